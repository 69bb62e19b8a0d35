/*
 * Adds the daily flight to the main menu: an entry button there, and a separate screen that the
 * button opens. Attach finds the menu's canvas, moves its entries by the Layout table, has Screen
 * build the card with its tables and buttons, and hands both new objects to the host. The labels
 * are mostly created empty here; DailyScreen receives them through its fields and fills them
 * whenever it is enabled. Attach has to run once the menu's root objects are in the host, since it
 * looks for the canvas among them.
 */
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Content.Scenes.Interface;
using ParcelPilot.Game.Content.Texts;
using ParcelPilot.Game.Parts;

namespace ParcelPilot.Game.Daily;

/// <summary>
/// Puts the daily flight on a menu scene that has just loaded: a "Daily flight" button under
/// Play (the entries below it move closer together to make room) and the daily screen it
/// opens, whose first button calls <paramref name="fly"/> and then ends the game as the quit
/// button does (the manager saves first), for the window to go on with the flight.
/// </summary>
public static class DailyMenu
{
    public const string ButtonName = "button_daily";
    public const string CanvasName = "canvas_menu_daily";

    /// <summary>
    /// Also the default height of a Cell, so rows of days follow each other without a gap. Fifteen
    /// rows from FirstRow end at -305 - 14 * 18 = -557.
    /// </summary>
    private const float RowStep = 18f;
    private const float BoardRowStep = 24f;
    private const float FirstRow = -305f;

    /// <summary>The main menu's entries, moved to make room: name, centre height, plate height (0 keeps it).</summary>
    private static readonly (string Name, float Y, float Height)[] Layout =
    [
        ("logo", 800f, 250f), ("tagline", 650f, 0f), ("button_play", 566f, 0f),
        ("button_help", 376f, 74f), ("button_settings", 296f, 74f), ("button_shop", 216f, 74f), ("button_quit", 136f, 70f),
    ];

    /// <summary>Adds the button and the screen to the host's main menu; false when the scene has none.</summary>
    /// <param name="board">The score board's view; null for none (the screen then says it is offline).</param>
    public static bool Attach(GameParts parts, UiFactory ui, DailyBook book, Func<DateTime> clock, Action fly, IDailyBoardFeed? board = null)
    {
        ArgumentNullException.ThrowIfNull(parts);
        ArgumentNullException.ThrowIfNull(ui);
        var host = parts.Host;
        var manager = parts.Manager;
        var roots = new List<GameObject>();
        host.GetRootObjects(roots);
        GameObject? main = null;
        foreach (var root in roots)
        {
            if (root.Name == MainMenuCanvas.ObjectName)
            {
                main = root;
            }
        }

        // Leaves before anything is moved or built, so a scene without the main menu stays as it
        // was.
        if (main is null)
        {
            return false;
        }

        // The heights are absolute, so the result does not depend on where the entries stood.
        // Help, Settings and Shop end up 80 apart with plates 74 high, which leaves 6 between
        // them; the new button at 466 goes between Play at 566 and Help at 376.
        foreach (var (name, y, height) in Layout)
        {
            Move(main.Transform, name, y, height);
        }

        // The screen is built before the entry button because that button's listener captures
        // screenRoot. The action given here calls fly first and only then ends the game; without a
        // manager there is nothing to save through, so the host quits directly.
        var screenRoot = Screen(ui, book, manager, clock, main, board, () =>
        {
            fly();
            if (manager is not null)
            {
                manager.ExitGame();
            }
            else
            {
                host.Quit();
            }
        });
        // Built apart and then handed to the host under the live canvas, so that it wakes (and is translated) as the rest did.
        var entry = new GameObject("daily_entry");
        entry.AddComponent<RectTransform>().Stretch();
        var open = ui.Button(entry.Transform, ButtonName, UiTexts.MenuDaily, ButtonStyle.Secondary, UiArt.IconTrophy, UiFactory.Bottom, new Vector2(0f, 466f), new Vector2(310f, 80f));
        UiFactory.JoinTextSize(main, open);
        // The reverse of DailyScreen.Back. Activating the screen runs its OnEnable, which rereads
        // the book and asks the board again, so each opening shows current figures.
        open.OnClick.AddListener(() =>
        {
            main.SetActive(false);
            screenRoot.SetActive(true);
        });
        // The entry goes under the main canvas and is hidden along with it, while the screen
        // becomes a root of its own, so that hiding the main canvas does not hide the screen too.
        host.Add(entry, main.Transform);
        host.Add(screenRoot);
        return true;
    }

