using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace ParcelPilot.Engine.Diagnostics;

/// <summary>The parts of one host step, in the order they run.</summary>
public enum FramePhase
{
    /// <summary>Start of the components enabled since the last frame.</summary>
    Starts,

    /// <summary>FixedUpdate of every component, all fixed steps of the frame.</summary>
    FixedScripts,

    /// <summary>The physics library's steps and the contact callbacks.</summary>
    Physics,

    Update,

    /// <summary>Due delayed calls and routines.</summary>
    Timers,

    LateUpdate,

    /// <summary>Destroyed objects removed, a requested scene load.</summary>
    EndOfFrame,

    Audio,
}

/// <summary>
/// Where one host step spent its time, for finding slow frames: the time of each
/// <see cref="FramePhase"/>, the time of each component type's callbacks (FixedUpdate, Update,
/// LateUpdate, Start), and the objects instantiated. Only collected while a profile is set on the
/// host (<see cref="Core.GameHost.Profile"/>); without one the step takes no timings at all.
/// </summary>
public sealed class FrameProfile
{
    private static readonly int PhaseCount = Enum.GetValues<FramePhase>().Length;

    private readonly long[] _phaseTicks = new long[PhaseCount];
    private readonly Dictionary<Type, long> _scriptTicks = [];
    private readonly List<KeyValuePair<Type, long>> _sorted = [];
    private long _mark;

    /// <summary>Objects built from templates during this step.</summary>
    public int Instantiated { get; private set; }

    /// <summary>Clears the figures; the step's first phase starts now.</summary>
    public void BeginStep()
    {
        Array.Clear(_phaseTicks);
        _scriptTicks.Clear();
        Instantiated = 0;
        _mark = Stopwatch.GetTimestamp();
    }

    /// <summary>The phase <paramref name="phase"/> ends now; the next one starts.</summary>
    public void EndPhase(FramePhase phase)
    {
        var now = Stopwatch.GetTimestamp();
        _phaseTicks[(int)phase] += now - _mark;
        _mark = now;
    }

    /// <summary>Adds a component callback's time to its type.</summary>
    public void AddScript(Type type, long ticks)
    {
        _scriptTicks[type] = _scriptTicks.GetValueOrDefault(type) + ticks;
    }

    internal void CountInstantiated() => Instantiated++;

    /// <summary>Adds this step's figures to <paramref name="total"/>, which then holds several steps' sums.</summary>
    public void AddTo(FrameProfile total)
    {
        for (var i = 0; i < _phaseTicks.Length; i++)
        {
            total._phaseTicks[i] += _phaseTicks[i];
        }

        foreach (var (type, ticks) in _scriptTicks)
        {
            total.AddScript(type, ticks);
        }

        total.Instantiated += Instantiated;
    }

    public double Milliseconds(FramePhase phase) => _phaseTicks[(int)phase] * 1000.0 / Stopwatch.Frequency;

    /// <summary>Milliseconds of the whole step.</summary>
    public double TotalMilliseconds
    {
        get
        {
            long sum = 0;
            foreach (var ticks in _phaseTicks)
            {
                sum += ticks;
            }

            return sum * 1000.0 / Stopwatch.Frequency;
        }
    }

    /// <summary>
    /// The phases as <c>name=ms</c> pairs, e.g. <c>starts=0.01 fixed=0.10 …</c>; with
    /// <paramref name="steps"/>, the mean of a profile that holds that many steps' sums.
    /// </summary>
    public void AppendPhases(StringBuilder text, int steps = 1, string format = "0.00")
    {
        foreach (var phase in Enum.GetValues<FramePhase>())
        {
            text.Append(' ').Append(PhaseName(phase)).Append('=').Append((Milliseconds(phase) / Math.Max(1, steps)).ToString(format, CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The <paramref name="count"/> component types that took longest, as <c>Type:ms,Type:ms</c> (per step with <paramref name="steps"/>).</summary>
    public void AppendTopScripts(StringBuilder text, int count, int steps = 1, string format = "0.00")
    {
        _sorted.Clear();
        _sorted.AddRange(_scriptTicks);
        _sorted.Sort((a, b) => b.Value.CompareTo(a.Value));
        for (var i = 0; i < Math.Min(count, _sorted.Count); i++)
        {
            text.Append(i == 0 ? "" : ",");
            var ms = _sorted[i].Value * 1000.0 / Stopwatch.Frequency / Math.Max(1, steps);
            text.Append(_sorted[i].Key.Name).Append(':').Append(ms.ToString(format, CultureInfo.InvariantCulture));
        }
    }

    private static string PhaseName(FramePhase phase) => phase switch
    {
        FramePhase.Starts => "starts",
        FramePhase.FixedScripts => "fixed",
        FramePhase.Physics => "physics",
        FramePhase.Update => "update",
        FramePhase.Timers => "timers",
        FramePhase.LateUpdate => "late",
        FramePhase.EndOfFrame => "end",
        FramePhase.Audio => "audio",
        _ => phase.ToString(),
    };
}
