using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.Content.Art;
using ParcelPilot.Game.Content.Audio;
using ParcelPilot.Game.Content.Texts;
using ParcelPilot.Game.Scenery;
using ParcelPilot.Game.Ui;

namespace ParcelPilot.Game.Content.Scenes.Interface;

/// <summary>
/// Builds the interface's pieces as detached object trees, in canvas units of the 540 × 960
/// reference picture. Positions are centre points measured from an anchor of the parent (y up).
/// The layout pieces are static; the pieces that show art or sound come from an instance made
/// with the game's art and sound.
/// </summary>
public sealed class UiFactory(ArtLibrary art, AudioLibrary sounds, YamlReader? texts = null)
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>Captions sit a little above the middle of a plate, on its face rather than its lip.</summary>
    private static readonly Vector2 FaceLift = new(0f, 4f);

    /// <summary>A root canvas scaled from the reference picture and kept at 9:16.</summary>
    public static GameObject Canvas(string name, int sortingOrder, bool active = true)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        go.AddComponent<CanvasScaler>();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        go.AddComponent<ScreenAspectRatio>().targetCanvas = canvas;
        go.SetActive(active);
        return go;
    }

    public static RectTransform Element(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        go.Transform.SetParent(parent, worldPositionStays: false);
        return rt;
    }

    /// <summary>An element that covers its whole parent.</summary>
    public static RectTransform Fill(Transform parent, string name)
    {
        var rt = Element(parent, name, Center, Vector2.Zero, Vector2.Zero);
        rt.Stretch();
        return rt;
    }

    /// <summary>An image of a sprite from the art, nine-sliced where the art says so, tinted by <paramref name="color"/>.</summary>
    public Image Image(RectTransform at, string? spriteName, Color color, bool raycast = false)
    {
        var image = at.GameObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = raycast;
        if (spriteName is not null && Find(spriteName) is { } sprite)
        {
            image.Sprite = sprite;
            var border = BorderOf(spriteName);
            if (border != Vector4.Zero)
            {
                image.Type = ImageType.Sliced;
                image.Border = border;
            }
        }

        return image;
    }

    /// <summary>A plate drawn in the art's own colours, or as a flat shape of <paramref name="fallback"/> while that art is missing.</summary>
    public Image Plate(RectTransform at, string spriteName, Color fallback, bool raycast = false) =>
        Image(at, spriteName, Find(spriteName) is null ? fallback : Color.White, raycast);

    /// <summary>An icon keeps its proportions; a missing icon is left out rather than drawn as a block.</summary>
    public Image? Icon(Transform parent, string name, string spriteName, Vector2 anchor, Vector2 position, float size)
    {
        if (Find(spriteName) is not { } sprite)
        {
            return null;
        }

        var rt = Element(parent, name, anchor, position, new Vector2(size, size));
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>An icon drawn in a tint (white keeps the art's colours).</summary>
    public Image? Icon(Transform parent, string name, string spriteName, Vector2 anchor, Vector2 position, float size, Color color)
    {
        var image = Icon(parent, name, spriteName, anchor, position, size);
        if (image is not null)
        {
            image.Color = color;
        }

        return image;
    }

    /// <summary>The player's table of texts this factory shows keys from; none shows English.</summary>
    public YamlReader? Table => texts;

    /// <summary>
    /// A text label. <paramref name="text"/> is either a key of <see cref="UiTexts"/>, shown in the
    /// player's language (the table this factory was made with, the one the application manager
    /// reads), translated again before the first frame and shrunk to fit where a language runs
    /// long, or a text shown as it is (numbers, names).
    /// </summary>
    public TextLabel Label(RectTransform at, string text, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        Label(at, text, fontSize, color, texts, alignment);

    /// <summary>A text label as <see cref="Label(RectTransform, string, float, Color, TextAnchor)"/> makes it, a key shown from <paramref name="table"/> (English without one).</summary>
    public static TextLabel Label(RectTransform at, string text, float fontSize, Color color, YamlReader? table, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = at.GameObject.AddComponent<TextLabel>();
        label.Text = UiTexts.IsKey(text) ? UiTexts.Shown(text, table) : text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        if (UiTexts.IsKey(text))
        {
            Translate(label, text);
        }

        return label;
    }

    /// <summary>
    /// Makes a label show the table's text for <paramref name="key"/>, fitted to its rectangle:
    /// longer languages shrink the text (down to two thirds of its size, and never below 10)
    /// rather than run past the label's edges.
    /// </summary>
    public static void Translate(TextLabel label, string key)
    {
        label.GameObject.AddComponent(new TranslatableText { _textAsset = label, key = key });
        label.BestFit = true;
        label.MinFontSize = MathF.Max(10f, label.FontSize * MinFitShare);
    }

    /// <summary>Canvas units kept free between a button's caption and its icon or rim.</summary>
    public const float CaptionGap = 16f;

    /// <summary>Canvas units at each end of a card's ribbon taken by its dots and rounded end.</summary>
    public const float RibbonEnds = 44f;

    /// <summary>The smallest share of its size a fitted label shrinks to.</summary>
    public const float MinFitShare = 2f / 3f;

    /// <summary>A white text with a drop shadow, readable on the bright plates and over the busy city picture.</summary>
    public TextLabel Title(Transform parent, string name, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var drop = MathF.Max(2f, MathF.Round(fontSize / 12f));
        var shadow = Element(parent, name + "_shadow", anchor, position + new Vector2(0f, -drop), size);
        var shade = Label(shadow, text, fontSize, UiPalette.Shadow);
        shade.Wrap = false;
        var label = Label(Element(parent, name, anchor, position, size), text, fontSize, color ?? UiPalette.Snow);
        label.Wrap = false;

        // Titles and button captions are large already; the player's text size is for the rest.
        shade.ScalesWithTextSize = label.ScalesWithTextSize = false;
        return label;
    }

    /// <summary>A button: a plate, an optional icon on its left and a centred caption.</summary>
    public Button Button(Transform parent, string name, string text, ButtonStyle style, string? icon, Vector2 anchor, Vector2 position, Vector2 size)
    {
        if (Find(style.Plate) is null)
        {
            // Flat stand-in plates get a shadow of their own; the art has its lip painted in.
            Image(Element(parent, name + "_shadow", anchor, position + new Vector2(0f, -6f), size), null, UiPalette.Shadow);
        }

        var rt = Element(parent, name, anchor, position, size);
        Plate(rt, style.Plate, style.FallbackColor, raycast: true);
        var button = rt.GameObject.AddComponent<Button>();
        button.PressedColor = new Color(0.82f, 0.82f, 0.88f);
        AddClickSound(rt.GameObject);

        var iconSize = MathF.Min(size.Y * 0.5f, 44f);
        var iconImage = icon is null ? null : Icon(rt.Transform, "icon", icon, Left, new Vector2(22f + (iconSize * 0.5f), FaceLift.Y), iconSize);
        // The caption takes the plate right of the icon, clear of the icon and of the plate's rim
        // by a gap of its own.
        var left = iconImage is null ? CaptionGap : iconSize + 22f + CaptionGap;
        var width = size.X - left - CaptionGap;
        Title(rt.Transform, "caption", text, style.FontSize, Center, FaceLift + new Vector2((left - CaptionGap) * 0.5f, 0f), new Vector2(width, size.Y));
        return button;
    }

    /// <summary>
    /// Gives the captions of <paramref name="controls"/> (and their shadows) one size, the largest
    /// at which all of them fit, kept by a <see cref="TextSizeGroup"/> on <paramref name="holder"/>.
    /// </summary>
    public static TextSizeGroup ShareTextSize(GameObject holder, params Component[] controls)
    {
        var labels = new List<TextLabel>();
        for (var i = 0; i < controls.Length; i++)
        {
            controls[i].GameObject.GetComponentsInChildren(labels, includeInactive: true);
        }

        var group = holder.AddComponent<TextSizeGroup>();
        group.Labels = [.. labels];
        return group;
    }

    /// <summary>Adds <paramref name="control"/>'s captions to the size shared on <paramref name="holder"/>, if it shares one.</summary>
    public static void JoinTextSize(GameObject holder, Component control)
    {
        if (holder.GetComponent<TextSizeGroup>() is not { } group)
        {
            return;
        }

        var labels = new List<TextLabel>(group.Labels);
        control.GameObject.GetComponentsInChildren(labels, includeInactive: true);
        group.Labels = [.. labels];
    }

    /// <summary>Makes a button or toggle click when it is used.</summary>
    public void AddClickSound(GameObject control) =>
        control.AddComponent(new ControlClickSound { clip = sounds.Get(SoundNames.Click) });

    /// <summary>A cream card with a ribbon across its top that carries the title: the backing of the second canvases.</summary>
    public Transform Card(Transform parent, string title, Vector2 size)
    {
        var card = Element(parent, "panel", Center, new Vector2(0f, -10f), size);
        Plate(card, UiArt.Panel, UiPalette.Cream, raycast: true);
        var ribbonWidth = MathF.Min(size.X - 40f, 380f);
        var ribbon = Element(card.Transform, "ribbon", Top, new Vector2(0f, 0f), new Vector2(ribbonWidth, 92f));
        Plate(ribbon, UiArt.PanelHeader, UiPalette.Ribbon);

        // The title stays between the ribbon's end dots.
        Title(ribbon.Transform, "title", title, 36f, Center, new Vector2(0f, 4f), new Vector2(ribbonWidth - (2f * RibbonEnds), 60f));
        return card.Transform;
    }

    /// <summary>A dark glass panel, for overlays over the running game.</summary>
    public RectTransform Panel(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var panel = Element(parent, name, Center, position, size);
        Plate(panel, UiArt.PanelDark, UiPalette.NightPanel, raycast: true);
        return panel;
    }

    /// <summary>The dark veil over the city behind an open second canvas; it also keeps clicks from reaching through.</summary>
    public void Veil(Transform canvas) => Image(Fill(canvas, "veil"), null, UiPalette.Dim, raycast: true);

    /// <summary>The interface sprite of that name; none when the art has no such picture, so the element is drawn as a plain shape instead.</summary>
    public Sprite? Find(string name) => art.TryGet(name, out var sprite) ? sprite : null;

    /// <summary>The sprite's nine-slice border as the image wants it (left, bottom, right, top).</summary>
    public Vector4 BorderOf(string name)
    {
        var b = art.GetBorder(name);
        return new Vector4(b.Left, b.Bottom, b.Right, b.Top);
    }
}
