using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using System.Text;
using System.Text.Json;
using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Replay;

/// <summary>
/// The replay file: the 8 bytes "PPREPLAY", a 16-bit format version, the 32-bit length of the
/// body, the body deflated, and the body's CRC-32, all little-endian. The body holds the start
/// (<see cref="ReplayStart"/>: version 2 added its day, content version and assists after the
/// progress), the frame count, the frames (see <see cref="FrameCodec"/>) and
/// the end hash. A file is written beside its target and renamed over it, so a half-written
/// replay never stands under the name. Reading never throws: a file that is not a replay, of
/// another version, cut short or damaged is refused with one line saying which.
/// </summary>
public static class ReplayFile
{
    public const ushort Version = 2;

    /// <summary>Ten hours at 144 frames a second, and then some; a longer claim is not ours.</summary>
    public const int MaxFrames = 8_000_000;

    /// <summary>A real save is well under a kilobyte; this bounds what a file may make us allocate.</summary>
    private const int MaxText = 1 << 20;

    private const int PrefixLength = 14;

    private static readonly byte[] Magic = "PPREPLAY"u8.ToArray();

    /// <summary>Writes the replay to <paramref name="path"/>; throws the file system's exceptions.</summary>
    public static void Write(string path, RunReplay replay)
    {
        var file = ToBytes(replay);
        var full = Path.GetFullPath(path);
        var temporary = full + ".writing";
        File.WriteAllBytes(temporary, file);
        File.Move(temporary, full, overwrite: true);
    }

