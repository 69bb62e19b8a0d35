using NetArchTest.Rules;
using ParcelPilot.Architecture;
using ParcelPilot.Engine.Core;

namespace ParcelPilot.Engine.Tests.Architecture;

/// <summary>
/// The engine's folders depend one way, with Core at the bottom: it names no physics, sound,
/// drawing or scene type (those plug in through the small interfaces Core declares, and reach the
/// host as <c>host.Physics</c> and the like), and no folders name each other round in a circle,
/// counted by top folders and again by every nested folder on its own.
/// </summary>
public sealed class EngineFolderTests
{
    private const string Root = "ParcelPilot.Engine";

    private static readonly Lazy<FolderGraph> Nested = new(() => Graph(int.MaxValue));

    public static TheoryData<string> Above => ["Physics", "Audio", "Rendering", "Scenes", "UI"];

    public static TheoryData<int> Depths => [1, int.MaxValue];

    [Theory]
    [MemberData(nameof(Above))]
    public void Core_names_no_type_of_a_folder_that_plugs_into_it(string folder)
    {
        var result = Types.InAssembly(typeof(GameHost).Assembly)
            .That().ResideInNamespace(Root + ".Core")
            .ShouldNot().HaveDependencyOn(Root + "." + folder)
            .GetResult();
        var named = new List<string>();
        foreach (var from in Nested.Value.Folders)
        {
            foreach (var (to, types) in Nested.Value.DependenciesOf(from))
            {
                if (FolderGraph.Top(from) == "Core" && FolderGraph.Top(to) == folder)
                {
                    named.Add($"{from} -> {to}: {string.Join(", ", types)}");
                }
            }
        }

        Assert.True(result.IsSuccessful, $"Core names {folder} in: {string.Join(", ", result.FailingTypeNames ?? [])}");
        Assert.True(named.Count == 0, string.Join(Environment.NewLine, named));
    }

    [Theory]
    [MemberData(nameof(Depths))]
    public void No_folders_name_each_other_round_in_a_circle(int depth)
    {
        var graph = depth == int.MaxValue ? Nested.Value : Graph(depth);
        Assert.Contains("Core", graph.DependenciesOf("Physics").Keys);

        var cycles = graph.DescribeCycles(static (_, _) => false);

        Assert.True(cycles.Length == 0, cycles);
    }

    private static FolderGraph Graph(int depth) =>
        FolderGraph.Of(typeof(GameHost).Assembly, Root, depth).WithSourceNames(FolderGraph.SourceFolder(Root));
}
