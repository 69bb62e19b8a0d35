using System.Globalization;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Content.Texts;

namespace ParcelPilot.Game.Daily;

/// <summary>
/// The daily screen: the day, the time until the next day's tower (UTC), today's best of this
/// installation and the days flown in the last 30, read from the book each time it opens; the
/// countdown ticks once a second. Its buttons fly today's tower, switch the ghost and go back.
/// With a score board, the table shows the day's top 10 as the board checked them instead (the
/// board button switches between the two), and one line under it says this installation's
/// place, or that the game is offline (no board set, or no answer). The board is asked in the
/// background each time the screen opens; a frame only compares the feed's latest view.
/// </summary>
public sealed class DailyScreen : Behaviour
{
    public const int ListedDays = 30;

    public DailyBook? book;
    public MainManager? manager;
    public Func<DateTime> clock = () => DateTime.UtcNow;
    public GameObject? mainCanvas;
    public TextLabel? date;
    public TextLabel? countdown;
    public TextLabel? best;
    public TextLabel? none;
    public TextLabel? ghost;
    public TextLabel? ghostShadow;

    /// <summary>Three labels a row (day, deliveries, floor), <see cref="ListedDays"/> rows.</summary>
    public TextLabel?[] rows = [];

    public IDailyBoardFeed? boardFeed;
    public TextLabel? tableTitle;
    public TextLabel? boardLine;
    public TextLabel? boardEmpty;
    public TextLabel? toggleCaption;
    public TextLabel? toggleShadow;

    /// <summary>What shows only with the last days (their rows and headings), and only with the board.</summary>
    public GameObject?[] daysOnly = [];
    public GameObject?[] boardOnly = [];

    /// <summary>Four labels a row (place, name, deliveries, floor), <see cref="BoardRows"/> rows.</summary>
    public TextLabel?[] boardRows = [];

    public const int BoardRows = 10;

    private long shownSecond = -1;
    private bool showingBoard;
    private DailyBoardView? shownView;

    /// <summary>Switches the table between the last days and the day's board.</summary>
    public void ToggleBoard()
    {
        showingBoard = !showingBoard;
        ShowTable();
    }

    /// <summary>Back to the main menu.</summary>
    public void Back()
    {
        GameObject.SetActive(false);
        mainCanvas?.SetActive(true);
    }

    /// <summary>Shows or hides the ghost of the day's best in the next flights, and keeps the choice.</summary>
    public void ToggleGhost()
    {
        if (manager is null)
        {
            return;
        }

        manager.Settings.Ghost = !manager.Settings.Ghost;
        manager.SaveSettings();
        ShowGhost();
    }

    protected override void OnEnable()
    {
        Refresh();
        boardFeed?.Refresh(DailyDate.Of(clock()));
        // With a board the screen opens on it; without one, on the last days (the line below says offline).
        showingBoard = boardFeed is not null && boardFeed.Current.State != DailyBoardState.NoBoard;
        shownView = null;
        ShowTable();
    }

    protected override void Update()
    {
        if (boardFeed is not null && !ReferenceEquals(boardFeed.Current, shownView))
        {
            ShowBoard(boardFeed.Current);
        }

        var left = DailyDate.UntilNextDay(clock());
        var second = (long)left.TotalSeconds;
        if (second == shownSecond || countdown is null)
        {
            return;
        }

        shownSecond = second;
        var text = string.Create(CultureInfo.InvariantCulture, $"{(int)left.TotalHours:00}:{left.Minutes:00}:{left.Seconds:00}");
        countdown.Text = DailyTexts.Format(manager, UiTexts.DailyNext, text);
        if (date is not null && date.Text != DailyDate.Of(clock()))
        {
            // Midnight went by with the screen open: a new day, a new list.
            Refresh();
        }
    }

    private void Refresh()
    {
        var today = DailyDate.Of(clock());
        shownSecond = -1;
        if (date is not null)
        {
            date.Text = today;
        }

        var record = book?.Best(today);
        if (best is not null)
        {
            best.Text = record is null
                ? DailyTexts.Shown(manager, UiTexts.DailyNoBest)
                : DailyTexts.Format(manager, UiTexts.DailyBest, record.Deliveries, record.Height);
        }

        var days = book?.Last(today, ListedDays) ?? [];
        for (var i = 0; i * 3 < rows.Length; i++)
        {
            var day = i < days.Count ? days[i] : null;
            Set(rows[i * 3], day?.Day ?? string.Empty);
            Set(rows[(i * 3) + 1], day?.Deliveries.ToString(CultureInfo.InvariantCulture) ?? string.Empty);
            Set(rows[(i * 3) + 2], day?.Height.ToString(CultureInfo.InvariantCulture) ?? string.Empty);
        }

        none?.GameObject.SetActive(days.Count == 0 && !showingBoard);
        ShowGhost();
    }

    private void ShowTable()
    {
        foreach (var item in daysOnly)
        {
            item?.SetActive(!showingBoard);
        }

        foreach (var item in boardOnly)
        {
            item?.SetActive(showingBoard);
        }

        var caption = DailyTexts.Shown(manager, showingBoard ? UiTexts.DailyDaysButton : UiTexts.DailyBoardButton);
        Set(toggleCaption, caption);
        Set(toggleShadow, caption);
        Set(tableTitle, DailyTexts.Shown(manager, showingBoard ? UiTexts.DailyBoardTop : UiTexts.DailyLastDays));
        none?.GameObject.SetActive(!showingBoard && (book?.Last(DailyDate.Of(clock()), ListedDays).Count ?? 0) == 0);

        ShowBoard(boardFeed?.Current ?? DailyBoardView.NoBoard(DailyDate.Of(clock())));
    }

    private void ShowBoard(DailyBoardView view)
    {
        shownView = view;
        Set(boardLine, view.State switch
        {
            DailyBoardState.NoBoard => DailyTexts.Shown(manager, UiTexts.DailyBoardNone),
            DailyBoardState.Asking => DailyTexts.Shown(manager, UiTexts.DailyBoardAsking),
            DailyBoardState.Offline => DailyTexts.Shown(manager, UiTexts.DailyBoardOffline),
            _ => view.PlayerRank is { } rank
                ? DailyTexts.Format(manager, UiTexts.DailyBoardRank, rank.ToString(CultureInfo.InvariantCulture))
                : DailyTexts.Shown(manager, UiTexts.DailyBoardUnranked),
        });
        for (var i = 0; i * 4 < boardRows.Length; i++)
        {
            var place = i < view.Top.Count ? view.Top[i] : null;
            Set(boardRows[i * 4], place?.Rank.ToString(CultureInfo.InvariantCulture) ?? string.Empty);
            Set(boardRows[(i * 4) + 1], place?.Name ?? string.Empty);
            Set(boardRows[(i * 4) + 2], place?.Deliveries.ToString(CultureInfo.InvariantCulture) ?? string.Empty);
            Set(boardRows[(i * 4) + 3], place?.Height.ToString(CultureInfo.InvariantCulture) ?? string.Empty);
        }

        boardEmpty?.GameObject.SetActive(showingBoard && view.State == DailyBoardState.Ready && view.Top.Count == 0);
    }

    private void ShowGhost()
    {
        var text = DailyTexts.Shown(manager, manager?.Settings.Ghost == false ? UiTexts.DailyGhostOff : UiTexts.DailyGhostOn);
        Set(ghost, text);
        Set(ghostShadow, text);
    }

    private static void Set(TextLabel? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
