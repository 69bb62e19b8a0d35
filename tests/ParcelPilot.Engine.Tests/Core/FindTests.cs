/*
 * Checks that lookups by type and the root list keep the order of adding after removals leave
 * gaps, using a host stepped once so that pending destroys take effect.
 */
using ParcelPilot.Engine.Core;

namespace ParcelPilot.Engine.Tests.Core;

public sealed class FindTests
{
    private sealed class Marker : Behaviour;

    [Fact]
    public void Finds_go_in_the_order_objects_were_added_even_after_earlier_ones_are_destroyed()
    {
        var host = TestHosts.Create();
        var objects = new GameObject[5];
        for (var i = 0; i < objects.Length; i++)
        {
            objects[i] = host.Add(new GameObject("o" + i));
            objects[i].AddComponent(new Marker());
        }

        host.Destroy(objects[0]);
        host.Destroy(objects[2]);
        // Destroy waits for the end of the frame, so the queries must follow this step.
        host.Step(TestHosts.Frame);

        Assert.Same(objects[1], host.FindFirstOfType<Marker>()!.GameObject);
        var all = new List<Marker>();
        host.FindAllOfType(all);
        Assert.Equal(["o1", "o3", "o4"], all.ConvertAll(m => m.GameObject.Name));
        var roots = new List<GameObject>();
        host.GetRootObjects(roots);
        Assert.Equal(["o1", "o3", "o4"], roots.ConvertAll(o => o.Name));
        Assert.Equal(3, host.ObjectCount);
    }
}
