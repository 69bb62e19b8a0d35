using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Content.Texts;
using ParcelPilot.Game.Ui;

namespace ParcelPilot.Game.Content.Scenes.Interface;

/// <summary>
/// The game canvas while the tower is still being built: a Menu button, a note, and the joystick
/// on the side chosen in the settings, so the way into the game and back is whole.
/// </summary>
public static class GameStandInCanvas
{
    /// <summary>The joystick's centre, measured in from the bottom corner of its side.</summary>
    public const float JoystickInset = 130f;

    public static GameObject Build()
    {
        var root = UiFactory.Canvas("canvas_game", 10);
        root.Tag = SceneVocabulary.CanvasMainTag;
        var t = root.Transform;

        var menu = UiFactory.Button(t, "button_menu", UiTexts.Get(UiTexts.GameMenu), ButtonStyle.Secondary with { FontSize = 24f }, UiArt.IconBack, new Vector2(0f, 1f), new Vector2(124f, -56f), new Vector2(220f, 84f));
        menu.IsCancel = true;
        var handler = menu.GameObject.AddComponent<GoToMenuButtonHandler>();
        menu.OnClick.AddListener(handler.GoToMenu);

        UiFactory.Title(t, "note", UiTexts.Get(UiTexts.GameUnderConstruction), 24f, UiFactory.Center, new Vector2(0f, 80f), new Vector2(480f, 40f));
        Joystick(t);
        return root;
    }

    private static void Joystick(Transform parent)
    {
        var stick = UiFactory.Element(parent, "joystick", UiFactory.BottomRight, new Vector2(-JoystickInset, JoystickInset), new Vector2(180f, 180f));
        UiFactory.Plate(stick, UiArt.JoystickBase, UiPalette.Shadow, raycast: true);
        var knob = UiFactory.Element(stick.Transform, "knob", UiFactory.Center, Vector2.Zero, new Vector2(84f, 84f));
        UiFactory.Plate(knob, UiArt.JoystickKnob, UiPalette.Amber);
        stick.GameObject.AddComponent<Joystick>().Knob = knob;

        var side = stick.GameObject.AddComponent<HandleCanvasPositionInitializer>();
        side._leftX = JoystickInset;
        side._leftY = JoystickInset;
        side._rightX = -JoystickInset;
        side._rightY = JoystickInset;
    }
}
