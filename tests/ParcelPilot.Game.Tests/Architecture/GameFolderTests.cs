using NetArchTest.Rules;
using ParcelPilot.Architecture;
using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Tests.Architecture;

/// <summary>
/// The game's folders depend one way. The subsystems that make up the game's rules (App, Tower,
/// Floors, Player, Parcels, Enemies, Ui, Scenery, with their own nested folders) may name each
/// other, as their rules tie them together; our own folders (Content, Startup, Headless, Replay,
/// Autopilot, Hud, Daily, Parts, Options) sit above them and nothing under them names them; and no
/// other folders name each other round in a circle, counted by top folders and again by every
/// nested folder on its own (Content/Art/Packing sits below Content/Art, which sits below
/// Content). A failure lists the types that make the forbidden reference.
/// </summary>
public sealed class GameFolderTests
{
    private const string Root = "ParcelPilot.Game";

    private static readonly string[] Subsystems = ["App", "Tower", "Floors", "Player", "Parcels", "Enemies", "Ui", "Scenery"];

    private static readonly string[] Ours = ["Content", "Startup", "Headless", "Replay", "Autopilot", "Hud", "Daily", "Parts", "Options"];

    private static readonly Lazy<FolderGraph> Nested = new(() => Graph(int.MaxValue));

    public static TheoryData<string> SubsystemFolders => [.. Subsystems];

    public static TheoryData<int> Depths => [1, int.MaxValue];

    [Theory]
    [MemberData(nameof(SubsystemFolders))]
    public void A_rules_subsystem_names_none_of_our_folders(string subsystem)
    {
        var ours = new string[Ours.Length];
        for (var i = 0; i < ours.Length; i++)
        {
            ours[i] = Root + "." + Ours[i];
        }

        var result = Types.InAssembly(typeof(MainManager).Assembly)
            .That().ResideInNamespace(Root + "." + subsystem)
            .ShouldNot().HaveDependencyOnAny(ours)
            .GetResult();
        var named = new List<string>();
        foreach (var from in Nested.Value.Folders)
        {
            if (FolderGraph.Top(from) != subsystem)
            {
                continue;
            }

            foreach (var (folder, types) in Nested.Value.DependenciesOf(from))
            {
                if (Array.IndexOf(Ours, FolderGraph.Top(folder)) >= 0)
                {
                    named.Add($"{from} -> {folder}: {string.Join(", ", types)}");
                }
            }
        }

        Assert.True(result.IsSuccessful, $"{subsystem} names our folders in: {string.Join(", ", result.FailingTypeNames ?? [])}");
        Assert.True(named.Count == 0, string.Join(Environment.NewLine, named));
    }

    [Theory]
    [MemberData(nameof(Depths))]
    public void No_folders_name_each_other_round_in_a_circle_but_the_rules_subsystems(int depth)
    {
        var graph = depth == int.MaxValue ? Nested.Value : Graph(depth);

        var cycles = graph.DescribeCycles(BothSubsystems);

        Assert.True(cycles.Length == 0, cycles);
    }

    [Fact]
    public void The_graph_sees_the_folders_and_the_references_it_is_about()
    {
        // Guards the rules above against a graph that found nothing to check.
        var graph = Nested.Value;
        foreach (var folder in Subsystems)
        {
            Assert.Contains(folder, graph.Folders);
        }

        Assert.Contains("Content/Art/Packing", graph.Folders);
        Assert.Contains("Content/Art/Packing", graph.DependenciesOf("Content/Art/Generators").Keys);
        Assert.Contains("Content/Templates", graph.DependenciesOf("Content/Templates/Tower").Keys);
        Assert.Contains("Content", graph.DependenciesOf("Startup").Keys);
        Assert.Contains("Tower", graph.DependenciesOf("App").Keys);
        Assert.Contains("App", graph.DependenciesOf("Tower").Keys);
    }

    private static FolderGraph Graph(int depth) =>
        FolderGraph.Of(typeof(MainManager).Assembly, Root, depth).WithSourceNames(FolderGraph.SourceFolder(Root));

    private static bool BothSubsystems(string from, string to) => IsSubsystem(from) && IsSubsystem(to);

    // A rules subsystem or a folder nested in one: "Enemies" and "Enemies/Carriers" alike.
    private static bool IsSubsystem(string folder) => Array.IndexOf(Subsystems, FolderGraph.Top(folder)) >= 0;
}
