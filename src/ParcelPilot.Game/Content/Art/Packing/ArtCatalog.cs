using ParcelPilot.Game.Content.Art.Painting;

namespace ParcelPilot.Game.Content.Art.Packing;

/// <summary>The list of every sprite the generators offer, filled once before drawing starts.</summary>
internal sealed class ArtCatalog
{
    /// <summary>World art is drawn at 64 pixels per metre.</summary>
    public const float WorldPixelsPerUnit = 64f;

    public const string WorldPage = "world";
    public const string SceneryPage = "scenery";
    public const string UiPage = "ui";

    private readonly List<SpriteSpec> _specs = [];
    private readonly HashSet<string> _names = new(StringComparer.Ordinal);

    public IReadOnlyList<SpriteSpec> Specs => _specs;

    /// <summary>Adds a sprite; the pivot is given in pixels from the top left of its canvas, the way it is drawn.</summary>
    public void Add(string page, string name, int width, int height, Action<Canvas> draw, float pivotX, float pivotY, SpriteBorder border = default, float pixelsPerUnit = WorldPixelsPerUnit) =>
        Register(new SpriteSpec(name, page, width, height, draw, pixelsPerUnit, pivotX / width, 1f - (pivotY / height), border, null));

    /// <summary>Adds a sprite pivoted on its centre.</summary>
    public void AddCentred(string page, string name, int width, int height, Action<Canvas> draw, SpriteBorder border = default, float pixelsPerUnit = WorldPixelsPerUnit) =>
        Add(page, name, width, height, draw, width * 0.5f, height * 0.5f, border, pixelsPerUnit);

    /// <summary>Adds the mirror image of an already added sprite, with its pivot mirrored too.</summary>
    public void AddMirror(string name, string of)
    {
        var src = _specs.Find(s => s.Name == of) ?? throw new InvalidOperationException($"No sprite {of} to mirror.");
        Register(src with { Name = name, Draw = null, MirrorOf = of, PivotX = 1f - src.PivotX, Border = new SpriteBorder(src.Border.Right, src.Border.Top, src.Border.Left, src.Border.Bottom) });
    }

    private void Register(SpriteSpec spec)
    {
        if (!_names.Add(spec.Name))
        {
            throw new InvalidOperationException($"Sprite {spec.Name} is added twice.");
        }

        _specs.Add(spec);
    }
}
