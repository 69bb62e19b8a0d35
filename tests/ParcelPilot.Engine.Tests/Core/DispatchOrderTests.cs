/*
 * Steps a host whose components write into one shared journal, then compares the journal with the
 * expected order of calls. Components are added in the order of their ids, so that order is the
 * one the updates must keep. The tests switch components off and on between frames, during another
 * component's update, and by pausing only their updates. Each clears the journal just before the
 * frames it judges.
 */
using ParcelPilot.Engine.Core;

namespace ParcelPilot.Engine.Tests.Core;

/// <summary>
/// Components switched off leave the update lists and come back when switched on; the order of
/// the calls must stay the one a list of every started component gives, also when they come back
/// in the middle of a phase.
/// </summary>
public sealed class DispatchOrderTests
{
    /// <summary>
    /// "object" switches through the GameObject's active state and "component" through the
    /// component's own Enabled; both must lead to the same order.
    /// </summary>
    [Theory]
    [InlineData("object")]
    [InlineData("component")]
    public void Switched_off_and_on_again_a_component_keeps_its_place_among_the_others(string how)
    {
        var host = TestHosts.Create();
        var journal = new List<string>();
        var recorders = new List<Recorder>();
        for (var i = 0; i < 5; i++)
        {
            var go = new GameObject("o" + i);
            recorders.Add(go.AddComponent(new Recorder { Journal = journal, Id = i.ToString(System.Globalization.CultureInfo.InvariantCulture) }));
            host.Add(go);
        }

        // A first frame lets the components start, so the later switching concerns ones that have
        // already run.
        host.Step(0.01f);
        Switch(recorders[1], how, false);
        Switch(recorders[3], how, false);
        // Frames run while 1 and 3 are off, so that they come back from outside the running order
        // and not in the frame they left it.
        host.Step(0.01f);
        host.Step(0.01f);
        // Switched on in reverse, 3 before 1: if returning components were simply put at the end,
        // the order would be 0, 2, 4, 3, 1.
        Switch(recorders[3], how, true);
        Switch(recorders[1], how, true);
        journal.Clear();

        host.Step(0.01f);

        Assert.Equal(["0.Update", "1.Update", "2.Update", "3.Update", "4.Update"], journal.FindAll(e => e.EndsWith(".Update", StringComparison.Ordinal)));
    }

    [Fact]
    public void One_switched_on_during_updates_runs_this_frame_if_its_turn_is_still_to_come()
    {
        var host = TestHosts.Create();
        var journal = new List<string>();
        var recorders = new List<Recorder>();
        for (var i = 0; i < 4; i++)
        {
            var go = new GameObject("o" + i);
            recorders.Add(go.AddComponent(new Recorder { Journal = journal, Id = i.ToString(System.Globalization.CultureInfo.InvariantCulture) }));
            host.Add(go);
        }

        host.Step(0.01f);
        recorders[0].GameObject.SetActive(false);
        recorders[3].GameObject.SetActive(false);
        host.Step(0.01f);
        host.Step(0.01f);
        // Switches 0 and 3 on from inside the update of 2, when the turn of 0 has passed and that
        // of 3 is still to come.
        recorders[2].OnUpdate = _ =>
        {
            recorders[0].GameObject.SetActive(true);
            recorders[3].GameObject.SetActive(true);
        };
        journal.Clear();

        host.Step(0.01f);
        // Both are enabled at once, inside the update of 2, but only 3 still updates in this
        // frame; running 0 now would put it behind 2.
        Assert.Equal(["1.Update", "2.Update", "0.OnEnable", "3.OnEnable", "3.Update"], journal.FindAll(e => e.EndsWith(".Update", StringComparison.Ordinal) || e.EndsWith(".OnEnable", StringComparison.Ordinal)));

        // Removed so that the next frame shows the plain order, with 0 back in first place.
        recorders[2].OnUpdate = null;
        journal.Clear();
        host.Step(0.01f);
        Assert.Equal(["0.Update", "1.Update", "2.Update", "3.Update"], journal.FindAll(e => e.EndsWith(".Update", StringComparison.Ordinal)));
    }

    [Fact]
    public void Paused_updates_skip_the_component_without_switching_it_off_and_resume_in_its_place()
    {
        var host = TestHosts.Create();
        var journal = new List<string>();
        var first = host.Add(new GameObject("a")).AddComponent(new Resting { Journal = journal, Id = "a" });
        host.Add(new GameObject("b")).AddComponent(new Resting { Journal = journal, Id = "b" });
        host.Step(0.01f);

        first.Rest(true);
        journal.Clear();
        host.Step(0.01f);
        host.Step(0.01f);
        // The whole journal is compared, so this also shows that pausing calls no OnDisable.
        Assert.Equal(["b.Update", "b.Update"], journal);
        Assert.True(first.Enabled);

        first.Rest(false);
        journal.Clear();
        host.Step(0.01f);
        // a is back in front of b, and there is no OnEnable since it was never disabled.
        Assert.Equal(["a.Update", "b.Update"], journal);
    }

    /// <summary>
    /// Records its enable and disable calls besides its updates, so that a pause that really
    /// switched the component off would show in the journal.
    /// </summary>
    private sealed class Resting : Behaviour
    {
        public List<string> Journal { get; set; } = [];

        public string Id { get; set; } = "r";

        /// <summary>
        /// Lets a test pause the updates from outside the component.
        /// </summary>
        public void Rest(bool paused) => PauseUpdates(paused);

        protected internal override void Update() => Journal.Add(Id + ".Update");

        protected internal override void OnDisable() => Journal.Add(Id + ".OnDisable");

        protected internal override void OnEnable() => Journal.Add(Id + ".OnEnable");
    }

    /// <summary>
    /// Any value of how other than "object" takes the component branch.
    /// </summary>
    private static void Switch(Recorder recorder, string how, bool on)
    {
        if (how == "object")
        {
            recorder.GameObject.SetActive(on);
        }
        else
        {
            recorder.Enabled = on;
        }
    }
}
