using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.Content.Texts;
using ParcelPilot.Game.Ui;

namespace ParcelPilot.Game.Content.Scenes.Interface;

/// <summary>
/// The small card that asks whether to quit, over the main menu: Escape there opens it (so the
/// footer's "Esc: back" is true there too). Stay is its main button and what Escape presses;
/// Quit quits as the menu's quit button does, saving on the way.
/// </summary>
public sealed class QuitCanvas
{
    /// <summary>The canvas object's name.</summary>
    public const string ObjectName = "canvas_quit_confirm";

    private QuitCanvas(GameObject root, Button quit, Button stay)
    {
        Root = root;
        Quit = quit;
        Stay = stay;
    }

    public GameObject Root { get; }

    public Button Quit { get; }

    public Button Stay { get; }

    public static QuitCanvas Build(UiFactory ui)
    {
        var root = UiFactory.Canvas(ObjectName, 40, active: false);
        ui.Veil(root.Transform);
        var card = ui.Card(root.Transform, UiTexts.QuitTitle, new Vector2(460f, 236f));
        var stay = ui.Button(card, "button_quit_no", UiTexts.QuitNo, ButtonStyle.Primary with { FontSize = 30f }, null, UiFactory.Bottom, new Vector2(-108f, 64f), new Vector2(200f, 80f));
        stay.IsDefault = true;
        stay.IsCancel = true;
        var quit = ui.Button(card, "button_quit_yes", UiTexts.QuitYes, ButtonStyle.Leave with { FontSize = 30f }, null, UiFactory.Bottom, new Vector2(108f, 64f), new Vector2(200f, 80f));
        UiFactory.ShareTextSize(root, stay, quit);
        stay.OnClick.AddListener(() => root.SetActive(false));
        var exit = quit.GameObject.AddComponent<ExitButtonHandler>();
        quit.OnClick.AddListener(exit.ExitGame);
        return new QuitCanvas(root, quit, stay);
    }
}
