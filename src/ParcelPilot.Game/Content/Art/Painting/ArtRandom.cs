namespace ParcelPilot.Game.Content.Art.Painting;

/// <summary>
/// A tiny seeded generator for scattering windows, stars and leaves. Our own, so the art is
/// the same on every machine and every .NET version.
/// </summary>
internal struct ArtRandom(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A value in [0, 1).</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) / 16777216f;
    }

    public float Range(float min, float max) => min + ((max - min) * Next());

    public int Int(int min, int maxExclusive) => Math.Min(maxExclusive - 1, min + (int)(Next() * (maxExclusive - min)));

    public bool Chance(float p) => Next() < p;
}
