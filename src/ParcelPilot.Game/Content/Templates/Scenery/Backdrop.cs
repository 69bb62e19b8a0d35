using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.Content.Art;
using ParcelPilot.Game.Content.Art.Painting;
using ParcelPilot.Game.Scenery;
using ParcelPilot.Game.Content.Templates.Tower;

namespace ParcelPilot.Game.Content.Templates.Scenery;

/// <summary>
/// The city around the tower in the game scene, far to near: the sky from dusk into night, the
/// stars, the far skyscrapers with their blinking lights, clouds, the near skyscrapers with steam
/// vents, flocks of gulls crossing the view, steel beams passing in front of the eye, and the
/// tower's entrance at street level. Each layer climbs at its own share of the camera's speed;
/// the layouts are fixed, the life in them draws from the host's cosmetic stream.
/// </summary>
public static class Backdrop
{
    private const string Layer = FloorKit.BackgroundLayer;

    /// <summary>Parallax of each layer in percent: how much of the camera's climb it holds back.</summary>
    public const float SkyLag = 95f;
    public const float StarsLag = 97f;
    public const float FarCityLag = 80f;
    public const float CloudsLag = 68f;
    public const float NearCityLag = 55f;

    /// <summary>Share of the camera's climb the beams in front move against it, in percent.</summary>
    public const float BeamsLag = 25f;

    /// <summary>How high the layers reach, in metres of climb, before they hold still at their tops.</summary>
    public const float Reach = 1500f;

    public static void Build(GameHost host, ArtLibrary art)
    {
        var startY = TowerLayout.DroneSpawnY;
        host.Add(Sky(art, startY));
        host.Add(Stars(art, startY));
        host.Add(FarCity(art));
        host.Add(Clouds(art));
        host.Add(NearCity(art));
        host.Add(Flocks(art, startY));
        host.Add(Beams(art));
        host.Add(Lobby(art));
    }

    /// <summary>
    /// A layer placed so that, once its lag has taken it to its parallax place (measured from the
    /// origin), its anchor stands at <paramref name="seenAt"/> while the camera is at
    /// <paramref name="cameraY"/>.
    /// </summary>
    private static GameObject LayerAt(string name, float lag, float seenAt, float cameraY, bool checkUpperEdge)
    {
        var go = new GameObject(name);
        var share = 1f - (lag / 100f);
        var offset = (seenAt / share) - cameraY;
        go.Transform.Position = new Vector3(0f, cameraY + offset, 0f);
        go.AddComponent(new BackgroundMovement { lag = lag, _checkUpperEdge = checkUpperEdge });
        return go;
    }

    private static SpriteRenderer Renderer(GameObject go, ArtLibrary art, string sprite, int order, Vector2? tiledSize = null)
    {
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = art.Get(sprite);
        r.SortingLayerName = Layer;
        r.SortingOrder = order;
        if (tiledSize is { } size)
        {
            r.DrawMode = SpriteDrawMode.Tiled;
            r.Size = size;
        }

        return r;
    }

