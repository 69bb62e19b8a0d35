/*
 * Runs the game through GameProcess.Run with command-line options and judges it by its exit code,
 * its error text and the screenshot it leaves. xUnit creates a new instance for each test, so each
 * gets its own temporary folder, which serves as data directory and holds any picture until
 * Dispose deletes it. Three tests run with a display; the last runs without one to see the
 * refusal.
 */
using ParcelPilot.Desktop.Audio;
using ParcelPilot.Desktop.Tests.Diagnostics;

namespace ParcelPilot.Desktop.Tests.Window;

/// <summary>The real window under a virtual X server: it opens, draws, saves a screenshot and exits cleanly.</summary>
public sealed class WindowSmokeTests : IDisposable
{
    // A screenshot goes into a folder that exists; the game makes none for it.
    private readonly string _folder = Directory.CreateTempSubdirectory("parcelpilot-smoke-").FullName;

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void TheMenuDrawsAndIsSavedAsARealPicture()
    {
        var shot = Path.Combine(Directory.CreateDirectory(Path.Combine(_folder, "nested")).FullName, "menu.png");

        var run = GameProcess.Run(withDisplay: true, "--data-dir", _folder, "--screenshot", shot, "--frames", "30");

        // Checked before the picture is loaded, so a failed run shows the game's own error text
        // instead of a missing file.
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Error}");
        var image = PngImage.Load(shot);
        // No --size is passed, so this also pins the default window size.
        Assert.Equal((540, 960), (image.Width, image.Height));
        Assert.True(image.DistinctColours(stopAt: 16) > 1, "the screenshot holds a single colour");
    }

    [Fact]
    public void AWideWindowShowsThePictureBetweenBars()
    {
        var shot = Path.Combine(_folder, "wide.png");

        var run = GameProcess.Run(withDisplay: true, "--data-dir", _folder, "--size", "1200x1600", "--screenshot", shot, "--frames", "5", "--mute");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Error}");
        var image = PngImage.Load(shot);
        // A 540:960 picture scaled to 1600 high is 1600 * 540 / 960 = 900 wide, leaving (1200 -
        // 900) / 2 = 150 on either side. So x = 20 and x = 1180 lie in the bars and x = 600 in the
        // picture.
        Assert.Equal((1200, 1600), (image.Width, image.Height));
        // 900 wide picture from x = 150: the bars are black, the picture is not.
        Assert.Equal((byte)0, image.Pixel(20, 800).R);
        Assert.Equal((byte)0, image.Pixel(1180, 800).G);
        var inside = image.Pixel(600, 800);
        Assert.NotEqual(0, inside.R + inside.G + inside.B);
    }

    [Fact]
    public void WithoutASoundCardTheLogSaysSoOnceAndNothingElseAboutAudio()
    {
        var shot = Path.Combine(_folder, "quiet.png");

        // --mute is left out, unlike in the wide window test, so that sound is not switched off by
        // option.
        var run = GameProcess.Run(withDisplay: true, "--data-dir", _folder, "--screenshot", shot, "--frames", "2");

        Assert.Equal(0, run.ExitCode);
        var lines = run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var audioLines = Array.FindAll(lines, l => l.Contains("audio", StringComparison.OrdinalIgnoreCase) ||
            l.Contains("sound", StringComparison.OrdinalIgnoreCase) || l.Contains("ALSA", StringComparison.Ordinal));
        if (audioLines.Length == 0)
        {
            return; // this machine has a sound device: nothing to report
        }

        // Comparing the whole list makes a repeated warning fail, and also any extra line that
        // mentions sound.
        Assert.Equal([$"[warning] {AudioDevice.NoDeviceWarning}"], audioLines);
    }

    [Fact]
    public void WithoutADisplayItSaysSoInOneLineAndExitsWithOne()
    {
        var run = GameProcess.Run(withDisplay: false, "--data-dir", _folder, "--frames", "1");

        Assert.Equal(1, run.ExitCode);
        Assert.Equal("Parcel Pilot needs a graphical display: no X display could be opened (DISPLAY=unset).", run.Error.Trim());
    }
}
