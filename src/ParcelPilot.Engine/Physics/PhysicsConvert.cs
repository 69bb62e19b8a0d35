using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using NVector2 = System.Numerics.Vector2;

namespace ParcelPilot.Engine.Physics;

/// <summary>The physics library has a vector type of its own; these turn ours into its and back.</summary>
internal static class PhysicsConvert
{
    public static AVector2 ToAether(this NVector2 v) => new(v.X, v.Y);

    public static NVector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);

    public static bool IsFinite(NVector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
