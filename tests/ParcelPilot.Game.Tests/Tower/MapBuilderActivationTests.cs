/*
 * Runs a tower filled to height 200 and compares each placed object's ActiveSelf with the
 * activation rule worked out in the test. Tower builds the fixture with templates that carry a
 * SwitchRecorder, TowerFixture.DroneAt installs the drone whose height drives the rule, and
 * stepping Pass frames lets the builder catch up with a move. Results are read from the builder's
 * InstantiatedObjects, which Placed copies in placing order. SwitchRecorder.Order is static and
 * shared by the tests here, so it must be cleared before a recorded pass.
 */
using System.Numerics;
using ParcelPilot.Engine.Core;

namespace ParcelPilot.Game.Tests.Tower;

/// <summary>
/// The activation pass touches only what can change, so these check its result against the rule
/// itself for every placed object: on while the drone is at most four half-heights of the view
/// above the placement height, off otherwise, destroyed ones left alone.
/// </summary>
public sealed class MapBuilderActivationTests
{
    /// <summary>
    /// Four of these make 20, so an object placed at 40 stays on up to and including a drone height
    /// of 60.
    /// </summary>
    private const float HalfHeight = 5f;
    /// <summary>
    /// The pass does not run on each frame; stepping this many frames after a move gives it time to
    /// apply the new height.
    /// </summary>
    private const int Pass = 61;

    [Fact]
    public void Every_placed_object_follows_the_rule_after_each_pass_while_the_drone_climbs_and_falls()
    {
        using var tower = Tower();
        var drone = TowerFixture.DroneAt(0f);
        tower.Run.Step(Pass);
        var placed = Placed(tower);
        Assert.True(placed.Count > 100);
        // Destroyed objects keep their entries in the builder's map, so the passes below have to
        // step over them.
        tower.Run.Host.Destroy(placed[10]);
        tower.Run.Host.Destroy(placed[placed.Count / 2]);

        // The jumps go both ways so that objects must come back on as well as go off. At 1000 the
        // whole tower is off, at -3 it is all on, and NaN makes the comparison false, so off is
        // expected everywhere.
        foreach (var y in new[] { 25f, 24.9f, 90f, 300f, 40f, 1000f, -3f, 150f, float.NaN, 60f })
        {
            drone.Transform.Position = new Vector3(0f, y, 0f);
            tower.Run.Step(Pass);
            foreach (var (instance, at) in tower.Builder.InstantiatedObjects)
            {
                if (instance.Exists())
                {
                    // The relational operator binds tighter than ==, so this compares ActiveSelf
                    // with the outcome of the height test.
                    Assert.True(instance.ActiveSelf == y <= (4f * HalfHeight) + at, $"{instance.Name} placed at {at} with the drone at {y}");
                }
            }
        }
    }

    [Fact]
    public void An_object_someone_else_switched_gets_the_rule_back_at_the_next_pass()
    {
        using var tower = Tower();
        var drone = TowerFixture.DroneAt(100f);
        tower.Run.Step(Pass);
        var placed = Placed(tower);
        // With the drone at 100 the limit is a placement height of 80: lower objects are off, the
        // rest on. Find takes the earliest one that is off and FindLast the latest one that is on.
        var off = placed.Find(o => !o.ActiveSelf)!;
        var on = placed.FindLast(o => o.ActiveSelf)!;

        off.SetActive(true);
        on.SetActive(false);
        tower.Run.Step(Pass);

        Assert.False(off.ActiveSelf);
        Assert.True(on.ActiveSelf);
        Assert.Equal(100f, drone.Transform.Position.Y);
    }

    [Fact]
    public void Objects_are_switched_in_placing_order_whatever_their_heights()
    {
        // Starting the right column at 7 staggers the two columns, so placing order can be told
        // apart from an order by column.
        using var tower = Tower(rightStartY: 7f);
        TowerFixture.DroneAt(0f);
        tower.Run.Step(Pass);
        // Drops what earlier tests left in the static list, so that it holds the switches of the
        // next pass alone.
        SwitchRecorder.Order.Clear();

        // Far above the tower's top plus 20, so one pass must switch off everything that was on at
        // height 0.
        PlayerDrone().Transform.Position = new Vector3(0f, 10_000f, 0f);
        tower.Run.Step(Pass);

        // Many instances share a template name, so the hash code is added to tell them apart.
        Assert.Equal(Placed(tower).ConvertAll(o => o.Name + o.GetHashCode()), SwitchRecorder.Order);
        Assert.Contains(tower.Builder.InstantiatedObjects, e => e.Key.Name.StartsWith("cloud", StringComparison.Ordinal));
    }

    /// <summary>Floors and a cloud blocker above each objective, filled to 200, each recording when it is switched off.</summary>
    private static TowerFixture Tower(float rightStartY = 0f)
    {
        var tower = new TowerFixture(leftStartY: 0f, rightStartY: rightStartY);
        foreach (var side in new[] { "left", "right" })
        {
            tower.Register("Floor/Placeholder", Recorded($"placeholder_a_{side}"), Recorded($"placeholder_b_{side}"));
            tower.Register("Floor/Obstacle", Recorded($"obstacle_a(0.25)_{side}"), Recorded($"obstacle_b(0.25)_{side}"));
            tower.Register("Floor/Health", Recorded($"health_a(0.25)_{side}"), Recorded($"health_b(0.25)_{side}"));
            tower.Register("Floor/Battery", Recorded($"battery_a_{side}"), Recorded($"battery_b_{side}"));
            tower.Register("Floor/Destination", Recorded($"destination_a_{side}"), Recorded($"destination_b_{side}"));
        }

        tower.Register("Floor/Socket", Recorded("floor_socket_left"), Recorded("floor_socket_right"));
        tower.Builder.upperCloudBlockerPrefab = Recorded("cloud");
        tower.Builder.AddSocket = true;
        tower.Camera.OrthographicSize = HalfHeight;
        // ReachTo subtracts the camera's half-height, so the size must be set first; the camera
        // centre lands at 195.
        tower.ReachTo(200f);
        return tower;
    }

    private static Template Recorded(string name)
    {
        var floor = TowerFixture.Floor(name);
        // Building inside the factory gives each instance its own recorder.
        return new Template(name, () =>
        {
            var root = floor.Build();
            root.Name = name;
            root.AddComponent(new SwitchRecorder());
            return root;
        });
    }

    private static List<GameObject> Placed(TowerFixture tower)
    {
        var placed = new List<GameObject>();
        foreach (var (instance, _) in tower.Builder.InstantiatedObjects)
        {
            placed.Add(instance);
        }

        return placed;
    }

    private static GameObject PlayerDrone() => Game.Player.PlayerMovement.Instance!.GameObject;

    private sealed class SwitchRecorder : Behaviour
    {
        public static readonly List<string> Order = [];

        /// <summary>
        /// Records at the moment of switching, so the list shows the order within a pass and not
        /// just the end state.
        /// </summary>
        protected override void OnDisable() => Order.Add(GameObject.Name + GameObject.GetHashCode());
    }
}
