/*
 * Tests what becomes of contacts when an object is destroyed, switched off or throws in the middle
 * of being reported, or goes away between steps. Most of the worlds here use Gate, a trigger
 * without a rigidbody, and Ball, a body that hangs still inside it, so a contact lasts until the
 * test ends it. Handlers are planted through ContactLog's hooks, and the recorded lines are
 * compared with their step numbers. The older collider is called first, so the gate, made before
 * the balls, hears of a pair before they do.
 */
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Engine.Scenes;

namespace ParcelPilot.Engine.Tests.Physics;

/// <summary>Handlers that destroy, deactivate or throw, and partners that go away.</summary>
public sealed class ContactLifetimeTests
{
    private static (PhysicsScene Scene, BoxCollider2D Gate, ContactLog GateLog) Gate()
    {
        var scene = new PhysicsScene();
        var gate = scene.StaticBox("gate", Vector2.Zero, new Vector2(10f, 4f), trigger: true);
        return (scene, gate, gate.GameObject.AddComponent<ContactLog>());
    }

    private static Rigidbody2D Ball(PhysicsScene scene, string name, float x)
    {
        var ball = scene.CircleBody(name, new Vector2(x, 0f), 0.25f);
        // Without gravity the ball stays where it was put, and no exit can come from it falling
        // out of the gate.
        ball.GravityScale = 0f;
        return ball;
    }

    [Fact]
    public void A_partner_destroyed_in_a_callback_is_gone_at_the_end_of_the_frame_and_the_survivor_gets_its_exit()
    {
        var (scene, _, gateLog) = Gate();
        var ball = Ball(scene, "ball", 0f);
        var ballLog = ball.GameObject.AddComponent<ContactLog>();
        // Destroy only takes effect at the end of the frame, so the ball still gets its own enter
        // for this step although the gate's handler ran first.
        gateLog.OnTriggerEnter = (log, other) => log.Host.Destroy(other.GameObject);

        scene.RunSteps(1);
        Assert.Equal(LifeStage.Destroyed, ball.GameObject.Stage);
        // What remains is the level's body, which carries the gate.
        Assert.Equal(1, scene.Physics.BodyCount);
        scene.RunSteps(5);

        // The exit comes one step after the destruction, and only to the gate; the ball's log ends
        // with its enter.
        Assert.Equal(["TriggerEnter:ball@1", "TriggerExit:ball@2"], gateLog.Lines);
        Assert.Equal(["TriggerEnter:gate@1"], ballLog.Lines);
        Assert.Null(scene.Physics.OverlapPoint(Vector2.Zero, 1 << 3));
    }

    [Fact]
    public void A_handler_that_destroys_its_own_object_while_other_pairs_are_due_spoils_nothing()
    {
        var (scene, gate, gateLog) = Gate();
        var logs = new List<ContactLog>();
        for (var i = 0; i < 4; i++)
        {
            // The balls stand at x = -3, -1, 1 and 3, all inside the gate, which reaches from -5
            // to 5, and too far apart to touch. Four pairs are therefore due in the same step
            // while each handler destroys its own object.
            var log = Ball(scene, $"ball{i}", (i * 2f) - 3f).GameObject.AddComponent<ContactLog>();
            log.OnTriggerEnter = (self, _) => self.Host.Destroy(self.GameObject);
            logs.Add(log);
        }

        scene.RunSteps(3);

        Assert.All(logs, l => Assert.Equal(["TriggerEnter:gate@1"], l.Lines));
        Assert.Equal(4, gateLog.Count("TriggerEnter"));
        Assert.Equal(4, gateLog.Count("TriggerExit"));
        Assert.Equal(0, gateLog.Count("TriggerStay"));
        Assert.Equal(0, scene.Physics.ContactPairCount);
        Assert.True(gate.Exists());
    }

    [Fact]
    public void A_handler_may_deactivate_the_partner_which_hears_nothing_more_while_the_other_side_gets_the_exit()
    {
        var (scene, _, gateLog) = Gate();
        var ball = Ball(scene, "ball", 0f);
        var ballLog = ball.GameObject.AddComponent<ContactLog>();
        // Unlike Destroy, SetActive(false) works at once, so the ball misses even the stay that
        // was due to it in the same step.
        gateLog.OnTriggerStay = (_, other) => other.GameObject.SetActive(false);

        scene.RunSteps(5);

        // The gate's stay comes first (it is the older collider) and switches the ball off before its own stay.
        Assert.Equal(["TriggerEnter:gate@1"], ballLog.Lines);
        Assert.Equal(["TriggerEnter:ball@1", "TriggerStay:ball@2", "TriggerExit:ball@3"], gateLog.Lines);

        ball.GameObject.SetActive(true);
        scene.RunSteps(1);
        // Five steps have run, so switching the ball on again makes a fresh contact in step 6.
        Assert.Equal("TriggerEnter:gate@6", ballLog.Lines[^1]);
    }

