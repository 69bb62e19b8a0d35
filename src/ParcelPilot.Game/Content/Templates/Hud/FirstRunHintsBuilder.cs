using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.Content.Scenes.Interface;
using ParcelPilot.Game.Content.Texts;
using ParcelPilot.Game.Hud;
using ParcelPilot.Game.Parts;

namespace ParcelPilot.Game.Content.Templates.Hud;

/// <summary>
/// Puts the first-run hints on the game canvas: a holder over the whole canvas with the
/// behaviour, and in it the plate (hidden until a hint shows) with the arrow on its top edge and
/// one translated label per hint. Nothing of it catches the pointer.
/// </summary>
public static class FirstRunHintsBuilder
{
    public const string Name = "first_run_hints";

    public const float FontSize = 24f;

    /// <summary>
    /// The first-run hints, in the order they are looked for every frame; a new hint is a new row
    /// (and its text in the four tables). Each is remembered by its text key.
    /// </summary>
    public static readonly IReadOnlyList<FirstRunHint> Kinds =
    [
        new(UiTexts.HintCarry, UiTexts.HintCarry, HintTarget.CarriedParcel, HintPlacement.UnderCarried),
        new(UiTexts.HintSocket, UiTexts.HintSocket, HintTarget.ObjectiveSocket, HintPlacement.Under),
        new(UiTexts.HintDestination, UiTexts.HintDestination, HintTarget.ObjectiveDestination, HintPlacement.Under),
        new(UiTexts.HintBattery, UiTexts.HintBattery, HintTarget.ServingStation, HintPlacement.Under),
    ];

    private static readonly Color PlateColor = new(0.07f, 0.05f, 0.16f, 0.9f);
    private static readonly Color ArrowColor = new(1f, 0.85f, 0.25f);

    /// <summary>The hints on <paramref name="gameCanvas"/>, of the kinds given (the game's own table when none are).</summary>
    public static FirstRunHints Build(UiFactory ui, GameObject gameCanvas, GameParts parts, IReadOnlyList<FirstRunHint>? kinds = null)
    {
        kinds ??= Kinds;
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(gameCanvas);
        var holder = UiFactory.Fill(gameCanvas.Transform, Name);
        var plate = UiFactory.Element(holder.Transform, "hint_plate", Vector2.Zero, Vector2.Zero, new Vector2(240f, 56f));
        var plateImage = ui.Image(plate, UiArt.HudPill, PlateColor);
        var arrow = ui.Icon(plate.Transform, "hint_arrow", UiArt.IconArrowUp, UiFactory.Top, Vector2.Zero, 30f, ArrowColor);

        var hints = new FirstRunHints
        {
            parts = parts,
            canvas = gameCanvas.GetComponent<Canvas>(),
            plate = plate,
            plateImage = plateImage,
            arrow = arrow?.RectTransform,
            arrowImage = arrow,
            kinds = [.. kinds],
            labels = new TextLabel?[kinds.Count],
        };

        for (var i = 0; i < kinds.Count; i++)
        {
            var key = kinds[i].Text;
            var at = UiFactory.Fill(plate.Transform, kinds[i].Key);
            at.OffsetMin = new Vector2(FirstRunHints.LabelInsetX, FirstRunHints.LabelInsetY);
            at.OffsetMax = new Vector2(-FirstRunHints.LabelInsetX, -FirstRunHints.LabelInsetY);
            var label = ui.Label(at, key, FontSize, UiPalette.Snow);
            at.GameObject.SetActive(false);
            hints.labels[i] = label;
        }

        holder.GameObject.AddComponent(hints);
        return hints;
    }
}
