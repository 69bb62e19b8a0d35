using System.Diagnostics;
using System.Globalization;

namespace ParcelPilot.Board.Verification;

/// <summary>
/// How a worker process is started: this board's own program with <c>--worker</c>, through its
/// native launcher when it has one beside it, else through the <c>dotnet</c> host that runs this
/// process (tests run the board inside their own host).
/// </summary>
internal static class WorkerLaunch
{
    public static ProcessStartInfo StartInfo(string scratch, string cacheFolder, BoardLimits limits)
    {
        var assembly = typeof(WorkerLaunch).Assembly.Location;
        var launcher = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "ParcelPilot.Board.exe" : "ParcelPilot.Board");
        var info = new ProcessStartInfo
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (File.Exists(launcher))
        {
            info.FileName = launcher;
        }
        else
        {
            info.FileName = DotnetHost();
            info.ArgumentList.Add(assembly);
        }

        info.ArgumentList.Add("--worker");
        info.ArgumentList.Add("--scratch");
        info.ArgumentList.Add(scratch);
        info.ArgumentList.Add("--cache");
        info.ArgumentList.Add(cacheFolder);
        info.ArgumentList.Add("--frame-limit");
        info.ArgumentList.Add(limits.FrameLimit.ToString(CultureInfo.InvariantCulture));
        info.ArgumentList.Add("--max-replay-bytes");
        info.ArgumentList.Add(limits.MaxReplayBytes.ToString(CultureInfo.InvariantCulture));
        // The worker never listens; keep the host's settings from making it try.
        info.Environment.Remove("ASPNETCORE_URLS");
        return info;
    }

    private static string DotnetHost()
    {
        if (Environment.ProcessPath is { } path && Path.GetFileNameWithoutExtension(path) == "dotnet")
        {
            return path;
        }

        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
    }
}
