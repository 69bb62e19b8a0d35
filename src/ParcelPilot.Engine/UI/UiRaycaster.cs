/*
 * Walks the transform trees of the host's canvases to answer pointer and keyboard queries.
 * Searches across canvases run from the last entry of host.Canvases to the first, skip inactive
 * ones and stop at the first canvas that settles the answer. Within a tree, the pointer walk
 * carries each node's rectangle down from the canvas size through UiSpace.ChildRect, while the
 * control searches look only at components and child order. The recursive helpers check that a
 * child is active before entering it but not the node they are handed, so callers check that one.
 * No state is kept between calls.
 */
using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Engine.UI;

/// <summary>Finds what lies under the pointer and the buttons that Submit and Back press.</summary>
internal static class UiRaycaster
{
    /// <summary>The topmost hit graphic: later canvases first, and within one, later children before earlier ones and before their parent.</summary>
    public static Graphic? Raycast(GameHost host, Vector2 picturePoint)
    {
        var canvases = host.Canvases;
        for (var i = canvases.Length - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var size = canvas.Size;
            var hit = Visit(canvas.Transform, new Rect(0f, 0f, size.X, size.Y), new UiFrame(canvas.ScaleFactor, size.Y), picturePoint);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>The first usable button flagged default (or cancel) on the topmost canvas that has one.</summary>
    public static Button? FindFlaggedButton(GameHost host, bool cancel)
    {
        var canvases = host.Canvases;
        for (var i = canvases.Length - 1; i >= 0; i--)
        {
            if (canvases[i].GameObject.ActiveInHierarchy)
            {
                var found = Find(canvases[i].Transform, cancel);
                if (found is not null)
                {
                    // A canvas without a matching button lets the search go on to the canvas below
                    // it.
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>The first usable button flagged default (or cancel) on one canvas.</summary>
    public static Button? FindFlaggedButton(Canvas canvas, bool cancel) =>
        canvas.GameObject.ActiveInHierarchy ? Find(canvas.Transform, cancel) : null;

    /// <summary>The topmost active canvas that lets the keyboard move between its controls and has a usable one.</summary>
    public static Canvas? TopNavigableCanvas(GameHost host)
    {
        var canvases = host.Canvases;
        for (var i = canvases.Length - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (canvas.GameObject.ActiveInHierarchy && HasControl(canvas.Transform))
            {
                // The topmost canvas with a usable control decides alone: if it is not navigable
                // the result is null and lower canvases are not tried, so the keyboard cannot move
                // among controls behind it.
                return canvas.Navigable ? canvas : null;
            }
        }

        return null;
    }

    /// <summary>Adds the usable buttons and toggles under <paramref name="node"/>, in tree order.</summary>
    public static void CollectControls(Transform node, List<Selectable> into)
    {
        // The list is appended to, not cleared, and a control that is not interactable is left out
        // while its children are still searched.
        var control = node.GameObject.GetComponent<Selectable>();
        if (control is not null && control.IsInteractable)
        {
            into.Add(control);
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (child.GameObject.ActiveInHierarchy)
            {
                CollectControls(child, into);
            }
        }
    }

    private static bool HasControl(Transform node)
    {
        var control = node.GameObject.GetComponent<Selectable>();
        if (control is not null && control.IsInteractable)
        {
            return true;
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (child.GameObject.ActiveInHierarchy && HasControl(child))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The rectangle is in canvas units but the point is in picture pixels, so the frame scales and
    /// flips it first: at scale 2 and canvas height 100, a rectangle spanning y 10 to 30 covers
    /// picture y 140 to 180.
    /// </summary>
    private static Graphic? Visit(Transform node, Rect rect, UiFrame frame, Vector2 point)
    {
        var go = node.GameObject;
        var pictureRect = frame.ToPicture(rect);
        var mask = go.GetComponent<Mask>();
        // A point outside an enabled mask rules out the whole subtree. Without a mask, children
        // are tried even when the point misses this node, since they may reach beyond it.
        if (mask is not null && mask.Enabled && !pictureRect.Contains(point))
        {
            return null;
        }

        for (var i = node.ChildCount - 1; i >= 0; i--)
        {
            var child = node.GetChild(i);
            if (child.GameObject.ActiveInHierarchy)
            {
                var hit = Visit(child, UiSpace.ChildRect(child, rect), frame, point);
                if (hit is not null)
                {
                    return hit;
                }
            }
        }

        var graphic = go.GetComponent<Graphic>();
        // A graphic that fails a test here yields null, so the point falls through to earlier
        // siblings, the parent or a lower canvas.
        return graphic is not null && graphic.RaycastTarget && graphic.IsDrawn && pictureRect.Contains(point) ? graphic : null;
    }

    /// <summary>
    /// Tests the node before its children and the first child first, the reverse of Visit.
    /// </summary>
    private static Button? Find(Transform node, bool cancel)
    {
        var button = node.GameObject.GetComponent<Button>();
        if (button is not null && button.IsInteractable && (cancel ? button.IsCancel : button.IsDefault))
        {
            return button;
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (child.GameObject.ActiveInHierarchy)
            {
                var found = Find(child, cancel);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }
}
