/*
 * Checks how PrefabLoader turns a resource folder into weighted maps and draws templates from
 * them. LoaderOf registers templates under the "Prefabs/" path and then initializes a loader,
 * which reads weights and sides from the template names or takes a provider carried by the
 * template. Draws get their number from the host's random source, so tests queue a value in the
 * scripted one before calling GetRandomPrefab. Named and WithProvider make the two kinds of
 * template, and the log sink catches the warning for an empty map.
 */
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Game.Tower;

namespace ParcelPilot.Game.Tests.Tower;

public sealed class PrefabLoaderTests
{
    private readonly ScriptedRandom random = new();
    private readonly MemoryLogSink log = new();
    private readonly GameHost host;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so registered templates,
    /// queued numbers and log lines do not carry over.
    /// </summary>
    public PrefabLoaderTests()
    {
        host = BareGame.Host(random);
        host.Log.AddSink(log);
    }

    /// <summary>
    /// The text between the first brackets is parsed as a number, with spaces around it allowed.
    /// Text that is no finite float falls back to 1: "1,5" and "1 000" do not parse, and 1e39 is
    /// beyond the float range. Zero and negative values are kept as they are.
    /// </summary>
    [Theory]
    [InlineData("floor(2.5)_left", 2.5f)]
    [InlineData("floor_left(2.5)", 2.5f)]
    [InlineData("floor()", 1f)]
    [InlineData("floor", 1f)]
    [InlineData("floor(0)", 0f)]
    [InlineData("floor(-3)", -3f)]
    [InlineData("floor( 4 )", 4f)]
    [InlineData("floor(2e1)", 20f)]
    [InlineData("floor(1,5)", 1f)]
    [InlineData("floor)2(", 1f)]
    [InlineData("a(2)b(3)", 2f)]
    [InlineData("floor(.5)", 0.5f)]
    [InlineData("floor(+7)", 7f)]
    [InlineData("floor(1e39)", 1f)]
    [InlineData("floor(NaN)", 1f)]
    [InlineData("floor(Infinity)", 1f)]
    [InlineData("floor(1 000)", 1f)]
    public void A_name_carries_its_weight_in_its_first_brackets(string name, float expected)
    {
        var loader = LoaderOf("Floor/Test", Named(name));

        // With a single template the total is that template's weight, which makes the parsed value
        // visible.
        Assert.Equal(expected, loader.GetTotalWeight());
    }

    [Fact]
    public void Side_maps_are_read_from_the_very_end_of_the_name_whatever_the_case()
    {
        var loader = LoaderOf("Floor/Test", Named("floor(2.5)_left"), Named("floor_left(2.5)"), Named("FLOOR_LEFT"), Named("Floor_Left"), Named("wall_RIGHT"), Named("middle"));

        // "floor_left(2.5)" ends in a bracket and not in the side word, so it joins neither side;
        // like "middle" it appears in the full map alone.
        Assert.Equal(["floor(2.5)_left", "FLOOR_LEFT", "Floor_Left"], Names(loader.WeightedLeftPrefabs));
        Assert.Equal(["wall_RIGHT"], Names(loader.WeightedRightPrefabs));
        Assert.Equal(6, loader.WeightedPrefabs.Count);
        // Both maps hold the same provider object, so a template has one weight whichever map it
        // is drawn from.
        Assert.Same(loader.WeightedPrefabs[loader.Prefabs[0]], loader.WeightedLeftPrefabs[loader.Prefabs[0]]);
    }

    /// <summary>
    /// The running totals are 0, 2, 2 and 5, and the first one that reaches the draw wins, equality
    /// included. So 0 picks "first" despite its zero weight, 2 still picks "second", and 2.0001
    /// passes over "third", which adds nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, "first")]
    [InlineData(0.0001f, "second")]
    [InlineData(2f, "second")]
    [InlineData(2.0001f, "fourth")]
    [InlineData(5f, "fourth")]
    public void A_draw_walks_the_map_in_order_and_skips_entries_without_weight(float r, string expected)
    {
        var loader = LoaderOf("Floor/Test", Named("first(0)"), Named("second(2)"), Named("third(0)"), Named("fourth(3)"));
        random.EnqueueFloatRange(r);

        Assert.StartsWith(expected, loader.GetRandomPrefab(host)!.Name, StringComparison.Ordinal);
    }

    [Fact]
    public void A_map_that_weighs_nothing_always_gives_its_first_template()
    {
        var loader = LoaderOf("Floor/Test", Named("a(0)"), Named("b(0)"));
        var seeded = new SeededRandom(7);
        // The loader draws from the host's current source, so replacing it here takes effect.
        // Twenty seeded draws show that the result does not hang on one number.
        host.Random = seeded;

        for (var i = 0; i < 20; i++)
        {
            Assert.Equal("a(0)", loader.GetRandomPrefab(host)!.Name);
        }
    }

