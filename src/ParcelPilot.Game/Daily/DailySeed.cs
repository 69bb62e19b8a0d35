namespace ParcelPilot.Game.Daily;

/// <summary>
/// The seed of a day's flight, the same for everyone: the 32-bit FNV-1a hash (offset basis
/// 2166136261, prime 16777619) of the ten ASCII characters of the day <c>YYYY-MM-DD</c>, read
/// as a signed 32-bit number.
/// </summary>
public static class DailySeed
{
    private const uint OffsetBasis = 2166136261;
    private const uint Prime = 16777619;

    public static int Of(string day)
    {
        ArgumentNullException.ThrowIfNull(day);
        var h = OffsetBasis;
        foreach (var c in day)
        {
            h = unchecked((h ^ (byte)c) * Prime);
        }

        return unchecked((int)h);
    }
}
