using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Content.Scenes.Interface;
using ParcelPilot.Game.Parts;
using ParcelPilot.Game.Ui;

namespace ParcelPilot.Game.Content.Scenes;

/// <summary>
/// The menu scene: the application object first (so the saved settings are loaded before any
/// canvas reads them), the camera over the city picture, the event system, the main canvas and
/// the three canvases that take its place: help, settings and the shop.
/// </summary>
public static class MenuSceneBuilder
{
    public static void Build(GameHost host, GameContent content, MusicTracks tracks, SaveCipher? cipher = null)
    {
        var ui = content.Ui;
        ApplicationObjectBuilder.Build(host, tracks, cipher, content.Texts.Interface);
        content.AddInlineGlyphs(host);
        var manager = new GameParts(host).Manager;
        SceneBasics.AddCamera(host, UiPalette.Night);
        AddBackground(host, ui);
        SceneBasics.AddEventSystem(host);

        var help = HelpCanvas.Build(ui);
        var settings = SettingsCanvas.Build(ui, manager);
        var controls = ControlsCanvas.Build(ui, manager);
        settings.Controls.OnClick.AddListener(() => controls.Root.SetActive(true));
        var options = OptionsCanvas.Build(ui, manager);
        settings.Options.OnClick.AddListener(() => options.Root.SetActive(true));
        var shop = ShopCanvas.Build(ui, content.Drone.Skins, content.SkinPanel);
        var main = MainMenuCanvas.Build(ui, manager, content.Texts.Tips);
        Wire(main, help, settings, shop);

        host.Add(main.Root);
        host.Add(help.Root);
        host.Add(settings.Root);
        host.Add(controls.Root);
        host.Add(options.Root);
        host.Add(shop.Root);

        // Escape on the main menu itself (no second canvas open) asks whether to quit.
        var quit = QuitCanvas.Build(ui);
        host.Add(quit.Root);
        if (host.FindFirstOfType<EventSystem>() is { } events)
        {
            events.BackAction = () =>
            {
                if (main.Root.ActiveSelf && !quit.Root.ActiveSelf)
                {
                    quit.Root.SetActive(true);
                }
            };
        }

        // The shop spends money through a run director, as a run does: it holds the shop's counters.
        var director = new GameObject("SceneDirector");
        director.AddComponent(new SceneDirector { score = shop.Score.GameObject, money = shop.Money.GameObject, spawnsPlayer = false });
        host.Add(director);
    }

    private static void Wire(MainMenuCanvas main, HelpCanvas help, SettingsCanvas settings, ShopCanvas shop)
    {
        var play = main.Play.GameObject.AddComponent<GoToGameButtonHandler>();
        main.Play.OnClick.AddListener(play.GoToGame);
        var quit = main.Quit.GameObject.AddComponent<ExitButtonHandler>();
        main.Quit.OnClick.AddListener(quit.ExitGame);

        var openHelp = Toggle<HelperButtonHandler>(main.Help.GameObject, main.Root, help.Root);
        main.Help.OnClick.AddListener(openHelp.ShowHelp);
        var closeHelp = Toggle<CloseHelpButtonHandler>(help.Close.GameObject, main.Root, help.Root);
        help.Close.OnClick.AddListener(closeHelp.CloseHelp);

        var openSettings = Toggle<SettingsButtonHandler>(main.Settings.GameObject, main.Root, settings.Root);
        main.Settings.OnClick.AddListener(openSettings.ToggleSettings);
        var closeSettings = Toggle<SettingsCloseButtonHandler>(settings.Close.GameObject, main.Root, settings.Root);
        closeSettings.handleToggleGroup = settings.Sides;
        settings.Close.OnClick.AddListener(closeSettings.ToggleSettings);

        // The shop opens like a help page and, closing, tells the help buttons the same way.
        var openShop = Toggle<HelperButtonHandler>(main.Shop.GameObject, main.Root, shop.Root);
        main.Shop.OnClick.AddListener(openShop.ShowHelp);
        var closeShop = Toggle<CloseShopButtonHandler>(shop.Close.GameObject, main.Root, shop.Root);
        shop.Close.OnClick.AddListener(closeShop.CloseHelp);
    }

    private static T Toggle<T>(GameObject button, GameObject mainCanvas, GameObject helperCanvas) where T : CanvasToggle, new()
    {
        var toggle = new T { mainCanvas = mainCanvas, helperCanvas = helperCanvas };
        return button.AddComponent(toggle);
    }

    private static void AddBackground(GameHost host, UiFactory ui)
    {
        var sprite = ui.Find(UiArt.MenuBackground);
        if (sprite is null)
        {
            return;
        }

        var go = new GameObject("menu_background");
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayerName = "Background";

        // Fill the picture's height exactly, whatever the sprite's own scale.
        var scale = SceneBasics.OrthographicSize * 2f / sprite.WorldSize.Y;
        go.Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
        host.Add(go);
    }
}
