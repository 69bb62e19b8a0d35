/*
 * Builds the two particle-based effects as templates, each wrapping a build method that assembles
 * a fresh object tree. Pictures come from the shared look helper and the bang from the audio
 * library. The drone's material manager is handed the smoke, and mine cargo the explosion. Nothing
 * here removes a built effect, so its lifetime is up to whoever spawns it.
 */
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.Content.Audio;

namespace ParcelPilot.Game.Content.Templates.Drone;

/// <summary>The effects around the drone and its parcels: the smoke of a draining parcel and the explosion of a late one.</summary>
internal sealed class DroneEffects
{
    private readonly CentredLook look;
    private readonly AudioLibrary sounds;

    public DroneEffects(CentredLook look, AudioLibrary sounds)
    {
        this.look = look;
        this.sounds = sounds;
        // Both templates hold method references that read the two fields, so the fields are
        // assigned first.
        DrainedSmoke = new("drained_smoke", BuildSmoke);
        Explosion = new("parcel_explosion", BuildExplosion);
    }

    /// <summary>Dark smoke trailing from the drone while a draining parcel eats its power.</summary>
    public Template DrainedSmoke { get; }

    /// <summary>A burst of fire and sparks that removes itself (the parcel sets when).</summary>
    public Template Explosion { get; }

    private GameObject BuildSmoke()
    {
        var root = new GameObject("drained_smoke");
        root.Transform.LocalPosition = new Vector3(0f, 0.15f, 0f);
        var smoke = root.AddComponent<ParticleSystem>();
        smoke.Sprite = look.Art("fx_smoke");
        smoke.EmissionRate = 14f;
        smoke.StartLifetime = new FloatRange(0.6f, 1.1f);
        smoke.StartSpeed = new FloatRange(0.4f, 0.9f);
        smoke.StartSize = new FloatRange(0.18f, 0.3f);
        // Puffs more than double as they fade to zero alpha: one born at 0.3 ends near 0.66.
        smoke.EndSizeFactor = 2.2f;
        smoke.StartColor = new Color(0.35f, 0.3f, 0.32f, 0.75f);
        smoke.EndColor = new Color(0.2f, 0.18f, 0.2f, 0f);
        smoke.SpreadAngle = 30f;
        smoke.ShapeRadius = 0.15f;
        smoke.SortingLayerName = DroneTemplates.CharactersLayer;
        // One below the drone's order of 10 on the same layer, so the smoke stays behind the body.
        smoke.SortingOrder = DroneTemplates.DroneOrder - 1;
        return root;
    }

    private GameObject BuildExplosion()
    {
        var root = new GameObject("parcel_explosion");
        var frames = look.Animation("fx_explosion");
        // Without frames, Dress gets a null picture and draws a 1.4 by 1.4 orange box instead.
        var renderer = look.Dress(root, frames.Count > 0 ? frames[0] : null, new Vector2(1.4f, 1.4f), new Color(1f, 0.55f, 0.15f, 0.9f), "Effects", 5);
        if (frames.Count > 1)
        {
            var animator = root.AddComponent<SpriteAnimator>();
            animator.Target = renderer;
            // Dividing the frame count by 0.6 keeps the clip at 0.6 seconds however many frames
            // the art has: 12 frames play at 20 a second.
            animator.AddClip(new SpriteAnimationClip("boom", frames, frames.Count / 0.6f, loop: false));
        }

        var bang = root.AddComponent<Engine.Audio.AudioSource>();
        bang.Clip = sounds.Get(SoundNames.Explosion);
        bang.PlayOnAwake = true;

        var sparks = new GameObject("sparks");
        // Keeping the local position leaves the sparks at the root's centre, and as a child they
        // go when the root does.
        sparks.Transform.SetParent(root.Transform, worldPositionStays: false);
        var burst = sparks.AddComponent<ParticleSystem>();
        burst.Sprite = look.Art("fx_spark");
        burst.Loop = false;
        burst.Duration = 0.2f;
        // With no steady emission and no loop, the sparks all come from the single burst of 24 at
        // time zero. The longest-lived lasts 0.7 seconds, so removing the root sooner cuts them
        // short.
        burst.EmissionRate = 0f;
        burst.Bursts.Add(new ParticleBurst(0f, 24));
        burst.StartLifetime = new FloatRange(0.3f, 0.7f);
        burst.StartSpeed = new FloatRange(2f, 5f);
        burst.StartSize = new FloatRange(0.08f, 0.16f);
        burst.SpreadAngle = 180f;
        burst.Acceleration = new Vector2(0f, -6f);
        burst.StartColor = new Color(1f, 0.9f, 0.4f, 1f);
        burst.EndColor = new Color(1f, 0.3f, 0.1f, 0f);
        burst.SortingLayerName = "Effects";
        burst.SortingOrder = 6;
        return root;
    }
}
