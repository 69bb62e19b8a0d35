using ParcelPilot.Engine.Core;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Player;

namespace ParcelPilot.Game.Parts;

/// <summary>
/// The parts of one running game that our own code reads (the autopilot, the replay's state hash,
/// the hints and the rest of the HUD, the attract mode, the headless counters, the window): the
/// application manager, the run director and the drone's movement, battery and health, each the
/// first live one in <see cref="Host"/>. Whoever builds such code hands it the parts of its host,
/// so it never reaches for a process-wide instance and two hosts side by side never see each
/// other's. A part is looked up again only once the one found is destroyed (a new scene, a new
/// drone), so reading one every frame costs a check, not a search, while it lives.
/// </summary>
public sealed class GameParts(GameHost host)
{
    private MainManager? _manager;
    private SceneDirector? _director;
    private PlayerMovement? _drone;
    private PlayerBattery? _battery;
    private PlayerHealth? _health;

    /// <summary>The host these are the parts of.</summary>
    public GameHost Host { get; } = host ?? throw new ArgumentNullException(nameof(host));

    /// <summary>The application manager that holds the progress (the first one built; later copies remove themselves).</summary>
    public MainManager? Manager => Live(ref _manager);

    /// <summary>The director of the scene now loaded: the run's, or the menu shop's.</summary>
    public SceneDirector? Director => Live(ref _director);

    /// <summary>The drone's movement, while a drone flies.</summary>
    public PlayerMovement? Drone => Live(ref _drone);

    /// <summary>The drone's battery, while a drone flies.</summary>
    public PlayerBattery? Battery => Live(ref _battery);

    /// <summary>The drone's hit points, while a drone flies.</summary>
    public PlayerHealth? Health => Live(ref _health);

    private T? Live<T>(ref T? found)
        where T : Component
    {
        if (!found.Exists())
        {
            found = Host.FindFirstOfType<T>();
        }

        return found;
    }
}
