/*
 * Runs a real game session without sound and attaches the daily menu to a fake feed once the menu
 * scene loads. The test then presses buttons, steps frames by hand and compares the labels found
 * by name. Swapping the fake's view in mid-session stands for a later answer from the board. The
 * session runs under the fixture's lock, because the game's managers are shared by the whole
 * process.
 */
using ParcelPilot.Board.Tests.Fixtures;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.App;
using ParcelPilot.Game.App.Storage;
using ParcelPilot.Game.Daily;
using ParcelPilot.Game.Startup;
using ParcelPilot.Engine.Scenes;

namespace ParcelPilot.Board.Tests;

/// <summary>The daily screen shows the day's board as the board checked it, or says in one line that it is offline.</summary>
public sealed class DailyScreenBoardTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so each case starts with an empty data folder and
    /// deletes it afterwards.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("parcelpilot-daily-board-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public static TheoryData<string, string, bool> States => new()
    {
        { "ready", "Your place: 2, checked by the board", true },
        { "unranked", "No flight of yours on the board today", true },
        { "offline", "Offline: the board does not answer", true },
        { "none", "Offline: no board is set", false },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void The_screen_opens_on_the_board_or_says_it_is_offline(string state, string line, bool opensOnBoard)
    {
        // Read once, so the first view and the later answer carry the same day.
        var day = DailyReplays.Today;
        var feed = new FakeFeed(state switch
        {
            "ready" => new DailyBoardView(DailyBoardState.Ready, day, [new(1, "Ann", 7, 40), new(2, "Me", 5, 31)], 2),
            "unranked" => new DailyBoardView(DailyBoardState.Ready, day, [new(1, "Ann", 7, 40)], null),
            "offline" => new DailyBoardView(DailyBoardState.Offline, day, [], null),
            _ => DailyBoardView.NoBoard(day),
        });

        // Holds the lock the recordings take; the body must stay synchronous, since the lock is
        // released when it returns.
        DailyReplays.Exclusive(() =>
        {
            var content = DailyReplays.Content();
            using var session = GameSetup.TryStart(new GameSetupOptions
            {
                DataFolder = folder,
                LogWriter = null,
                Language = "en",
                Mute = true,
                Content = () => content,
                BeforeFirstScene = h => h.Scenes.SceneLoaded += scene =>
                {
                    // The handler is added before the first scene so that it sees the menu load;
                    // other scenes get no daily menu.
                    if (scene.Name == SceneVocabulary.MenuScene)
                    {
                        DailyMenu.Attach(new Game.Parts.GameParts(h), content.Ui, new DailyBook(folder, DiskFileSystem.Default, h.Log), () => DateTime.UtcNow, () => { }, feed);
                    }
                },
            }, out var error) ?? throw new InvalidOperationException(error);
            var host = session.Host;
            Step(host, 2);
            Find<Button>(host, DailyMenu.ButtonName).Press();
            Step(host, 3);

            // Opening the screen asks the feed exactly once, and the frames stepped after it do
            // not ask again.
            Assert.Equal(1, feed.Refreshes);
            Assert.Equal(line, Text(host, "daily_board_line"));
            // Board rows and last-days rows share the screen: exactly one of the two sets is
            // active, so the next check is the reverse of this one.
            Assert.Equal(opensOnBoard, Find<TextLabel>(host, "daily_board_row_0_name").GameObject.ActiveInHierarchy);
            Assert.Equal(!opensOnBoard, Find<TextLabel>(host, "daily_row_0_day").GameObject.ActiveInHierarchy);
            if (state == "ready")
            {
                Assert.Equal("Me", Text(host, "daily_board_row_1_name"));
                Assert.Equal("5", Text(host, "daily_board_row_1_deliveries"));
                Assert.Equal("31", Text(host, "daily_board_row_1_floor"));
                // The view has two entries, so the third row exists but stays blank.
                Assert.Equal(string.Empty, Text(host, "daily_board_row_2_name"));
                Assert.Equal("Today's top 10, checked by the board", Text(host, "daily_last"));
            }

            // The board button switches to the last days and back; the line stays.
            Find<Button>(host, "button_daily_board").Press();
            Step(host, 1);
            // With no board set the screen opened on the last days, so here the same press brings
            // the board rows up.
            Assert.Equal(!opensOnBoard, Find<TextLabel>(host, "daily_board_row_0_name").GameObject.ActiveInHierarchy);
            Assert.Equal(line, Text(host, "daily_board_line"));

            // A later answer is shown as soon as the feed has it.
            feed.View = new DailyBoardView(DailyBoardState.Ready, day, [new(1, "Late", 9, 50)], 1);
            // One frame is enough and no button is pressed: the screen picks up the feed's current
            // view by itself.
            Step(host, 1);
            Assert.Equal("Late", Text(host, "daily_board_row_0_name"));
            Assert.Equal("Your place: 1, checked by the board", Text(host, "daily_board_line"));
        });
    }

    private static void Step(GameHost host, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            host.Step(1f / 60f);
        }
    }

    private static string Text(GameHost host, string name) => Find<TextLabel>(host, name).Text;

    /// <summary>
    /// Searches inactive objects too, because the hidden rows are checked as well. Single throws if
    /// no component or more than one has the name.
    /// </summary>
    private static T Find<T>(GameHost host, string name)
        where T : Component
    {
        var roots = new List<GameObject>();
        host.GetRootObjects(roots);
        var all = new List<T>();
        foreach (var root in roots)
        {
            root.GetComponentsInChildren(all, includeInactive: true);
        }

        return all.Single(c => c.GameObject.Name == name);
    }

    /// <summary>
    /// Refresh only counts the call and leaves the view alone, so what the screen shows changes
    /// only when the test sets View.
    /// </summary>
    private sealed class FakeFeed(DailyBoardView view) : IDailyBoardFeed
    {
        public DailyBoardView View { get; set; } = view;

        public int Refreshes { get; private set; }

        public DailyBoardView Current => View;

        public void Refresh(string day) => Refreshes++;
    }
}
