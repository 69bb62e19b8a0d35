namespace ParcelPilot.Game.Content.Audio.Synthesis;

/// <summary>
/// A two-pole state-variable filter (the trapezoidal form, stable at any cutoff), giving
/// low-, band- and high-pass from the same state.
/// </summary>
internal struct StateVariableFilter
{
    private float _ic1;
    private float _ic2;
    private float _g;
    private float _k;
    private float _a1;
    private float _a2;
    private float _a3;

    public void Set(float cutoff, float resonance, int sampleRate)
    {
        cutoff = Math.Clamp(cutoff, 20f, sampleRate * 0.45f);
        _g = MathF.Tan(MathF.PI * cutoff / sampleRate);
        _k = 2f - (2f * Math.Clamp(resonance, 0f, 0.98f));
        _a1 = 1f / (1f + (_g * (_g + _k)));
        _a2 = _g * _a1;
        _a3 = _g * _a2;
    }

    /// <summary>Filters one sample; returns (low, band, high).</summary>
    public (float Low, float Band, float High) Process(float x)
    {
        var v3 = x - _ic2;
        var v1 = (_a1 * _ic1) + (_a2 * v3);
        var v2 = _ic2 + (_a2 * _ic1) + (_a3 * v3);
        _ic1 = (2f * v1) - _ic1;
        _ic2 = (2f * v2) - _ic2;
        return (v2, v1, x - (_k * v1) - v2);
    }
}
