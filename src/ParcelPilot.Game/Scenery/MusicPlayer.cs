using System.Collections;
using ParcelPilot.Engine.Audio;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Game.App;
using ParcelPilot.Engine.Scenes;

namespace ParcelPilot.Game.Scenery;

/// <summary>
/// The background music. In the menu one random menu track loops; in the game scene the game
/// tracks play in an order shuffled once per player, then repeat. The application manager starts
/// it and restarts it when the scene changes; the music switch turns it on and off. It does not
/// keep itself across loads: it lives on the application manager's object, so the shuffled order
/// and the playlist position last for the whole process. Without tracks it stays silent.
/// </summary>
public sealed class MusicPlayer : Behaviour
{
    private AudioClip[] _inGameAudioClips = [];
    private AudioClip[] _inMenuAudioClips = [];
    private AudioSource? audioSource;
    private List<AudioClip> shuffledInGameClips = [];
    private RoutineHandle musicCoroutine;
    private int currentIndex;
    private bool duplicate;
    private readonly WaitForSeconds _trackWait = new(0f);

    private static MusicPlayer? instance;

    public static MusicPlayer? Instance => instance;

    /// <summary>The game scene's tracks; a scene setting, read when the player is created.</summary>
    public AudioClip[] InGameAudioClips { get => _inGameAudioClips; set => _inGameAudioClips = value ?? []; }

    /// <summary>The menu tracks; a scene setting.</summary>
    public AudioClip[] InMenuAudioClips { get => _inMenuAudioClips; set => _inMenuAudioClips = value ?? []; }

    /// <summary>The game tracks in the order they play.</summary>
    public IReadOnlyList<AudioClip> ShuffledInGameClips => shuffledInGameClips;

    /// <summary>Fisher–Yates from the end into a new list; an element may stay where it is.</summary>
    public static List<T> ShuffleList<T>(IReadOnlyList<T>? items, IRandomSource random)
    {
        var list = new List<T>(items?.Count ?? 0);
        if (items is not null)
        {
            for (var i = 0; i < items.Count; i++)
            {
                list.Add(items[i]);
            }
        }

        var n = list.Count;
        while (n > 1)
        {
            var k = random.Range(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }

        return list;
    }

    /// <summary>Starts the music that suits the active scene: a looping menu track, or the game playlist.</summary>
    public void PlayMusic()
    {
        if (audioSource is null)
        {
            return;
        }

        if (Host.Scenes.ActiveSceneName != SceneVocabulary.GameScene)
        {
            if (_inMenuAudioClips.Length == 0)
            {
                return;
            }

            audioSource.Clip = _inMenuAudioClips[Host.Random.Range(0, _inMenuAudioClips.Length)];
            audioSource.Play();
            audioSource.Loop = true;
            return;
        }

        audioSource.Loop = false;
        if (shuffledInGameClips.Count == 0)
        {
            return;
        }

        // One playlist at a time: a second start would race the first for the source.
        StopCoroutine(musicCoroutine);
        musicCoroutine = StartCoroutine(PlayAudioClips());
    }

    /// <summary>Stops the playlist, if one runs, and the sound.</summary>
    public void StopMusic()
    {
        StopCoroutine(musicCoroutine);
        audioSource?.Stop();
    }

    /// <summary>Stops, then starts again when the music setting is on.</summary>
    public void SceneChange()
    {
        StopMusic();
        var manager = MainManager.Instance;
        if (manager.Exists() && manager.PlayMusic)
        {
            PlayMusic();
        }
    }

    /// <summary>
    /// Hands the player its tracks after it was created, for music that finished composing after
    /// the first scene woke: the game tracks are shuffled now, and what plays is started again
    /// if the music setting is on.
    /// </summary>
    public void ReplaceTracks(AudioClip[] menu, AudioClip[] game)
    {
        InMenuAudioClips = menu;
        InGameAudioClips = game;
        currentIndex = 0;
        shuffledInGameClips = ShuffleList(_inGameAudioClips, Host.Random);
        SceneChange();
    }

    protected override void Awake()
    {
        duplicate = !SingleInstance.Claim(ref instance, this);
        if (duplicate)
        {
            return;
        }

        audioSource = GetComponent<AudioSource>();
        if (audioSource is null)
        {
            Host.Log.Error($"MusicPlayer on '{Name}' has no AudioSource; the music stays silent.");
        }

        shuffledInGameClips = ShuffleList(_inGameAudioClips, Host.Random);
    }

    protected override void OnDestroy()
    {
        SingleInstance.Release(ref instance, this);
    }

    // The track plays in real time, so a wait of its length in game time would run past its end
    // by every second that time stood still (a pause, the retry screen), leaving silence. The
    // next track starts when the source has played its clip to the end, and only while time
    // runs: a track that ends while time is stopped is followed the moment time runs again.
    private IEnumerator PlayAudioClips()
    {
        while (true)
        {
            var clip = shuffledInGameClips[currentIndex];
            audioSource!.Clip = clip;
            audioSource.Play();
            if (!audioSource.IsPlaying)
            {
                // A source that cannot play (switched off) is not heard; the list keeps its pace.
                _trackWait.Seconds = clip.Length;
                yield return _trackWait;
            }

            do
            {
                yield return null;
            }
            while (!TrackOver());

            currentIndex = (currentIndex + 1) % shuffledInGameClips.Count;
        }
    }

    private bool TrackOver() =>
        Host.Time.TimeScale > 0f && audioSource is { IsPlaying: false, IsPaused: false };
}
