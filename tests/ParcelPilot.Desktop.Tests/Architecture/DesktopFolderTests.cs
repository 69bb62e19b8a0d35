using ParcelPilot.Architecture;

namespace ParcelPilot.Desktop.Tests.Architecture;

/// <summary>The desktop's folders depend one way: none names another that names it back, in the compiled code or the sources.</summary>
public sealed class DesktopFolderTests
{
    private const string Root = "ParcelPilot.Desktop";

    [Fact]
    public void No_folders_name_each_other_round_in_a_circle()
    {
        var graph = FolderGraph.Of(typeof(LaunchOptions).Assembly, Root, depth: 1).WithSourceNames(FolderGraph.SourceFolder(Root));
        Assert.Contains("Window", graph.DependenciesOf(string.Empty).Keys);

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
