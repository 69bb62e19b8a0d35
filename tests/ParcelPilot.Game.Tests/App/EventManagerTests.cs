/*
 * Checks the event bus that game objects use to call each other by event name: order of calls,
 * duplicates, removal, exact names, changes made during a raise, and clean-up when a scene is
 * reloaded. Tests add Recorder.Call under a name, raise it, and compare the labels gathered in a
 * shared list, whose order is the order of the calls. The reload test uses BusListener instead, a
 * component that subscribes and unsubscribes through its own life cycle.
 */
using ParcelPilot.Engine.Core;
using ParcelPilot.Game.App;
using ParcelPilot.Engine.Scenes;

namespace ParcelPilot.Game.Tests.App;

public sealed class EventManagerTests
{
    // The bus lives for the process, so every test listens under names of its own.
    private readonly string _name = "test-" + Guid.NewGuid().ToString("N");
    /// <summary>
    /// The test framework makes a new instance of the class for each test, so this list starts
    /// empty and the name above is fresh each time.
    /// </summary>
    private readonly List<string> _calls = [];

    private EventManager Bus => EventManager.Instance;

    [Fact]
    public void The_bus_is_one_object_for_the_process()
    {
        Assert.Same(EventManager.Instance, EventManager.Instance);
    }

    [Fact]
    public void Raising_or_removing_under_a_name_no_one_listened_to_does_nothing()
    {
        Bus.EmitEvent(_name);
        Bus.RemoveListener(_name, new Recorder("a", _calls).Call);

        // Neither the raise nor the removal may create an entry as a side effect.
        Assert.False(Bus.HasEntry(_name));
        Assert.Empty(_calls);
    }

    [Fact]
    public void Listeners_are_called_in_the_order_they_were_added_and_twice_when_added_twice()
    {
        var a = new Recorder("a", _calls);
        var b = new Recorder("b", _calls);
        Bus.AddListener(_name, a.Call);
        Bus.AddListener(_name, b.Call);
        Bus.AddListener(_name, a.Call);

        Bus.EmitEvent(_name);
        Assert.Equal(["a", "b", "a"], _calls);

        // A listener made afresh from the same operation on the same object is the same listener;
        // removing takes out its last occurrence.
        _calls.Clear();
        Bus.RemoveListener(_name, new Action(a.Call));
        Bus.EmitEvent(_name);
        // Removing the first occurrence instead would leave b before a, so the order here shows
        // which one went.
        Assert.Equal(["a", "b"], _calls);
    }

    [Fact]
    public void The_same_operation_on_another_object_is_another_listener()
    {
        var a = new Recorder("a", _calls);
        Bus.AddListener(_name, a.Call);
        // Two delegates are equal when both method and target object match. This recorder has the
        // same label and list but is another object, so nothing is removed.
        Bus.RemoveListener(_name, new Recorder("a", _calls).Call);

        Bus.EmitEvent(_name);
        Assert.Equal(["a"], _calls);
    }

    [Fact]
    public void Removing_the_last_listener_keeps_the_name_and_a_later_add_works()
    {
        var a = new Recorder("a", _calls);
        Bus.AddListener(_name, a.Call);
        Bus.RemoveListener(_name, a.Call);
        Bus.EmitEvent(_name);

        // The name stays known with an empty list behind it, unlike a name that was never listened
        // to.
        Assert.True(Bus.HasEntry(_name));
        Assert.Empty(_calls);

        Bus.AddListener(_name, a.Call);
        Bus.EmitEvent(_name);
        Assert.Equal(["a"], _calls);
    }

    [Fact]
    public void Names_are_compared_exactly()
    {
        Bus.AddListener(_name, new Recorder("a", _calls).Call);

        // The name begins with lower-case letters, so its upper-case form differs whatever digits
        // the identifier holds.
        Bus.EmitEvent(_name.ToUpperInvariant());
        Bus.EmitEvent(_name + " ");
        Assert.Empty(_calls);
    }

    [Fact]
    public void A_raise_calls_the_list_as_it_stood_when_it_began()
    {
        var late = new Recorder("late", _calls);
        var b = new Recorder("b", _calls);
        // The first listener changes the list in the middle of the raise: it adds late and removes
        // b. The running raise must still call b and must not yet call late.
        var a = new Recorder("a", _calls, () =>
        {
            Bus.AddListener(_name, late.Call);
            Bus.RemoveListener(_name, b.Call);
        });
        Bus.AddListener(_name, a.Call);
        Bus.AddListener(_name, b.Call);

        Bus.EmitEvent(_name);
        Assert.Equal(["a", "b"], _calls);

        _calls.Clear();
        // With the callback gone, the second raise leaves the list alone and shows the result of
        // the first: b is out and late is in.
        a.Then = null;
        Bus.EmitEvent(_name);
        Assert.Equal(["a", "late"], _calls);
    }

    [Fact]
    public void After_a_reload_only_the_live_scene_objects_listen()
    {
        var host = BareGame.Host();
        var heard = new List<string>();
        var count = 0;
        host.Scenes.Add(new Engine.Scenes.SceneDefinition("Stage", h =>
        {
            var go = new GameObject("listener");
            var listener = go.AddComponent<BusListener>();
            listener.EventName = _name;
            // The counter goes up at each build of the scene, so the label tells which load the
            // listener came from.
            listener.Label = "scene " + ++count;
            listener.Heard = heard;
            h.Add(go);
        }));
        host.Scenes.LoadImmediately("Stage");
        host.Step(1f / 60f);

        host.Scenes.LoadScene(0);
        // One step carries out the requested load and the next lets the new listener start.
        // Raising sooner could find no one listening.
        host.Step(1f / 60f);
        host.Step(1f / 60f);
        Bus.EmitEvent(_name);

        Assert.Equal(["scene 2"], heard);
    }

    private sealed class Recorder(string label, List<string> calls, Action? then = null)
    {
        /// <summary>
        /// Runs after the label is recorded, so a recorder appears in the list before anything its
        /// callback causes.
        /// </summary>
        public Action? Then { get; set; } = then;

        public void Call()
        {
            calls.Add(label);
            Then?.Invoke();
        }
    }

    /// <summary>Listens from before its first frame until it is destroyed, as the run director does.</summary>
    private sealed class BusListener : Behaviour
    {
        public string EventName { get; set; } = string.Empty;

        public string Label { get; set; } = string.Empty;

        public List<string> Heard { get; set; } = [];

        protected override void Start() => EventManager.Instance.AddListener(EventName, OnEvent);

        /// <summary>
        /// The delegate is built anew here, yet it equals the one added in Start because object and
        /// method are the same. Without this call the bus would go on calling the destroyed object.
        /// </summary>
        protected override void OnDestroy() => EventManager.Instance.RemoveListener(EventName, OnEvent);

        private void OnEvent() => Heard.Add(Label);
    }
}
