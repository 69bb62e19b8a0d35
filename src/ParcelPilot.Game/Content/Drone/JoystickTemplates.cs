using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Templates;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.Content.Scenes.Interface;
using ParcelPilot.Game.Ui;

namespace ParcelPilot.Game.Content.Drone;

/// <summary>
/// The on-screen stick of each skin, in the skin's colours. It goes into a bottom corner of the
/// game canvas, on the side the player chose in the settings.
/// </summary>
internal static class JoystickTemplates
{
    /// <summary>Base size in reference pixels (the canvas is 540 × 960).</summary>
    public const float BaseSize = 210f;
    public const float KnobSize = 96f;

    /// <summary>The stick's centre sits this far in from the corner.</summary>
    private const float Inset = 130f;

    public static Template Create(DroneSkinLook look) => new("joystick_" + look.Name, () => Build(look));

    private static GameObject Build(DroneSkinLook look)
    {
        var root = new GameObject("joystick_" + look.Name);
        var rect = root.AddComponent<RectTransform>();
        rect.AnchorMin = UiFactory.BottomRight;
        rect.AnchorMax = UiFactory.BottomRight;
        rect.SizeDelta = new Vector2(BaseSize, BaseSize);
        rect.AnchoredPosition = new Vector2(-Inset, Inset);
        var plate = UiFactory.Image(rect, "joystick_base", look.StickBase with { A = 0.7f }, raycast: true);
        plate.PreserveAspect = true;

        var knob = UiFactory.Element(root.Transform, "knob", UiFactory.Center, Vector2.Zero, new Vector2(KnobSize, KnobSize));
        UiFactory.Image(knob, "joystick_knob", look.StickKnob).PreserveAspect = true;

        root.AddComponent(new Joystick { Knob = knob, HandleRange = 0.75f, DeadZone = 0.08f });
        root.AddComponent(new HandleCanvasPositionInitializer { _leftX = Inset, _leftY = Inset, _rightX = -Inset, _rightY = Inset });
        return root;
    }
}
