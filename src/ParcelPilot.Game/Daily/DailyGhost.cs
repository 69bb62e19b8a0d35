using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Content;
using ParcelPilot.Game.Headless;
using ParcelPilot.Game.Replay;

namespace ParcelPilot.Game.Daily;

/// <summary>
/// The ghost of a day's best run: before the flight, the kept run is played back headless (in a
/// folder of its own, with content of its own) and its drone's pose noted after every frame;
/// during the flight a translucent drone follows those poses frame by frame.
/// </summary>
public static class DailyGhost
{
    public const string ObjectName = "daily_ghost";

    /// <summary>How much of the drone shows through: enough to follow, too little to mistake.</summary>
    public const float Opacity = 0.5f;

    /// <summary>The kept run's poses, or null when it cannot be played to its own end (then there is no ghost).</summary>
    public static GhostTrack? Fly(RunReplay best, string folder, Func<GameContent> content)
    {
        ArgumentNullException.ThrowIfNull(best);
        var recorder = new GhostRecorder();
        var check = ReplayVerifier.Verify(best, folder, ReplayFile.MaxFrames, content, recorder);
        return check.Matches ? recorder.Track : null;
    }

    /// <summary>Adds the ghost to the game scene just loaded, in the look of the skin worn.</summary>
    public static GameObject Attach(GameHost host, GhostTrack track, GameContent content, PlayerSkin skin)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(content);
        var ghost = new GameObject(ObjectName);
        var look = ghost.AddComponent<SpriteRenderer>();
        var drone = DroneLook(content, skin);
        if (drone is not null)
        {
            look.Sprite = drone.Sprite;
            look.DrawMode = drone.DrawMode;
            look.Size = drone.Size;
            look.SortingLayerName = drone.SortingLayerName;
            look.SortingOrder = drone.SortingOrder - 1;
            ghost.Transform.LocalScale = drone.Transform.LocalScale;
        }

        look.Color = new Color(0.75f, 0.9f, 1f, Opacity);
        look.Enabled = false;
        ghost.AddComponent(new DroneGhost { track = track, look = look });
        host.Add(ghost);
        return ghost;
    }

    private static SpriteRenderer? DroneLook(GameContent content, PlayerSkin skin)
    {
        var skins = content.Drone.Skins;
        for (var i = 0; i < skins.Count; i++)
        {
            if (skins[i] is { } s && s.SkinDetails.skin == skin && s.Skin is { } template)
            {
                return template.Prototype.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
            }
        }

        return skins.Count > 0 ? skins[0]?.Skin?.Prototype.GetComponentInChildren<SpriteRenderer>(includeInactive: true) : null;
    }
}
