/*
 * Checks measurements, names, tags and component counts on the real tower templates without
 * starting a game. The constructor registers the content's templates with a test host, and Loaded
 * then builds a folder's PrefabLoader against that same host, so registration has to come first.
 * Floor and side folders are run as theories over their asset folders, while the sockets are
 * loaded by path and the size limits go over the whole template list. Most checks read a
 * template's prototype and place nothing in a scene.
 */
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Content;
using ParcelPilot.Game.Tower;
using ParcelPilot.Game.Content.Templates.Tower;

namespace ParcelPilot.Game.Tests.Content.Templates.Tower;

/// <summary>The rules the floor builder asks of the tower's templates, checked on the real content.</summary>
public sealed class TowerContentTests : IDisposable
{
    private readonly RunTestHost run = new();
    private readonly GameContent content = TestContent.Create();

    /// <summary>
    /// Field initialisers run before this body, so host and content both exist here. Without the
    /// registration the loaders and the socket paths would have nothing from this content to find.
    /// </summary>
    public TowerContentTests() => content.TowerTemplates.Register(run.Host);

    public void Dispose() => run.Dispose();

    public static TheoryData<string> FloorFolders() => [TowerAssets.PlaceholderFolder, TowerAssets.ObstacleFolder, TowerAssets.HealthFolder, TowerAssets.BatteryFolder, TowerAssets.DestinationFolder];

    /// <summary>
    /// Each folder is paired with the height its pieces must have, so a side column of another
    /// height needs only its own row here.
    /// </summary>
    public static TheoryData<string, float> SideFolders() => new()
    {
        { TowerAssets.ElevatorFolder, TowerLayout.SidePieceHeight },
        { TowerAssets.OuterWallFolder, TowerLayout.SidePieceHeight },
        { TowerAssets.FarWallFolder, TowerLayout.SidePieceHeight },
    };

    [Theory]
    [MemberData(nameof(FloorFolders))]
    public void Every_floor_loader_offers_both_sides_and_every_floor_is_one_floor_tall(string folder)
    {
        var loader = Loaded(folder);

        Assert.NotEmpty(loader.WeightedLeftPrefabs);
        Assert.NotEmpty(loader.WeightedRightPrefabs);
        // A template that lands on neither side makes the sum fall short: with 5 templates, 3 left
        // and 1 right fail, while 3 and 2 pass.
        Assert.Equal(loader.WeightedPrefabs.Count, loader.WeightedLeftPrefabs.Count + loader.WeightedRightPrefabs.Count);
        foreach (var template in loader.Prefabs)
        {
            // Heights are compared to three decimal places, which leaves room for float rounding
            // but not for a visible gap or overlap between stacked floors.
            Assert.Equal(TowerLayout.FloorHeight, PlacementUtility.GetPrefabHeight(template), 3);
        }
    }

    [Theory]
    [MemberData(nameof(SideFolders))]
    public void Every_side_column_piece_is_centred_on_its_position_and_carries_its_sides_tag(string folder, float height)
    {
        var loader = Loaded(folder);

        Assert.NotEmpty(loader.WeightedLeftPrefabs);
        Assert.NotEmpty(loader.WeightedRightPrefabs);
        foreach (var template in loader.Prefabs)
        {
            var prototype = template.Prototype;
            var bounds = prototype.GetComponentInChildren<Renderer>(includeInactive: true)!.Bounds;
            Assert.Equal(height, bounds.Size.Y, 3);
            // Together with the size check this fixes the centre at zero: a piece 4 high must
            // reach from -2 to 2. A piece with its origin at the bottom would have the right size
            // and still fail here.
            Assert.Equal(-0.5f * height, bounds.Min.Y, 3);
            // Any name that does not end in "left" is taken as a right piece, so a template with
            // neither ending is held to the right tag.
            var side = template.Name.EndsWith("left", StringComparison.Ordinal) ? "left" : "right";
            Assert.EndsWith(side, prototype.Tag, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void The_plain_choice_gives_each_column_more_than_one_weighted_floor()
    {
        // The builder never places a column's last template twice in a row, so each side must offer a second one.
        var placeholders = Loaded(TowerAssets.PlaceholderFolder);

        Assert.True(placeholders.WeightedLeftPrefabs.Count >= 2);
        Assert.True(placeholders.WeightedRightPrefabs.Count >= 2);
        // The totals are compared across folders, so raising obstacle weights or removing plain
        // floors can fail this even when both columns still have two choices.
        Assert.True(placeholders.GetTotalWeight() > Loaded(TowerAssets.ObstacleFolder).GetTotalWeight());
    }

    [Fact]
    public void The_sockets_are_at_their_paths_and_hold_a_trigger_tagged_socket_around_the_parcels_place()
    {
        foreach (var path in new[] { SceneVocabulary.SocketLeftPath, SceneVocabulary.SocketRightPath })
        {
            var template = run.Host.Resources.Load(path);
            Assert.NotNull(template);
            // The tagged object may sit anywhere in the template's hierarchy. The trigger and the
            // SocketFloor must both be on that very object, since GetComponent is asked of it
            // alone.
            var socket = FindTagged(template!.Prototype, SceneVocabulary.SocketTag);
            var trigger = socket.GetComponent<Collider2D>()!;
            Assert.True(trigger.IsTrigger);
            Assert.NotNull(socket.GetComponent<ParcelPilot.Game.Floors.SocketFloor>()!.parcelPrefabLoader);
        }
    }

    [Fact]
    public void Floor_templates_stay_light()
    {
        foreach (var (_, template) in content.TowerTemplates.Entries)
        {
            // Counting transforms counts objects, because each object has one. Inactive ones are
            // included, so hiding a part does not take it out of the limit: 8 objects pass and 9
            // fail.
            var objects = new List<Transform>();
            template.Prototype.GetComponentsInChildren(objects, includeInactive: true);
            var colliders = new List<Collider2D>();
            template.Prototype.GetComponentsInChildren(colliders, includeInactive: true);
            Assert.True(objects.Count <= 8, $"{template.Name} has {objects.Count} objects");
            Assert.True(colliders.Count <= 3, $"{template.Name} has {colliders.Count} colliders");
        }
    }

    /// <summary>
    /// Returns a loader that is ready to read; its lists are filled from the host's registered
    /// templates, so a new loader per call shares no state with another.
    /// </summary>
    private PrefabLoader Loaded(string folder)
    {
        var loader = new PrefabLoader(folder);
        loader.Initialize(run.Host);
        return loader;
    }

    private static GameObject FindTagged(GameObject root, string tag)
    {
        var all = new List<Transform>();
        root.GetComponentsInChildren(all, includeInactive: true);
        // Find gives null when nothing carries the tag, and reading GameObject from it then
        // throws, so a missing tag fails the test at this point.
        return all.Find(t => t.GameObject.CompareTag(tag))!.GameObject;
    }
}
