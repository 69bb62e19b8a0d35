/*
 * Compares the box corner ordering with the physics library's gift-wrapping hull, then checks one
 * finished shape against values worked out by hand.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.ConvexHull;
using ParcelPilot.Engine.Physics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using NVector2 = System.Numerics.Vector2;

namespace ParcelPilot.Engine.Tests.Physics;

public sealed class BoxShapesTests
{
    public static TheoryData<string, float, float, float, float, float> Boxes => new()
    {
        // name, centre x, centre y, width, height, angle in degrees; a negative width mirrors the box
        { "plain", 0f, 0f, 2f, 1f, 0f },
        { "far up the tower", -2.6f, 1234.5f, 3.9f, 0.3f, 0f },
        { "turned", 1f, -3f, 0.5f, 2.5f, 30f },
        { "square on a corner, two corners tie on x", 0f, 0f, 1f, 1f, 45f },
        { "mirrored, corners clockwise", 2.6f, 48f, -3.9f, 0.3f, 0f },
        { "mirrored and turned", 0.3f, 7f, -1.2f, 0.8f, 200f },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void Corners_come_in_the_order_the_hull_would_give(string name, float x, float y, float width, float height, float angle)
    {
        // Row vectors apply the factors from left to right: size first, then turn, then move.
        var m = Matrix3x2.CreateScale(width, height) * Matrix3x2.CreateRotation(angle * MathF.PI / 180f) * Matrix3x2.CreateTranslation(x, y);
        // These run counter-clockwise from the lower left; a negative width mirrors them to
        // clockwise.
        NVector2[] corners = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];
        for (var i = 0; i < corners.Length; i++)
        {
            corners[i] = NVector2.Transform(corners[i], m);
        }

        // The capacity alone would leave the list empty; the four defaults make entries for Order
        // to fill.
        var ordered = new Vertices(4) { default, default, default, default };
        BoxShapes.Order(corners[0], corners[1], corners[2], corners[3], ordered);
        var hull = GiftWrap.GetConvexHull(new Vertices(corners.Select(c => new AVector2(c.X, c.Y))));

        Assert.True(hull.Count == 4, name);
        // Equality covers the starting corner and the exact coordinates, not just the same set of
        // points.
        Assert.Equal(hull, ordered);
    }

    [Fact]
    public void A_made_box_has_the_corners_area_and_outward_normals()
    {
        var shape = new BoxShapes().Make(new(4f, 2f), new(4f, 3f), new(1f, 3f), new(1f, 2f), density: 2f);

        Assert.Equal([new AVector2(4f, 2f), new AVector2(4f, 3f), new AVector2(1f, 3f), new AVector2(1f, 2f)], shape.Vertices);
        // Each normal belongs to the edge from its vertex to the next: (4, 2) to (4, 3) faces +x.
        Assert.Equal([new AVector2(1f, 0f), new AVector2(0f, 1f), new AVector2(-1f, 0f), new AVector2(0f, -1f)], shape.Normals);
        // The box is 3 by 1, so its area of 3 times density 2 gives mass 6.
        Assert.Equal(6f, shape.MassData.Mass, 4);
        Assert.Equal(new AVector2(2.5f, 2.5f), shape.MassData.Centroid);
    }
}
