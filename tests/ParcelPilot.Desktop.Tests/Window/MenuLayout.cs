using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Content;
using ParcelPilot.Game.Startup;
using ParcelPilot.Engine.Scenes;

namespace ParcelPilot.Desktop.Tests.Window;

/// <summary>
/// The menu built headless beside the real window, at the same size, to learn where its
/// controls are: the window's test then clicks those points as a player would. Clicks made here
/// through pointer events keep the copy in step (opening the settings shows their controls).
/// </summary>
internal sealed class MenuLayout : IDisposable
{
    private readonly GameSession _session;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "parcelpilot-layout-" + Guid.NewGuid().ToString("N"));

    public MenuLayout(GameProgress? saved = null)
    {
        if (saved is not null)
        {
            new DataPersistenceHandler(_folder, new GameLog()).SaveGameProgress(saved);
        }

        // The window's menu offers the daily flight, which moves the entries below Play: so does this copy's.
        var content = GameContent.Create();
        _session = GameSetup.TryStart(
            new GameSetupOptions
            {
                DataFolder = _folder,
                LogWriter = null,
                Language = "en",
                Mute = true,
                Content = () => content,
                BeforeFirstScene = h => h.Scenes.SceneLoaded += scene =>
                {
                    if (scene.Name == SceneVocabulary.MenuScene)
                    {
                        Game.Daily.DailyMenu.Attach(new Game.Parts.GameParts(h), content.Ui, new Game.Daily.DailyBook(_folder, Game.App.Storage.DiskFileSystem.Default, h.Log), () => DateTime.UtcNow, () => { });
                    }
                },
            },
            out var error)
            ?? throw new InvalidOperationException(error);
        Step(2);
    }

    private GameHost Host => _session.Host;

    /// <summary>The centre of the active element called <paramref name="name"/> (the <paramref name="nth"/> one of that name), in picture pixels.</summary>
    public Vector2 CentreOf(string name, int nth = 0)
    {
        var all = new List<RectTransform>();
        Host.FindAllOfType(all);
        foreach (var rt in all)
        {
            if (rt.GameObject.Name == name && nth-- == 0)
            {
                return rt.GetPictureRect().Center;
            }
        }

        throw new InvalidOperationException($"no active element '{name}' in the menu");
    }

    /// <summary>Clicks the same point in the headless copy.</summary>
    public void Click(Vector2 point)
    {
        var input = Host.Input;
        input.PointerPosition = point;
        input.PointerPressed = true;
        input.PointerHeld = true;
        Step(1);
        input.PointerHeld = false;
        input.PointerReleased = true;
        Step(1);

        // A canvas the click opened builds its panels before its first frame.
        Step(1);
    }

    public void Dispose()
    {
        _session.Dispose();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step(1f / 60f);
            Host.Input.EndFrame();
        }
    }
}