    [Fact]
    public void A_draw_that_rounding_leaves_above_the_top_goes_to_the_last_entry_with_weight()
    {
        var loader = LoaderOf("Floor/Test", Named("a(1)"), Named("b(2)"), Named("c(0)"));
        // The weights add up to 3, so this draw passes each running total. The fallback must skip
        // "c(0)" at the end and settle on "b(2)".
        random.EnqueueFloatRange(3.0001f);

        Assert.Equal("b(2)", loader.GetRandomPrefab(host)!.Name);
    }

    [Fact]
    public void An_empty_map_warns_and_gives_nothing()
    {
        var loader = LoaderOf("Floor/Missing");

        // No number is queued, since there is nothing to choose from: the result is null and a
        // warning is logged.
        Assert.Null(loader.GetRandomLeftPrefab(host));
        Assert.Equal(0f, loader.GetTotalWeight());
        Assert.True(log.Contains(LogLevel.Warning, "No weighted game objects found!"));
    }

    [Fact]
    public void A_provider_asset_on_the_template_replaces_the_weight_in_its_name()
    {
        var provider = new BasicPrefabLoadChanceProvider(9f);
        var loader = LoaderOf("Floor/Test", WithProvider("floor(2)_left", provider));

        // The provider's 9 wins over the 2 in the name, while the "_left" ending still decides the
        // side.
        Assert.Equal(9f, loader.GetTotalWeight());
        Assert.Same(provider, loader.WeightedLeftPrefabs.GetAt(0).Value);
    }

    [Fact]
    public void Two_loaders_of_one_folder_share_provider_assets_but_not_name_weights()
    {
        var provider = new BasicPrefabLoadChanceProvider(3f);
        var named = Named("plain(2)");
        var carried = WithProvider("carried", provider);
        host.Resources.Register("Prefabs/Floor/Shared", named);
        host.Resources.Register("Prefabs/Floor/Shared", carried);
        var first = new PrefabLoader("Floor/Shared");
        var second = new PrefabLoader("Floor/Shared");
        first.Initialize(host);
        second.Initialize(host);

        // Each loader makes its own provider for a weight read from a name, but a carried provider
        // is used as the object it is, so a change to it would show in both loaders.
        Assert.NotSame(first.WeightedPrefabs[named], second.WeightedPrefabs[named]);
        Assert.Same(first.WeightedPrefabs[carried], second.WeightedPrefabs[carried]);
    }

    [Fact]
    public void A_draw_asks_every_provider_for_the_total_then_again_up_to_the_chosen_one()
    {
        var providers = new[] { new CountingChanceProvider(1f), new CountingChanceProvider(1f), new CountingChanceProvider(1f) };
        var loader = LoaderOf("Floor/Test", WithProvider("a", providers[0]), WithProvider("b", providers[1]), WithProvider("c", providers[2]));
        random.EnqueueFloatRange(1.5f);

        Assert.Equal("b", loader.GetRandomPrefab(host)!.Name);
        // Summing the total asks each provider once. The walk then asks a (running total 1, below
        // 1.5) and b (2, enough) and stops, so c is not asked again.
        Assert.Equal([2, 2, 1], [providers[0].Questions, providers[1].Questions, providers[2].Questions]);
    }

    [Fact]
    public void Initialize_rebuilds_the_maps_from_the_folder_it_names_now()
    {
        var loader = LoaderOf("Floor/A", Named("a_left"));
        host.Resources.Register("Prefabs/Floor/B", Named("b_right"));
        loader.SetFolder("Floor/B");

        // Setting the folder reloads nothing by itself; the maps still describe the old folder
        // until Initialize runs.
        Assert.Equal(["a_left"], Names(loader.WeightedLeftPrefabs));

        loader.Initialize(host);

        // The old entries are gone, so Initialize replaces the maps and does not add to them.
        Assert.Empty(loader.WeightedLeftPrefabs);
        Assert.Equal(["b_right"], Names(loader.WeightedRightPrefabs));
        Assert.Equal("Floor/B", loader.GetFolder());
    }

    /// <summary>
    /// Registration has to come before Initialize, which reads the folder. With no templates the
    /// folder stays empty, as the empty-map test needs.
    /// </summary>
    private PrefabLoader LoaderOf(string folder, params Template[] templates)
    {
        foreach (var template in templates)
        {
            host.Resources.Register("Prefabs/" + folder, template);
        }

        var loader = new PrefabLoader(folder);
        loader.Initialize(host);
        return loader;
    }

    private static Template Named(string name) => new(name, () => new GameObject());

    /// <summary>
    /// The factory captures one provider, so each object built from the template refers to that
    /// same instance.
    /// </summary>
    private static Template WithProvider(string name, BasicPrefabLoadChanceProvider provider) => new(name, () =>
    {
        var root = new GameObject();
        root.AddComponent(new ChanceLoadGameObjectBehaviour { _ChanceProvider = provider });
        return root;
    });

    /// <summary>
    /// Reads by index to keep the map's order, which decides how a draw walks it.
    /// </summary>
    private static string[] Names(OrderedDictionary<Template, IPrefabLoadChanceProvider> map)
    {
        var names = new string[map.Count];
        for (var i = 0; i < map.Count; i++)
        {
            names[i] = map.GetAt(i).Key.Name;
        }

        return names;
    }
}
