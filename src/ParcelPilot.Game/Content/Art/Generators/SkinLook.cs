using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Game.Content.Art.Generators;

/// <summary>The colours of one drone skin, shared by the drone, its joystick and its shop picture.</summary>
internal sealed record SkinLook(string Title, Color Body, Color Light, Color Dark, Color Accent, Color Lamp);
