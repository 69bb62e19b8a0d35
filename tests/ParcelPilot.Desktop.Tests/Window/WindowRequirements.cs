using System.Runtime.InteropServices;

namespace ParcelPilot.Desktop.Tests.Window;

/// <summary>
/// What the window tests need from the machine: a virtual X server and the GL and X libraries
/// the window opens with. On a machine without them the tests are skipped with the packages to
/// install, so <c>dotnet test</c> still passes there; with <c>PARCELPILOT_REQUIRE_WINDOW=1</c>
/// (continuous integration) a missing piece fails the test instead, so nothing is skipped quietly.
/// </summary>
internal static class WindowRequirements
{
    public const string RequireVariable = "PARCELPILOT_REQUIRE_WINDOW";

    public const string Packages = "xvfb xauth libgl1 libegl1 libgl1-mesa-dri libx11-6 libxrandr2 libxinerama1 libxcursor1 libxi6";

    private static readonly string[] Programs = ["Xvfb", "xvfb-run", "xauth"];

    private static readonly string[] Libraries =
        ["libGL.so.1", "libEGL.so.1", "libX11.so.6", "libXrandr.so.2", "libXinerama.so.1", "libXcursor.so.1", "libXi.so.6"];

    private static readonly Lazy<string?> Missing = new(FindMissing);

    /// <summary>True when the environment asks for the window tests to run without fail.</summary>
    public static bool Required => Environment.GetEnvironmentVariable(RequireVariable) == "1";

    /// <summary>Skips the calling test (or fails it where the window tests are required) when a piece is missing.</summary>
    public static void Ensure()
    {
        var missing = Missing.Value;
        if (missing is null)
        {
            return;
        }

        var reason = $"The window tests need {missing}; on Debian or Ubuntu: sudo apt-get install {Packages}";
        if (Required)
        {
            Assert.Fail(reason + $" ({RequireVariable}=1, so they may not be skipped)");
        }

        Assert.Skip(reason);
    }

    /// <summary>The missing pieces as one phrase, or null when everything is there.</summary>
    internal static string? FindMissing()
    {
        var missing = new List<string>();
        foreach (var program in Programs)
        {
            if (FindOnPath(program) is null)
            {
                missing.Add(program + " on the PATH");
            }
        }

        foreach (var library in Libraries)
        {
            if (!NativeLibrary.TryLoad(library, out var handle))
            {
                missing.Add(library);
                continue;
            }

            NativeLibrary.Free(handle);
        }

        return missing.Count == 0 ? null : string.Join(", ", missing);
    }

    /// <summary>The full path of <paramref name="program"/> in one of the PATH's folders, or null.</summary>
    internal static string? FindOnPath(string program)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, program);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
