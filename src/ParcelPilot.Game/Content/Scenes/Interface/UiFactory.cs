using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.Scenery;

namespace ParcelPilot.Game.Content.Scenes.Interface;

/// <summary>
/// Builds the interface's pieces as detached object trees, in canvas units of the 540 × 960
/// reference picture. Positions are centre points measured from an anchor of the parent (y up).
/// </summary>
public static class UiFactory
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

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

    public static Image Image(RectTransform at, string? spriteName, Color color, bool raycast = false)
    {
        var image = at.GameObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = raycast;
        if (spriteName is not null && UiArt.Find(spriteName) is { } sprite)
        {
            image.Sprite = sprite;
            var border = UiArt.BorderOf(spriteName);
            if (border != Vector4.Zero)
            {
                image.Type = ImageType.Sliced;
                image.Border = border;
            }
        }

        return image;
    }

    /// <summary>An icon keeps its proportions; a missing icon is left out rather than drawn as a block.</summary>
    public static Image? Icon(Transform parent, string name, string spriteName, Vector2 anchor, Vector2 position, float size, Color color)
    {
        if (UiArt.Find(spriteName) is not { } sprite)
        {
            return null;
        }

        var rt = Element(parent, name, anchor, position, new Vector2(size, size));
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    public static TextLabel Label(RectTransform at, string text, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = at.GameObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A text with a soft drop shadow, for titles over the busy city picture.</summary>
    public static TextLabel Title(Transform parent, string name, string text, float fontSize, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var shadow = Element(parent, name + "_shadow", anchor, position + new Vector2(0f, -3f), size);
        Label(shadow, text, fontSize, UiPalette.Shadow);
        return Label(Element(parent, name, anchor, position, size), text, fontSize, color);
    }

    /// <summary>A button: a plate with a shadow, an optional icon on its left and a centred caption.</summary>
    public static Button Button(Transform parent, string name, string text, ButtonStyle style, string? icon, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var shadow = Element(parent, name + "_shadow", anchor, position + new Vector2(0f, -6f), size);
        Image(shadow, style.Plate, UiPalette.Shadow);

        var rt = Element(parent, name, anchor, position, size);
        Image(rt, style.Plate, style.PlateColor, raycast: true);
        var button = rt.GameObject.AddComponent<Button>();
        button.PressedColor = new Color(0.8f, 0.8f, 0.85f);

        var iconSize = MathF.Min(size.Y * 0.55f, 44f);
        var iconImage = icon is null ? null : Icon(rt.Transform, "icon", icon, new Vector2(0f, 0.5f), new Vector2(18f + (iconSize * 0.5f), 0f), iconSize, style.TextColor);
        var caption = Element(rt.Transform, "caption", Center, Vector2.Zero, Vector2.Zero);
        caption.Stretch();
        if (iconImage is not null)
        {
            // Keep the caption centred on the plate, clear of the icon on both sides.
            caption.OffsetMin = new Vector2(iconSize + 24f, 0f);
            caption.OffsetMax = new Vector2(-(iconSize + 24f), 0f);
        }

        Label(caption, text, style.FontSize, style.TextColor).Wrap = false;
        return button;
    }

    /// <summary>A dark rounded panel with a lighter edge, the backing of the second canvases.</summary>
    public static RectTransform Panel(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var edge = Element(parent, name + "_edge", Center, position, size + new Vector2(6f, 6f));
        Image(edge, UiArt.Panel, UiPalette.NightEdge);
        var panel = Element(parent, name, Center, position, size);
        Image(panel, UiArt.Panel, UiPalette.NightPanel, raycast: true);
        return panel;
    }
}
