using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace ParcelPilot.Game.Content.Audio;

/// <summary>
/// The synthesised sound effects kept in the data folder ("sound-cache/effects-HASH.bin"), so a
/// later start reads them instead of synthesising them again (a good share of the start's work).
/// The hash is taken over the code that makes them (the game's assembly, whose id changes with
/// every change to its code) and their names, so changed effects are made afresh and the older
/// file is removed when the new one is written. A file that cannot be read, or is not exactly what
/// the names need, is not used.
/// </summary>
internal sealed class EffectCache
{
    private static readonly byte[] Magic = "PPSFX001"u8.ToArray();

    private readonly string _folder;

    private EffectCache(string folder) => _folder = Path.Combine(folder, "sound-cache");

    /// <summary>The cache of the data folder, or null when there is none to use.</summary>
    public static EffectCache? For(string? dataFolder) => string.IsNullOrWhiteSpace(dataFolder) ? null : new EffectCache(dataFolder);

    public string PathFor(IReadOnlyList<string> names) => Path.Combine(_folder, $"effects-{Fingerprint(names)}.bin");

    /// <summary>The samples of every effect in <paramref name="names"/> order, or null when there is no fitting file.</summary>
    public float[][]? TryLoad(IReadOnlyList<string> names)
    {
        try
        {
            var path = PathFor(names);
            if (!File.Exists(path))
            {
                return null;
            }

            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1 << 16, FileOptions.SequentialScan);
            using var reader = new BinaryReader(file, Encoding.UTF8);
            if (!reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic) || reader.ReadInt32() != names.Count)
            {
                return null;
            }

            var samples = new float[names.Count][];
            for (var i = 0; i < names.Count; i++)
            {
                var length = reader.ReadInt32();
                if (reader.ReadString() != names[i] || length < 0 || (long)length * sizeof(float) > file.Length - file.Position)
                {
                    return null;
                }

                samples[i] = new float[length];
                file.ReadExactly(MemoryMarshal.AsBytes(samples[i].AsSpan()));
            }

            return file.Position == file.Length ? samples : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>Writes the effects (aside, then moved into place) and removes older effect files; false when it cannot.</summary>
    public bool Store(IReadOnlyList<string> names, float[][] samples)
    {
        try
        {
            Directory.CreateDirectory(_folder);
            var path = PathFor(names);
            var temp = path + ".tmp";
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1 << 16))
            using (var writer = new BinaryWriter(file, Encoding.UTF8))
            {
                writer.Write(Magic);
                writer.Write(names.Count);
                for (var i = 0; i < names.Count; i++)
                {
                    writer.Write(samples[i].Length);
                    writer.Write(names[i]);
                    writer.Write(MemoryMarshal.AsBytes(samples[i].AsSpan()));
                }
            }

            File.Move(temp, path, overwrite: true);
            foreach (var old in Directory.GetFiles(_folder, "effects-*.bin"))
            {
                if (!string.Equals(old, path, StringComparison.Ordinal))
                {
                    File.Delete(old);
                }
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }

    private static string Fingerprint(IReadOnlyList<string> names)
    {
        var text = new StringBuilder();
        text.Append(typeof(EffectCache).Assembly.ManifestModule.ModuleVersionId).Append('|').Append(SoundEffects.SampleRate);
        foreach (var name in names)
        {
            text.Append('|').Append(name);
        }

        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())).AsSpan(0, 8));
    }
}
