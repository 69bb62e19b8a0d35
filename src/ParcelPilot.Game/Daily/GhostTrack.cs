namespace ParcelPilot.Game.Daily;

/// <summary>
/// Where the drone of a kept run was after each of its frames: its position and tilt, and
/// whether there was a drone at all (none on a retry screen, say). Index <c>i</c> is the state
/// after the host's frame number <c>i + 1</c>, so a run that starts the same way finds each pose
/// by its own frame count.
/// </summary>
public sealed class GhostTrack
{
    private readonly List<float> xs = [];
    private readonly List<float> ys = [];
    private readonly List<float> angles = [];
    private readonly List<bool> flying = [];

    public int Count => xs.Count;

    /// <summary>Notes the pose after frame <paramref name="frame"/> (1 for the first); frames not noted have no drone.</summary>
    public void Add(long frame, bool drone, float x, float y, float angle)
    {
        while (xs.Count < frame - 1)
        {
            Append(false, 0f, 0f, 0f);
        }

        if (xs.Count == frame - 1)
        {
            Append(drone, x, y, angle);
        }
    }

    /// <summary>The pose after frame <paramref name="frame"/>; false when the kept run had no drone then, or was over.</summary>
    public bool TryGet(long frame, out float x, out float y, out float angle)
    {
        var i = frame - 1;
        if (i < 0 || i >= xs.Count || !flying[(int)i])
        {
            x = y = angle = 0f;
            return false;
        }

        x = xs[(int)i];
        y = ys[(int)i];
        angle = angles[(int)i];
        return true;
    }

    private void Append(bool drone, float x, float y, float angle)
    {
        flying.Add(drone);
        xs.Add(x);
        ys.Add(y);
        angles.Add(angle);
    }
}
