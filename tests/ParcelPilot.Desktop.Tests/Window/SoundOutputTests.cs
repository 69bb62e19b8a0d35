using ParcelPilot.Desktop.Audio;

namespace ParcelPilot.Desktop.Tests.Window;

/// <summary>The game's real output, recorded through a null sink: music is heard, and the mix stays under full scale.</summary>
public sealed class SoundOutputTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "parcelpilot-sound-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public async Task The_menu_music_is_really_played_and_never_reaches_full_scale()
    {
        WindowRequirements.Ensure();
        Directory.CreateDirectory(_folder);

        // The songs are made beforehand into the game's data folder, as a second start finds
        // them: how long a busy machine takes to compose them is not what is measured here.
        var data = Path.Combine(_folder, "data");
        await Game.Content.Audio.AudioLibrary.Create(new Game.App.Storage.CacheStore(data, new Engine.Diagnostics.GameLog())).TracksReady;
        using var capture = SoundCapture.Start(_folder);

        var run = GameProcess.Run(withDisplay: true, capture.Environment, "--data-dir", data, "--screenshot", Path.Combine(_folder, "menu.png"), "--frames", "600");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Error}");
        var (samples, channels, rate) = capture.Read();
        Assert.Equal(2, channels);
        Assert.InRange(rate, 8000, 192000);
        Assert.True(samples.Length / channels > 2 * rate, $"only {samples.Length / channels} frames were recorded");
        var peak = 0f;
        var heard = 0;
        foreach (var s in samples)
        {
            Assert.True(float.IsFinite(s));
            peak = MathF.Max(peak, MathF.Abs(s));
            heard += MathF.Abs(s) > 0.01f ? 1 : 0;
        }

        Assert.True(peak < SoftLimiter.Ceiling, $"peak {peak}");
        Assert.True(heard > rate, "the menu music was not heard");
    }
}
