using ParcelPilot.Game.App.Storage;
using ParcelPilot.Engine.Core;
using ParcelPilot.Game.Content.Art;
using ParcelPilot.Game.Content.Audio;
using ParcelPilot.Game.Content.Scenes.Interface;
using ParcelPilot.Game.Content.Texts;
using ParcelPilot.Game.Content.Templates.Drone;
using ParcelPilot.Game.Content.Templates.Enemies;
using ParcelPilot.Game.Content.Templates.Hud;
using ParcelPilot.Game.Content.Templates.Parcels;
using ParcelPilot.Game.Content.Templates.Tower;
using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Game.Content;

/// <summary>
/// The game's content: the art, the sound effects, the templates and the configuration assets
/// (loaders, providers, skins, the player spawn). Whoever starts the game makes it once (the
/// window, the headless run, the benchmark, a test process) and hands it to the scene builders.
/// The assets live as long as the content and are shared by every run of every host built with
/// it: a loader rebuilt by one user is rebuilt for all, a provider's state carries over from run
/// to run. None of it holds a host.
/// </summary>
public sealed class GameContent
{
    public GameContent(ArtLibrary art, AudioLibrary sounds)
    {
        Art = art;
        Sounds = sounds;
        Texts = new TextTables();
        Ui = new UiFactory(art, sounds, Texts.Interface);
        Centred = new CentredLook(art);
        var effects = new DroneEffects(Centred, sounds);
        Tower = new TowerAssets(sounds);
        TowerTemplates = new TowerTemplates(new TowerLook(art), Tower, art);
        Parcels = new ParcelTemplates(Centred, effects, sounds);
        MoneyText = MoneyTextTemplate.Create();
        SkinPanel = SkinPanelTemplate.Create(Ui);
        Enemies = new EnemyTemplates(Centred, effects, sounds, new TowerLook(art));
        Drone = new DroneAssets(new DroneTemplates(Centred, effects, sounds), new JoystickTemplates(Ui), new ShopPictureTemplates(Ui));
    }

    public ArtLibrary Art { get; }

    /// <summary>Lets the host's labels draw the game's coin wherever a text shows the currency sign.</summary>
    public void AddInlineGlyphs(GameHost host)
    {
        if (Art.TryGet(Scenes.Interface.UiArt.IconCoin, out var coin))
        {
            host.Rendering.InlineGlyphs.Set(App.SceneVocabulary.CurrencySign[0], coin);
        }
    }

    /// <summary>The sound effects, and the songs when the library was made with them.</summary>
    public AudioLibrary Sounds { get; }

    /// <summary>The localisation tables: the interface's texts and the tips.</summary>
    public TextTables Texts { get; }

    /// <summary>Builds the interface's pieces with this content's art and click sound.</summary>
    public UiFactory Ui { get; }

    public TowerAssets Tower { get; }

    public TowerTemplates TowerTemplates { get; }

    public ParcelTemplates Parcels { get; }

    public DroneAssets Drone { get; }

    /// <summary>The enemies: crossing drones, lanes, sentry floors, rockets and their assets.</summary>
    public EnemyTemplates Enemies { get; }

    /// <summary>The floating amount of a delivery or a money pickup.</summary>
    public Template MoneyText { get; }

    /// <summary>One skin's panel in the shop.</summary>
    public Template SkinPanel { get; }

    /// <summary>Looks of the things that move, centred on their middle.</summary>
    internal CentredLook Centred { get; }

    /// <summary>
    /// Paints the art and makes the effects, here and now; the songs only with
    /// <paramref name="composeTracks"/>, on their own threads, cached in <paramref name="cache"/>.
    /// </summary>
    public static GameContent Create(CacheStore? cache = null, bool composeTracks = false) =>
        new(ArtLibrary.Build(), AudioLibrary.Create(cache, composeTracks));
}
