/*
 * Covers scene loading and the making of objects from templates. A scene is a name with a build
 * function that fills the host; a template is a name with a function that returns an object tree.
 * Recorder components write their life-cycle calls into a journal, which shows when objects wake,
 * run and are destroyed in relation to the load event.
 */
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Scenes;

namespace ParcelPilot.Engine.Tests.Core;

public sealed class SceneTests
{
    [Fact]
    public void A_reload_replaces_scene_objects_keeps_survivors_and_notifies_after_waking()
    {
        var host = TestHosts.Create();
        var journal = new List<string>();
        var builds = 0;
        host.Scenes.Add(new SceneDefinition("MenuScene", h =>
        {
            // Numbers each build, so the journal tells the item of the first load from the one
            // that replaces it.
            builds++;
            h.Add(new GameObject("menu item")).AddComponent(new Recorder { Id = $"item{builds}", Journal = journal });
        }));
        host.Scenes.Add(new SceneDefinition("GameScene", h => h.CreateObject("game item")));
        host.Scenes.SceneLoaded += s => journal.Add($"loaded {s.Name}#{s.BuildIndex}");

        host.Scenes.LoadImmediately("MenuScene");
        var keeper = host.CreateObject("keeper");
        // Marks the object to outlast later loads; without this it would go with the scene's other
        // objects.
        host.DontDestroyOnLoad(keeper);
        // The event comes after the new objects have woken, so a handler can rely on them. Index 0
        // is the position in which the scene was added.
        Assert.Equal(["item1.Awake", "item1.OnEnable", "loaded MenuScene#0"], journal);

        journal.Clear();
        host.Scenes.LoadScene(0);
        Assert.Equal("MenuScene", host.Scenes.ActiveSceneName);
        host.Step(TestHosts.Frame);
        // LoadScene only requests the load. The old item first runs its whole frame, then it is
        // destroyed, and only then is the new one built, so the two never overlap.
        Assert.Equal(["item1.Start", "item1.Update", "item1.LateUpdate", "item1.OnDisable", "item1.OnDestroy", "item2.Awake", "item2.OnEnable", "loaded MenuScene#0"], journal);
        Assert.True(keeper.Exists());
        // The new menu item and the keeper; the first item no longer counts.
        Assert.Equal(2, host.ObjectCount);

        host.Scenes.LoadScene("GameScene");
        host.Step(TestHosts.Frame);
        Assert.Equal("GameScene", host.Scenes.ActiveSceneName);
        Assert.True(keeper.Exists());
        Assert.Null(host.FindFirstOfType<Recorder>());
    }

    [Fact]
    public void Unknown_scenes_are_logged_and_ignored()
    {
        var host = TestHosts.Create(out var log);
        host.Scenes.LoadScene("Nowhere");
        // No scene is registered here, so index 3 is out of range just as the name is unknown.
        // Each request logs one line and leaves no load pending.
        host.Scenes.LoadScene(3);
        Assert.False(host.Scenes.LoadPending);
        Assert.Equal(2, log.Lines.Count);
    }

    [Fact]
    public void Templates_instantiate_fresh_trees_and_keep_a_never_awakened_prototype()
    {
        var host = TestHosts.Create();
        var journal = new List<string>();
        var template = new Template("crate", () =>
        {
            // Left without a name: the object takes the template's, as the check for "crate" below
            // shows.
            var root = new GameObject();
            root.AddComponent(new Recorder { Journal = journal });
            var lid = new GameObject("lid");
            lid.Transform.SetParent(root.Transform);
            lid.Transform.LocalPosition = new System.Numerics.Vector3(0, 1, 0);
            return root;
        });
        host.Resources.Register("Prefabs/Floor", template);
        host.Resources.Register("Prefabs/Floor/Sub", new Template("deep", () => new GameObject()));
        host.Resources.Register("Prefabs/Other", new Template("other", () => new GameObject()));

        Assert.Equal("crate", template.Prototype.Name);
        Assert.NotNull(template.GetPrototypeComponent<Recorder>());
        // Reading the prototype and its component has built the tree, but no Awake has run because
        // the prototype is not live in a host.
        Assert.Empty(journal);

        var parent = host.CreateObject("parent");
        var a = host.Instantiate(template, new System.Numerics.Vector3(5, 5, 0), System.Numerics.Quaternion.Identity, parent.Transform);
        Assert.Same(parent.Transform, a.Transform.Parent);
        // The lid sits 1 above its root, and the root was placed at height 5, so the world height
        // is 5 + 1 = 6.
        Assert.Equal(6f, a.Transform.GetChild(0).Position.Y, 4);
        Assert.Equal(["r.Awake", "r.OnEnable"], journal);
        // Each call builds its own tree; instances are not shared.
        Assert.NotSame(a, host.Instantiate(template));

        // LoadAll takes the path itself and paths nested below it, in order of registration, and
        // leaves out "Prefabs/Other".
        Assert.Equal(["crate", "deep"], host.Resources.LoadAll("Prefabs/Floor").ConvertAll(t => t.Name));
        // A single load adds the template's name to the path it was registered under; an unknown
        // name gives null instead of an exception.
        Assert.Same(template, host.Resources.Load("Prefabs/Floor/crate"));
        Assert.Null(host.Resources.Load("Prefabs/Floor/missing"));
    }
}
