/*
 * Exports the audio library to a folder and checks the song cache on the way. Two libraries are
 * created in turn over the same data folder, and the second must find all five songs that the
 * first left there. The first one's clips and songs become WAV files, beside a text file with the
 * timings of both.
 */
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Game.App.Storage;
using ParcelPilot.Game.Content.Audio;

namespace ParcelPilot.Game.Tests.Content;

/// <summary>
/// Writes every effect and song as WAV files for checking them with outside tools (levels with
/// sox). Set PARCELPILOT_CONTENT_OUT to keep them; otherwise they go to a temporary folder.
/// </summary>
public sealed class AudioExportRun
{
    [Fact]
    public async Task Writes_every_clip_and_track_as_wav()
    {
        var keep = Environment.GetEnvironmentVariable("PARCELPILOT_CONTENT_OUT");
        var folder = string.IsNullOrWhiteSpace(keep) ? Path.Combine(Path.GetTempPath(), "pp-audio-" + Guid.NewGuid().ToString("N")) : Path.Combine(keep, "audio");
        try
        {
            // The order matters: warm may only be created once cold's songs are ready, or it could
            // miss files still to be written.
            var cold = AudioLibrary.Create(new CacheStore(Path.Combine(folder, "data"), new GameLog()));
            await cold.TracksReady;
            var warm = AudioLibrary.Create(new CacheStore(Path.Combine(folder, "data"), new GameLog()));
            await warm.TracksReady;
            var written = 0;
            foreach (var name in cold.ClipNames)
            {
                var clip = cold.Get(name);
                WavWriter.Save(Path.Combine(folder, name + ".wav"), clip.Samples, clip.Frequency);
                written++;
            }

            foreach (var clip in cold.MenuTracks.Concat(cold.GameTracks))
            {
                WavWriter.Save(Path.Combine(folder, clip.Name + ".wav"), clip.Samples, clip.Frequency);
                written++;
            }

            File.WriteAllText(Path.Combine(folder, "audio-timing.txt"), $"effects {cold.EffectsMilliseconds:F1} ms; songs rendered {cold.TracksMilliseconds:F1} ms; songs from cache {warm.TracksMilliseconds:F1} ms ({warm.TracksFromCache} of 5)\n");
            Assert.Equal(cold.ClipNames.Count + 5, written);
            Assert.Equal(5, warm.TracksFromCache);
        }
        finally
        {
            // A folder the caller asked for is kept. The Exists check keeps an early failure from
            // being hidden by a second exception here.
            if (string.IsNullOrWhiteSpace(keep) && Directory.Exists(folder))
            {
                Directory.Delete(folder, true);
            }
        }
    }
}
