using System.Numerics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Engine.UI;

namespace ParcelPilot.Engine.Tests.UI;

public sealed class TextLabelTests
{
    // Every character of the headless measurer is half the font size wide: 10 units at size 20.
    private static readonly ApproximateTextMeasurer Measurer = new();

    /// <summary>
    /// A line may fill the width exactly: "the parcel" is 100 units and stays whole at 100, but
    /// splits at 90. Spaces around a break and at the ends are dropped while inner double spaces
    /// stay. A word that is too long is cut by characters, and a final newline leaves an empty last
    /// line.
    /// </summary>
    [Theory]
    [InlineData("Play", 100f, new[] { "Play" })]
    [InlineData("Deliver the parcel", 90f, new[] { "Deliver", "the", "parcel" })]
    [InlineData("Deliver the parcel", 100f, new[] { "Deliver", "the parcel" })]
    [InlineData("Deliver the parcel", 110f, new[] { "Deliver the", "parcel" })]
    [InlineData("one\ntwo  three", 1000f, new[] { "one", "two  three" })]
    [InlineData("line\r\n", 1000f, new[] { "line", "" })]
    [InlineData("abcdefghijkl", 50f, new[] { "abcde", "fghij", "kl" })]
    [InlineData("  lead  and trail  ", 80f, new[] { "lead", "and", "trail" })]
    [InlineData("  lead  and trail  ", 90f, new[] { "lead  and", "trail" })]
    [InlineData("", 100f, new[] { "" })]
    public void LinesBreakAtSpacesWithinTheWidth(string text, float width, string[] expected)
    {
        var lines = new List<TextLine>();

        TextLayout.BreakLines(text, 20f, width, Measurer, lines);

        Assert.Equal(expected, lines.ConvertAll(l => l.Text).ToArray());
        // The reported width covers just the text that was kept, without the dropped spaces.
        Assert.All(lines, l => Assert.Equal(l.Text.Length * 10f, l.Width));
    }

    [Fact]
    public void ALabelWrapsToItsRectangleAndRelaysOutWhenChanged()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var rt = UiFixture.AddElement(canvas, "label", new Vector2(100f, 100f), new Vector2(90f, 50f));
        var label = rt.GameObject.AddComponent<TextLabel>();
        label.FontSize = 20f;
        label.Text = "Deliver the parcel";

        Assert.Equal(3, label.GetLines().Length);

        // The 18 characters need 180 units, so at width 200 they fit on one line; changing the
        // rectangle alone must bring that about.
        rt.SizeDelta = new Vector2(200f, 50f);
        Assert.Equal("Deliver the parcel", label.GetLines()[0].Text);

