using System.Numerics;
using ParcelPilot.Engine.Core;
using ParcelPilot.Engine.UI;
using ParcelPilot.Game.App;

namespace ParcelPilot.Game.Ui;

/// <summary>
/// Puts an interface element (the joystick, or something that must sit opposite it) into the
/// bottom corner of the side the player chose in the settings. It runs once, before the
/// element's first frame, so a new choice shows from the next scene load on.
/// </summary>
public sealed class HandleCanvasPositionInitializer : Behaviour
{
    public HandleCanvasPosition position;

    public RectTransform? targetObject;

    /// <summary>Offset from the bottom-left corner when on the left.</summary>
    public float _leftX;

    public float _leftY;

    /// <summary>Offset from the bottom-right corner when on the right.</summary>
    public float _rightX;

    public float _rightY;

    /// <summary>Take the side opposite the chosen one.</summary>
    public bool _invertedFromOptions;

    protected override void Start()
    {
        targetObject = GetComponent<RectTransform>();
        var manager = MainManager.Instance;
        var chosen = manager.Exists() ? manager.HandleCanvasPosition : HandleCanvasPosition.RIGHT;
        position = _invertedFromOptions ? Opposite(chosen) : chosen;

        if (GetComponentInParent<Canvas>() is null || !targetObject.Exists())
        {
            return;
        }

        if (position == HandleCanvasPosition.RIGHT)
        {
            targetObject.AnchorMin = new Vector2(1f, 0f);
            targetObject.AnchorMax = new Vector2(1f, 0f);
            targetObject.AnchoredPosition = new Vector2(_rightX, _rightY);
        }
        else
        {
            targetObject.AnchorMin = Vector2.Zero;
            targetObject.AnchorMax = Vector2.Zero;
            targetObject.AnchoredPosition = new Vector2(_leftX, _leftY);
        }
    }

    private static HandleCanvasPosition Opposite(HandleCanvasPosition side) =>
        side == HandleCanvasPosition.RIGHT ? HandleCanvasPosition.LEFT : HandleCanvasPosition.RIGHT;
}
