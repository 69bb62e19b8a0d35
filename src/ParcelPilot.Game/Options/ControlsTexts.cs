namespace ParcelPilot.Game.Options;

/// <summary>
/// What the controls screen says, in the player's language, handed in by the scene's builder: the
/// caption of a key button waiting for its key, the lines under the keys (with {0} and {1} for the
/// key and action names) and each action's name in the order of <c>InputAction</c>.
/// </summary>
public sealed record ControlsTexts(
    string PressKey,
    string Waiting,
    string Saved,
    string Swapped,
    string Refused,
    string Cancelled,
    string ResetDone,
    IReadOnlyList<string> ActionNames)
{
    /// <summary>Texts that show their own keys, for a screen built without any.</summary>
    public static readonly ControlsTexts Keys = new("controls_press_key", "controls_waiting", "controls_saved", "controls_swapped", "controls_refused", "controls_cancelled", "controls_reset_done", []);
}
