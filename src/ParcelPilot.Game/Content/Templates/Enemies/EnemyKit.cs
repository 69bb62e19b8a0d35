using System.Numerics;
using ParcelPilot.Engine.Audio;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Content.Templates.Drone;

namespace ParcelPilot.Game.Content.Templates.Enemies;

/// <summary>
/// Building blocks of the enemies: a kinematic body with a solid box, an animated picture, a
/// hit sound, and child parts. Every enemy part carries the tag "enemy" (rockets pass through
/// them, the autopilot watches them) and sits on the "Enemy" layer.
/// </summary>
internal sealed class EnemyKit(CentredLook looks, EnemyAssets assets)
{
    public const string EffectsLayer = "Effects";

    public static int EnemyLayer => LayerIndex("Enemy");

    public static int PlayerLayer => LayerIndex("Player");

    /// <summary>An enemy root: tag, layer, a kinematic body, a solid box, its picture and its hit sound.</summary>
    public GameObject Body(string name, string art, Vector2 box, Vector2 fallbackSize, Color fallback, int order = 8)
    {
        var root = new GameObject(name) { Tag = SceneVocabulary.EnemyTag, Layer = EnemyLayer };
        var body = root.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        body.GravityScale = 0f;
        root.AddComponent<BoxCollider2D>().Size = box;
        Picture(root, art, fallbackSize, fallback, DroneTemplates.CharactersLayer, order);
        root.AddComponent<AudioSource>().Clip = assets.Hit;
        return root;
    }

    /// <summary>A child part at a local position, on the enemy layer, tagged as an enemy.</summary>
    public static GameObject Part(GameObject parent, string name, Vector2 at)
    {
        var part = new GameObject(name) { Tag = SceneVocabulary.EnemyTag, Layer = EnemyLayer };
        part.Transform.SetParent(parent.Transform, worldPositionStays: false);
        part.Transform.LocalPosition = new Vector3(at, 0f);
        return part;
    }

    /// <summary>A picture (animated when the library has frames by that name) centred on the object.</summary>
    public SpriteRenderer Picture(GameObject target, string art, Vector2 fallbackSize, Color fallback, string layer, int order)
    {
        var frames = looks.Animation(art);
        var renderer = looks.Dress(target, frames.Count > 0 ? frames[0] : looks.Art(art), fallbackSize, fallback, layer, order);
        if (frames.Count > 1)
        {
            var animator = target.AddComponent<SpriteAnimator>();
            animator.Target = renderer;
            animator.AddClip(new SpriteAnimationClip("fly", frames, 16f));
            animator.Play("fly");
        }

        return renderer;
    }

    public static BoxCollider2D Trigger(GameObject target, Vector2 size, Vector2 offset)
    {
        var box = target.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.Offset = offset;
        box.IsTrigger = true;
        return box;
    }

    public static AudioSource Sound(GameObject target, AudioClip clip, bool playOnAwake = false)
    {
        var source = target.AddComponent<AudioSource>();
        source.Clip = clip;
        source.PlayOnAwake = playOnAwake;
        return source;
    }

    private static int LayerIndex(string name)
    {
        for (var i = 0; i < GameLayers.Names.Count; i++)
        {
            if (GameLayers.Names[i] == name)
            {
                return i;
            }
        }

        return 0;
    }
}
