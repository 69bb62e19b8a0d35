namespace ParcelPilot.Game.Content.Audio.Synthesis;

/// <summary>
/// Takes the offset out of a sound: a one-pole high-pass at about 10 Hz (far below any note),
/// then what little mean is left is removed under a smooth hump that is zero at both ends, so a
/// sound still starts and ends at rest. A loop goes round twice, so the filter enters the
/// loop already settled and its end meets its start.
/// </summary>
internal static class DcFilter
{
    private const float CornerHz = 10f;

    /// <summary>For a sound with a start and an end.</summary>
    public static void Remove(Span<float> samples, int sampleRate = 44100)
    {
        if (samples.Length == 0)
        {
            return;
        }

        var r = Pole(sampleRate);
        float x1 = 0f, y1 = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var x = samples[i];
            y1 = x - x1 + (r * y1);
            x1 = x;
            samples[i] = y1;
        }

        double sum = 0.0, weight = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var w = Hump(i, samples.Length);
            sum += samples[i];
            weight += w;
        }

        if (weight <= 0.0)
        {
            return;
        }

        var scale = sum / weight;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] -= (float)(scale * Hump(i, samples.Length));
        }
    }

    /// <summary>For a loop: the result is periodic and its mean is zero.</summary>
    public static void RemoveLooped(Span<float> samples, int sampleRate)
    {
        if (samples.Length == 0)
        {
            return;
        }

        var r = (double)Pole(sampleRate);
        double x1 = samples[^1], y1 = 0.0;
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < samples.Length; i++)
            {
                double x = samples[i];
                var y = x - x1 + (r * y1);
                x1 = x;
                y1 = y;
                if (pass == 1)
                {
                    samples[i] = (float)y;
                }
            }

            if (pass == 0)
            {
                x1 = samples[^1];
            }
        }

        double mean = 0.0;
        foreach (var x in samples)
        {
            mean += x;
        }

        mean /= samples.Length;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] -= (float)mean;
        }
    }

    private static float Pole(int sampleRate) => MathF.Exp(-MathF.Tau * CornerHz / sampleRate);

    private static double Hump(int i, int n) => n < 2 ? 1.0 : Math.Sin(Math.PI * i / (n - 1));
}
