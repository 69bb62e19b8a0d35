using NetArchTest.Rules;
using ParcelPilot.Architecture;
using ParcelPilot.Engine.Core;

namespace ParcelPilot.Engine.Tests.Architecture;

/// <summary>
/// The engine's folders depend one way, with Core at the bottom: it names no physics, sound,
/// drawing or scene type (those plug in through the small interfaces Core declares, and reach the
/// host as <c>host.Physics</c> and the like), and no folders name each other round in a circle.
/// </summary>
public sealed class EngineFolderTests
{
    private const string Root = "ParcelPilot.Engine";

    private static readonly Lazy<FolderGraph> Graph = new(() =>
        FolderGraph.Of(typeof(GameHost).Assembly, Root, depth: 1).WithSourceNames(FolderGraph.SourceFolder(Root)));

    public static TheoryData<string> Above => ["Physics", "Audio", "Rendering", "Scenes", "UI"];

    [Theory]
    [MemberData(nameof(Above))]
    public void Core_names_no_type_of_a_folder_that_plugs_into_it(string folder)
    {
        var result = Types.InAssembly(typeof(GameHost).Assembly)
            .That().ResideInNamespace(Root + ".Core")
            .ShouldNot().HaveDependencyOn(Root + "." + folder)
            .GetResult();
        Graph.Value.DependenciesOf("Core").TryGetValue(folder, out var named);

        Assert.True(result.IsSuccessful, $"Core names {folder} in: {string.Join(", ", result.FailingTypeNames ?? [])}");
        Assert.True(named is null, $"Core names {folder} in: {string.Join(", ", named ?? [])}");
    }

    [Fact]
    public void No_folders_name_each_other_round_in_a_circle()
    {
        var graph = Graph.Value;
        Assert.Contains("Core", graph.DependenciesOf("Physics").Keys);

        var cycles = graph.Cycles(static (_, _) => false);
        var lines = new List<string>();
        foreach (var cycle in cycles)
        {
            lines.Add("a circle through " + string.Join(", ", cycle) + ":");
            lines.Add(graph.Describe(cycle, static (_, _) => false));
        }

        Assert.True(cycles.Count == 0, string.Join(Environment.NewLine, lines));
    }
}