    private static GameObject Screen(UiFactory ui, DailyBook book, MainManager? manager, Func<DateTime> clock, GameObject main, IDailyBoardFeed? board, Action fly)
    {
        // Created inactive, so the screen stays hidden and its OnEnable waits until the entry
        // button activates it.
        var root = UiFactory.Canvas(CanvasName, 30, active: false);
        ui.Veil(root.Transform);
        var card = ui.Card(root.Transform, UiTexts.DailyTitle, new Vector2(500f, 880f));
        var screen = new DailyScreen
        {
            book = book,
            manager = manager,
            clock = clock,
            mainCanvas = main,
            date = Line(ui, card, "daily_date_line", -120f, 36f, 28f, UiPalette.Ink),
            countdown = Line(ui, card, "daily_countdown", -160f, 32f, 22f, UiPalette.InkSoft),
            best = Line(ui, card, "daily_best", -205f, 40f, 24f, UiPalette.Ink),
            none = ui.Label(UiFactory.Element(card, "daily_none", UiFactory.Top, new Vector2(0f, -420f), new Vector2(440f, 40f)), UiTexts.DailyNone, 22f, UiPalette.InkSoft),
        };
        // The title set here is only a start value: DailyScreen.ShowTable rewrites it for
        // whichever table is showing.
        screen.tableTitle = Line(ui, card, "daily_last", -250f, 32f, 22f, UiPalette.InkSoft);
        screen.tableTitle.Text = UiTexts.DailyLastDays;
        screen.boardFeed = board;
        var daysOnly = new List<GameObject?>();

        var rows = new TextLabel?[DailyScreen.ListedDays * 3];
        // ListedDays has to stay even: 30 gives two columns of 15, but an odd count would round
        // down and leave the last row without labels.
        var perColumn = DailyScreen.ListedDays / 2;
        for (var column = 0; column < 2; column++)
        {
            var x = column == 0 ? -120f : 120f;
            daysOnly.Add(Cell(ui, card, "daily_head_day_" + column, x - 64f, -280f, 96f, UiTexts.DailyDate, 16f).GameObject);
            daysOnly.Add(Cell(ui, card, "daily_head_deliveries_" + column, x + 26f, -280f, 80f, UiTexts.DailyDeliveries, 16f).GameObject);
            daysOnly.Add(Cell(ui, card, "daily_head_floor_" + column, x + 92f, -280f, 48f, UiTexts.DailyFloor, 16f).GameObject);
            for (var i = 0; i < perColumn; i++)
            {
                // Days run down the left column and then the right. Column 1 with i = 2 gives row
                // 17, whose labels sit at indexes 51 to 53 and whose height is -305 - 36 = -341.
                // DailyScreen.Refresh fills the array by the same three-per-row order, so the two
                // must change together.
                var row = (column * perColumn) + i;
                var y = FirstRow - (i * RowStep);
                var name = "daily_row_" + row.ToString(System.Globalization.CultureInfo.InvariantCulture);
                rows[row * 3] = Cell(ui, card, name + "_day", x - 64f, y, 96f, string.Empty, 16f);
                rows[(row * 3) + 1] = Cell(ui, card, name + "_deliveries", x + 26f, y, 80f, string.Empty, 16f);
                rows[(row * 3) + 2] = Cell(ui, card, name + "_floor", x + 92f, y, 48f, string.Empty, 16f);
                daysOnly.Add(rows[row * 3]!.GameObject);
                daysOnly.Add(rows[(row * 3) + 1]!.GameObject);
                daysOnly.Add(rows[(row * 3) + 2]!.GameObject);
            }
        }

        screen.rows = rows;
        screen.daysOnly = [.. daysOnly];
        BoardTable(ui, card, screen);
        // The blank caption is replaced by DailyScreen.ShowGhost. Caption and shadow are separate
        // labels, so both are handed over and rewritten together.
        var ghost = ui.Button(card, "button_daily_ghost", " ", ButtonStyle.Secondary with { FontSize = 22f }, null, UiFactory.Bottom, new Vector2(0f, 246f), new Vector2(400f, 56f));
        screen.ghost = Caption(ghost, "caption");
        screen.ghostShadow = Caption(ghost, "caption_shadow");
        var flyButton = ui.Button(card, "button_daily_fly", UiTexts.DailyFly, ButtonStyle.Primary with { FontSize = 30f }, null, UiFactory.Bottom, new Vector2(0f, 156f), new Vector2(420f, 84f));
        flyButton.IsDefault = true;
        flyButton.OnClick.AddListener(fly);
        var back = ui.Button(card, "button_daily_back", UiTexts.DailyBack, ButtonStyle.Secondary with { FontSize = 26f }, UiArt.IconBack, UiFactory.Bottom, new Vector2(-106f, 62f), new Vector2(196f, 68f));
        back.IsCancel = true;
        var toggle = ui.Button(card, "button_daily_board", " ", ButtonStyle.Secondary with { FontSize = 24f }, null, UiFactory.Bottom, new Vector2(106f, 62f), new Vector2(196f, 68f));
        screen.toggleCaption = Caption(toggle, "caption");
        screen.toggleShadow = Caption(toggle, "caption_shadow");
        // Added after its fields are filled, because OnEnable goes straight to the book, the board
        // feed and the labels.
        root.AddComponent(screen);
        ghost.OnClick.AddListener(screen.ToggleGhost);
        back.OnClick.AddListener(screen.Back);
        toggle.OnClick.AddListener(screen.ToggleBoard);
        return root;
    }

