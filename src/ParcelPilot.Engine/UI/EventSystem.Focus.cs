using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Engine.UI;

/// <summary>The keyboard's and gamepad's focus: which control Submit presses, and how Navigate moves it.</summary>
public sealed partial class EventSystem
{
    // Reading order on the screen: rows from the top, left to right within a row. Centres closer
    // than this in height share a row (two toggles side by side).
    private const float RowTolerance = 12f;

    private static readonly Comparison<Selectable> ReadingOrder = CompareReadingOrder;

    private readonly List<Selectable> _controls = [];
    private Selectable? _focused;
    private Canvas? _focusCanvas;

    // Set when a canvas comes up while the arrows or the stick are held: the held key's repeats
    // must not walk the new canvas's focus off its main button, so they count again only once
    // everything has been let go.
    private bool _heldSinceCanvasChange;

    private void SetFocus(Selectable? control)
    {
        if (ReferenceEquals(control, _focused))
        {
            return;
        }

        if (_focused is not null && _focused.Exists())
        {
            _focused.SetFocused(false);
        }

        _focused = control;
        control?.SetFocused(true);
    }

    /// <summary>Moves the focus to the topmost navigable canvas when it changed, or when the focused control went away.</summary>
    private void KeepFocusOnTopCanvas()
    {
        var top = UiRaycaster.TopNavigableCanvas(Host);
        if (!ReferenceEquals(top, _focusCanvas))
        {
            _focusCanvas = top;
            SetFocus(top is null ? null : FirstControl(top));
            _heldSinceCanvasChange = Host.Input.MoveAxis != System.Numerics.Vector2.Zero;
            return;
        }

        if (top is null)
        {
            // A press on a canvas the keyboard does not walk leaves nothing for Enter to press.
            SetFocus(null);
        }
        else if (_focused is null || !_focused.Exists() || !_focused.IsInteractable)
        {
            SetFocus(FirstControl(top));
        }
    }

    private Selectable? FirstControl(Canvas canvas) =>
        UiRaycaster.FindFlaggedButton(canvas, cancel: false) ?? FirstInReadingOrder(canvas);

    private Selectable? FirstInReadingOrder(Canvas canvas)
    {
        Collect(canvas);
        return _controls.Count == 0 ? null : _controls[0];
    }

    /// <summary>
    /// One step of the arrows: to the nearest control in that direction on the screen (left and
    /// right within the focused control's row, up and down to the nearest row, then the control
    /// closest across), so a grid moves by row and column. With nothing that way the focus steps
    /// through reading order instead, wrapping at the ends.
    /// </summary>
    private void Navigate((int X, int Y) step)
    {
        if (_focusCanvas is null)
        {
            return;
        }

        Collect(_focusCanvas);
        var toward = _focused is null || _controls.Count == 0 ? null : Nearest(step);
        if (toward is not null)
        {
            SetFocus(toward);
            return;
        }

        Navigate(step.X + step.Y > 0 ? 1 : -1);
    }

    // Picture rectangles have y growing downwards, as the arrow's step does.
    private Selectable? Nearest((int X, int Y) step)
    {
        var from = RectOf(_focused!).Center;
        Selectable? best = null;
        var bestMain = float.MaxValue;
        var bestCross = float.MaxValue;
        for (var i = 0; i < _controls.Count; i++)
        {
            var c = _controls[i];
            if (ReferenceEquals(c, _focused))
            {
                continue;
            }

            var at = RectOf(c).Center;
            var dx = at.X - from.X;
            var dy = at.Y - from.Y;
            float main;
            float cross;
            if (step.Y != 0)
            {
                main = dy * step.Y;
                cross = MathF.Abs(dx);
                if (main <= RowTolerance)
                {
                    continue;
                }

                // Rows closer than the tolerance count as one: the nearest across wins among them.
                if (best is not null && MathF.Abs(main - bestMain) <= RowTolerance ? cross >= bestCross : main >= bestMain)
                {
                    continue;
                }
            }
            else
            {
                main = dx * step.X;
                cross = MathF.Abs(dy);
                if (main <= 0f || cross > RowTolerance || main >= bestMain)
                {
                    continue;
                }
            }

            best = c;
            bestMain = main;
            bestCross = cross;
        }

        return best;
    }

    /// <summary>One step forwards (+1) or backwards (−1) through the top canvas's controls, wrapping at the ends.</summary>
    private void Navigate(int step)
    {
        if (_focusCanvas is null)
        {
            return;
        }

        Collect(_focusCanvas);
        if (_controls.Count == 0)
        {
            return;
        }

        var at = _focused is null ? -1 : _controls.IndexOf(_focused);
        var next = at < 0 ? 0 : (at + step + _controls.Count) % _controls.Count;
        SetFocus(_controls[next]);
    }

    private void Collect(Canvas canvas)
    {
        _controls.Clear();
        UiRaycaster.CollectControls(canvas.Transform, _controls);
        _controls.Sort(ReadingOrder);
    }

    private static int CompareReadingOrder(Selectable a, Selectable b)
    {
        var ra = RectOf(a);
        var rb = RectOf(b);
        var dy = ra.Center.Y - rb.Center.Y;
        if (MathF.Abs(dy) > RowTolerance)
        {
            return dy < 0f ? -1 : 1;
        }

        return ra.Center.X.CompareTo(rb.Center.X);
    }

    private static Mathematics.Rect RectOf(Selectable s) =>
        s.TargetGraphic is { } g ? g.GetPictureRect() : UiSpace.PictureRectOf(s.Transform);
}
