namespace ParcelPilot.Engine.Core;

/// <summary>
/// The part of the world that swaps scenes: at the end of every frame, after the frame's destroys,
/// the host asks it to carry out a load that was asked for during the frame, and then removes
/// what that load destroyed. One host has at most one.
/// </summary>
public interface ISceneLoadSystem
{
    /// <summary>Carries out a pending load; true when one was carried out.</summary>
    bool ApplyPendingLoad();
}
