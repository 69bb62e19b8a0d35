using ParcelPilot.Engine.Core;

namespace ParcelPilot.Game.Ui;

/// <summary>Marks where a joystick may be put on a canvas; it has no settings and does nothing itself.</summary>
public sealed class HandeOnCanvasSpawner : Behaviour
{
}
