using System.Globalization;
using System.Security.Cryptography;

namespace ParcelPilot.Game.Content.Audio.Sequencing;

/// <summary>
/// A fingerprint of everything that shapes a rendered song: the renderer's version, the sample
/// rate, the tempo and length, every note and every instrument setting. A cached rendering is
/// used only while its fingerprint still matches.
/// </summary>
internal static class SongHash
{
    /// <summary>Bump when the synthesis changes in a way the song data does not show.</summary>
    public const int RendererVersion = 3;

    public static string Compute(Song song, int sampleRate)
    {
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            w.Write(RendererVersion);
            w.Write(sampleRate);
            w.Write(song.Name);
            w.Write(song.Bpm);
            w.Write(song.Bars);
            w.Write(song.TailSeconds);
            foreach (var t in song.Tracks)
            {
                w.Write(t.Name);
                w.Write(t.Volume);
                w.Write(t.EchoSteps);
                w.Write(t.EchoFeedback);
                w.Write(t.EchoCount);
                w.Write(Describe(t.Instrument));
                foreach (var n in t.Notes)
                {
                    w.Write(n.Step);
                    w.Write(n.Steps);
                    w.Write(n.Midi);
                    w.Write(n.Velocity);
                }
            }
        }

        return Convert.ToHexString(SHA256.HashData(stream.ToArray()), 0, 8).ToLowerInvariant();
    }

    // Records print their floats in the thread's culture; the fingerprint must not depend on it.
    private static string Describe(object instrument)
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            return instrument.ToString() ?? string.Empty;
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }
}
