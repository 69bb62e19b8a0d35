using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Floors;
using ParcelPilot.Game.Parts;
using ParcelPilot.Game.Player;

namespace ParcelPilot.Game.Hud;

/// <summary>
/// Shows a new player the way, once per installation: a short text on a dark plate pinned on the
/// game canvas beside the thing it is about ("fly into the socket" under the first socket in
/// sight, "carry it up" over the drone when a parcel first hangs under it, then the first
/// destination and the first battery station). One hint shows at a time; it fades in, stays a few
/// seconds and fades out, sooner when it is done (the parcel let go, the station used) or its
/// thing leaves the free band between the top bar and the joystick, which it never covers.
/// A hint counts as shown the moment it appears: its key goes into the settings' hints and the
/// settings are written at once. Lives under the game canvas, so it waits while the help or the
/// retry screen is up, and shows none while the game plays itself; reads the run and changes
/// nothing of it; allocates nothing per frame.
/// </summary>
public sealed partial class FirstRunHints : Behaviour
{
    public const float FadeInSeconds = 0.25f;
    public const float HoldSeconds = 5f;
    public const float FadeOutSeconds = 0.6f;

    /// <summary>Canvas units kept free at the sides of the screen and between the plate and the top bar.</summary>
    private const float Margin = 14f;

    /// <summary>How far (world units) the plate stays from the middle of its thing, and below the drone (clear of the parcel under it).</summary>
    private const float Gap = 0.75f;
    private const float CarryGap = 1.05f;

    /// <summary>The plate's text: the widest line, the padding around it and the arrow over it, in canvas units.</summary>
    public const float MaxTextWidth = 330f;
    public const float LabelInsetX = 18f;
    public const float LabelInsetY = 10f;
    private const float PadX = LabelInsetX + 2f;
    private const float PadY = LabelInsetY + 2f;
    private const float ArrowSize = 30f;

    /// <summary>Battery stations are looked for every so many frames, not every frame.</summary>
    private const int StationScanInterval = 10;

    /// <summary>The run the hints look at: its manager's settings, its director's objective, its drone.</summary>
    public GameParts? parts;

    public Canvas? canvas;
    public RectTransform? plate;
    public Image? plateImage;
    public RectTransform? arrow;
    public Image? arrowImage;

    /// <summary>The kinds of hint, in the order they are looked for: handed in by the scene's builder.</summary>
    public FirstRunHint[] kinds = [];

    /// <summary>One label per kind, in the same order, each showing its kind's text.</summary>
    public TextLabel?[] labels = [];

    private readonly List<BatteryFloor> _stations = new(16);
    private readonly List<Collider2D> _colliders = new(8);
    private Color _plateColor;
    private Color _arrowColor;
    private Color _textColor;
    private int _showing = -1;
    private float _age;
    private float _alpha;
    private bool _leaving;
    private bool _pointsUp;
    private GameObject? _target;
    private Collider2D? _area;
    private SocketFloor? _socket;
    private BatteryFloor? _station;
    private Vector2 _point;
    private GameObject? _lookedAt;
    private SocketFloor? _objectiveSocket;
    private DestinationFloor? _objectiveDestination;
    private int _frame;

    /// <summary>The hint on screen now (fading ones included), or none.</summary>
    public FirstRunHint? Showing => _showing < 0 ? null : kinds[_showing];

    /// <summary>How opaque the hint on screen is, 0 to 1.</summary>
    public float Opacity => _alpha;

    protected override void Awake()
    {
        _plateColor = plateImage?.Color ?? Color.White;
        _arrowColor = arrowImage?.Color ?? Color.White;
        _textColor = labels.Length > 0 && labels[0] is { } first ? first.Color : Color.White;
        if (plate is not null)
        {
            plate.GameObject.SetActive(false);
        }
    }

    protected override void LateUpdate()
    {
        var manager = parts?.Manager;
        var camera = Host.Rendering.MainCamera;
        if (manager is null || camera is null || plate is null || canvas is null)
        {
            return;
        }

        // The attract mode's run is not the player's: it must not use up their hints.
        if (manager.SavesSuspended)
        {
            if (_showing >= 0)
            {
                End();
            }

            return;
        }

        var view = camera.Transform.Position;
        var half = camera.OrthographicSize;
        var top = view.Y + half - ObjectiveBeacon.TopBarHeight;
        var bottom = view.Y - half + ObjectiveBeacon.BottomClearance;
        var shown = manager.Settings.HintsShown;
        if (_showing < 0)
        {
            if (AllShown(shown))
            {
                Enabled = false;
                return;
            }

            // Nothing begins while time stands still: a pause, the end of a run, a run left for the menu.
            if (Time.DeltaTime <= 0f || !TryBegin(shown, top, bottom))
            {
                return;
            }

            var key = kinds[_showing].Key;
            shown.Add(key);
            manager.SaveSettings();
            Host.Log.InfoFormat("First-run hint {0} shown.", key);
        }

        var dt = Time.DeltaTime;
        _age += dt;
        if (!_leaving && (_age >= FadeInSeconds + HoldSeconds || Done(top, bottom)))
        {
            _leaving = true;
        }

        _alpha = _leaving ? MathUtil.MoveTowards(_alpha, 0f, dt / FadeOutSeconds) : MathUtil.MoveTowards(_alpha, 1f, dt / FadeInSeconds);
        if (_leaving && _alpha <= 0f)
        {
            End();
            return;
        }

        Place(camera, top, bottom);
        Tint();
    }

