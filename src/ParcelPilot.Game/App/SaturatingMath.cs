namespace ParcelPilot.Game.App;

/// <summary>
/// Money and counts stop at the ends of an int instead of wrapping round: a player at the top
/// stays rich rather than waking up 2 billion in debt, and the save keeps what they had.
/// </summary>
public static class SaturatingMath
{
    public static int Add(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);

    public static int Subtract(int value, int amount) => (int)Math.Clamp((long)value - amount, int.MinValue, int.MaxValue);
}
