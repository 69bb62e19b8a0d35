/*
 * Draws the stretchable backgrounds of the interface, each registered with a SpriteBorder that
 * marks the parts which must keep their size. The borders and the drawings depend on each other: a
 * corner, stud or shadow has to stay inside its border, or it distorts when the sprite is resized.
 * Card serves the plain and locked looks through its colours, while the other methods draw one
 * sprite each. The pieces are stacked from shadow to outline, face and highlights.
 */
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.Content.Art.Packing;
using ParcelPilot.Game.Content.Art.Painting;
using static ParcelPilot.Game.Content.Art.Painting.Shapes;

namespace ParcelPilot.Game.Content.Art.Generators;

/// <summary>
/// Panels and cards behind the menus: a warm cream card for help and settings, a dark glass
/// panel for overlays and the in-game counters, a ribbon for titles, and the shop's skin cards.
/// All of them are nine-slice sprites.
/// </summary>
internal static class PanelArt
{
    /// <summary>
    /// The fourth number is larger because the body ends 12 px above the canvas bottom, against 4
    /// px below the top, to make room for the shadow. A 30 px corner there needs 42 px, which fits
    /// in 52.
    /// </summary>
    public static readonly SpriteBorder PanelBorder = new(40, 40, 40, 52);
    /// <summary>
    /// Shared by the three card sprites, so it has to suit the selected one, whose body sits
    /// further in: its lower corners take 22 + 22 = 44 px, the whole fourth number.
    /// </summary>
    public static readonly SpriteBorder CardBorder = new(36, 36, 36, 44);
    public static readonly SpriteBorder PillBorder = SpriteBorder.All(30);
    /// <summary>
    /// The 48 px sides also hold the studs at x 14 and 346, which would turn oval in the stretched
    /// middle.
    /// </summary>
    public static readonly SpriteBorder RibbonBorder = new(48, 24, 48, 32);

    public static void Register(ArtCatalog c)
    {
        c.AddCentred(ArtCatalog.UiPage, "panel", 192, 192, k => Card(k, 192, 192, 30f, Palette.Cream, Palette.Hex(0xF1DDBE), Palette.CardboardLight), PanelBorder);
        c.AddCentred(ArtCatalog.UiPage, "panel_dark", 192, 192, DarkPanel, PanelBorder);
        c.AddCentred(ArtCatalog.UiPage, "panel_header", 360, 96, Ribbon, RibbonBorder);
        c.AddCentred(ArtCatalog.UiPage, "card", 180, 220, k => Card(k, 180, 220, 24f, Palette.White, Palette.Hex(0xE6E0F5), Palette.Hex(0xC9C0E6)), CardBorder);
        c.AddCentred(ArtCatalog.UiPage, "card_selected", 180, 220, SelectedCard, CardBorder);
        c.AddCentred(ArtCatalog.UiPage, "card_locked", 180, 220, k => Card(k, 180, 220, 24f, Palette.Hex(0x4B4074), Palette.Hex(0x30284F), Palette.Hex(0x625694)), CardBorder);
        c.AddCentred(ArtCatalog.UiPage, "hud_pill", 200, 64, HudPill, PillBorder);
    }

    /// <summary>
    /// Sizes the body from w and h, taking 16 off the height so the shadow, moved 8 px down, still
    /// fits. At 192 the body ends at 180 and its shadow at 188.
    /// </summary>
    private static void Card(Canvas k, int w, int h, float r, Color top, Color bottom, Color inner)
    {
        var p = new Painter(k);
        var body = Box(4f, 4f, w - 8f, h - 16f, r);
        p.Fill(body.Move(0f, 8f), Palette.Shadow, BlendMode.Normal, 0.4f, 3f);
        p.Outlined(body, new LinearPaint(0f, 4f, 0f, h - 12f, (0f, top), (1f, bottom)), 4f);
        p.Fill(body.Grow(-9f).Edge(2f), inner, BlendMode.Normal, 0.9f);
        // Removing a copy moved 4 px down leaves a thin strip along the top that follows the
        // rounded corners, as light from above would.
        p.Fill(body - body.Move(0f, 4f), Palette.White, BlendMode.Normal, 0.5f);
    }

