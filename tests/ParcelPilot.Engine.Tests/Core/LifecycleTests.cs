/*
 * Pins down the host's contract for object lifetimes: which callback runs when, what a step
 * defers, and what inactive or disabled things miss. The journal tests attach Recorder components
 * that write to one list, drive the host with Step or Run, and compare the entries with an
 * expected sequence. Clearing the journal between phases limits a comparison to the calls made
 * since then. Step lengths matter: 0.02 s completes a fixed step, while shorter ones leave
 * FixedUpdate out until enough time has built up.
 */
using ParcelPilot.Engine.Core;

namespace ParcelPilot.Engine.Tests.Core;

public sealed class LifecycleTests
{
    [Fact]
    public void Calls_come_in_the_hosts_order_and_destroy_waits_for_the_end_of_the_frame()
    {
        var host = TestHosts.Create();
        var journal = new List<string>();
        var go = new GameObject("a");
        go.AddComponent(new Recorder { Journal = journal });

        host.Add(go);
        Assert.Equal(["r.Awake", "r.OnEnable"], journal);

        journal.Clear();
        host.Step(0.02f); // exactly one fixed step
        Assert.Equal(["r.Start", "r.FixedUpdate", "r.Update", "r.LateUpdate"], journal);

        journal.Clear();
        host.Destroy(go);
        Assert.True(go.Exists());
        host.Step(0.01f); // below a fixed step: no FixedUpdate this frame
        Assert.Equal(["r.Update", "r.LateUpdate", "r.OnDisable", "r.OnDestroy"], journal);
        Assert.False(go.Exists());
        Assert.Equal(0, host.ObjectCount);
    }

    [Fact]
    public void An_object_created_during_a_frame_starts_in_the_next_one()
    {
        var host = TestHosts.Create();
        var journal = new List<string>();
        var spawner = new GameObject("spawner");
        var spawned = false;
        spawner.AddComponent(new Recorder
        {
            Id = "s",
            Journal = journal,
            OnUpdate = r =>
            {
                // Without this flag the spawner would add another child in each later frame and
                // upset the second journal.
                if (!spawned)
                {
                    spawned = true;
                    var child = new GameObject("late");
                    child.AddComponent(new Recorder { Id = "late", Journal = journal });
                    r.Host.Add(child);
                }
            },
        });
        host.Add(spawner);
        host.Step(0.005f);
        // Add wakes the child inside the spawner's Update, but without Start it gets neither
        // Update nor LateUpdate in this frame.
        Assert.Equal(["s.Awake", "s.OnEnable", "s.Start", "s.Update", "late.Awake", "late.OnEnable", "s.LateUpdate"], journal);

        journal.Clear();
        host.Step(0.005f);
        // Start calls come ahead of the frame's updates. The two steps total 0.01 s, below a fixed
        // step, so no FixedUpdate appears.
        Assert.Equal(["late.Start", "s.Update", "late.Update", "s.LateUpdate", "late.LateUpdate"], journal);
    }

    [Fact]
    public void Destroying_objects_during_update_skips_no_sibling()
    {
        var host = TestHosts.Create();
        var journal = new List<string>();
        var objects = new List<GameObject>();
        for (var i = 0; i < 4; i++)
        {
            var go = new GameObject($"o{i}");
            go.AddComponent(new Recorder
            {
                Id = $"o{i}",
                Journal = journal,
                OnUpdate = r =>
                {
                    foreach (var o in objects)
                    {
                        // The first update marks all four objects, its own included, and the later
                        // ones mark them again; repeated requests must change nothing, and the
                        // siblings must still be updated.
                        r.Host.Destroy(o);
                    }
                },
            });
            objects.Add(host.Add(go));
        }

        host.Step(0.01f);

        Assert.Equal(["o0.Update", "o1.Update", "o2.Update", "o3.Update"], journal.FindAll(s => s.EndsWith(".Update", StringComparison.Ordinal)));
        Assert.All(objects, o => Assert.False(o.Exists()));
        journal.Clear();
        host.Step(0.01f);
        Assert.Empty(journal);
    }

    [Fact]
    public void Inactive_objects_wake_when_activated_and_deactivation_disables_children()
    {
        var host = TestHosts.Create();
        var journal = new List<string>();
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        // Only the parent is added to the host; the child enters with it through this link.
        child.Transform.SetParent(parent.Transform);
        child.AddComponent(new Recorder { Id = "c", Journal = journal });
        parent.SetActive(false);

        host.Add(parent);
        host.Step(0.01f);
        Assert.Empty(journal);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        // Activation wakes the child within the call, while Start waits for the next step.
        Assert.Equal(["c.Awake", "c.OnEnable"], journal);
        host.Step(0.01f);
        Assert.Contains("c.Start", journal);

        journal.Clear();
        parent.SetActive(false);
        host.Step(0.01f);
        Assert.Equal(["c.OnDisable"], journal);
    }

    [Fact]
    public void Disabled_component_skips_updates_but_keeps_its_object()
    {
        var host = TestHosts.Create();
        var journal = new List<string>();
        var go = new GameObject("a");
        var r = go.AddComponent(new Recorder { Journal = journal });
        host.Add(go);
        host.Step(0.01f);

        journal.Clear();
        r.Enabled = false;
        host.Step(0.01f);
        r.Enabled = true;
        // The journal holds just the two setter calls, so the step in between ran no update.
        Assert.Equal(["r.OnDisable", "r.OnEnable"], journal);
        host.Step(0.01f);
        Assert.Equal("r.Update", journal[2]);
    }

    [Fact]
    public void Tags_and_types_are_found_among_active_objects_only()
    {
        var host = TestHosts.Create();
        var a = new GameObject("a") { Tag = "Player" };
        a.AddComponent(new Recorder());
        var b = new GameObject("b") { Tag = "Player" };
        host.Add(a);
        host.Add(b);

        Assert.Same(a, host.FindWithTag("Player"));
        // b has the tag but no Recorder, so hiding a moves the tag lookup on to b and leaves the
        // type lookup empty.
        a.SetActive(false);
        Assert.Same(b, host.FindWithTag("Player"));
        Assert.Null(host.FindFirstOfType<Recorder>());
        b.Tag = "enemy";
        Assert.Null(host.FindWithTag("Player"));

        var found = new List<GameObject>();
        host.FindAllWithTag("enemy", found);
        Assert.Equal([b], found);
    }

    [Fact]
    public void Delayed_destroy_happens_after_scaled_seconds()
    {
        var host = TestHosts.Create();
        var go = host.CreateObject("temp");
        host.Destroy(go, 0.5f);
        // Frames last 1/60 s, so 29 make about 0.483 s and 31 about 0.517 s, either side of the
        // 0.5 s delay.
        host.Run(29);
        Assert.True(go.Exists());
        host.Run(2);
        Assert.False(go.Exists());
    }

    [Fact]
    public void Fixed_steps_follow_scaled_time()
    {
        var host = TestHosts.Create();
        var journal = new List<string>();
        host.Add(new GameObject("a")).AddComponent(new Recorder { Journal = journal });

        host.Run(60);
        // Sixty frames make 1 s, and 1 / 0.02 gives 50 fixed steps.
        Assert.Equal(50, journal.Count(s => s == "r.FixedUpdate"));

        journal.Clear();
        host.Time.TimeScale = 0f;
        host.Run(60);
        Assert.DoesNotContain("r.FixedUpdate", journal);
        // A zero time scale stops the fixed steps, yet Update still runs once per frame.
        Assert.Equal(60, journal.Count(s => s == "r.Update"));
    }
}