        // Without wrapping, explicit newlines still break the text.
        label.Wrap = false;
        label.Text = "a\nb";
        Assert.Equal(2, label.GetLines().Length);
        // The width is that of the widest line, one character of 10; the height is two lines of 20
        // × 1.2 = 24.
        Assert.Equal(new Vector2(10f, 48f), label.PreferredSize);
    }

    [Fact]
    public void TheDesktopsMeasurerIsUsedOnceSet()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var rt = UiFixture.AddElement(canvas, "label", new Vector2(100f, 100f), new Vector2(90f, 50f));
        var label = rt.GameObject.AddComponent<TextLabel>();
        label.FontSize = 20f;
        label.Text = "Deliver the parcel";
        Assert.Equal(3, label.GetLines().Length);

        // The label itself is not touched. At a quarter of the font size per character the text
        // needs 18 × 5 = 90 units, exactly the label's width.
        ui.Host.Rendering.TextMeasurer = new ApproximateTextMeasurer { AdvanceFactor = 0.25f };

        Assert.Equal(new[] { "Deliver the parcel" }, label.GetLines().ToArray().Select(l => l.Text));
    }

    [Fact]
    public void ANullTextReadsEmptyAndTinyFontsAreRaised()
    {
        var label = new ParcelPilot.Engine.Core.GameObject("l").AddComponent<TextLabel>();

        label.Text = null!;
        label.FontSize = 0f;

        Assert.Equal(string.Empty, label.Text);
        Assert.Equal(1f, label.FontSize);
        // A label does not take pointer hits by default, so it leaves them to the control beneath
        // it.
        Assert.False(label.RaycastTarget);
    }

    [Theory]
    [InlineData("Play", true, 100f, 30f, 20f, 1)]              // fits at its own size
    [InlineData("Einstellungen", false, 100f, 30f, 15f, 1)]    // 13 characters on one line: 15 × 0.5 × 13 ≤ 100
    [InlineData("Deliver the parcel", true, 100f, 40f, 18f, 2)]   // two lines of 18 × 1.2 less one leading of 18 × 0.2 within 40, no word cut
    [InlineData("Unbreakableword", true, 30f, 30f, 8f, 3)]     // never fits: the floor, cut as before
    public void BestFitShrinksTheTextUntilItFitsItsRectangle(string text, bool wrap, float width, float height, float expectedSize, int expectedLines)
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var rt = UiFixture.AddElement(canvas, "label", new Vector2(100f, 100f), new Vector2(width, height));
        var label = rt.GameObject.AddComponent<TextLabel>();
        label.FontSize = 20f;
        label.Wrap = wrap;
        label.Text = text;
        label.BestFit = true;

        // "Deliver the parcel" makes two lines at 19 as well, but 2 × 22.8 - 3.8 = 41.8 is over
        // 40, while 18 gives 39.6. At the floor of 8 the 15-letter word fits 7 characters of 4
        // units into 30, hence 3 lines.
        Assert.Equal(expectedSize, label.LaidFontSize);
        Assert.Equal(expectedLines, label.GetLines().Length);
        // Shrinking changes the laid-out size only; the requested size is kept, which lets the
        // text grow back in a larger rectangle.
        Assert.Equal(20f, label.FontSize);
        Assert.Equal(expectedSize * 1.2f, label.LineHeight, 0.001f);

        // A roomier rectangle gives the size back.
        rt.SizeDelta = new Vector2(1000f, 100f);
        Assert.Equal(20f, label.LaidFontSize);
    }

    // Approximate measurer: glyphs half the size wide, lines 1.2 the size high.
    [Theory]
    [InlineData("Play", true, false, 200f, 40f, 1.5f, 30f)]         // room to grow: the whole 150 %
    [InlineData("Play", false, false, 50f, 40f, 1.5f, 25f)]         // grows only as far as its width: 4 × 0.5 × 25 = 50
    [InlineData("Einstellungen", false, false, 100f, 40f, 1.5f, 20f)] // already too wide at its own size: stays at its own size
    [InlineData("Play", true, true, 200f, 40f, 1.25f, 25f)]         // shrinking to fit starts from its size × 125 %
    [InlineData("Einstellungen", false, true, 100f, 40f, 1.5f, 15f)]  // and shrinks as before where that does not fit
    [InlineData("Play", true, false, 200f, 40f, 1f, 20f)]           // 100 % changes nothing
    public void The_players_text_size_grows_a_label_as_far_as_it_fits(string text, bool wrap, bool bestFit, float width, float height, float scale, float expected)
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var rt = UiFixture.AddElement(canvas, "label", new Vector2(100f, 100f), new Vector2(width, height));
        var label = rt.GameObject.AddComponent<TextLabel>();
        label.FontSize = 20f;
        label.Wrap = wrap;
        label.Text = text;
        label.BestFit = bestFit;
        var ownSize = label.LaidFontSize;

        ui.Host.Rendering.TextScale = scale;

        Assert.Equal(expected, label.LaidFontSize);

        // A label kept at its size (a title) is laid out as at 100 %.
        label.ScalesWithTextSize = false;
        Assert.Equal(ownSize, label.LaidFontSize);
    }
}
