using System.Buffers.Binary;
using System.Diagnostics;
using System.Text.Json;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Game.App.Storage;
using ParcelPilot.Game.Content.Art;
using ParcelPilot.Game.Content.Audio;

namespace ParcelPilot.Board.Verification;

/// <summary>
/// The worker process (<c>ParcelPilot.Board --worker --scratch DIR --frame-limit N</c>): builds
/// the game's content once, writes a <see cref="WorkerHello"/> line, then reads replays from its
/// input (a 32-bit little-endian length, then the file's bytes) and answers each with one
/// <see cref="WorkerAnswer"/> JSON line, until its input ends. Its output carries nothing else:
/// whatever the game writes to the console goes to the error stream.
/// </summary>
internal static class WorkerMain
{
    public static int Run(string scratch, string cacheFolder, int frameLimit, long maxReplayBytes)
    {
        using var output = Console.OpenStandardOutput();
        using var input = Console.OpenStandardInput();
        Console.SetOut(Console.Error);

        // The painted art and the effects are kept in a cache the board's workers share, so a worker
        // started again (after a replay over the limit, say) is ready in a fraction of the time.
        var cache = new CacheStore(cacheFolder, new GameLog());
        var check = new ReplayCheck(ArtLibrary.Build(cache), AudioLibrary.Create(cache, composeTracks: false), scratch, frameLimit);
        Write(output, JsonSerializer.SerializeToUtf8Bytes(new WorkerHello(check.ContentVersion, Process.GetCurrentProcess().WorkingSet64), BoardJson.Options));

        var header = new byte[4];
        while (TryReadExactly(input, header))
        {
            var length = BinaryPrimitives.ReadInt32LittleEndian(header);
            if (length < 0 || length > maxReplayBytes)
            {
                return 2;
            }

            var file = new byte[length];
            if (!TryReadExactly(input, file))
            {
                return 2;
            }

            WorkerAnswer answer;
            try
            {
                answer = check.Check(file);
            }
            catch (Exception ex)
            {
                // A replay that throws inside the game proves nothing; and as the game's managers
                // may be left half-made, this worker ends after answering and a fresh one takes over.
                answer = WorkerAnswer.Refused("damaged", "The replay could not be played: " + ex.GetType().Name + ".") with { Ending = true };
                Write(output, JsonSerializer.SerializeToUtf8Bytes(answer, BoardJson.Options));
                return 3;
            }

            Write(output, JsonSerializer.SerializeToUtf8Bytes(answer, BoardJson.Options));
        }

        return 0;
    }

    private static void Write(Stream output, byte[] json)
    {
        output.Write(json);
        output.WriteByte((byte)'\n');
        output.Flush();
    }

    private static bool TryReadExactly(Stream input, byte[] buffer)
    {
        var done = 0;
        while (done < buffer.Length)
        {
            var read = input.Read(buffer, done, buffer.Length - done);
            if (read == 0)
            {
                return false;
            }

            done += read;
        }

        return true;
    }
}
