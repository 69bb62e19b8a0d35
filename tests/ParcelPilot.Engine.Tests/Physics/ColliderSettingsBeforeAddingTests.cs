/*
 * Sets up a circle, a box and a body as plain objects, attaches them to a game object and runs one
 * frame, to show that values given beforehand survive joining the host.
 */
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;

namespace ParcelPilot.Engine.Tests.Physics;

public sealed class ColliderSettingsBeforeAddingTests
{
    [Fact]
    public void Shapes_and_bodies_can_be_set_up_before_they_are_added_to_an_object()
    {
        var host = TestHosts.Create();
        var circle = new CircleCollider2D { Radius = 0.25f, Offset = new Vector2(0f, 1f), IsTrigger = true };
        var box = new BoxCollider2D { Size = new Vector2(2f, 1f) };
        var body = new Rigidbody2D { Mass = 3f, GravityScale = 0f };

        var go = new GameObject("built from settings");
        go.AddComponent(body);
        go.AddComponent(circle);
        go.AddComponent(box);
        host.Add(go);
        host.Step(TestHosts.Frame);

        Assert.Equal(0.25f, circle.Radius);
        // The top edge is offset 1 plus radius 0.25, with the object at the origin.
        Assert.Equal(1.25f, circle.Bounds.Max.Y, 4);
        Assert.Equal(2f, box.Bounds.Size.X, 4);
        Assert.Equal(3f, body.Mass, 4);
    }
}
