using ParcelPilot.Desktop.Graphics;
using ParcelPilot.Desktop.Tests.Window;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Content;
using ParcelPilot.Game.Content.Texts;
using ParcelPilot.Game.Tests.Ui;

namespace ParcelPilot.Desktop.Tests.Graphics;

/// <summary>
/// Every translated label of every screen, in every language, measured with the font the window
/// really draws with: the font lives on the graphics card, so this opens a hidden window on a
/// virtual display of its own.
/// </summary>
[Collection(InProcessGames.Name)]
public sealed class TranslatedTextFitTests
{
    [Fact]
    public void Every_translated_text_fits_its_label_in_the_drawn_font_at_every_text_size()
    {
        HiddenWindow.Run("text fit", () =>
        {
            var measurer = new RaylibTextMeasurer();
            var content = GameContent.Create();
            var problems = new List<string>();
            foreach (var language in TextTables.Languages)
            {
                foreach (var size in AssistChoices.TextSizes)
                {
                    problems.AddRange(TextFitCheck.Problems(content, language, measurer, size));
                    problems.AddRange(TextFitCheck.HintProblems(content, language, measurer, size));
                }
            }

            Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
        });
    }
}
