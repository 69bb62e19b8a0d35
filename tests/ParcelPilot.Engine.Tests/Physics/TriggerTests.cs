/*
 * Checks when trigger callbacks arrive: an enter, then a stay per step while the shapes overlap,
 * then an exit. A ContactLog on an object records its callbacks as text such as
 * "TriggerEnter:ball@1", giving the event, the other object and the step number. The tests read
 * these lines through StepsOf for exact steps, Count for totals and Summary for the order of
 * events with repeats folded together. The step in which an overlap is first seen brings the enter
 * and no stay, which is why the expected stays start one step later.
 */
using System.Numerics;
using ParcelPilot.Engine.Physics;

namespace ParcelPilot.Engine.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>
    /// Collects the step numbers of the lines that start with the prefix, in log order:
    /// "TriggerEnter:ball@1" yields 1. The number is what follows the first '@', so object names
    /// must not contain that character, and a matching line without it makes int.Parse throw. A
    /// prefix without a name takes in the events of all other objects.
    /// </summary>
    private static List<int> StepsOf(ContactLog log, string prefix)
    {
        var steps = new List<int>();
        foreach (var line in log.Lines)
        {
            if (line.StartsWith(prefix, StringComparison.Ordinal))
            {
                steps.Add(int.Parse(line[(line.IndexOf('@', StringComparison.Ordinal) + 1)..], System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        return steps;
    }

    [Fact]
    public void A_body_crossing_a_trigger_gets_one_enter_a_stay_after_every_step_inside_and_one_exit()
    {
        var scene = new PhysicsScene();
        var gate = scene.StaticBox("gate", Vector2.Zero, new Vector2(4f, 1f), trigger: true);
        var gateLog = gate.GameObject.AddComponent<ContactLog>();
        // The ball covers 0.1 m per step. It touches the gate when its centre is at 0.75 (half
        // height 0.5 plus radius 0.25), after about 22 steps, and is well out below after 60.
        var ball = scene.CircleBody("ball", new Vector2(0f, 3f), 0.25f);
        var ballLog = ball.GameObject.AddComponent<ContactLog>();
        ball.GravityScale = 0f;
        ball.Velocity = new Vector2(0f, -5f);

        scene.RunSteps(60);

        // Both sides of the contact must hear the same sequence, the static gate as well as the
        // moving ball.
        foreach (var log in new[] { gateLog, ballLog })
        {
            Assert.Equal("TriggerEnter TriggerStay TriggerExit", log.Summary());
            var enter = Assert.Single(StepsOf(log, "TriggerEnter"));
            var exit = Assert.Single(StepsOf(log, "TriggerExit"));
            var stays = StepsOf(log, "TriggerStay");

            // 1.5 m of overlap at 5 m/s is 15 steps: a stay after every one of them, none skipped.
            Assert.Equal(Enumerable.Range(enter + 1, exit - enter - 1), stays);
            Assert.InRange(stays.Count, 13, 16);
        }

        // The enter has to be the very first line on either side, and it names the other object,
        // not the log's own.
        Assert.Contains("TriggerEnter:ball", gateLog.Lines[0], StringComparison.Ordinal);
        Assert.Contains("TriggerEnter:gate", ballLog.Lines[0], StringComparison.Ordinal);
    }

    [Fact]
    public void A_body_resting_in_a_trigger_gets_a_stay_after_every_step_also_when_it_sleeps()
    {
        var scene = new PhysicsScene();
        var gate = scene.StaticBox("gate", Vector2.Zero, new Vector2(4f, 4f), trigger: true);
        var log = gate.GameObject.AddComponent<ContactLog>();
        var ball = scene.CircleBody("ball", Vector2.Zero, 0.25f);
        ball.GravityScale = 0f;

        scene.RunSteps(100);

        Assert.True(ball.IsSleeping);
        Assert.Equal(["TriggerEnter:ball@1"], log.Lines.Where(l => l.StartsWith("TriggerEnter", StringComparison.Ordinal)));
        // Range takes a start and a count: 99 numbers from 2 are the steps 2 to 100. The ball
        // falls asleep somewhere in between, and that must leave no gap.
        Assert.Equal(Enumerable.Range(2, 99), StepsOf(log, "TriggerStay"));
    }

    [Fact]
    public void An_ignored_pair_stops_its_stays_with_an_exit_and_meets_again_when_the_ignore_is_undone()
    {
        var scene = new PhysicsScene();
        var gate = scene.StaticBox("gate", Vector2.Zero, new Vector2(4f, 4f), trigger: true);
        var log = gate.GameObject.AddComponent<ContactLog>();
        var ball = scene.CircleBody("ball", Vector2.Zero, 0.25f);
        ball.GravityScale = 0f;
        var ballCollider = ball.GetComponent<CircleCollider2D>()!;
        scene.RunSteps(10);

        scene.Physics.IgnoreCollision(ballCollider, gate);
        // Asked with the arguments swapped, because the ignored pair has no order.
        Assert.True(scene.Physics.GetIgnoreCollision(gate, ballCollider));
        var ignoredAt = scene.Steps;
        scene.RunSteps(10);

        // The colliders still overlap, so the exit comes from the ignore alone, and it arrives in
        // the very next step.
        Assert.Equal([ignoredAt + 1], StepsOf(log, "TriggerExit"));
        Assert.DoesNotContain(StepsOf(log, "TriggerStay"), s => s > ignoredAt);

        scene.Physics.IgnoreCollision(ballCollider, gate, ignore: false);
        Assert.False(scene.Physics.GetIgnoreCollision(gate, ballCollider));
        var undoneAt = scene.Steps;
        scene.RunSteps(10);

        var enters = StepsOf(log, "TriggerEnter");
        Assert.Equal(2, enters.Count);
        // The pair may need one or two steps to be found again, so the enter is given a range and
        // the stays below are counted from the step it really took.
        Assert.InRange(enters[1], undoneAt + 1, undoneAt + 2);
        // With the undo at step 20 and the enter at 21 this expects 9 stays, 22 to 30. With the
        // enter at 22 it expects 8.
        Assert.Equal(Enumerable.Range(enters[1] + 1, undoneAt + 10 - enters[1]), StepsOf(log, "TriggerStay").Where(s => s > undoneAt));
    }

    [Fact]
    public void Ignoring_one_pair_leaves_the_other_pairs_of_both_colliders_alone()
    {
        var scene = new PhysicsScene();
        var gate = scene.StaticBox("gate", Vector2.Zero, new Vector2(10f, 4f), trigger: true);
        var log = gate.GameObject.AddComponent<ContactLog>();
        var a = scene.CircleBody("a", new Vector2(-2f, 0f), 0.25f);
        var b = scene.CircleBody("b", new Vector2(2f, 0f), 0.25f);
        a.GravityScale = 0f;
        b.GravityScale = 0f;
        // Set before the first step, so the pair of a and the gate never gets as far as an enter.
        scene.Physics.IgnoreCollision(a.GetComponent<Collider2D>()!, gate);

        scene.RunSteps(5);

        Assert.Equal(0, log.Count("TriggerEnter:a"));
        Assert.Equal(1, log.Count("TriggerEnter:b"));
        // Five steps give the enter in step 1 and stays in steps 2 to 5.
        Assert.Equal(4, log.Count("TriggerStay:b"));
    }

    [Fact]
    public void A_trigger_switched_off_sends_an_exit_to_the_body_inside_and_an_enter_when_switched_on()
    {
        var scene = new PhysicsScene();
        var gate = scene.StaticBox("gate", Vector2.Zero, new Vector2(4f, 4f), trigger: true);
        var gateLog = gate.GameObject.AddComponent<ContactLog>();
        var ball = scene.CircleBody("ball", Vector2.Zero, 0.25f);
        ball.GravityScale = 0f;
        var ballLog = ball.GameObject.AddComponent<ContactLog>();
        scene.RunSteps(3);

        gate.GameObject.SetActive(false);
        // The point is inside the gate but outside the ball's radius of 0.25, so the answer
        // depends on the gate alone. No step has run since the deactivation.
        Assert.Null(scene.Physics.OverlapPoint(new Vector2(1.5f, 1.5f)));
        scene.RunSteps(3);
        gate.GameObject.SetActive(true);
        scene.RunSteps(3);
        gate.Enabled = false;
        scene.RunSteps(3);
        gate.Enabled = true;
        scene.RunSteps(3);

        Assert.Equal(
            "TriggerEnter TriggerStay TriggerExit TriggerEnter TriggerStay TriggerExit TriggerEnter TriggerStay",
            ballLog.Summary());
        // The switches happen after steps 3, 6, 9 and 12, and each shows in the step that follows:
        // exits in 4 and 10, enters in 7 and 13.
        Assert.Equal([4, 10], StepsOf(ballLog, "TriggerExit"));
        Assert.Equal([1, 7, 13], StepsOf(ballLog, "TriggerEnter"));

        // A deactivated gate hears nothing while it is off; with only its collider disabled, the
        // rest of the object is still there and hears the exit.
        Assert.Equal([10], StepsOf(gateLog, "TriggerExit"));
        // The '@' in the suffix keeps step 14 from being taken for step 4.
        Assert.DoesNotContain(gateLog.Lines, l => l.EndsWith("@4", StringComparison.Ordinal) || l.EndsWith("@5", StringComparison.Ordinal));
    }

    [Fact]
    public void A_vent_may_push_the_bodies_in_it_from_its_stay_callback()
    {
        var scene = new PhysicsScene();
        scene.Physics.Gravity = Vector2.Zero;
        var vent = scene.StaticBox("vent", Vector2.Zero, new Vector2(2f, 2f), trigger: true);
        var log = vent.GameObject.AddComponent<ContactLog>();
        // A collider without a rigidbody has nothing to push, hence the null check.
        log.OnTriggerStay = (_, other) => other.AttachedRigidbody?.AddForce(new Vector2(0.1f, 0f), ForceMode2D.Impulse);
        var ball = scene.CircleBody("ball", Vector2.Zero, 0.25f);

        scene.RunSteps(5);

        // Four stays (steps 2 to 5), each a tenth of a newton-second on a 1 kg ball.
        Assert.Equal(0.4f, ball.Velocity.X, 4);
    }

    [Fact]
    public void A_kinematic_trigger_meets_dynamic_bodies_but_not_the_fixed_level()
    {
        var scene = new PhysicsScene();
        scene.StaticBox("floor", new Vector2(0f, 0f), new Vector2(1f, 1f));
        var ball = scene.CircleBody("ball", new Vector2(6f, 0f), 0.25f);
        ball.GravityScale = 0f;
        var sensor = scene.BoxBody("sensor", new Vector2(-3f, 0f), Vector2.One, RigidbodyType2D.Kinematic, trigger: true);
        var log = sensor.GameObject.AddComponent<ContactLog>();
        // In two seconds the sensor travels 10 m, from -3 to 7. It sweeps over the floor box at
        // the origin first and then over the ball at 6, so the missing floor event is not for want
        // of an overlap.
        sensor.Velocity = new Vector2(5f, 0f);

        scene.RunSteps(100);

        Assert.Equal(0, log.Count("TriggerEnter:floor"));
        Assert.Equal(1, log.Count("TriggerEnter:ball"));
    }

    [Fact]
    public void Two_hosts_keep_their_contacts_apart()
    {
        var first = new PhysicsScene();
        var second = new PhysicsScene();
        var gate = first.StaticBox("gate", Vector2.Zero, new Vector2(4f, 4f), trigger: true);
        var log = gate.GameObject.AddComponent<ContactLog>();
        // The ball lies at the gate's coordinates but in the other world, so any state shared
        // between hosts would put a line into the log.
        second.CircleBody("ball", Vector2.Zero, 0.25f).GravityScale = 0f;

        first.RunSteps(3);
        second.RunSteps(3);

        Assert.Empty(log.Lines);
    }
}
