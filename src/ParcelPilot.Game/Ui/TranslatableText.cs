using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Ui;

/// <summary>
/// Puts the application manager's text for <see cref="key"/> on a label before its first frame.
/// Without a table, a label, a key or an entry for it, the label keeps the text it was built
/// with, silently: the scenes are built in English, so a gap shows English rather than nothing.
/// </summary>
public class TranslatableText : Behaviour
{
    public TextLabel? _textAsset;
    public string? key;

    protected override void Start()
    {
        var manager = MainManager.Instance;
        if (!manager.Exists() || manager!.Translations?.KeyValuePairs is not { } map || !_textAsset.Exists() || key is null)
        {
            return;
        }

        if (map.TryGetValue(key, out var text))
        {
            _textAsset!.Text = text;
        }
    }
}
