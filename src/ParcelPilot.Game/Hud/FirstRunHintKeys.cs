using ParcelPilot.Game.Content.Texts;

namespace ParcelPilot.Game.Hud;

/// <summary>The text key of each hint, which is also the name the settings remember it by.</summary>
public static class FirstRunHintKeys
{
    public const int Count = 4;

    public static string Of(FirstRunHint hint) => hint switch
    {
        FirstRunHint.Carry => UiTexts.HintCarry,
        FirstRunHint.Socket => UiTexts.HintSocket,
        FirstRunHint.Destination => UiTexts.HintDestination,
        FirstRunHint.Battery => UiTexts.HintBattery,
        _ => throw new ArgumentOutOfRangeException(nameof(hint), hint, null),
    };
}
