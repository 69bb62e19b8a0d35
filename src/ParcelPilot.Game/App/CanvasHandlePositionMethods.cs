namespace ParcelPilot.Game.App;

/// <summary>The text form of the joystick's side in the save file: "Left" or "Right".</summary>
public static class CanvasHandlePositionMethods
{
    public static string GetString(HandleCanvasPosition position) =>
        position == HandleCanvasPosition.RIGHT ? "Right" : "Left";

    /// <summary>The side whose name matches the text in any letter case; the right side for anything else, none included.</summary>
    public static HandleCanvasPosition GetEnum(string? input)
    {
        if (string.Equals(input, nameof(HandleCanvasPosition.LEFT), StringComparison.OrdinalIgnoreCase))
        {
            return HandleCanvasPosition.LEFT;
        }

        return HandleCanvasPosition.RIGHT;
    }
}
