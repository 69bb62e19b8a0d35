/*
 * Checks when first-run hints appear, where their plate sits, how they end and how the settings
 * file remembers them. Two tests fly the whole game through TestGame: Fly steps it with an
 * autopilot and records what began in begun and last. The others build a small scene on
 * RunDirectorFixture with AddCamera, AddHints and AddStation, then step exact numbers of frames.
 * In both setups the hints must be in the scene before the frames that are meant to trigger them.
 * The text test needs no scene and asks TextFitCheck about each language.
 */
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Engine.Physics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Autopilot;
using ParcelPilot.Game.Content.Scenes.Interface;
using ParcelPilot.Game.Content.Texts;
using ParcelPilot.Game.Floors;
using ParcelPilot.Game.Player;
using ParcelPilot.Game.Tests.App;
using ParcelPilot.Game.Tests.Ui;
using ParcelPilot.Game.Content.Templates.Hud;
using ParcelPilot.Game.Content.Templates.Tower;
using ParcelPilot.Game.Headless;
using ParcelPilot.Game.Hud;
using ParcelPilot.Game.Parts;

namespace ParcelPilot.Game.Tests.Hud;

public sealed class FirstRunHintsTests : IDisposable
{
    /// <summary>
    /// The names as they stand in the settings file. They are compared sorted, because the order in
    /// which hints get shown depends on the flight.
    /// </summary>
    private static readonly string[] AllKeys = [UiTexts.HintSocket, UiTexts.HintCarry, UiTexts.HintDestination, UiTexts.HintBattery];

    private static readonly FirstRunHint Carry = Kind(UiTexts.HintCarry);
    private static readonly FirstRunHint Battery = Kind(UiTexts.HintBattery);

    private readonly TestGame game = new();
    /// <summary>
    /// How often each hint has begun, in the order of FirstRunHintsBuilder.Kinds. Index turns a
    /// hint into its place here.
    /// </summary>
    private readonly int[] begun = new int[FirstRunHintsBuilder.Kinds.Count];
    /// <summary>
    /// The hint showing after the latest frame of Fly, or null. It is kept between calls, so a hint
    /// that spans two calls is not counted twice.
    /// </summary>
    private FirstRunHint? last;

    public void Dispose() => game.Dispose();

    [Fact]
    public void Each_hint_shows_once_beside_its_thing_clear_of_the_hud_and_never_again_after_a_restart()
    {
        game.Start(SceneVocabulary.GameScene);
        // Fly gives up silently when its seconds run out, so the score is asserted separately
        // afterwards.
        Fly(until: () => SceneDirector.Instance!.GetScore() >= 2, seconds: 150f);
        Assert.Equal(2, SceneDirector.Instance!.GetScore());
        // A flight need not pass a battery station, so one is put into view to bring up the last
        // hint.
        PlaceStationInView();
        // Waits for the battery hint to begin and also to end. The short flight after it gives the
        // component a few more frames to switch itself off.
        Fly(until: () => begun[Index(Battery)] > 0 && last is null, seconds: 10f);
        Fly(until: () => false, seconds: 0.1f);

        Assert.Equal([1, 1, 1, 1], begun);
        Assert.Equal(AllKeys.Order(), SavedHints().Order());
        Assert.False(Hints()!.Enabled, "with every hint shown it stops looking");

        // The restart uses the same data folder, so the saved hints are what carries over. The
        // counters are cleared by hand because they belong to the test and would keep the first
        // run's ones.
        game.Kill();
        game.Start(SceneVocabulary.GameScene);
        Array.Clear(begun);
        Fly(until: () => SceneDirector.Instance!.GetScore() >= 1, seconds: 90f);
        // Even with a serving station in view for three seconds, the remembered battery hint must
        // stay away.
        PlaceStationInView();
        Fly(until: () => false, seconds: 3f);

        Assert.Equal(1, SceneDirector.Instance!.GetScore());
        Assert.Equal([0, 0, 0, 0], begun);
        Assert.Equal(AllKeys.Order(), SavedHints().Order());
    }

