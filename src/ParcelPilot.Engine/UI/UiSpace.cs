using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Engine.UI;

/// <summary>The arithmetic that places interface elements: parent rectangles, root canvases, picture pixels.</summary>
internal static class UiSpace
{
    public static Vector2 PictureSize(Transform node)
    {
        var rendering = node.GameObject.Host?.Rendering;
        return rendering is null
            ? new Vector2(RenderingSystem.DefaultScreenWidth, RenderingSystem.DefaultScreenHeight)
            : rendering.PictureRect.Size;
    }

    /// <summary>The outermost canvas at or above the node, or null.</summary>
    public static Canvas? RootCanvasOf(Transform node)
    {
        Canvas? root = null;
        for (var t = node; t is not null; t = t.Parent)
        {
            var canvas = t.GameObject.GetComponent<Canvas>();
            if (canvas is not null)
            {
                root = canvas;
            }
        }

        return root;
    }

    /// <summary>The node's rectangle in canvas units; a node without a rect transform fills its parent.</summary>
    public static Rect CanvasRectOf(Transform node)
    {
        var canvas = node.GameObject.GetComponent<Canvas>();
        if (canvas is not null && canvas.IsRootCanvas)
        {
            var size = canvas.Size;
            return new Rect(0f, 0f, size.X, size.Y);
        }

        Rect parentRect;
        if (node.Parent is null)
        {
            var picture = PictureSize(node);
            parentRect = new Rect(0f, 0f, picture.X, picture.Y);
        }
        else
        {
            parentRect = CanvasRectOf(node.Parent);
        }

        return ChildRect(node, parentRect);
    }

    /// <summary>The node's rectangle given its parent's, both in canvas units.</summary>
    public static Rect ChildRect(Transform node, Rect parentRect)
    {
        var rt = node.GameObject.GetComponent<RectTransform>();
        return rt is null ? parentRect : rt.Layout(parentRect);
    }

    /// <summary>The frame that turns canvas units of this node's tree into picture pixels.</summary>
    public static UiFrame FrameOf(Transform node)
    {
        var root = RootCanvasOf(node);
        if (root is null)
        {
            return new UiFrame(1f, PictureSize(node).Y);
        }

        return new UiFrame(root.ScaleFactor, root.Size.Y);
    }

    public static Rect PictureRectOf(Transform node) => FrameOf(node).ToPicture(CanvasRectOf(node));
}
