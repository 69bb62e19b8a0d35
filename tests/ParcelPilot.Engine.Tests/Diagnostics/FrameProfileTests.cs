/*
 * Attaches a FrameProfile to a host and checks what it reports about the steps that ran. A
 * Recorder that instantiates two objects per update provides a known count. The test then detaches
 * the profile, attaches it again and sums two steps into a second profile, so the order of its
 * steps matters.
 */
using System.Numerics;
using System.Text;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Engine.Tests.Core;

namespace ParcelPilot.Engine.Tests.Diagnostics;

public sealed class FrameProfileTests
{
    [Fact]
    public void A_profiled_step_names_the_components_that_ran_and_counts_each_steps_instantiations_afresh()
    {
        var host = TestHosts.Create();
        var template = new Template("crate", () => new GameObject("crate"));
        var journal = new List<string>();
        var go = new GameObject("builder");
        go.AddComponent(new Recorder
        {
            Journal = journal,
            OnUpdate = r =>
            {
                r.Host.Instantiate(template, Vector3.Zero, Quaternion.Identity);
                r.Host.Instantiate(template);
            },
        });
        host.Add(go);
        var profile = new FrameProfile();
        host.Profile = profile;

        host.Step(0.02f);
        var top = new StringBuilder();
        profile.AppendTopScripts(top, 3);
        Assert.StartsWith("Recorder:", top.ToString());
        Assert.Equal(2, profile.Instantiated);
        var phases = new StringBuilder();
        profile.AppendPhases(phases);
        // Times differ from run to run, so digits and dots are removed and only the phase names
        // and their order are compared.
        Assert.Equal(" starts= fixed= physics= update= timers= late= end= audio=", System.Text.RegularExpressions.Regex.Replace(phases.ToString(), "[0-9.]+", ""));
        Assert.True(profile.Milliseconds(FramePhase.Update) <= profile.TotalMilliseconds);

        var total = new FrameProfile();
        profile.AddTo(total);
        host.Profile = null;
        // A step without a profile attached must leave the detached one as it was, still at 2.
        host.Step(0.02f);
        Assert.Equal(2, profile.Instantiated);

        host.Profile = profile;
        host.Step(0.001f);
        // Still 2 and not 4, as the count begins again with each profiled step.
        Assert.Equal(2, profile.Instantiated);
        profile.AddTo(total);
        // AddTo adds up: 2 from the first profiled step and 2 from this one.
        Assert.Equal(4, total.Instantiated);
        var mean = new StringBuilder();
        // Dividing by the two steps gathered gives a mean per step.
        total.AppendTopScripts(mean, 1, steps: 2);
        Assert.StartsWith("Recorder:", mean.ToString());
        // Three steps ran. The last, of 0.001 s, is too short for a fixed step, so it has no
        // FixedUpdate; profiling changes nothing in the order.
        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.FixedUpdate", "r.Update", "r.LateUpdate", "r.FixedUpdate", "r.Update", "r.LateUpdate", "r.Update", "r.LateUpdate"], journal);
    }
}