    private bool AllShown(HashSet<string> shown)
    {
        for (var i = 0; i < kinds.Length; i++)
        {
            if (!shown.Contains(kinds[i].Key))
            {
                return false;
            }
        }

        return true;
    }

    private bool TryBegin(HashSet<string> shown, float top, float bottom)
    {
        LookAtObjective();
        for (var i = 0; i < kinds.Length; i++)
        {
            if (!shown.Contains(kinds[i].Key) && Found(kinds[i].Target, top, bottom))
            {
                Begin(i);
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether the hint's thing is in sight now; if so it becomes the target.</summary>
    private bool Found(HintTarget target, float top, float bottom)
    {
        switch (target)
        {
            case HintTarget.CarriedParcel:
                var drone = parts!.Drone;
                if (drone is not null && drone.CarriesParcel)
                {
                    _target = drone.GameObject;
                    _point = DronePoint(drone.GameObject);
                    return InBand(_point.Y, top, bottom);
                }

                return false;
            case HintTarget.ObjectiveSocket:
                if (_objectiveSocket is null || !_objectiveSocket.Parcel.Exists() || !Aim(_objectiveSocket.GameObject, top, bottom))
                {
                    return false;
                }

                _socket = _objectiveSocket;
                return true;
            case HintTarget.ObjectiveDestination:
                return _objectiveDestination is not null && Aim(_objectiveDestination.GameObject, top, bottom) && _area!.Enabled;
            case HintTarget.ServingStation:
                return FindStation(top, bottom);
            default:
                return false;
        }
    }

    /// <summary>Notes which kind of floor the run's current objective is, when it changes.</summary>
    private void LookAtObjective()
    {
        var director = parts!.Director;
        var objective = director is not null ? director.currentObjective : null;
        if (!objective.Exists())
        {
            objective = null;
        }

        if (ReferenceEquals(objective, _lookedAt))
        {
            return;
        }

        _lookedAt = objective;
        _objectiveSocket = objective?.GetComponentInChildren<SocketFloor>();
        _objectiveDestination = objective?.GetComponent<DestinationFloor>();
    }

    private bool FindStation(float top, float bottom)
    {
        if (++_frame % StationScanInterval != 0)
        {
            return false;
        }

        _stations.Clear();
        Host.FindAllOfType(_stations);
        for (var i = 0; i < _stations.Count; i++)
        {
            var station = _stations[i];
            if (station.IsServing && Aim(station.GameObject, top, bottom))
            {
                _station = station;
                _stations.Clear();
                return true;
            }
        }

        _stations.Clear();
        return false;
    }

    /// <summary>Makes the middle of the object's trigger the target, if it is in the free band.</summary>
    private bool Aim(GameObject thing, float top, float bottom)
    {
        _colliders.Clear();
        thing.GetComponentsInChildren(_colliders);
        Collider2D? area = null;
        for (var i = 0; i < _colliders.Count && area is null; i++)
        {
            if (_colliders[i].IsTrigger)
            {
                area = _colliders[i];
            }
        }

        _colliders.Clear();
        if (area is null)
        {
            return false;
        }

        var centre = area.Bounds.Center;
        if (!InBand(centre.Y, top, bottom))
        {
            return false;
        }

        _target = thing;
        _area = area;
        _point = centre;
        return true;
    }

    private static bool InBand(float y, float top, float bottom) => y < top && y > bottom;

    private static Vector2 DronePoint(GameObject drone)
    {
        var p = drone.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    private void Begin(int kind)
    {
        _showing = kind;
        _age = 0f;
        _alpha = 0f;
        _leaving = false;
        for (var i = 0; i < labels.Length; i++)
        {
            labels[i]?.GameObject.SetActive(i == _showing);
        }

        var label = labels[_showing];
        if (label is not null)
        {
            plate!.SizeDelta = PlateSize(label);
        }

        plate!.GameObject.SetActive(true);
    }

    /// <summary>Whether the hint has served: its thing is gone, used or out of the free band.</summary>
    private bool Done(float top, float bottom)
    {
        if (!_target.Exists())
        {
            return true;
        }

        switch (kinds[_showing].Target)
        {
            case HintTarget.CarriedParcel:
                var drone = parts!.Drone;
                if (drone is null || !drone.CarriesParcel)
                {
                    return true;
                }

                _point = DronePoint(_target!);
                return false;
            case HintTarget.ObjectiveSocket:
                return _socket is null || !_socket.Parcel.Exists() || !InBand(_point.Y, top, bottom);
            case HintTarget.ObjectiveDestination:
                return _area is null || !_area.Enabled || !InBand(_point.Y, top, bottom);
            case HintTarget.ServingStation:
                return _station is null || !_station.IsServing || !InBand(_point.Y, top, bottom);
            default:
                return true;
        }
    }

    private void End()
    {
        _showing = -1;
        _target = null;
        _area = null;
        _socket = null;
        _station = null;
        plate!.GameObject.SetActive(false);
    }
}
