using ParcelPilot.Engine.Core;

namespace ParcelPilot.Game.Floors;

/// <summary>
/// Base of every floor behaviour. The creation, first-frame and per-frame hooks do nothing
/// here; the host calls a floor every frame only when the floor itself asks for it.
/// </summary>
public abstract class Floor : Behaviour
{
}