    [Fact]
    public void A_body_switched_off_in_a_callback_lets_go_of_its_contacts_at_once()
    {
        var scene = new PhysicsScene();
        scene.StaticBox("ground", new Vector2(0f, -0.5f), new Vector2(20f, 1f));
        var crate = scene.BoxBody("crate", new Vector2(0f, 2f), Vector2.One);
        var log = crate.GameObject.AddComponent<ContactLog>();
        log.OnCollisionEnter = (self, _) => self.GetComponent<Rigidbody2D>()!.Simulated = false;

        scene.RunSteps(60);

        // No stay stands between the two: the exit follows from Simulated being turned off in the
        // enter handler, not from the crate moving away.
        Assert.Equal("CollisionEnter CollisionExit", log.Summary());
        var y = crate.Position.Y;
        scene.RunSteps(10);
        Assert.Equal(y, crate.Position.Y);
        // A body that is not simulated is also hidden from overlap queries, though its object
        // lives on.
        Assert.Null(scene.Physics.OverlapPoint(new Vector2(0f, y)));
    }

    [Fact]
    public void A_destroyed_ground_lets_the_crate_on_it_fall_with_an_exit()
    {
        var scene = new PhysicsScene();
        var ground = scene.StaticBox("ground", new Vector2(0f, -0.5f), new Vector2(20f, 1f));
        var crate = scene.BoxBody("crate", new Vector2(0f, 0.5f), Vector2.One);
        var log = crate.GameObject.AddComponent<ContactLog>();
        scene.RunSteps(20);

        scene.Host.Destroy(ground.GameObject);
        // Woken by hand, so the fall does not depend on whether the crate had gone to sleep.
        crate.WakeUp();
        scene.RunSteps(30);

        Assert.Equal("CollisionEnter CollisionStay CollisionExit", log.Summary());
        // 30 steps are 0.6 s, in which a free fall covers about 1.8 m: from 0.5 to below -1.
        Assert.True(crate.Position.Y < -1f);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_other_receivers_still_hear_of_the_contact()
    {
        // By default the scene's host passes behaviour exceptions on, which would end the test;
        // here it has to log them and carry on.
        var scene = new PhysicsScene(rethrow: false);
        var gate = scene.StaticBox("gate", Vector2.Zero, new Vector2(4f, 4f), trigger: true);
        var gateLog = gate.GameObject.AddComponent<ContactLog>();
        gateLog.OnTriggerEnter = (_, _) => throw new InvalidOperationException("boom");
        var ball = Ball(scene, "ball", 0f);
        var ballLog = ball.GameObject.AddComponent<ContactLog>();

        scene.RunSteps(3);

        Assert.Equal(1, scene.Log.Count(LogLevel.Error));
        Assert.StartsWith("OnTriggerEnter2D of ContactLog on 'gate' failed: System.InvalidOperationException: boom", scene.Log.Lines[0].Message, StringComparison.Ordinal);
        Assert.Equal(["TriggerEnter:gate@1", "TriggerStay:gate@2", "TriggerStay:gate@3"], ballLog.Lines);
        // The gate itself is not cut off after its failure: it still hears the stays of steps 2
        // and 3.
        Assert.Equal(2, gateLog.Count("TriggerStay"));
    }

    [Fact]
    public void Switching_an_object_off_and_on_within_one_frame_reports_no_new_contact()
    {
        var (scene, _, gateLog) = Gate();
        var ball = Ball(scene, "ball", 0f);
        scene.RunSteps(2);

        ball.GameObject.SetActive(false);
        ball.GameObject.SetActive(true);
        // No step ran between the two calls, so the contact goes on as a stay in step 3 instead of
        // an exit and a new enter.
        scene.RunSteps(2);

        Assert.Equal(["TriggerEnter:ball@1", "TriggerStay:ball@2", "TriggerStay:ball@3", "TriggerStay:ball@4"], gateLog.Lines);
    }

    [Fact]
    public void Scene_objects_unloaded_with_their_scene_leave_no_bodies_behind()
    {
        var scene = new PhysicsScene();
        scene.Host.Scenes.Add(new Scenes.SceneDefinition("Level", _ => { }));
        // The scene has to be loaded before the objects are made, so that they belong to it and go
        // when it is unloaded.
        scene.Host.Scenes.LoadImmediately("Level");
        scene.StaticBox("floor", Vector2.Zero, Vector2.One);
        Ball(scene, "ball", 5f);
        scene.RunSteps(2);
        Assert.Equal(2, scene.Physics.BodyCount);

        scene.Host.Scenes.LoadScene("Level");
        scene.RunSteps(2);

        // The ball's body is gone and the shared level body stays, now empty: the circle of radius
        // 10 would reach both old places, x = 0 and x = 5.
        Assert.Equal(1, scene.Physics.BodyCount);
        Assert.Null(scene.Physics.OverlapCircle(Vector2.Zero, 10f));
    }
}
