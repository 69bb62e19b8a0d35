using ParcelPilot.Engine.Mathematics;

namespace ParcelPilot.Game.App;

/// <summary>A difficulty and the curve that weighs it by the scaled score.</summary>
public sealed record DifficultyCurve(Difficulty difficulty, ResponseCurve curve);
