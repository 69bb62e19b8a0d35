using System.Numerics;
using ParcelPilot.Engine.Audio;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.Content.Art;
using ParcelPilot.Game.Content.Audio;
using ParcelPilot.Game.Floors;
using static ParcelPilot.Game.Content.Templates.Tower.FloorKit;

namespace ParcelPilot.Game.Content.Templates.Tower;

/// <summary>
/// The floors that work against the drone. An air vent by the wall blows across the shaft,
/// hard near its mouth and gently at the far side, with streaks of air to show where and a
/// whoosh when the drone flies in. A purple puddle and the spike strip both short the
/// battery: resting on either costs a quarter of the charge, and a quarter more every few
/// seconds while the drone stays.
/// </summary>
internal sealed class HazardFloors(FloorKit kit, TowerLook look, TowerAssets assets, ArtLibrary art)
{
    /// <summary>The vent's blow at 1 m: a push of 6 m/s² on the drone there, 1.5 m/s² across the shaft.</summary>
    public const float VentStrength = 0.12f;

    /// <summary>The vent's mouth on "floor_vent_*" (the grille's shaft-side edge), and the air it reaches.</summary>
    public static readonly Vector2 VentMouth = new(-0.44f, 0.5f);

    public static readonly Vector2 DraughtSize = new(3f, 1.5f);

    public GameObject Vent(bool right)
    {
        var root = kit.Storey(right, "floor_vent", TowerPalette.Slab);
        var vent = new GameObject("vent") { Layer = root.Layer };
        vent.Transform.SetParent(root.Transform, worldPositionStays: false);
        vent.Transform.LocalPosition = new Vector3(In(right, VentMouth), 0f);
        Box(vent, DraughtSize, In(right, new Vector2(DraughtSize.X * 0.5f, 0.15f)), trigger: true);
        vent.AddComponent(new AirVentFloor { forceMagnitude = VentStrength, pushToRight = !right });
        vent.AddComponent(new AudioSource { Clip = assets.Sounds.Get(SoundNames.Vent), Volume = 0.6f });
        vent.AddComponent<DroneEnterSound>();
        Airflow(vent, right);
        Streaks(vent, right);
        return root;
    }

    public GameObject Drain(bool right)
    {
        var root = kit.Storey(right, "floor_drain", TowerPalette.Hazard);
        Box(root, new Vector2(1.45f, 0.55f), In(right, new Vector2(0.19f, 0.27f)), trigger: true);
        root.AddComponent(new AudioSource { Clip = assets.Sounds.Get(SoundNames.Drain) });
        root.AddComponent<BatteryDrainFloor>();
        Sparks(root, right, new Vector2(0.19f, 0.1f), new Color(0.75f, 0.45f, 1f, 0.9f));
        return root;
    }

    /// <summary>The spike strip stands in the way and shorts the battery of a drone that sits on it.</summary>
    public GameObject Spikes(bool right)
    {
        var root = kit.Storey(right, "floor_spikes", TowerPalette.Hazard);
        Box(root, new Vector2(1.55f, 0.6f), In(right, new Vector2(0.36f, 0.3f)), trigger: true);
        Solid(root, "spikes", right, new Vector2(0.36f, 0.17f), new Vector2(1.47f, 0.34f));
        root.AddComponent(new AudioSource { Clip = assets.Sounds.Get(SoundNames.Drain) });
        root.AddComponent<BatteryDrainFloor>();
        Sparks(root, right, new Vector2(0.36f, 0.3f), new Color(1f, 0.9f, 0.4f, 0.9f));
        return PlainFloors.Carrying(root, assets.Spikes);
    }

    /// <summary>Soft puffs riding the draught, born in the mouth and thinning out across the shaft.</summary>
    private static void Airflow(GameObject vent, bool right)
    {
        var flow = new GameObject("airflow") { Layer = vent.Layer };
        flow.Transform.SetParent(vent.Transform, worldPositionStays: false);

        // Particles leave along their object's up axis: turn it to point the way the air goes.
        flow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, right ? MathF.PI / 2f : -MathF.PI / 2f);
        var air = flow.AddComponent<ParticleSystem>();
        air.EmissionRate = 22f;
        air.MaxParticles = 40;
        air.StartLifetime = new FloatRange(0.7f, 1.1f);
        air.StartSpeed = new FloatRange(2.2f, 3.4f);
        air.StartSize = new FloatRange(0.07f, 0.13f);
        air.EndSizeFactor = 2.5f;
        air.StartColor = new Color(0.92f, 0.98f, 1f, 0.8f);
        air.EndColor = new Color(0.8f, 0.9f, 1f, 0f);
        air.SpreadAngle = 9f;
        air.ShapeRadius = 0.45f;
        air.SortingLayerName = EffectsLayer;
        air.SortingOrder = 1;
    }

    /// <summary>The drawn streaks of wind in front of the mouth, cycling through their frames.</summary>
    private void Streaks(GameObject vent, bool right)
    {
        var frames = art.GetFrames("fx_wind");
        var streaks = look.Part(vent, "streaks", In(right, new Vector2(0.85f, 0f)), "fx_wind_0", new Vector2(1.5f, 0.75f), TowerLook.Centre, new Color(1f, 1f, 1f, 0.4f), EffectsLayer, 0);
        var renderer = streaks.GetComponent<SpriteRenderer>()!;
        renderer.FlipX = right;
        if (frames.Count > 1)
        {
            var animator = streaks.AddComponent<SpriteAnimator>();
            animator.Target = renderer;
            animator.AddClip(new SpriteAnimationClip("blow", frames, 10f));
        }
    }

    /// <summary>A few sparks fizzing over a draining floor, so it reads as live.</summary>
    private void Sparks(GameObject root, bool right, Vector2 at, Color color)
    {
        var fizz = new GameObject("fizz") { Layer = root.Layer };
        fizz.Transform.SetParent(root.Transform, worldPositionStays: false);
        fizz.Transform.LocalPosition = new Vector3(In(right, at), 0f);
        var sparks = fizz.AddComponent<ParticleSystem>();
        sparks.Sprite = art.TryGet("fx_spark", out var spark) ? spark : null;
        sparks.EmissionRate = 5f;
        sparks.MaxParticles = 12;
        sparks.StartLifetime = new FloatRange(0.3f, 0.6f);
        sparks.StartSpeed = new FloatRange(0.4f, 1.1f);
        sparks.StartSize = new FloatRange(0.1f, 0.18f);
        sparks.EndSizeFactor = 0.3f;
        sparks.StartColor = color;
        sparks.EndColor = color with { A = 0f };
        sparks.SpreadAngle = 50f;
        sparks.ShapeRadius = 0.6f;
        sparks.SortingLayerName = EffectsLayer;
        sparks.SortingOrder = 1;
    }
}