    private static GameObject Child(GameObject parent, string name, Vector3 local)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = local;
        return go;
    }

    /// <summary>The sky's gradient (its anchor is its foot): the warm horizon just below the street at the start, night some 190 m up.</summary>
    private static GameObject Sky(ArtLibrary art, float startY)
    {
        var go = LayerAt("backdrop_sky", SkyLag, -9f, startY, checkUpperEdge: true);
        Renderer(go, art, "sky_gradient", -100);
        go.Transform.LocalScale = new Vector3(1.4f, 0.52f, 1f);
        return go;
    }

    private static GameObject Stars(ArtLibrary art, float startY)
    {
        var go = LayerAt("backdrop_stars", StarsLag, 260f, startY, checkUpperEdge: true);
        Renderer(go, art, "sky_stars", -98, new Vector2(16f, 400f)).Color = new Color(1f, 1f, 1f, 0.8f);
        return go;
    }

    /// <summary>The hazy far towers rising from the street, with red lights that blink out of step.</summary>
    private static GameObject FarCity(ArtLibrary art)
    {
        var go = LayerAt("backdrop_far_city", FarCityLag, 0f, 0f, checkUpperEdge: true);

        // Off centre, so no gap between two far towers runs right up the middle of the shaft.
        go.Transform.Position = new Vector3(2.3f, go.Transform.Position.Y, 0f);
        Renderer(go, art, "city_far_tile", -90, new Vector2(16f, Reach * (1f - (FarCityLag / 100f)) + 40f));
        var blink = new SpriteAnimationClip("blink", [art.Get("aviation_light_on"), art.Get("aviation_light_on"), art.Get("aviation_light_off")], framesPerSecond: 2.5f);
        var rnd = new ArtRandom(901u);
        for (var y = 9f; y < 300f; y += rnd.Range(40f, 56f))
        {
            var light = Child(go, "aviation_light", new Vector3(rnd.Range(-4f, 4f), y, 0f));
            var renderer = Renderer(light, art, "aviation_light_on", -89);
            var animator = light.AddComponent<SpriteAnimator>();
            animator.Target = renderer;
            animator.AddClip(blink);
            light.AddComponent(new RandomAnimationStart { animator = animator, animationClipName = "blink" });
        }

        return go;
    }

    /// <summary>Loose clouds at every height between the two rows of towers, in one tall repeating strip.</summary>
    private static GameObject Clouds(ArtLibrary art)
    {
        var go = LayerAt("backdrop_clouds", CloudsLag, 6f, 0f, checkUpperEdge: true);
        Renderer(go, art, "cloud_tile", -80, new Vector2(9f, Reach * (1f - (CloudsLag / 100f)) + 24f)).Color = new Color(1f, 1f, 1f, 0.85f);
        return go;
    }

    /// <summary>
    /// The near towers, in two strips behind the tower's columns (the shaft between them looks out
    /// at the far city), with steam vents that blow into the shaft from one side or the other.
    /// </summary>
    private static GameObject NearCity(ArtLibrary art)
    {
        var height = Reach * (1f - (NearCityLag / 100f)) + 40f;
        var go = LayerAt("backdrop_near_city", NearCityLag, 0f, 0f, checkUpperEdge: true);
        go.Transform.Position = new Vector3(-3.1f, go.Transform.Position.Y, 0f);
        Renderer(go, art, "city_near_tile", -70, new Vector2(4f, height));
        var right = Child(go, "backdrop_near_city_right", new Vector3(6.2f, 0f, 0f));
        Renderer(right, art, "city_near_tile", -70, new Vector2(4f, height)).FlipX = true;

        var puff = new SpriteAnimationClip("steam", [art.Get("steam_vent_0"), art.Get("steam_vent_1"), art.Get("steam_vent_2")], framesPerSecond: 6f);
        var rnd = new ArtRandom(903u);
        for (var y = 16f; y < 400f; y += rnd.Range(60f, 80f))
        {
            var emitter = Child(go, "steam_emitter", new Vector3(0f, y, 0f));
            var vent = Child(emitter, "steam_vent", Vector3.Zero);
            var renderer = Renderer(vent, art, "steam_vent_0", -69);
            renderer.Color = new Color(1f, 1f, 1f, 0.75f);
            var animator = vent.AddComponent<SpriteAnimator>();
            animator.Target = renderer;
            animator.AddClip(puff);
            vent.AddComponent(new RandomAnimationStart { animator = animator, animationClipName = "steam" });
            emitter.AddComponent(new BackgroundEmitterRandomInitializer { _positionA = -1.15f, _positionB = 1.15f, objectsToRotate = [vent] });
        }

        return go;
    }

    /// <summary>Two spawners riding with the camera, one high and one low, that send gulls across the view.</summary>
    private static GameObject Flocks(ArtLibrary art, float startY)
    {
        var carrier = new GameObject("backdrop_flocks");
        carrier.Transform.Position = new Vector3(0f, startY, 0f);
        carrier.AddComponent(new BackgroundMovement { lag = 0f });
        var gull = GullTemplate(art);
        foreach (var (height, first) in new[] { (4.5f, 3f), (-1.5f, 9f) })
        {
            var spawner = Child(carrier, "flock_spawner", new Vector3(0f, height, 0f));
            spawner.AddComponent(new BackgroundFlockSpawn
            {
                gamePrefab = gull,
                _positionA = 6.5f,
                _positionB = -6.5f,
                minRadius = 0.3f,
                maxRadius = 1.4f,
                minObjects = 3,
                maxObjects = 5,
                moveSpeed = 2.4f,
                angleVariabilityPercentage = 10f,
                _minSecondsBetweenBursts = first,
                _maxSecondsBetweenBursts = first + 9f,
                _secondsTillDestroy = 7f,
            });
        }

        return carrier;
    }

    private static Template GullTemplate(ArtLibrary art)
    {
        var flap = new SpriteAnimationClip("flap", [art.Get("gull_0"), art.Get("gull_1"), art.Get("gull_2"), art.Get("gull_1")], framesPerSecond: 9f);
        return new Template("gull", () =>
        {
            var go = new GameObject("gull");
            go.Transform.LocalScale = new Vector3(1.4f, 1.4f, 1f);
            var renderer = go.AddComponent<SpriteRenderer>();
            renderer.Sprite = art.Get("gull_1");
            renderer.SortingLayerName = Layer;
            renderer.SortingOrder = -50;
            var animator = go.AddComponent<SpriteAnimator>();
            animator.Target = renderer;
            animator.AddClip(flap);
            go.AddComponent(new RandomAnimationStart { animator = animator, animationClipName = "flap" });
            return go;
        });
    }

    /// <summary>
    /// Steel beams poking in over the outer walls from either side, in two tall repeating strips
    /// that move down past the tower faster than it does.
    /// </summary>
    private static GameObject Beams(ArtLibrary art)
    {
        var height = Reach * (1f + (BeamsLag / 100f));
        var go = new GameObject("foreground_beams");
        go.Transform.Position = new Vector3(-TowerLayout.ViewHalfWidth, 0f, 0f);
        go.AddComponent(new ForegroundMovement { lag = BeamsLag, moveYAxis = true });
        Renderer(go, art, "beam_tile", 50, new Vector2(0.75f, height)).SortingLayerName = "Foreground";
        var right = Child(go, "foreground_beams_right", new Vector3(2f * TowerLayout.ViewHalfWidth, 17f, 0f));
        var r = Renderer(right, art, "beam_tile", 50, new Vector2(0.75f, height));
        r.SortingLayerName = "Foreground";
        r.FlipX = true;
        return go;
    }

    /// <summary>The tower's doors between the two first floors, standing on the pavement.</summary>
    private static GameObject Lobby(ArtLibrary art)
    {
        var go = new GameObject("tower_lobby");
        Renderer(go, art, "tower_lobby", -19);
        return go;
    }
}
