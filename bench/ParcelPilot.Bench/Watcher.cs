/*
 * Watches one drone: it keeps the highest speed seen at any frame update, and counts trigger
 * entries and collision entries as the listener callbacks arrive.
 */
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;

namespace ParcelPilot.Bench;

/// <summary>Reads its drone every frame and counts the triggers it crosses, as game behaviours do.</summary>
internal sealed class Watcher : Behaviour, ICollisionListener2D, ITriggerListener2D
{
    private Rigidbody2D? _body;

    public float FastestSpeed { get; private set; }

    public int TriggersCrossed { get; private set; }

    public int Hits { get; private set; }

    /// <summary>
    /// The body is looked up once; without one, FastestSpeed stays 0 while both counters still
    /// work.
    /// </summary>
    protected internal override void Start() => _body = GetComponent<Rigidbody2D>();

    protected internal override void Update()
    {
        if (_body is not null)
        {
            FastestSpeed = MathF.Max(FastestSpeed, _body.Velocity.Length());
        }
    }

    public void OnTriggerEnter2D(Collider2D other) => TriggersCrossed++;

    public void OnCollisionEnter2D(Collision2D collision) => Hits++;
}
