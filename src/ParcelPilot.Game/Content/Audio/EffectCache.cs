using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using ParcelPilot.Game.App.Storage;

namespace ParcelPilot.Game.Content.Audio;

/// <summary>
/// The synthesised sound effects kept in the data folder ("sound-cache/effects-HASH.bin"), so a
/// later start reads them instead of synthesising them again (a good share of the start's work).
/// The hash is taken over the code that makes them (the game's assembly, whose id changes with
/// every change to its code) and their names, so changed effects are made afresh and the older
/// file is removed when the new one is written. The file is one of the <see cref="CacheStore"/>'s,
/// checked whole before it is parsed; one that is damaged, foreign or not exactly what the names
/// need is removed, with a warning, and the effects are synthesised.
/// </summary>
internal sealed class EffectCache
{
    private const string What = "sound effects";

    private static readonly byte[] Magic = "PPSFX002"u8.ToArray();

    // The effects are a few megabytes; a body claiming more is not ours.
    private const long MaxBodyBytes = 256L << 20;

    private readonly CacheStore _store;
    private readonly string _folder;

    private EffectCache(CacheStore store)
    {
        _store = store;
        _folder = store.Folder("sound-cache");
    }

    /// <summary>The cache of the data folder, or null when there is none to use.</summary>
    public static EffectCache? For(CacheStore? store) => store is null ? null : new EffectCache(store);

    public string PathFor(IReadOnlyList<string> names) => Path.Combine(_folder, $"effects-{Fingerprint(names)}.bin");

    /// <summary>The samples of every effect in <paramref name="names"/> order, or null when there is no file that fits whole.</summary>
    public float[][]? TryLoad(IReadOnlyList<string> names)
    {
        var path = string.Empty;
        try
        {
            path = PathFor(names);
            byte[] body;
            using (var entry = _store.TryOpen(path, What))
            {
                if (entry is null)
                {
                    return null;
                }

                if (entry.BodyLength > MaxBodyBytes)
                {
                    throw new InvalidDataException("is larger than the effects can be");
                }

                body = new byte[entry.BodyLength];
                entry.Read(body);
                entry.Verify();
            }

            return Parse(body, names) ?? throw new InvalidDataException("does not fit the effects' names");
        }
        catch (Exception e)
        {
            // Whatever the file held, the effects are synthesised: nothing in a cache may stop a start.
            _store.Discard(path, What, CacheStore.Reason(e));
            return null;
        }
    }

    /// <summary>Writes the effects (aside, then moved into place) and removes older effect files; false when it cannot.</summary>
    public bool Store(IReadOnlyList<string> names, float[][] samples)
    {
        var path = PathFor(names);
        byte[] body;
        using (var buffer = new MemoryStream())
        {
            using (var writer = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true))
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

            body = buffer.ToArray();
        }

        using (var writer = _store.BeginStore(path, What, body.Length))
        {
            if (writer is null)
            {
                return false;
            }

            writer.Write(body);
            if (!writer.Commit())
            {
                return false;
            }
        }

        _store.RemoveOthers(path, "effects-*.bin");
        return true;
    }

    private static float[][]? Parse(byte[] body, IReadOnlyList<string> names)
    {
        using var reader = new BinaryReader(new MemoryStream(body, writable: false), Encoding.UTF8);
        if (!reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic) || reader.ReadInt32() != names.Count)
        {
            return null;
        }

        var samples = new float[names.Count][];
        for (var i = 0; i < names.Count; i++)
        {
            var length = reader.ReadInt32();
            if (reader.ReadString() != names[i] || length < 0 || (long)length * sizeof(float) > body.Length - reader.BaseStream.Position)
            {
                return null;
            }

            samples[i] = new float[length];
            reader.BaseStream.ReadExactly(MemoryMarshal.AsBytes(samples[i].AsSpan()));
        }

        return reader.BaseStream.Position == body.Length ? samples : null;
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
