using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Input;
using ParcelPilot.Engine.Scenes;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Content.Scenes.Interface;
using ParcelPilot.Game.Content.Texts;
using ParcelPilot.Game.Headless;
using ParcelPilot.Game.Parts;
using ParcelPilot.Engine.Audio;
using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Game.Autopilot;

/// <summary>
/// The attract mode of the window: after <see cref="IdleSeconds"/> without input on the main
/// menu the game plays itself, the autopilot at the controls, behind a "press any key" banner,
/// with only the music to be heard. Any input ends it at once and brings the menu back. Such a
/// run is not the player's: no save point writes while it lasts (settings included), and the
/// progress the manager holds is put back as it was before the menu shows again.
/// </summary>
public sealed class AttractMode(GameParts parts, float floorHeight) : IHeadlessRunHook
{
    public const float IdleSeconds = 30f;

    public const string BannerName = "canvas_attract";

    private readonly float _floorHeight = floorHeight;
    private AutopilotRunHook? _pilot;
    private Snapshot? _saved;
    private float _idle;
    private Vector2 _lastPointer;
    private bool _pointerKnown;

    // What the autopilot itself wrote last frame: where no device overwrites the input (a
    // headless run), its own stick and pointer must not count as the player waking the game.
    private Vector2 _pilotPointer;
    private Vector2 _pilotMove;
    private bool _pilotHeld;
    private Scene? _bannerScene;
    private Snapshot? _restoreAfterFrame;

    /// <summary>True while the game plays itself.</summary>
    public bool Active => _saved is not null;

    public void BeforeFrame(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var touched = Touched(host.Input);
        if (Active)
        {
            if (touched)
            {
                End(host);
                return;
            }

            EnsureBanner(host);
            _pilot!.BeforeFrame(host);
            _pilotPointer = host.Input.PointerPosition;
            _pilotMove = host.Input.MoveAxis;
            _pilotHeld = host.Input.PointerHeld;
            return;
        }

        if (touched || !OnMainMenu(host))
        {
            _idle = 0f;
            return;
        }

        _idle += host.Time.UnscaledDeltaTime;
        if (_idle >= IdleSeconds)
        {
            Begin(host);
        }
    }

    public void AfterFrame(GameHost host)
    {
        if (Active)
        {
            _pilot!.AfterFrame(host);
        }
        else if (_restoreAfterFrame is { } saved)
        {
            // The run's last frame may still have raised a record before its scene went.
            _restoreAfterFrame = null;
            if (parts.Manager is { } manager)
            {
                saved.Restore(manager);
            }
        }
    }

    private void Begin(GameHost host)
    {
        if (parts.Manager is not { } manager)
        {
            return;
        }

        _saved = Snapshot.Of(manager);
        _pilot = new AutopilotRunHook(parts, _floorHeight);
        manager.SavesSuspended = true;
        host.Audio.EffectsMuted = true;
        _idle = 0f;
        manager.GoToGame();
    }

    private void End(GameHost host)
    {
        // The input that woke the game is spent here: it must not also press a button in the run.
        var input = host.Input;
        input.SubmitPressed = input.BackPressed = input.PausePressed = input.PointerPressed = input.PointerReleased = false;
        input.PointerHeld = false;
        input.MoveAxis = Vector2.Zero;
        input.Navigate = (0, 0);

        if (parts.Manager is { } manager)
        {
            _saved!.Restore(manager);
            _restoreAfterFrame = _saved;
            manager.SavesSuspended = false;
            host.Audio.EffectsMuted = !manager.Settings.SoundEffects;
        }

        _saved = null;
        _pilot = null;
        _bannerScene = null;
        _idle = 0f;
        // Nothing more happens in the run; the manager lets time run again once the menu has loaded.
        host.Time.TimeScale = 0f;
        host.Scenes.LoadScene(SceneVocabulary.MenuScene);
    }

    /// <summary>Whether the player did anything this frame: a key, a button, the stick, the pointer pressed or moved.</summary>
    private bool Touched(InputState input)
    {
        var pilot = Active;
        var position = input.PointerPosition;
        var moved = _pointerKnown && position != _lastPointer && !(pilot && position == _pilotPointer);
        _lastPointer = position;
        _pointerKnown = true;
        var stick = input.MoveAxis != Vector2.Zero && !(pilot && input.MoveAxis == _pilotMove);
        var held = input.PointerHeld && !(pilot && _pilotHeld);
        return moved || stick || held || input.AnyKeyPressed || input.PointerPressed || input.SubmitPressed || input.BackPressed
            || input.PausePressed || input.Navigate != (0, 0);
    }

    private static bool OnMainMenu(GameHost host)
    {
        if (host.Scenes.ActiveSceneName != SceneVocabulary.MenuScene)
        {
            return false;
        }

        // Only the main menu itself: a player reading the help or the settings is not idle.
        var canvases = host.Canvases;
        var main = false;
        for (var i = 0; i < canvases.Length; i++)
        {
            var go = canvases[i].GameObject;
            if (!go.ActiveInHierarchy)
            {
                continue;
            }

            if (go.Name == MainMenuCanvas.ObjectName)
            {
                main = true;
            }
            else if (go.Name is HelpCanvas.ObjectName or SettingsCanvas.ObjectName or ShopCanvas.ObjectName)
            {
                return false;
            }
        }

        return main;
    }

    /// <summary>The banner goes with each scene the attract run loads (a retry loads a new one).</summary>
    private void EnsureBanner(GameHost host)
    {
        var scene = host.Scenes.ActiveScene;
        if (scene is null || ReferenceEquals(scene, _bannerScene) || host.Scenes.ActiveSceneName != SceneVocabulary.GameScene)
        {
            return;
        }

        _bannerScene = scene;
        var root = UiFactory.Canvas(BannerName, 40);
        root.GetComponent<Canvas>()!.Navigable = false;
        var strip = UiFactory.Element(root.Transform, "strip", UiFactory.Center, new Vector2(0f, 120f), new Vector2(540f, 84f));
        strip.GameObject.AddComponent(new Image { Color = UiPalette.Dim, RaycastTarget = false });
        var label = UiFactory.Label(UiFactory.Fill(strip.Transform, "caption"), UiTexts.AttractPressAnyKey, 34f, UiPalette.Amber, parts.Manager?.Translations);
        label.Wrap = false;
        host.Add(root);
    }

    /// <summary>
    /// The manager's progress as it stood before the attract run, kept as the save file's own
    /// record (so a field the save gains is kept too), and the first-run hints already shown.
    /// </summary>
    private sealed record Snapshot(GameProgress Progress, string[] Hints)
    {
        public static Snapshot Of(MainManager m) => new(m.Progress().Copy(), [.. m.Settings.HintsShown]);

        public void Restore(MainManager m)
        {
            m.RestoreProgress(Progress.Copy());
            m.Settings.HintsShown.Clear();
            m.Settings.HintsShown.UnionWith(Hints);
        }
    }
}
