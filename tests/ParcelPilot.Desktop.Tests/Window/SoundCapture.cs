using System.Buffers.Binary;
using System.Diagnostics;

namespace ParcelPilot.Desktop.Tests.Window;

/// <summary>
/// Records what a game process really plays, on a machine without a sound card: a private
/// PulseAudio daemon with a null sink supplies the clock (it takes sound in real time, as a card
/// would), and ALSA's default device is the <c>file</c> plugin in front of it, which writes every
/// frame the game sends into <see cref="WavPath"/>. Hand <see cref="Environment"/> to the game.
/// The daemon's socket lies where only our ALSA set-up looks, or the game's sound library would
/// find PulseAudio by itself and play past the recording. tools/capture-sound does the same from
/// a shell.
/// </summary>
internal sealed class SoundCapture : IDisposable
{
    public const string Packages = "pulseaudio libasound2-plugins";

    private readonly Process _daemon;

    private SoundCapture(string folder, Process daemon)
    {
        WavPath = Path.Combine(folder, "capture.wav");
        _daemon = daemon;
        var config = Path.Combine(folder, "config");
        var socket = Path.Combine(folder, "pulse", "native");
        Directory.CreateDirectory(Path.Combine(config, "alsa"));
        Directory.CreateDirectory(Path.Combine(folder, "runtime"));
        File.WriteAllText(Path.Combine(config, "alsa", "asoundrc"), $$"""
            pcm.!default { type file slave.pcm "capture_sink" file "{{WavPath}}" format "wav" }
            pcm.capture_sink { type pulse server "unix:{{socket}}" }
            ctl.!default { type pulse server "unix:{{socket}}" }
            """);
        Environment = new Dictionary<string, string>
        {
            ["XDG_CONFIG_HOME"] = config,
            ["XDG_RUNTIME_DIR"] = Path.Combine(folder, "runtime"),
            ["PULSE_SERVER"] = "unix:" + Path.Combine(folder, "no-server-here"),
        };
    }

    public string WavPath { get; }

    public Dictionary<string, string> Environment { get; }

    /// <summary>Starts the daemon in <paramref name="folder"/>; skips the test when PulseAudio or its ALSA plugin is missing.</summary>
    public static SoundCapture Start(string folder)
    {
        var plugin = File.Exists("/usr/lib/x86_64-linux-gnu/alsa-lib/libasound_module_pcm_pulse.so") ||
            File.Exists("/usr/lib/aarch64-linux-gnu/alsa-lib/libasound_module_pcm_pulse.so");
        if (WindowRequirements.FindOnPath("pulseaudio") is null || !plugin)
        {
            var reason = $"Recording the sound needs PulseAudio and its ALSA plugin: sudo apt-get install {Packages}";
            if (WindowRequirements.Required)
            {
                Assert.Fail(reason);
            }

            Assert.Skip(reason);
        }

        var pulse = Path.Combine(folder, "pulse");
        var home = Path.Combine(folder, "home");
        Directory.CreateDirectory(pulse);
        Directory.CreateDirectory(home);
        var socket = Path.Combine(pulse, "native");
        var start = new ProcessStartInfo("pulseaudio")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[]
        {
            "-n", "--daemonize=no", "--exit-idle-time=-1", "--disallow-exit", "--use-pid-file=no", "--log-target=stderr",
            "-L", $"module-native-protocol-unix socket={socket} auth-anonymous=1",
            "-L", "module-null-sink sink_name=capture",
        })
        {
            start.ArgumentList.Add(a);
        }

        start.Environment["XDG_RUNTIME_DIR"] = pulse;
        start.Environment["PULSE_RUNTIME_PATH"] = pulse;
        start.Environment["PULSE_STATE_PATH"] = home;
        start.Environment["HOME"] = home;
        var daemon = Process.Start(start) ?? throw new InvalidOperationException("PulseAudio did not start");
        daemon.ErrorDataReceived += (_, _) => { };
        daemon.OutputDataReceived += (_, _) => { };
        daemon.BeginErrorReadLine();
        daemon.BeginOutputReadLine();
        var deadline = Stopwatch.StartNew();
        while (!File.Exists(socket))
        {
            if (daemon.HasExited || deadline.Elapsed > TimeSpan.FromSeconds(20))
            {
                daemon.Kill();
                daemon.Dispose();
                Assert.Fail("PulseAudio did not open its socket");
            }

            Thread.Sleep(20);
        }

        return new SoundCapture(folder, daemon);
    }

    /// <summary>The recording as interleaved samples; ALSA labels float samples as 32-bit integers, so both readings are tried.</summary>
    public (float[] Samples, int Channels, int Rate) Read()
    {
        var bytes = File.ReadAllBytes(WavPath);
        Assert.True(bytes.Length > 44 && bytes.AsSpan(36, 4).SequenceEqual("data"u8), "no WAV was written");
        var channels = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22));
        var rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24));
        var bits = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34));
        var data = bytes.AsSpan(44);
        float[] samples;
        if (bits == 16)
        {
            samples = new float[data.Length / 2];
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(2 * i)..]) / 32768f;
            }
        }
        else
        {
            Assert.Equal(32, bits);
            samples = new float[data.Length / 4];
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] = BinaryPrimitives.ReadSingleLittleEndian(data[(4 * i)..]);
            }
        }

        return (samples, channels, rate);
    }

    public void Dispose()
    {
        if (!_daemon.HasExited)
        {
            _daemon.Kill();
            _daemon.WaitForExit(5000);
        }

        _daemon.Dispose();
    }
}
