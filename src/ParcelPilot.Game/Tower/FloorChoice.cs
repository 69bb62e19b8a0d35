using ParcelPilot.Engine.Core;
using ParcelPilot.Game.Floors;

namespace ParcelPilot.Game.Tower;

/// <summary>A floor the builder has settled on for a column: which template, and what kind of floor it is.</summary>
public readonly record struct FloorChoice(Template? Prefab, FloorType Type);