    /// <summary>The board's table in the same place as the last days', and the line under both.</summary>
    private static void BoardTable(UiFactory ui, Transform card, DailyScreen screen)
    {
        var boardOnly = new List<GameObject?>
        {
            Cell(ui, card, "daily_board_head_rank", -196f, -280f, 40f, "#", 16f).GameObject,
            Cell(ui, card, "daily_board_head_name", -56f, -280f, 220f, UiTexts.DailyBoardName, 16f).GameObject,
            Cell(ui, card, "daily_board_head_deliveries", 112f, -280f, 100f, UiTexts.DailyDeliveries, 16f).GameObject,
            Cell(ui, card, "daily_board_head_floor", 196f, -280f, 56f, UiTexts.DailyFloor, 16f).GameObject,
        };
        // Four labels a row, in the order DailyScreen.ShowBoard writes them: row 3 has indexes 12
        // to 15 and stands at -306 - 72 = -378.
        var rows = new TextLabel?[DailyScreen.BoardRows * 4];
        for (var i = 0; i < DailyScreen.BoardRows; i++)
        {
            var y = -306f - (i * BoardRowStep);
            var name = "daily_board_row_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            rows[i * 4] = Cell(ui, card, name + "_rank", -196f, y, 40f, string.Empty, 18f, BoardRowStep);
            rows[(i * 4) + 1] = Cell(ui, card, name + "_name", -56f, y, 220f, string.Empty, 18f, BoardRowStep);
            rows[(i * 4) + 2] = Cell(ui, card, name + "_deliveries", 112f, y, 100f, string.Empty, 18f, BoardRowStep);
            rows[(i * 4) + 3] = Cell(ui, card, name + "_floor", 196f, y, 56f, string.Empty, 18f, BoardRowStep);
            for (var c = 0; c < 4; c++)
            {
                boardOnly.Add(rows[(i * 4) + c]!.GameObject);
            }
        }

        // Kept out of boardOnly because its visibility needs more than the board being shown:
        // ShowBoard turns it on only when the answer is ready and holds no places.
        screen.boardEmpty = ui.Label(UiFactory.Element(card, "daily_board_empty", UiFactory.Top, new Vector2(0f, -360f), new Vector2(440f, 32f)), UiTexts.DailyBoardEmpty, 20f, UiPalette.InkSoft);
        screen.boardRows = rows;
        screen.boardOnly = [.. boardOnly];
        // In neither daysOnly nor boardOnly, so switching tables leaves it visible.
        screen.boardLine = Line(ui, card, "daily_board_line", -584f, 26f, 18f, UiPalette.Ink);
    }

    private static TextLabel Line(UiFactory ui, Transform card, string name, float y, float height, float size, Engine.Rendering.Color color)
    {
        var label = ui.Label(UiFactory.Element(card, name, UiFactory.Top, new Vector2(0f, y), new Vector2(460f, height)), string.Empty, size, color);
        label.BestFit = true;
        label.MinFontSize = size * UiFactory.MinFitShare;
        return label;
    }

    /// <summary>
    /// Kept to one line, so a long text such as a player's name shrinks instead of wrapping into
    /// the next row. The smallest size is a share of the normal one but not below 10.
    /// </summary>
    private static TextLabel Cell(UiFactory ui, Transform card, string name, float x, float y, float width, string text, float size, float height = RowStep)
    {
        var label = ui.Label(UiFactory.Element(card, name, UiFactory.Top, new Vector2(x, y), new Vector2(width, height)), text, size, UiPalette.Ink);
        label.Wrap = false;
        label.BestFit = true;
        label.MinFontSize = MathF.Max(10f, size * UiFactory.MinFitShare);
        return label;
    }

    /// <summary>A button's caption that the screen rewrites: fitted to its plate, as a translated caption is.</summary>
    private static TextLabel? Caption(Button button, string name)
    {
        // Looks the label up by its child name and gives null when the button has no such child;
        // DailyScreen.Set then skips it.
        var label = button.Transform.Find(name)?.GameObject.GetComponent<TextLabel>();
        if (label is not null)
        {
            label.BestFit = true;
            label.MinFontSize = MathF.Max(10f, label.FontSize * UiFactory.MinFitShare);
        }

        return label;
    }

    /// <summary>Moves an entry to its new height, its shadow with it.</summary>
    private static void Move(Transform canvas, string name, float y, float height)
    {
        // An entry the menu lacks is passed over, and the others still move.
        if (canvas.Find(name)?.GameObject.GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        // The shadow gets the same change in height rather than the same target, which keeps its
        // offset. With a plate at 500, its shadow at 494 and a target of 566, both rise by 66 and
        // the shadow lands at 560.
        var delta = y - rect.AnchoredPosition.Y;
        Shift(rect, delta, height);
        if (canvas.Find(name + "_shadow")?.GameObject.GetComponent<RectTransform>() is { } shadow)
        {
            Shift(shadow, delta, height);
        }
    }

    /// <summary>
    /// Changes only the vertical position and, for a height above 0, the plate's height; the
    /// horizontal position and the width stay.
    /// </summary>
    private static void Shift(RectTransform rect, float delta, float height)
    {
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, rect.AnchoredPosition.Y + delta);
        if (height > 0f)
        {
            rect.SizeDelta = new Vector2(rect.SizeDelta.X, height);
        }
    }
}
