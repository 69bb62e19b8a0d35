namespace ParcelPilot.Engine.Core;

/// <summary>
/// A part of the world that catches up once a frame is over (the sound): the host calls
/// <see cref="EndFrame"/> last in every step, after destroys and scene loads, in the order the
/// parts were attached. It runs in real time, so a pause does not stop it.
/// </summary>
public interface IFrameEndSystem
{
    /// <summary>The frame that just ended took <paramref name="unscaledSeconds"/> real seconds.</summary>
    void EndFrame(float unscaledSeconds);
}
