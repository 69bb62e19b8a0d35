/*
 * Runs the music player inside a stepped test game and checks which tracks start, in what order
 * and when, by reading a log of plays and the state of the music source. A scene test sets up
 * tracks, saved settings and queued random draws, starts a scene and lets simulated seconds pass.
 * The game clips differ in length, so the names played by a given moment show how far the playlist
 * has come. The last tests call the shuffle directly, with a random source that records what it
 * was asked for.
 */
using ParcelPilot.Engine.Audio;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Content;
using ParcelPilot.Game.Scenery;
using ParcelPilot.Engine.Scenes;

namespace ParcelPilot.Game.Tests.Scenery;

public sealed class MusicPlayerTests : IDisposable
{
    private readonly TestGame _game = new();
    private readonly PlayLog _output = new() { MusicOnly = true };

    /// <summary>
    /// xUnit makes a new instance for every test, so each gets its own game, log and tracks. The
    /// game is not started here, because some tests replace the tracks or write a save first.
    /// </summary>
    public MusicPlayerTests()
    {
        _game.Output = _output;

        // Shuffled with draws 0 and 0 these play in the order b, c, a.
        _game.Tracks = new MusicTracks(
            [TestClips.Make("menu1", 3f), TestClips.Make("menu2", 3f)],
            [TestClips.Make("a", 1f), TestClips.Make("b", 0.5f), TestClips.Make("c", 0.75f)]);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Three tracks take two draws: from a, b, c the first 0 swaps the last with the first (c, b,
    /// a), the second swaps the middle with the first (b, c, a).
    /// </summary>
    private static void ShuffleDraws(Engine.Mathematics.ScriptedRandom random) => random.EnqueueIntRange(0, 0);

    [Fact]
    public void The_menu_loops_one_random_menu_track()
    {
        // The first two draws shuffle the game tracks, even though the menu opens; the third picks
        // index 1, menu2.
        _game.Start(script: r => r.EnqueueIntRange(0, 0, 1));

        Assert.Equal(["menu2"], _output.Played);
        Assert.True(_game.MusicSource.IsPlaying);
        Assert.True(_game.MusicSource.Loop);

        _game.Seconds(7f);
        Assert.True(_game.MusicSource.IsPlaying);
        Assert.Equal("menu2", _game.MusicSource.Clip!.Name);
    }

    [Fact]
    public void Songs_still_composing_at_start_play_once_they_are_done()
    {
        var composing = new TaskCompletionSource<MusicTracks>();
        _game.Tracks = MusicTracks.Later(composing.Task);
        // One draw is enough: shuffling a single game track takes none, which leaves the 0 for the
        // menu pick.
        _game.Start(script: r => r.EnqueueIntRange(0));
        _game.Steps(10);
        Assert.Empty(_output.Played);

        composing.SetResult(new MusicTracks([TestClips.Make("late menu", 3f)], [TestClips.Make("a", 1f)]));
        _game.Steps(1);
        Assert.Equal(["late menu"], _output.Played);
        Assert.True(_game.MusicSource.Loop);
    }

    [Fact]
    public void The_game_tracks_play_in_the_shuffled_order_then_the_same_order_again()
    {
        _game.Start(SceneVocabulary.GameScene, ShuffleDraws);
        Assert.Equal(["b", "c", "a"], Names(MusicPlayer.Instance!.ShuffledInGameClips));

        // One round lasts 0.5 + 0.75 + 1 = 2.25 s, so the second a starts at 3.5 s and still plays
        // at 4.4 s; a seventh play would come at 4.5 s.
        _game.Seconds(4.4f);

        Assert.Equal(["b", "c", "a", "b", "c", "a"], _output.Played);
        Assert.False(_game.MusicSource.Loop);
    }

    [Fact]
    public void With_the_music_setting_off_nothing_plays_until_the_switch_turns_it_on()
    {
        _game.WriteSaveJson("{\"playMusic\":false,\"initialHelpShown\":true}");
        _game.Start(script: r => r.EnqueueIntRange(0, 0, 0));
        _game.Seconds(1f);

        Assert.Empty(_output.Played);
        Assert.False(_game.MusicSource.IsPlaying);

        _game.Manager.PlayMusic = true;
        // Changing the setting and starting the track are two steps here, and together they log
        // one play.
        MusicPlayer.Instance!.PlayMusic();
        Assert.Equal(["menu1"], _output.Played);
    }

    [Fact]
    public void Reloading_the_game_scene_for_a_retry_does_not_restart_the_music()
    {
        _game.Start(SceneVocabulary.GameScene, ShuffleDraws);
        _game.Seconds(0.2f);

        _game.Host.Scenes.LoadScene(SceneVocabulary.GameSceneIndex);
        _game.Seconds(0.2f);

        Assert.Equal(["b"], _output.Played);
        Assert.True(_game.MusicSource.IsPlaying);
        // The position runs on through the reload, 0.2 + 0.2 = 0.4 s; a restarted track would
        // stand near 0.2 s.
        Assert.InRange(_game.MusicSource.Time, 0.39f, 0.42f);

        _game.Seconds(0.5f);
        Assert.Equal(["b", "c"], _output.Played);
    }

    [Fact]
    public void Going_to_the_menu_plays_a_menu_track_and_coming_back_resumes_the_playlist_at_its_track()
    {
        _game.Start(SceneVocabulary.GameScene, r => r.EnqueueIntRange(0, 0, 1));
        _game.Seconds(0.6f);
        Assert.Equal("c", _game.MusicSource.Clip!.Name);

        // The game scene draws from the same source (enemy lanes, sentries), so the menu's draw is
        // queued only now, when it is the next one asked for.
        _game.Random.EnqueueIntRange(1);
        _game.Manager.GoToMenu();
        _game.Steps(1);
        Assert.Equal("menu2", _game.MusicSource.Clip!.Name);
        Assert.True(_game.MusicSource.Loop);
        Assert.True(_game.MusicSource.IsPlaying);

        _game.Seconds(1f);
        // Cleared so that the last entry checked below cannot be c's first start.
        _output.Played.Clear();
        _game.Manager.GoToGame();
        _game.Steps(1);

        Assert.Equal("c", _game.MusicSource.Clip!.Name);
        Assert.Equal("c", _output.Played[^1]);
        Assert.False(_game.MusicSource.Loop);
        // 0.8 s outlasts c's 0.75 s, so a follows: the playlist kept its place instead of
        // beginning again at b.
        _game.Seconds(0.8f);
        Assert.Equal("a", _game.MusicSource.Clip!.Name);
    }

    [Fact]
    public void While_time_stands_still_the_track_plays_out_and_the_next_waits()
    {
        _game.Start(SceneVocabulary.GameScene, ShuffleDraws);
        _game.Host.Time.TimeScale = 0f;
        _game.Seconds(2f);

        Assert.Equal(["b"], _output.Played);
        Assert.False(_game.MusicSource.IsPlaying);

        _game.Host.Time.TimeScale = 1f;
        _game.Seconds(0.6f);
        Assert.Equal(["b", "c"], _output.Played);
    }

    // Track b lasts 0.5 s. Time stops at 0.1 s for a while; the next track starts when b has
    // really played out (its clock runs in real time), or, if time is still stopped then, on the
    // first frame after it runs again: never as late as the stop added to the track's length.
    [Theory]
    [InlineData(0.2f, 0.5f)]
    [InlineData(0.39f, 0.5f)]
    [InlineData(2f, 2.1f)]
    [InlineData(30f, 30.1f)]
    public void The_next_track_follows_the_real_end_of_the_last_or_the_moment_time_runs_again(float stopSeconds, float expectedStart)
    {
        // After a stop of 0.2 s time runs again at 0.3 s, and c is due at 0.5 s, when b ends;
        // adding the stop to b's length would give 0.7 s. After a stop of 2 s b is long over, and
        // c is due at 2.1 s.
        _game.Start(SceneVocabulary.GameScene, ShuffleDraws);
        _game.Seconds(0.1f);
        _game.Host.Time.TimeScale = 0f;
        _game.Seconds(stopSeconds);
        _game.Host.Time.TimeScale = 1f;

        // The limit ends the loop if no second track ever starts; the check of the played names
        // then fails.
        var frames = 0;
        while (_output.Played.Count < 2 && frames < 600)
        {
            _game.Steps(1);
            frames++;
        }

        Assert.Equal(["b", "c"], _output.Played);
        var started = 0.1f + stopSeconds + (frames * TestGame.Frame);
        // A start shows up at a whole frame, so it may be up to two frames late; 0.001 absorbs
        // float rounding.
        Assert.InRange(started, expectedStart - 0.001f, expectedStart + (2 * TestGame.Frame) + 0.001f);
    }

    [Fact]
    public void Stop_music_silences_the_playlist_for_good()
    {
        _game.Start(SceneVocabulary.GameScene, ShuffleDraws);
        MusicPlayer.Instance!.StopMusic();
        _game.Seconds(3f);

        Assert.Equal(["b"], _output.Played);
        Assert.False(_game.MusicSource.IsPlaying);
    }

    [Fact]
    public void Playing_twice_keeps_one_playlist()
    {
        _game.Start(SceneVocabulary.GameScene, ShuffleDraws);
        MusicPlayer.Instance!.PlayMusic();
        _game.Seconds(1.2f);

        // The second call starts b afresh, hence two entries. c follows at 0.5 s and lasts until
        // 1.25 s, so a second playlist left running would show up as extra plays.
        Assert.Equal(["b", "b", "c"], _output.Played);
    }

    [Fact]
    public void Without_tracks_the_player_stays_silent()
    {
        _game.Tracks = new MusicTracks([], []);
        _game.Start(SceneVocabulary.GameScene);
        _game.Manager.GoToMenu();
        _game.Seconds(1f);

        Assert.Empty(_output.Played);
        Assert.Equal(0, _game.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_player_without_an_audio_source_says_so_and_stays_silent()
    {
        var host = BareGame.Host();
        var log = new MemoryLogSink();
        host.Log.AddSink(log);
        var go = new GameObject("lonely");
        var player = go.AddComponent<MusicPlayer>();
        // With a clip to play, the silence comes from the missing source and not from an empty
        // list.
        player.InMenuAudioClips = [TestClips.Make("menu", 1f)];
        host.Add(go);

        player.PlayMusic();
        player.SceneChange();

        Assert.True(log.Contains(LogLevel.Error, "MusicPlayer on 'lonely' has no AudioSource; the music stays silent."));
        host.Destroy(go);
        host.Step(0f);
    }

    [Fact]
    public void The_shuffle_swaps_from_the_end_with_draws_below_the_shrinking_length()
    {
        // Draw 1 swaps d with b (a, d, c, b), the next 1 swaps c with d (a, c, d, b), and 0 swaps
        // a with c (c, a, d, b). The upper bound is exclusive.
        var random = new RecordingRandom(1, 1, 0);

        var shuffled = MusicPlayer.ShuffleList(["a", "b", "c", "d"], random);

        Assert.Equal(["c", "a", "d", "b"], shuffled);
        Assert.Equal(["int 0..4", "int 0..3", "int 0..2"], random.Asked);
    }

    [Fact]
    public void A_shuffle_of_one_leaves_it_alone_and_of_none_gives_an_empty_list()
    {
        var random = new RecordingRandom();
        var source = new[] { "only" };

        var one = MusicPlayer.ShuffleList(source, random);

        Assert.Equal(["only"], one);
        // Even when nothing moves the result is a new list, so changing it leaves the caller's
        // source alone.
        Assert.NotSame(source, one);
        Assert.Empty(MusicPlayer.ShuffleList(Array.Empty<string>(), random));
        Assert.Empty(MusicPlayer.ShuffleList<string>(null, random));
        Assert.Empty(random.Asked);
    }

    private static List<string> Names(IReadOnlyList<AudioClip> clips)
    {
        var names = new List<string>();
        foreach (var clip in clips)
        {
            names.Add(clip.Name);
        }

        return names;
    }
}
