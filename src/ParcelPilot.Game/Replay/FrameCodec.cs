/*
 * Packs each frame as its difference from the one before. Write and Read mirror each other: the
 * stream holds no field names or lengths, so both must handle the values in the same order. Both
 * must also be given the same previous frame, which ReplayFile ensures by starting from a default
 * frame and passing each frame on to the next call. Read throws InvalidDataException on bad
 * values, which ReplayFile turns into its refusal message.
 */
using System.Numerics;

namespace ParcelPilot.Game.Replay;

/// <summary>
/// One frame in a replay body: a byte saying which values changed since the previous frame, the
/// buttons byte, then only the changed values (frame time; move axis; pointer; screen size; the
/// menu focus's step).
/// Floats are stored as their exact bits, and "changed" compares bits too, so a replay feeds the
/// host the very values the recording saw. A steady frame with the stick held costs two bytes
/// before compression.
/// </summary>
internal static class FrameCodec
{
    /// <summary>
    /// These bits are stored in the file, so renumbering them would make existing recordings read
    /// wrongly.
    /// </summary>
    private const byte SecondsChanged = 1;
    private const byte MoveChanged = 2;
    private const byte PointerChanged = 4;
    private const byte ScreenChanged = 8;
    private const byte NavigateChanged = 16;
    /// <summary>
    /// The five bits add up to 31, so a flags byte of 32 or more is refused. A new flag must be
    /// added here too, or Read rejects the frames that use it.
    /// </summary>
    private const byte Known = SecondsChanged | MoveChanged | PointerChanged | ScreenChanged | NavigateChanged;
    private const byte KnownButtons = 255;

    public static void Write(BinaryWriter writer, in FrameInput frame, in FrameInput previous)
    {
        byte changed = 0;
        changed |= Same(frame.Seconds, previous.Seconds) ? (byte)0 : SecondsChanged;
        changed |= Same(frame.MoveAxis, previous.MoveAxis) ? (byte)0 : MoveChanged;
        changed |= Same(frame.Pointer, previous.Pointer) ? (byte)0 : PointerChanged;
        // Width and height share one flag, so a change in either writes both.
        changed |= frame.ScreenWidth == previous.ScreenWidth && frame.ScreenHeight == previous.ScreenHeight ? (byte)0 : ScreenChanged;
        changed |= frame.NavigateX == previous.NavigateX && frame.NavigateY == previous.NavigateY ? (byte)0 : NavigateChanged;
        writer.Write(changed);
        // The buttons have no flag and are written for every frame, even when unchanged.
        writer.Write((byte)frame.Buttons);
        // With only the frame time and move axis changed, the flags byte is 1 + 2 = 3 and the
        // frame takes 2 + 4 + 8 = 14 bytes.
        if ((changed & SecondsChanged) != 0)
        {
            writer.Write(frame.Seconds);
        }

        if ((changed & MoveChanged) != 0)
        {
            writer.Write(frame.MoveAxis.X);
            writer.Write(frame.MoveAxis.Y);
        }

        if ((changed & PointerChanged) != 0)
        {
            writer.Write(frame.Pointer.X);
            writer.Write(frame.Pointer.Y);
        }

        if ((changed & ScreenChanged) != 0)
        {
            writer.Write(frame.ScreenWidth);
            writer.Write(frame.ScreenHeight);
        }

        if ((changed & NavigateChanged) != 0)
        {
            writer.Write(frame.NavigateX);
            writer.Write(frame.NavigateY);
        }
    }

    public static FrameInput Read(BinaryReader reader, in FrameInput previous)
    {
        var changed = reader.ReadByte();
        var buttons = reader.ReadByte();
        // This check comes before any value is read, since an unknown flag could stand for bytes
        // of unknown length and shift everything after them.
        if ((changed & ~Known) != 0 || (buttons & ~KnownButtons) != 0)
        {
            throw new InvalidDataException("a frame in it has flags this version does not know.");
        }

        var seconds = (changed & SecondsChanged) != 0 ? reader.ReadSingle() : previous.Seconds;
        // C# evaluates arguments from left to right, so X is read before Y, as Write stored them.
        var move = (changed & MoveChanged) != 0 ? new Vector2(reader.ReadSingle(), reader.ReadSingle()) : previous.MoveAxis;
        var pointer = (changed & PointerChanged) != 0 ? new Vector2(reader.ReadSingle(), reader.ReadSingle()) : previous.Pointer;
        var width = previous.ScreenWidth;
        var height = previous.ScreenHeight;
        if ((changed & ScreenChanged) != 0)
        {
            width = reader.ReadInt32();
            height = reader.ReadInt32();
        }

        var (navX, navY) = (previous.NavigateX, previous.NavigateY);
        if ((changed & NavigateChanged) != 0)
        {
            (navX, navY) = (reader.ReadSByte(), reader.ReadSByte());
        }

        // Values carried over from the previous frame are checked as well. The default frame has a
        // screen size of 0 by 0, so a first frame without the screen flag is refused. A frame time
        // of 0 is accepted.
        if (!float.IsFinite(seconds) || seconds < 0f || width is < 1 or > 65536 || height is < 1 or > 65536 || navX is < -1 or > 1 || navY is < -1 or > 1)
        {
            throw new InvalidDataException("a frame in it has an impossible frame time, screen size or focus step.");
        }

        return new FrameInput(seconds, move, pointer, (InputButtons)buttons, width, height, navX, navY);
    }

    /// <summary>
    /// By bits, 0 and -0 differ and so the new value is stored, whereas == would call them equal
    /// and lose the sign. A NaN equals another with the same bits.
    /// </summary>
    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    private static bool Same(Vector2 a, Vector2 b) => Same(a.X, b.X) && Same(a.Y, b.Y);
}
