namespace ParcelPilot.Game.Hud;

/// <summary>
/// One kind of first-run hint, one row of the table the scene's builder hands the hints: the
/// name the settings remember it by once shown, the text key of its label, the thing it waits for
/// and points at, and where its plate goes. The hints are looked for in the table's order.
/// </summary>
public sealed record FirstRunHint(string Key, string Text, HintTarget Target, HintPlacement Placement);