    private static void SelectedCard(Canvas k)
    {
        var p = new Painter(k);
        // Inset by 10 px where Card uses 4, leaving room for the teal rim and glow on the same
        // 180×220 canvas.
        var body = Box(10f, 10f, 160f, 188f, 22f);
        p.Glow(body, Palette.TealLight, 14f, 0.9f);
        p.Fill(body.Move(0f, 8f), Palette.Shadow, BlendMode.Normal, 0.4f, 3f);
        // Goes down before the narrower 3 px outline, so teal still shows outside it.
        p.Outline(body, 7f, Palette.Teal);
        p.Outlined(body, new LinearPaint(0f, 10f, 0f, 198f, (0f, Palette.White), (1f, Palette.Hex(0xDDF7F2))), 3f);
        p.Fill(body - body.Move(0f, 4f), Palette.White, BlendMode.Normal, 0.5f);
    }

    private static void DarkPanel(Canvas k)
    {
        var p = new Painter(k);
        var body = Box(4f, 4f, 184f, 176f, 30f);
        p.Fill(body.Move(0f, 8f), Palette.Shadow, BlendMode.Normal, 0.45f, 3f);
        p.Outline(body, 4f);
        p.Fill(body, new LinearPaint(0f, 4f, 0f, 180f, (0f, Palette.Hex(0x3A2F6B, 0.94f)), (1f, Palette.Hex(0x221A47, 0.94f))));
        p.Fill(body.Grow(-3f).Edge(2.5f), Palette.Hex(0x7B68C8), BlendMode.Normal, 0.6f);
        // Runs from x 40 to 152, exactly the stretched middle between the side borders, so the
        // streak lengthens with the panel.
        p.Fill(Line(40f, 14f, 152f, 14f, 3f), Palette.White, BlendMode.Normal, 0.18f);
    }

    private static void Ribbon(Canvas k)
    {
        var p = new Painter(k);
        var body = Box(4f, 4f, 352f, 80f, 20f);
        p.Fill(body.Move(0f, 8f), Palette.Shadow, BlendMode.Normal, 0.4f, 3f);
        p.Outline(body, 4f);
        p.Fill(body, new LinearPaint(0f, 4f, 0f, 84f, (0f, Palette.Pink), (1f, Palette.Hex(0xD63B7D))));
        // The copy moves up here, so what remains is a 6 px band along the bottom that gives the
        // ribbon a darker lower edge.
        p.Fill(body - body.Move(0f, -6f), Palette.Hex(0xA82A66));
        p.Fill(Line(28f, 16f, 332f, 16f, 8f), Palette.White, BlendMode.Atop, 0.3f);
        for (var i = 0; i < 2; i++)
        {
            var x = i == 0 ? 14f : 346f;
            p.Fill(Circle(x, 44f, 4f), Palette.Hex(0xFFC2DD), BlendMode.Normal, 0.8f);
        }
    }

    private static void HudPill(Canvas k)
    {
        var p = new Painter(k);
        // The radius is half the 56 px height, which makes both ends full half circles. With no
        // shadow to leave room for, the margin is 4 px all round.
        var body = Box(4f, 4f, 192f, 56f, 28f);
        p.Outline(body, 3.5f);
        p.Fill(body, new LinearPaint(0f, 4f, 0f, 60f, (0f, Palette.Hex(0x3A2F6B, 0.88f)), (1f, Palette.Hex(0x1E1742, 0.88f))));
        p.Fill(body - body.Move(0f, 3f), Palette.Hex(0x8F7CE0), BlendMode.Normal, 0.55f);
    }
}
