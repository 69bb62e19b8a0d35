/*
 * Turns lifecycle calls into "Id.Call" strings, so that tests can compare the order of calls
 * across several components with one list.
 */
using ParcelPilot.Engine.Core;

namespace ParcelPilot.Engine.Tests.Core;

/// <summary>A behaviour that writes every lifecycle call into a shared journal.</summary>
internal sealed class Recorder : Behaviour
{
    /// <summary>
    /// Each recorder has its own list unless a test assigns a common one.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Id { get; set; } = "r";

    public Action<Recorder>? OnUpdate { get; set; }

    private void Note(string what) => Journal.Add($"{Id}.{what}");

    protected internal override void Awake() => Note("Awake");

    protected internal override void OnEnable() => Note("OnEnable");

    protected internal override void Start() => Note("Start");

    protected internal override void FixedUpdate() => Note("FixedUpdate");

    protected internal override void Update()
    {
        Note("Update");
        // The hook runs after the note, so calls it causes, such as a child's Awake, are
        // journalled after this Update.
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Note("LateUpdate");

    protected internal override void OnDisable() => Note("OnDisable");

    protected internal override void OnDestroy() => Note("OnDestroy");
}
