namespace ParcelPilot.Desktop.Audio;

/// <summary>
/// How much sound the device went without. A device asks for its frames as it plays them, so
/// between its first request and its last it asks for as many frames as that time holds; what it
/// did not ask for, it played as silence because the thread that fills it was starved. The meter
/// counts from the first request to the last one (the frames of the last are still to be played),
/// so a slow start before the device's first request and a slow close after its last are no loss.
/// Written by the audio thread, read once it has stopped.
/// </summary>
internal sealed class StarvationMeter(long ticksPerSecond)
{
    private long _first = -1;
    private long _last;
    private long _framesBeforeLast;
    private long _frames;
    private long _longestWait;
    private long _longestWaitAt;

    /// <summary>The device asked, at <paramref name="now"/>, for <paramref name="frames"/> frames.</summary>
    public void Pulled(long now, int frames)
    {
        if (_first < 0)
        {
            _first = now;
            _last = now;
        }

        if (now - _last > _longestWait)
        {
            _longestWait = now - _last;
            _longestWaitAt = _last - _first;
        }

        _last = now;
        _framesBeforeLast = _frames;
        _frames += frames;
    }

    /// <summary>Seconds between the first request and the last.</summary>
    public double Seconds => _first < 0 ? 0 : (_last - _first) / (double)ticksPerSecond;

    /// <summary>Seconds of sound the device took over <see cref="Seconds"/>, at <paramref name="sampleRate"/> frames a second.</summary>
    public double TakenSeconds(int sampleRate) => _framesBeforeLast / (double)sampleRate;

    /// <summary>The longest time between two requests, in seconds: where a loss was, its largest part.</summary>
    public double LongestWaitSeconds => _longestWait / (double)ticksPerSecond;

    /// <summary>When the longest wait began, in seconds after the first request.</summary>
    public double LongestWaitAtSeconds => _longestWaitAt / (double)ticksPerSecond;

    /// <summary>The seconds the device went without: none when it was fed all the time.</summary>
    public double ShortfallSeconds(int sampleRate) => Math.Max(0, Seconds - TakenSeconds(sampleRate));
}
