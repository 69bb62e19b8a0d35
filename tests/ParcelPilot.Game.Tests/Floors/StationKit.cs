/*
 * Builds battery and health stations for the tests and drives the drone over them. Add puts the
 * object together, wires the station's fields to its children and adds it to the scene; Touch then
 * produces a visit, and Screen and Sound fetch the parts whose material and clip the tests check.
 * The clips and materials are shared static instances, compared by reference, so a test must not
 * alter them.
 */
using System.Numerics;
using ParcelPilot.Engine.Audio;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.Floors;
using ParcelPilot.Game.Tests.Player;

namespace ParcelPilot.Game.Tests.Floors;

/// <summary>Stations as the templates lay them out: a trigger, signs for both looks, a price text and a sound child.</summary>
internal static class StationKit
{
    /// <summary>
    /// The clip lengths matter: tests wait 0.5 s to see the no-funds clip of 0.4 s run out and hand
    /// over to this one.
    /// </summary>
    public static readonly AudioClip Purchase = TestClips.Make("purchase", 0.5f);
    public static readonly AudioClip NoFunds = TestClips.Make("no funds", 0.4f);
    public static readonly Material Used = new("used");
    public static readonly Material Broke = new("no funds");
    public static readonly Material Serving = new("serving");

    /// <summary>
    /// Order matters here: the children, fields and materials are set first, and the station
    /// component and the scene come last, so the station finds its parts when it starts. Passing
    /// false for withNoFundsClip leaves alternateClip null.
    /// </summary>
    public static T Add<T>(DroneFixture f, T station, Vector3 at, bool withNoFundsClip = true) where T : PickupFloor
    {
        var root = new GameObject(typeof(T).Name);
        root.Transform.Position = at;
        var trigger = root.AddComponent<BoxCollider2D>();
        trigger.Size = new Vector2(1f, 1f);
        trigger.IsTrigger = true;
        root.AddComponent(new SpriteRenderer { Material = Serving });
        station._enabledSprite = Child(root, "on");
        station._disabledSprite = Child(root, "off");
        Child(root, "price").AddComponent<TextRenderer>();
        Child(root, "sound").AddComponent(new AudioSource { Clip = Purchase });
        station.alternateClip = withNoFundsClip ? NoFunds : null;
        // The two kinds show their state in different places: a battery station on its screen
        // child, a health station on the root's own renderer. Tests have to look at the matching
        // renderer.
        if (station is BatteryFloor battery)
        {
            battery._lightActive = Child(root, "light");
            battery._jumbotron = Child(root, "screen");
            battery._jumbotron.AddComponent(new SpriteRenderer { Material = Serving });
            battery._jumbotronInactiveMaterial = Used;
            battery._jumbotronNoFundsMaterial = Broke;
        }
        else if (station is HealthFloor health)
        {
            health._inactiveMaterial = Used;
            health._noFundsMaterial = Broke;
        }

        root.AddComponent(station);
        f.Add(root);
        return station;
    }

    /// <summary>Moves the drone out of every trigger and back into the station's: one touch. Two frames each, so a physics step sees both places.</summary>
    public static void Touch(DroneFixture f, PickupFloor station)
    {
        f.Drone.Transform.Position = new Vector3(-20f, 0f, 0f);
        // Cleared at both places, so that speed left from an earlier move does not carry the drone
        // away during the two frames.
        f.Body.Velocity = Vector2.Zero;
        f.Step(2);
        f.Drone.Transform.Position = station.Transform.Position;
        f.Body.Velocity = Vector2.Zero;
        f.Step(2);
    }

    /// <summary>
    /// Works for a station that went through Add; without a screen child the lookup throws.
    /// </summary>
    public static SpriteRenderer Screen(BatteryFloor station) => station._jumbotron!.GetComponent<SpriteRenderer>()!;

    public static AudioSource Sound(PickupFloor station) => station.GetComponentInChildren<AudioSource>()!;

    private static GameObject Child(GameObject root, string name)
    {
        var child = new GameObject(name);
        // Keeps the child's local position of zero, so it sits on the station wherever the root
        // stands.
        child.Transform.SetParent(root.Transform, worldPositionStays: false);
        return child;
    }
}
