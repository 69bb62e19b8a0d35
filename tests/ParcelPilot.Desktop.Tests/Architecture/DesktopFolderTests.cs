using ParcelPilot.Architecture;

namespace ParcelPilot.Desktop.Tests.Architecture;

/// <summary>
/// The desktop's folders depend one way: none names another that names it back, in the compiled
/// code or the sources, counted by top folders and again by every nested folder on its own.
/// </summary>
public sealed class DesktopFolderTests
{
    private const string Root = "ParcelPilot.Desktop";

    public static TheoryData<int> Depths => [1, int.MaxValue];

    [Theory]
    [MemberData(nameof(Depths))]
    public void No_folders_name_each_other_round_in_a_circle(int depth)
    {
        var graph = FolderGraph.Of(typeof(LaunchOptions).Assembly, Root, depth).WithSourceNames(FolderGraph.SourceFolder(Root));
        Assert.Contains("Window", graph.DependenciesOf(string.Empty).Keys);

        var cycles = graph.DescribeCycles(static (_, _) => false);

        Assert.True(cycles.Length == 0, cycles);
    }
}