    [Fact]
    public void Hints_remembered_in_the_settings_file_stay_away_and_the_others_still_show()
    {
        // Written before Start, so that the settings are there when the game comes up. The fourth
        // name matches no hint and must survive when the file is saved again.
        File.WriteAllText(Path.Combine(game.DataFolder, SettingsFile.FileName), """{"hintsShown":["hint_socket","hint_carry","hint_destination","someone_elses"]}""");
        game.Start(SceneVocabulary.GameScene);
        // The first battery station may come into sight on the way; the hint then shows there.
        Fly(until: () => SceneDirector.Instance!.GetScore() >= 1 || begun[Index(Battery)] > 0, seconds: 90f);
        // The slice covers the first three rows of Kinds, so it relies on the battery row being
        // the fourth.
        Assert.Equal([0, 0, 0], begun[..3]);

        if (begun[Index(Battery)] == 0)
        {
            PlaceStationInView();
        }

        // Waits for full opacity and not just for the start, so the label is read while the plate
        // is fully shown.
        Fly(until: () => last == Battery && Hints()!.Opacity >= 1f, seconds: 3f);

        var label = ShownLabel();
        Assert.Equal(UiTexts.Get(UiTexts.HintBattery), label.Text);
        Assert.Equal(1, begun[Index(Battery)]);
        Assert.Equal(AllKeys.Append("someone_elses").Order(), SavedHints().Order());
    }

    [Fact]
    public void A_hint_fades_out_once_its_thing_is_done_and_by_itself_after_a_few_seconds()
    {
        using var f = new RunDirectorFixture();
        var camera = AddCamera(f);
        var hints = AddHints(f);
        f.Run.Step(2);
        Assert.Null(hints.Showing);

        // From here on something is in view to point at; the null just before shows that an empty
        // scene brings up no hint.
        var station = AddStation(f, new Vector3(-2.5f, 2f, 0f));
        f.Run.Step(Frames(0.5f));
        Assert.Equal(Battery, hints.Showing);
        Assert.Contains(UiTexts.HintBattery, f.Manager.Settings.HintsShown);
        // The file is read back while the hint is still showing, which proves it is saved when it
        // begins and not when it ends.
        Assert.Contains(UiTexts.HintBattery, SettingsFile.Load(f.Run.Host.PersistentDataPath, new GameLog()).HintsShown);

        // Under the station, pointing up at it, inside the screen.
        var plate = hints.plate!.GetCanvasRect();
        // The viewport height runs from 0 at the bottom to 1 at the top. Times 960 it is in the
        // same canvas units as the plate, whose width limit below is 540.
        var at = camera.WorldToViewportPoint(station.Transform.Position) * 960f;
        Assert.True(plate.YMax < at.Y, $"the plate ({plate}) is under the station ({at.Y})");
        Assert.True(plate.X >= 0f && plate.XMax <= 540f, $"the plate ({plate}) is on the screen");

        // Its station moves out of the free band: it fades at once.
        camera.Transform.Position = new Vector3(0f, 12f, -10f);
        // One frame more than the fade itself, for the frame in which the hint notices its station
        // has gone.
        f.Run.Step(Frames(FirstRunHints.FadeOutSeconds) + 1);
        Assert.Null(hints.Showing);
        Assert.False(hints.plate.GameObject.ActiveSelf);

        // A drone carrying a parcel: the hint over it lasts its few seconds and no longer.
        var drone = new GameObject("drone");
        var movement = drone.AddComponent<PlayerMovement>();
        f.Run.Add(drone);
        var parcel = f.Run.Add(new GameObject("parcel"));
        // Setting Parcel is enough to make the drone count as carrying; no pickup is played.
        movement.Parcel = parcel;
        drone.Transform.Position = new Vector3(0f, 11f, 0f);
        f.Run.Step(2);
        Assert.Equal(Carry, hints.Showing);
        // With the two frames already stepped, this stops about two frames short of the end of the
        // hold, so the hint must still be at full opacity.
        f.Run.Step(Frames(FirstRunHints.FadeInSeconds + FirstRunHints.HoldSeconds) - 4);
        Assert.Equal(Carry, hints.Showing);
        Assert.Equal(1f, hints.Opacity);
        // The four extra frames make up for the ones held back above and leave about two to spare
        // after the fade.
        f.Run.Step(Frames(FirstRunHints.FadeOutSeconds) + 4);
        Assert.Null(hints.Showing);
        // The parcel is still carried, so the hint ended through its time and not because its
        // thing was done.
        Assert.True(movement.CarriesParcel);
    }

    [Fact]
    public void A_run_the_game_plays_by_itself_and_a_stopped_clock_use_up_no_hint()
    {
        using var f = new RunDirectorFixture();
        AddCamera(f);
        var hints = AddHints(f);
        // Set before the station arrives, so the hints never see a station while saving is
        // allowed.
        f.Manager.SavesSuspended = true;
        AddStation(f, new Vector3(2.5f, 1f, 0f));
        f.Run.Step(60);

        Assert.Null(hints.Showing);
        Assert.Empty(f.Manager.Settings.HintsShown);
        // Not even the file may appear: a hint that was suppressed must not cause a save.
        Assert.False(File.Exists(Path.Combine(f.Run.Host.PersistentDataPath, SettingsFile.FileName)));

        // The attract run ends: saves are back on while the stopped run waits for the menu.
        f.Manager.SavesSuspended = false;
        // With the time scale at zero frames still step but game time stands still. Hints must
        // wait, or one would be used up behind a menu.
        f.Run.Host.Time.TimeScale = 0f;
        f.Run.Step(20);
        Assert.Null(hints.Showing);
        Assert.Empty(f.Manager.Settings.HintsShown);

        f.Run.Host.Time.TimeScale = 1f;
        // The same station that was ignored twice now brings up its hint within 20 frames, so the
        // earlier waits did not use it up.
        f.Run.Step(20);
        Assert.Equal(Battery, hints.Showing);
    }

