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

    private long shownSecond = -1;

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

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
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

        none?.GameObject.SetActive(days.Count == 0);
        ShowGhost();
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