    /// <summary>The whole file of <paramref name="replay"/>, for a caller that writes it its own way.</summary>
    public static byte[] ToBytes(RunReplay replay)
    {
        var body = Deflate(replay);
        var file = new byte[PrefixLength + body.Length + 4];
        Magic.CopyTo(file, 0);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(8), Version);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(10), body.Length);
        body.CopyTo(file, PrefixLength);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(PrefixLength + body.Length), Crc32.HashToUInt32(body));
        return file;
    }

    /// <summary>The replay in the file, or null with the one line that says why it cannot be played.</summary>
    public static RunReplay? TryRead(string path, out string? problem)
    {
        byte[] file;
        try
        {
            // A pipe with nobody writing would hold the start for ever: only a plain file is read.
            using var stream = Engine.Storage.PosixFiles.OpenPlainFile(path, followLinks: true) is { } handle
                ? new FileStream(handle, FileAccess.Read)
                : File.OpenRead(path);
            if (stream.Length > MaxFrames * 40L)
            {
                problem = $"{path} is not a replay: it is far too large.";
                return null;
            }

            file = new byte[stream.Length];
            stream.ReadExactly(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"{path} cannot be read: {ex.Message}";
            return null;
        }

        return TryParse(path, file, out problem);
    }

    /// <summary>As <see cref="TryRead"/>, on the file's bytes; <paramref name="name"/> goes into the message.</summary>
    public static RunReplay? TryParse(string name, ReadOnlySpan<byte> file, out string? problem)
    {
        if (file.Length < Magic.Length || !file[..Magic.Length].SequenceEqual(Magic))
        {
            problem = $"{name} is not a {GameInfo.Title} replay.";
            return null;
        }

        if (file.Length < PrefixLength)
        {
            problem = $"{name} is truncated: it ends inside its header ({file.Length} bytes).";
            return null;
        }

        var version = BinaryPrimitives.ReadUInt16LittleEndian(file[8..]);
        if (version != Version)
        {
            problem = $"{name} is a replay of format version {version}; this game plays version {Version} only.";
            return null;
        }

        var length = BinaryPrimitives.ReadInt32LittleEndian(file[10..]);
        var expected = PrefixLength + (long)length + 4;
        if (length < 0 || file.Length < expected)
        {
            problem = $"{name} is truncated: it has {file.Length} of its {Math.Max(expected, PrefixLength)} bytes.";
            return null;
        }

        var body = file.Slice(PrefixLength, length);
        if (file.Length > expected || BinaryPrimitives.ReadUInt32LittleEndian(file[(PrefixLength + length)..]) != Crc32.HashToUInt32(body))
        {
            problem = $"{name} is damaged: its checksum does not match its contents.";
            return null;
        }

        try
        {
            problem = null;
            return Inflate(body.ToArray());
        }
        catch (Exception ex) when (ex is InvalidDataException or EndOfStreamException or DecoderFallbackException or FormatException or JsonException)
        {
            problem = $"{name} is damaged: {ex.Message}";
            return null;
        }
    }

    private static byte[] Deflate(RunReplay replay)
    {
        using var buffer = new MemoryStream();
        using (var deflate = new DeflateStream(buffer, CompressionLevel.SmallestSize, leaveOpen: true))
        using (var writer = new BinaryWriter(deflate, Encoding.UTF8, leaveOpen: true))
        {
            var start = replay.Start;
            writer.Write(start.Seed);
            WriteText(writer, start.Scene);
            WriteText(writer, start.Language);
            writer.Write((byte)((start.Mute ? 1 : 0) | (start.Autopilot ? 2 : 0) | (start.Progress is null ? 0 : 4)));
            writer.Write(start.ScreenWidth);
            writer.Write(start.ScreenHeight);
            writer.Write(start.MenuTracks);
            writer.Write(start.GameTracks);
            if (start.Progress is not null)
            {
                WriteText(writer, start.Progress);
            }

            WriteText(writer, start.Day ?? string.Empty);
            writer.Write(start.ContentVersion);
            WriteText(writer, start.Assists);

            writer.Write(replay.Frames.Count);
            var previous = default(FrameInput);
            for (var i = 0; i < replay.Frames.Count; i++)
            {
                FrameCodec.Write(writer, replay.Frames[i], previous);
                previous = replay.Frames[i];
            }

            writer.Write(replay.EndHash);
        }

        return buffer.ToArray();
    }

    private static RunReplay Inflate(byte[] body)
    {
        using var deflate = new DeflateStream(new MemoryStream(body), CompressionMode.Decompress);
        using var reader = new BinaryReader(deflate, new UTF8Encoding(false, throwOnInvalidBytes: true));
        var seed = reader.ReadInt32();
        var scene = ReadText(reader);
        var language = ReadText(reader);
        var flags = reader.ReadByte();
        var width = reader.ReadInt32();
        var height = reader.ReadInt32();
        var menu = reader.ReadInt32();
        var game = reader.ReadInt32();
        var progress = (flags & 4) != 0 ? ReadText(reader) : null;
        if (progress is not null && JsonSerializer.Deserialize(progress, GameProgressJsonContext.Default.GameProgress) is null)
        {
            throw new InvalidDataException("its start progress is empty.");
        }

        if (menu is < 0 or > 1000 || game is < 0 or > 1000 || width is < 1 or > 65536 || height is < 1 or > 65536)
        {
            throw new InvalidDataException("its screen size or song counts make no sense.");
        }

        var day = ReadText(reader);
        if (day.Length > 0 && !IsDay(day))
        {
            throw new InvalidDataException($"its day '{day}' is not a date such as 2027-01-04.");
        }

        var contentVersion = reader.ReadUInt64();
        var assists = ReadText(reader);
        var count = reader.ReadInt32();
        if (count is < 0 or > MaxFrames)
        {
            throw new InvalidDataException($"it claims {count} frames.");
        }

        var frames = new List<FrameInput>(Math.Min(count, 1 << 16));
        var previous = default(FrameInput);
        for (var i = 0; i < count; i++)
        {
            previous = FrameCodec.Read(reader, previous);
            frames.Add(previous);
        }

        var hash = reader.ReadUInt64();
        if (deflate.ReadByte() >= 0)
        {
            throw new InvalidDataException("it goes on past its end.");
        }

        var start = new ReplayStart
        {
            Seed = seed,
            Scene = scene,
            Language = language,
            Mute = (flags & 1) != 0,
            Autopilot = (flags & 2) != 0,
            ScreenWidth = width,
            ScreenHeight = height,
            MenuTracks = menu,
            GameTracks = game,
            Progress = progress,
            Day = day.Length > 0 ? day : null,
            ContentVersion = contentVersion,
            Assists = assists,
        };
        return new RunReplay(start, frames, hash);
    }

    /// <summary>Whether <paramref name="text"/> is a real calendar day written <c>YYYY-MM-DD</c>.</summary>
    public static bool IsDay(string text) =>
        text.Length == 10 && DateOnly.TryParseExact(text, "yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.None, out _);

    private static void WriteText(BinaryWriter writer, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        writer.Write(bytes.Length);
        writer.Write(bytes);
    }

    private static string ReadText(BinaryReader reader)
    {
        var length = reader.ReadInt32();
        if (length is < 0 or > MaxText)
        {
            throw new InvalidDataException($"a text in it claims {length} bytes.");
        }

        var bytes = reader.ReadBytes(length);
        if (bytes.Length != length)
        {
            throw new EndOfStreamException("it ends inside a text.");
        }

        return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
    }
}
