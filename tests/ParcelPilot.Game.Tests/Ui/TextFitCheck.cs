using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Engine.Scenes;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.App;
using ParcelPilot.Game.Content;
using ParcelPilot.Game.Content.Texts;
using ParcelPilot.Game.Ui;
using ParcelPilot.Game.Hud;
using ParcelPilot.Game.Startup;

namespace ParcelPilot.Game.Tests.Ui;

/// <summary>
/// Starts each scene in a language with a given text measurer, opens every canvas, lets the
/// labels translate themselves, and lists each translated label that does not fit its rectangle
/// at the size it is drawn (a line too wide, a word cut in two, lines past the bottom, or a size
/// below its floor) and each label still showing an English text the language has its own for.
/// </summary>
internal static class TextFitCheck
{
    public static List<string> Problems(GameContent content, string language, ITextMeasurer measurer, int textSize = 100)
    {
        var problems = new List<string>();
        var english = new TextTables().Interface;
        english.ReadYamlFile("en", new Engine.Diagnostics.GameLog());
        var englishTexts = new Dictionary<string, string>(english.KeyValuePairs!, StringComparer.Ordinal);

        foreach (var scene in GameSetup.SceneNames)
        {
            var folder = Folder(textSize);
            using (var session = GameSetup.TryStart(
                new GameSetupOptions
                {
                    DataFolder = folder,
                    Seed = 1,
                    Language = language,
                    StartScene = scene,
                    LogWriter = null,
                    Mute = true,
                    BeforeFirstScene = h =>
                    {
                        h.Rendering.TextMeasurer = measurer;

                        // The window's menu offers the daily flight: its button and screen are measured too.
                        h.Scenes.SceneLoaded += loaded =>
                        {
                            if (loaded.Name == SceneVocabulary.MenuScene)
                            {
                                Game.Daily.DailyMenu.Attach(new Game.Parts.GameParts(h), content.Ui, new Game.Daily.DailyBook(folder, Game.App.Storage.DiskFileSystem.Default, h.Log), () => DateTime.UtcNow, () => { });
                            }
                        };
                    },
                    Environment = _ => null,
                    Content = () => content,
                },
                out var error))
            {
                Assert.True(session is not null, error);
                Check(session.Host, content.Texts.Interface, scene, language, textSize, measurer, englishTexts, problems);
            }

            Directory.Delete(folder, recursive: true);
        }

        return problems;
    }

    /// <summary>
    /// Each first-run hint in the game scene of a language, its plate sized as when it shows:
    /// listed when its text is missing or English where the language has its own, when the plate
    /// leaves no room beside it on the screen, or when the text does not fit at its full size.
    /// </summary>
    public static List<string> HintProblems(GameContent content, string language, ITextMeasurer measurer, int textSize = 100)
    {
        var problems = new List<string>();
        var folder = Folder(textSize);
        using (var session = GameSetup.TryStart(
            new GameSetupOptions
            {
                DataFolder = folder,
                Seed = 1,
                Language = language,
                StartScene = SceneVocabulary.GameScene,
                LogWriter = null,
                Mute = true,
                BeforeFirstScene = h => h.Rendering.TextMeasurer = measurer,
                Environment = _ => null,
                Content = () => content,
            },
            out var error))
        {
            Assert.True(session is not null, error);
            session.Host.Step(1f / 60f);
            var hints = SceneDirector.Instance!.gameCanvas!.GetComponentInChildren<FirstRunHints>(includeInactive: true);
            Assert.True(hints is not null, "the game canvas has no hints");
            var table = content.Texts.Interface.KeyValuePairs!;
            for (var i = 0; i < hints.kinds.Length; i++)
            {
                var key = hints.kinds[i].Text;
                var label = hints.labels[i]!;
                var where = $"{language} {textSize} % {key} \"{label.Text}\"";
                if (!table.TryGetValue(key, out var text) || label.Text != text || string.IsNullOrWhiteSpace(text))
                {
                    problems.Add(where + ": not the table's text");
                }

                if (language != "en" && label.Text == UiTexts.Get(key))
                {
                    problems.Add(where + ": English");
                }

                hints.plate!.SizeDelta = FirstRunHints.PlateSize(label);
                var rect = label.RectTransform!.GetCanvasRect();
                if (hints.plate.SizeDelta.X > hints.canvas!.Size.X - 40f)
                {
                    problems.Add(where + $": a plate {hints.plate.SizeDelta.X:0} wide fills the screen");
                }

                if (!label.FitsAt(label.LaidFontSize, rect.Width, rect.Height, measurer))
                {
                    problems.Add(where + $": does not fit {rect.Width:0}x{rect.Height:0} at size {label.LaidFontSize:0.#}");
                }
            }
        }

        Directory.Delete(folder, recursive: true);
        return problems;
    }

    // A data folder of its own whose settings ask for the text size.
    private static string Folder(int textSize)
    {
        var folder = Path.Combine(Path.GetTempPath(), "parcelpilot-fit-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, SettingsFile.FileName), "{\"textSize\": " + textSize.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}");
        return folder;
    }

    private static void Check(GameHost host, YamlReader translations, string scene, string language, int textSize, ITextMeasurer measurer, Dictionary<string, string> english, List<string> problems)
    {
        host.Step(1f / 60f);
        var roots = new List<GameObject>();
        host.GetRootObjects(roots);
        foreach (var root in roots)
        {
            if (root.GetComponent<Canvas>() is not null)
            {
                root.SetActive(true);
            }
        }

        host.Step(1f / 60f);
        host.Step(1f / 60f);
        // The manager read this table for the host's language; read here too, so that a manager
        // left over from another game in the process shows up as untranslated labels below
        // rather than as a missing table.
        if (translations.KeyValuePairs is null)
        {
            translations.ReadYamlFile(host);
        }

        var table = translations.KeyValuePairs!;
        var labels = new List<TextLabel>();
        foreach (var root in roots)
        {
            if (root.Exists() && root.GetComponent<Canvas>() is not null)
            {
                root.GetComponentsInChildren(labels);
            }
        }

        foreach (var label in labels)
        {
            var where = $"{scene} {language} {textSize} % '{label.GameObject.Name}' \"{label.Text}\"";
            if (label.DrawColor.A <= 0f || label.Text.Length == 0 || label.GameObject.GetComponentInParent<Mask>() is not null)
            {
                continue; // unseen, empty, or a ticker, which the mask cuts on purpose
            }

            var translated = label.GetComponent<TranslatableText>();
            if (translated?.key is not null && table.TryGetValue(translated.key, out var expected) && label.Text != expected)
            {
                problems.Add(where + $": shows something else than its key {translated.key}");
            }

            if (language != "en" && translated is null)
            {
                foreach (var (k, text) in english)
                {
                    if (label.Text == text && table.TryGetValue(k, out var own) && own != text)
                    {
                        problems.Add(where + $": English text of {k}, not translated");
                    }
                }
            }

            // Every label shown must fit, translated or not: a number after a translated word
            // ("Lieferungen 12") runs long in German too.
            var rect = label.RectTransform!.GetCanvasRect();
            var size = label.LaidFontSize;
            if (!label.FitsAt(size, rect.Width, rect.Height, measurer))
            {
                problems.Add(where + $": does not fit {rect.Width:0}x{rect.Height:0} at size {size:0.#}");
            }
        }
    }
}
