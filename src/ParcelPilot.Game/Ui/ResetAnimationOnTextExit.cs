using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;

namespace ParcelPilot.Game.Ui;

/// <summary>
/// A ticker: moves a text through a masked window, leftwards (or upwards with
/// <see cref="vertical"/>), and starts it again just beyond the far edge once it has wholly left
/// the window on the other side. Positions are the centres of the rectangles in canvas units;
/// the speed is in canvas units per second of game time, so the ticker stops while time does.
/// </summary>
public sealed class ResetAnimationOnTextExit : Behaviour
{
    public TextLabel? textLabel;
    public RectTransform? maskRect;
    public float moveSpeed = 1f;
    public bool vertical;

    /// <summary>Distance kept beyond the window's edge when scrolling vertically.</summary>
    public float textHeight;

    public float targetXPosition;
    public float targetYPosition;

    private RectTransform? _text;

    protected override void Start()
    {
        _text = textLabel.Exists() ? textLabel!.GetComponent<RectTransform>() : null;
        ResetPosition();
    }

    protected override void Update()
    {
        if (_text is null || !_text.Exists() || !maskRect.Exists())
        {
            return;
        }

        var step = moveSpeed * Time.DeltaTime;
        var p = _text.AnchoredPosition;
        if (vertical)
        {
            _text.AnchoredPosition = new Vector2(p.X, p.Y + step);
            if (_text.GetCanvasRect().Center.Y > targetYPosition)
            {
                ResetPosition();
            }
        }
        else
        {
            _text.AnchoredPosition = new Vector2(p.X - step, p.Y);
            if (_text.GetCanvasRect().Center.X <= targetXPosition)
            {
                ResetPosition();
            }
        }
    }

    /// <summary>Puts the text just beyond the window's start edge and works out where it will have left it.</summary>
    private void ResetPosition()
    {
        if (_text is null || !_text.Exists() || !maskRect.Exists())
        {
            return;
        }

        var window = maskRect!.GetCanvasRect();
        var centre = _text.GetCanvasRect().Center;
        if (vertical)
        {
            var startY = window.Center.Y - (window.Height / 2f) - textHeight;
            targetYPosition = window.Center.Y + (window.Height / 2f) + textHeight;
            MoveBy(new Vector2(0f, startY - centre.Y));
        }
        else
        {
            var half = textLabel!.PreferredSize.X / 2f;
            var startX = window.Center.X + (window.Width / 2f) + half;
            targetXPosition = window.Center.X - (window.Width / 2f) - half;
            MoveBy(new Vector2(startX - centre.X, 0f));
        }
    }

    private void MoveBy(Vector2 delta) => _text!.AnchoredPosition += delta;
}
