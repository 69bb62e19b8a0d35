/*
 * Turns a valid replay file into one with a single deliberate change. The methods that take a file
 * decode it with DailyReplays.Read, replace one part and encode it again, so the change sits in
 * the contents and not in the encoding. Bomb takes no file and writes the container by hand around
 * a body of zeros.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using System.Numerics;
using ParcelPilot.Game.Replay;

namespace ParcelPilot.Board.Tests.Fixtures;

/// <summary>Replays changed the ways a cheat or a damaged disk changes them.</summary>
internal static class Forgeries
{
    public static byte[] EditedFrames(byte[] file)
    {
        var replay = DailyReplays.Read(file);
        var frames = new List<FrameInput>(replay.Frames);
        // Only the middle third changes: of 300 frames, 100 to 199. The old end hash is kept, so
        // it no longer follows from the inputs.
        for (var i = frames.Count / 3; i < frames.Count * 2 / 3; i++)
        {
            frames[i] = frames[i] with { MoveAxis = new Vector2(0f, 1f) };
        }

        return DailyReplays.Bytes(new RunReplay(replay.Start, frames, replay.EndHash));
    }

    public static byte[] Start(byte[] file, Func<ReplayStart, ReplayStart> change)
    {
        var replay = DailyReplays.Read(file);
        return DailyReplays.Bytes(new RunReplay(change(replay.Start), replay.Frames, replay.EndHash));
    }

    public static byte[] EndHash(byte[] file, ulong hash)
    {
        var replay = DailyReplays.Read(file);
        return DailyReplays.Bytes(new RunReplay(replay.Start, replay.Frames, hash));
    }

    /// <summary>The run's frames repeated until there are <paramref name="count"/>.</summary>
    public static byte[] Frames(byte[] file, int count)
    {
        var replay = DailyReplays.Read(file);
        var frames = new List<FrameInput>(count);
        while (frames.Count < count)
        {
            // The new list's length picks the next frame: a run of 3 asked for 5 gives 0, 1, 2, 0,
            // 1.
            frames.Add(replay.Frames[frames.Count % replay.Frames.Count]);
        }

        return DailyReplays.Bytes(new RunReplay(replay.Start, frames, replay.EndHash));
    }

    /// <summary>A well-formed replay file whose body inflates to <paramref name="inflated"/> zero bytes.</summary>
    public static byte[] Bomb(long inflated)
    {
        using var body = new MemoryStream();
        // Disposing the deflater writes its last block, so that must happen before the bytes are
        // taken; leaveOpen keeps body readable.
        using (var deflate = new DeflateStream(body, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var zeros = new byte[1 << 20];
            for (long done = 0; done < inflated; done += zeros.Length)
            {
                deflate.Write(zeros);
            }
        }

        var bytes = body.ToArray();
        // 14 is 8 bytes of magic, 2 of version and 4 of body length; the last 4 hold the CRC-32 of
        // the compressed bytes.
        var file = new byte[14 + bytes.Length + 4];
        "PPREPLAY"u8.CopyTo(file);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(8), ReplayFile.Version);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(10), bytes.Length);
        bytes.CopyTo(file, 14);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(14 + bytes.Length), Crc32.HashToUInt32(bytes));
        return file;
    }
}
