using ParcelPilot.Engine.Audio;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Content.Audio;
using ParcelPilot.Game.Tower;

namespace ParcelPilot.Game.Content.Templates.Enemies;

/// <summary>
/// The enemies' configuration assets: the two weighted folders of crossing drones, the
/// providers that choose between the easy and the normal lane, the providers of the sentry
/// floors, the enemies' materials and sounds. Made once with the game's content and shared by every run.
/// </summary>
public sealed class EnemyAssets
{
    public const string EasyFolder = "Enemy/Easy";
    public const string NormalFolder = "Enemy/Normal";

    private readonly AudioLibrary sounds;

    public EnemyAssets(AudioLibrary sounds) => this.sounds = sounds;

    public PrefabLoader EasyEnemies { get; } = new(EasyFolder);

    public PrefabLoader NormalEnemies { get; } = new(NormalFolder);

    /// <summary>Easy lanes rule the first deliveries and fade as the run gets harder.</summary>
    public DifficultyBasedPrefabLoadChancerProvider EasyLane { get; } = ByDifficulty(1f, 0.8f, 0.45f, 0.25f, 0.1f);

    /// <summary>Normal lanes are rare at first and take over from the middle of a run.</summary>
    public DifficultyBasedPrefabLoadChancerProvider NormalLane { get; } = ByDifficulty(0.05f, 0.3f, 0.75f, 1f, 1f);

    /// <summary>Sentry floors: seldom at first, a regular sight later.</summary>
    public DifficultyBasedPrefabLoadChancerProvider Sentry { get; } = ByDifficulty(0.25f, 0.45f, 0.8f, 1.1f, 1.3f);

    /// <summary>The armed sentry floors that only wake after a few deliveries.</summary>
    public ScoreDependingDifficultyBasedPrefabLoadChancerProvider LateSentry { get; } = new()
    {
        _scoreToActivate = 2,
        difficultyPairs =
        [
            new(Difficulty.VERY_EASY, 0.2f),
            new(Difficulty.EASY, 0.4f),
            new(Difficulty.NORMAL, 0.7f),
            new(Difficulty.HARD, 1f),
            new(Difficulty.VERY_HARD, 1.2f),
        ],
    };

    /// <summary>A boosting carrier glows hot.</summary>
    public Material Boost { get; } = new("enemy_boost", MaterialEffect.Flash) { EffectColor = new Color(1f, 0.75f, 0.3f), Amount = 0.6f };

    /// <summary>Cargo about to break loose flashes red.</summary>
    public Material AboutToBreak { get; } = new("enemy_cargo_breaking", MaterialEffect.Flash) { EffectColor = new Color(1f, 0.2f, 0.15f), Amount = 0.7f };

    public AudioClip Hit => sounds.Get(SoundNames.Hit);

    public AudioClip Launch => sounds.Get(SoundNames.Rocket);

    public AudioClip BoostSound => sounds.Get(SoundNames.Boost);

    public AudioClip PushSound => sounds.Get(SoundNames.Push);

    public AudioClip BreakLooseSound => sounds.Get(SoundNames.BreakLoose);

    private static DifficultyBasedPrefabLoadChancerProvider ByDifficulty(float veryEasy, float easy, float normal, float hard, float veryHard)
    {
        var provider = new DifficultyBasedPrefabLoadChancerProvider
        {
            difficultyPairs =
            [
                new(Difficulty.VERY_EASY, veryEasy),
                new(Difficulty.EASY, easy),
                new(Difficulty.NORMAL, normal),
                new(Difficulty.HARD, hard),
                new(Difficulty.VERY_HARD, veryHard),
            ],
        };
        provider.SetWeight(veryEasy);
        return provider;
    }
}
