namespace ParcelPilot.Game.Content.Audio.Synthesis;

/// <summary>White noise from a seeded xorshift, the same on every machine.</summary>
internal struct NoiseSource(uint seed)
{
    private uint _state = seed == 0 ? 0x6C8E9CF5u : seed;

    /// <summary>A value in [-1, 1).</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return ((_state >> 8) / 8388608f) - 1f;
    }
}
