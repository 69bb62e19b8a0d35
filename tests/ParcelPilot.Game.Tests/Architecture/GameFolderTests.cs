using NetArchTest.Rules;
using ParcelPilot.Architecture;
using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Tests.Architecture;

/// <summary>
/// The game's folders depend one way. The subsystems that make up the game's rules (App, Tower,
/// Floors, Player, Parcels, Enemies, Ui, Scenery) may name each other, as their rules tie them
/// together; our own folders (Content, Startup, Headless, Replay, Autopilot, Hud, Daily, Parts, Options)
/// sit above them and nothing under them names them; and no other folders name each other round
/// in a circle. A failure lists the types that make the forbidden reference.
/// </summary>
public sealed class GameFolderTests
{
    private const string Root = "ParcelPilot.Game";

    private static readonly string[] Subsystems = ["App", "Tower", "Floors", "Player", "Parcels", "Enemies", "Ui", "Scenery"];

    private static readonly string[] Ours = ["Content", "Startup", "Headless", "Replay", "Autopilot", "Hud", "Daily", "Parts", "Options"];

    private static readonly Lazy<FolderGraph> Graph = new(() =>
        FolderGraph.Of(typeof(MainManager).Assembly, Root, depth: 1).WithSourceNames(FolderGraph.SourceFolder(Root)));

    public static TheoryData<string> SubsystemFolders => [.. Subsystems];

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
        foreach (var (folder, types) in Graph.Value.DependenciesOf(subsystem))
        {
            if (Array.IndexOf(Ours, folder) >= 0)
            {
                named.Add($"{subsystem} -> {folder}: {string.Join(", ", types)}");
            }
        }

        Assert.True(result.IsSuccessful, $"{subsystem} names our folders in: {string.Join(", ", result.FailingTypeNames ?? [])}");
        Assert.True(named.Count == 0, string.Join(Environment.NewLine, named));
    }

    [Fact]
    public void No_folders_name_each_other_round_in_a_circle_but_the_rules_subsystems()
    {
        var graph = Graph.Value;
        var cycles = graph.Cycles(BothSubsystems);
        var lines = new List<string>();
        foreach (var cycle in cycles)
        {
            lines.Add("a circle through " + string.Join(", ", cycle) + ":");
            lines.Add(graph.Describe(cycle, BothSubsystems));
        }

        Assert.True(cycles.Count == 0, string.Join(Environment.NewLine, lines));
    }

    [Fact]
    public void The_graph_sees_the_folders_and_the_references_it_is_about()
    {
        // Guards the two rules above against a graph that found nothing to check.
        var graph = Graph.Value;
        foreach (var folder in Subsystems)
        {
            Assert.Contains(folder, graph.Folders);
        }

        Assert.Contains("Content", graph.DependenciesOf("Startup").Keys);
        Assert.Contains("Tower", graph.DependenciesOf("App").Keys);
        Assert.Contains("App", graph.DependenciesOf("Tower").Keys);
    }

    private static bool BothSubsystems(string from, string to) => Array.IndexOf(Subsystems, from) >= 0 && Array.IndexOf(Subsystems, to) >= 0;
}
