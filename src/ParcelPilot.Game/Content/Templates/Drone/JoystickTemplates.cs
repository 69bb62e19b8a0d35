using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.Content.Scenes.Interface;
using ParcelPilot.Game.Ui;

namespace ParcelPilot.Game.Content.Templates.Drone;

/// <summary>
/// The on-screen stick of each skin, in the skin's colours. It goes into a bottom corner of the
/// game canvas, on the side the player chose in the settings.
/// </summary>
internal sealed class JoystickTemplates(UiFactory ui)
{
    /// <summary>Base size in reference pixels (the canvas is 540 × 960).</summary>
    public const float BaseSize = 210f;
    public const float KnobSize = 96f;

    /// <summary>The stick's centre sits this far in from the corner.</summary>
    private const float Inset = 130f;

    public Template Create(DroneSkinLook look) => new("joystick_" + look.Name, () => Build(look));

    private static string BaseArt(DroneSkinLook look) => "joystick_base_" + look.ArtNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string KnobArt(DroneSkinLook look) => "joystick_knob_" + look.ArtNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The art carries the skin's colours itself; without it the plain stand-in is tinted.</summary>
    private Color Tint(string art, Color fallback, float alpha) =>
        (ui.Find(art) is null ? fallback : Color.White) with { A = alpha };

    private GameObject Build(DroneSkinLook look)
    {
        var root = new GameObject("joystick_" + look.Name);
        var rect = root.AddComponent<RectTransform>();
        rect.AnchorMin = UiFactory.BottomRight;
        rect.AnchorMax = UiFactory.BottomRight;
        rect.SizeDelta = new Vector2(BaseSize, BaseSize);
        rect.AnchoredPosition = new Vector2(-Inset, Inset);
        var plate = ui.Image(rect, BaseArt(look), Tint(BaseArt(look), look.StickBase, 0.8f), raycast: true);
        plate.PreserveAspect = true;

        var knob = UiFactory.Element(root.Transform, "knob", UiFactory.Center, Vector2.Zero, new Vector2(KnobSize, KnobSize));
        ui.Image(knob, KnobArt(look), Tint(KnobArt(look), look.StickKnob, 1f)).PreserveAspect = true;

        root.AddComponent(new Joystick { Knob = knob, HandleRange = 0.75f, DeadZone = 0.08f });
        root.AddComponent(new HandleCanvasPositionInitializer { _leftX = Inset, _leftY = Inset, _rightX = -Inset, _rightY = Inset });
        return root;
    }
}
