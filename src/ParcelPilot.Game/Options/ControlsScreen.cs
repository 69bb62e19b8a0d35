using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Input;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Options;

/// <summary>
/// The controls screen's behaviour: each action has two key buttons; pressing one waits for the
/// next key (keys then act as nothing else, so Enter or Escape can be bound too; pad B or a
/// press elsewhere cancels), and binds it: a key used elsewhere changes places with the one it
/// replaces, a key the window keeps is refused, and the line under the list says what happened.
/// "Reset to defaults" brings the game's keys back. Every change is saved at once.
/// </summary>
public sealed class ControlsScreen : Behaviour
{
    /// <summary>The manager whose settings hold the keys; handed in by the scene's builder.</summary>
    public MainManager? manager;

    /// <summary>What the screen says, in the player's language; handed in by the scene's builder.</summary>
    public ControlsTexts texts = ControlsTexts.Keys;

    /// <summary>The captions of the key buttons, action by action, <see cref="KeyBindings.Slots"/> each.</summary>
    public TextLabel?[] keyLabels = [];

    /// <summary>The line that says what the last key did.</summary>
    public TextLabel? message;

    /// <summary>The canvas to hide when the screen is left.</summary>
    public GameObject? canvas;

    private int _waiting = -1;
    private int _since;

    /// <summary>The place waiting for a key, or −1.</summary>
    public int Waiting => _waiting;

    /// <summary>A key button was pressed: wait for the key for that place.</summary>
    public void Listen(int place)
    {
        if (manager is null || place < 0 || place >= KeyBindings.ActionCount * KeyBindings.Slots)
        {
            return;
        }

        ShowKeys();
        _waiting = place;
        _since = Host.Time.FrameCount;
        Host.Input.CapturingKey = true;
        SetLabel(place, texts.PressKey);
        Say(texts.Waiting, ActionName(place / KeyBindings.Slots), "");
    }

    public void ResetToDefaults()
    {
        StopListening();
        if (manager is null)
        {
            return;
        }

        manager.Settings.Keys.ResetToDefaults();
        manager.SaveSettings();
        ShowKeys();
        Say(texts.ResetDone, "", "");
    }

    /// <summary>The back button: it cancels a wait for a key first, and leaves the screen the next time.</summary>
    public void Back()
    {
        if (_waiting >= 0)
        {
            Cancel();
            return;
        }

        canvas?.SetActive(false);
    }

    protected override void OnEnable()
    {
        ShowKeys();
        if (message is { } m)
        {
            m.Text = "";
        }
    }

    protected override void OnDisable() => StopListening();

    protected override void Update()
    {
        if (_waiting < 0 || Host.Time.FrameCount == _since)
        {
            return;
        }

        var input = Host.Input;
        if (input.KeyPressed != 0)
        {
            Bind(input.KeyPressed);
        }
        else if (input.PointerPressed)
        {
            Cancel();
        }
    }

    private void Bind(int key)
    {
        var place = _waiting;
        StopListening();
        if (manager is null)
        {
            return;
        }

        var action = (InputAction)(place / KeyBindings.Slots);
        var name = DisplayName(key);
        var result = manager.Settings.Keys.Assign(action, place % KeyBindings.Slots, key, out var displaced);
        ShowKeys();
        switch (result)
        {
            case KeyAssignment.Refused:
                Say(texts.Refused, name, "");
                return;
            case KeyAssignment.Swapped:
                Say(texts.Swapped, name, ActionName((int)displaced));
                break;
            default:
                Say(texts.Saved, ActionName((int)action), name);
                break;
        }

        manager.SaveSettings();
    }

    private void Cancel()
    {
        StopListening();
        ShowKeys();
        Say(texts.Cancelled, "", "");
    }

    private void StopListening()
    {
        if (_waiting >= 0 && GameObject.Host is { } host)
        {
            host.Input.CapturingKey = false;
        }

        _waiting = -1;
    }

    private void ShowKeys()
    {
        if (manager is null)
        {
            return;
        }

        var keys = manager.Settings.Keys;
        for (var place = 0; place < keyLabels.Length; place++)
        {
            var code = keys.Get((InputAction)(place / KeyBindings.Slots), place % KeyBindings.Slots);
            SetLabel(place, code == 0 ? "-" : DisplayName(code));
        }
    }

    private void SetLabel(int place, string text)
    {
        if (place < keyLabels.Length && keyLabels[place] is { } label)
        {
            label.Text = text;
        }
    }

    private void Say(string format, string first, string second)
    {
        if (message is { } m)
        {
            m.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, first, second);
        }
    }

    // The arrows (and Pause) are shown by the direction's word in the player's language, as keyboards print
    // arrows rather than words on them; every other key by its own name.
    private string DisplayName(int code) => code switch
    {
        KeyNames.Up => ActionName((int)InputAction.Up),
        KeyNames.Down => ActionName((int)InputAction.Down),
        KeyNames.Left => ActionName((int)InputAction.Left),
        KeyNames.Right => ActionName((int)InputAction.Right),
        KeyNames.Pause => ActionName((int)InputAction.Pause),
        _ => KeyNames.NameOf(code) ?? "?",
    };

    private string ActionName(int action) =>
        action >= 0 && action < texts.ActionNames.Count ? texts.ActionNames[action] : "?";
}