    [Fact]
    public void Waiting_for_a_hint_and_showing_one_allocate_nothing()
    {
        using var f = new RunDirectorFixture();
        AddCamera(f);
        var hints = AddHints(f);
        // The first frames may allocate while things are set up and code is compiled, so they run
        // before the measuring starts.
        f.Run.Step(60);
        Assert.Equal(0, Allocated(f, 120));

        AddStation(f, new Vector3(2.5f, -1f, 0f));
        f.Run.Step(30);
        Assert.Equal(Battery, hints.Showing);
        Assert.Equal(0, Allocated(f, 120));
        // Checked again after measuring, so the zero covers 120 frames with a hint on screen and
        // not a stretch in which it had already gone.
        Assert.Equal(Battery, hints.Showing);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_hint_has_its_own_text_in_each_language_and_it_fits_its_plate(string language)
    {
        var problems = TextFitCheck.HintProblems(TestContent.Create(), language, new ApproximateTextMeasurer());

        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    public static TheoryData<string> Languages => [.. TextTables.Languages];

    /// <summary>
    /// Bytes allocated by this thread while the frames step. It relies on Step doing its work on
    /// the calling thread; allocations elsewhere are not counted.
    /// </summary>
    private static long Allocated(RunDirectorFixture f, int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        f.Run.Step(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>
    /// Seconds to frames at 60 a second, rounded up so that the whole time has passed: 0.5 s gives
    /// 30 frames.
    /// </summary>
    private static int Frames(float seconds) => (int)MathF.Ceiling(seconds * 60f);

    private static Camera AddCamera(RunDirectorFixture f)
    {
        var go = new GameObject("Main Camera");
        var camera = go.AddComponent<Camera>();
        camera.OrthographicSize = TowerLayout.ViewHalfHeight;
        camera.IsMain = true;
        go.Transform.Position = new Vector3(0f, 0f, -10f);
        f.Run.Add(go);
        return camera;
    }

    [Fact]
    public void A_new_kind_of_hint_is_one_more_row_with_its_own_name_in_the_settings()
    {
        using var f = new RunDirectorFixture();
        AddCamera(f);
        var canvas = UiFactory.Canvas("canvas_game", 10);
        // It has its own key but borrows the battery hint's text. That separates the two: the key
        // must land in the settings, while the text is only what the label shows.
        var extra = new FirstRunHint("hint_spare_station", UiTexts.HintBattery, HintTarget.ServingStation, HintPlacement.Under);
        var hints = FirstRunHintsBuilder.Build(TestContent.Create().Ui, canvas, new GameParts(f.Run.Host), [extra]);
        f.Run.Add(canvas);
        f.Run.Step(2);
        Assert.Null(hints.Showing);

        AddStation(f, new Vector3(-2.5f, 2f, 0f));
        f.Run.Step(Frames(0.5f));

        Assert.Same(extra, hints.Showing);
        Assert.Contains("hint_spare_station", f.Manager.Settings.HintsShown);
        Assert.DoesNotContain(UiTexts.HintBattery, f.Manager.Settings.HintsShown);
        // Only one row was passed to the builder, so exactly one label may exist.
        Assert.Equal(UiTexts.Get(UiTexts.HintBattery), Assert.Single(hints.labels)!.Text);
    }

    private static FirstRunHints AddHints(RunDirectorFixture f)
    {
        var canvas = UiFactory.Canvas("canvas_game", 10);
        var hints = FirstRunHintsBuilder.Build(TestContent.Create().Ui, canvas, new GameParts(f.Run.Host));
        f.Run.Add(canvas);
        return hints;
    }

    /// <summary>
    /// The trigger is given its size before the floor component is added, and the root joins the
    /// run last, so the station is complete on its first frame.
    /// </summary>
    private static BatteryFloor AddStation(RunDirectorFixture f, Vector3 at)
    {
        var root = new GameObject("station");
        root.Transform.Position = at;
        var trigger = root.AddComponent<BoxCollider2D>();
        trigger.Size = new Vector2(2f, 1.5f);
        trigger.IsTrigger = true;
        var station = root.AddComponent(new BatteryFloor());
        f.Run.Add(root);
        return station;
    }

    /// <summary>
    /// Null while no director exists, as after a kill, or while it has no game canvas. Inactive
    /// objects are searched too, so hints that have switched off can still be inspected.
    /// </summary>
    private FirstRunHints? Hints() =>
        SceneDirector.Instance.Exists() ? SceneDirector.Instance!.gameCanvas?.GetComponentInChildren<FirstRunHints>(includeInactive: true) : null;

    /// <summary>
    /// Fails unless exactly one label is found under the plate, so two texts showing together would
    /// be caught here too.
    /// </summary>
    private TextLabel ShownLabel()
    {
        var labels = new List<TextLabel>();
        Hints()!.plate!.GameObject.GetComponentsInChildren(labels);
        return Assert.Single(labels);
    }

    private string[] SavedHints() => [.. SettingsFile.Load(game.DataFolder, new GameLog()).HintsShown];

    /// <summary>A serving battery station on the right column, in the middle of the view.</summary>
    private void PlaceStationInView()
    {
        // The height is taken from the camera at this moment, so the call must come after the
        // flight that moves the view.
        var view = game.Host.Rendering.MainCamera!.Transform.Position;
        var root = new GameObject("test_station");
        root.Transform.Position = new Vector3(TowerLayout.ColumnX, view.Y + 1f, 0f);
        var trigger = root.AddComponent<BoxCollider2D>();
        trigger.Size = new Vector2(2f, 1.5f);
        trigger.IsTrigger = true;
        root.AddComponent(new BatteryFloor());
        game.Host.Add(root);
    }

    /// <summary>
    /// Lets the autopilot fly, noting each hint as it begins, and checking every frame that the
    /// plate on screen stays inside the picture and the free band between the top bar and the joystick.
    /// </summary>
    private void Fly(Func<bool> until, float seconds)
    {
        var pilot = new AutopilotRunHook(game.Parts, TowerLayout.FloorHeight);
        IHeadlessRunHook h = pilot;
        // The condition is tested before each frame, so one that already holds plays nothing. A
        // condition that is always false simply flies for the given time.
        for (var i = 0; i < seconds * 60f && !until(); i++)
        {
            h.BeforeFrame(game.Host);
            game.Host.Step(TestGame.Frame);
            h.AfterFrame(game.Host);
            var hints = Hints();
            // A disabled or inactive component counts as showing nothing, whatever its Showing
            // still holds.
            var showing = hints is not null && hints.IsActiveAndEnabled ? hints.Showing : null;
            // A hint counts, and its plate is checked, on the frame where it differs from the one
            // before. The sequence none, A, A, none, A therefore counts A twice.
            if (showing is { } hint && hint != last)
            {
                begun[Index(hint)]++;
                CheckPlate(hints!, hint);
            }

            last = showing;
        }
    }

    private static FirstRunHint Kind(string key)
    {
        foreach (var kind in FirstRunHintsBuilder.Kinds)
        {
            if (kind.Key == key)
            {
                return kind;
            }
        }

        throw new ArgumentException("no hint " + key, nameof(key));
    }

    /// <summary>
    /// Compares references, so it finds only the objects held in Kinds, which is also what Kind
    /// returns. Any other hint gives -1, and using that as an index into begun throws.
    /// </summary>
    private static int Index(FirstRunHint hint)
    {
        for (var i = 0; i < FirstRunHintsBuilder.Kinds.Count; i++)
        {
            if (ReferenceEquals(FirstRunHintsBuilder.Kinds[i], hint))
            {
                return i;
            }
        }

        return -1;
    }

    private void CheckPlate(FirstRunHints hints, FirstRunHint hint)
    {
        var canvas = hints.canvas!.Size;
        // Canvas units per world unit, since the view is twice its half height tall. A canvas 960
        // high over a half height of 8 would give 60. The clearances below are in world units and
        // need this factor.
        var k = canvas.Y / (2f * TowerLayout.ViewHalfHeight);
        var plate = hints.plate!.GetCanvasRect();
        var where = $"{hint}: plate {plate} on {canvas}";
        Assert.True(plate.X >= 0f && plate.XMax <= canvas.X, where);
        // Half a canvas unit of tolerance lets a plate that rests on the lower limit pass despite
        // rounding.
        Assert.True(plate.Y >= (ObjectiveBeacon.BottomClearance * k) - 0.5f, where + " reaches the joystick");
        Assert.True(plate.YMax <= canvas.Y - (ObjectiveBeacon.TopBarHeight * k), where + " reaches the top bar");
        Assert.Equal(UiTexts.Shown(hint.Text, game.Content.Texts.Interface), ShownLabel().Text);
    }
}
