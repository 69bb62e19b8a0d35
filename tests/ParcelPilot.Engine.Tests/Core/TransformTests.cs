/*
 * Checks how local and world poses relate through parent links, using game objects without a host.
 */
using System.Numerics;
using ParcelPilot.Engine.Core;

namespace ParcelPilot.Engine.Tests.Core;

public sealed class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_pose_composes_parent_rotation_scale_and_position()
    {
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.AngleZ = 90f;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new GameObject("c");
        // With false the child's local values count as they are, instead of being recomputed to
        // hold its world pose.
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        // Local (1, 0, 0) is scaled to (2, 0, 0), turned 90 degrees to (0, 2, 0) and moved by (10,
        // 0, 0).
        Near(new Vector3(10, 2, 0), child.Transform.Position);
        Assert.Equal(90f, child.Transform.AngleZ, 3);

        parent.Transform.Position = new Vector3(0, 5, 0);
        Near(new Vector3(0, 7, 0), child.Transform.Position);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose()
    {
        var a = new GameObject("a");
        a.Transform.Position = new Vector3(3, 4, 0);
        a.Transform.AngleZ = 30f;
        var b = new GameObject("b");
        b.Transform.Position = new Vector3(-2, 1, 0);
        b.Transform.AngleZ = -45f;
        b.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);

        // Holding the world pose under b takes a local angle of 30 - (-45) = 75 degrees and a
        // local scale of 1 / 0.5 = 2 in x and y.
        a.Transform.SetParent(b.Transform);
        Near(new Vector3(3, 4, 0), a.Transform.Position);
        Assert.Equal(30f, a.Transform.AngleZ, 3);
        Near(Vector3.One, a.Transform.LossyScale);

        a.Transform.SetParent(null);
        Near(new Vector3(3, 4, 0), a.Transform.Position);
        Assert.Null(a.Transform.Parent);
    }

    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        b.Transform.SetParent(a.Transform);
        // The link would close a loop, in which neither transform has a root.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }
}
