/*
 * Holds one shared instance of each instrument, which the song classes name through a static using
 * and hand to their tracks. SongRenderer calls the same instance from up to 16 notes at once, so
 * an instrument must keep no state of the note it is rendering. SongHash writes the text an
 * instrument prints into the song's fingerprint, so changing a setting that shows there makes the
 * cached renderings of the songs that play it stale. Loudness is set twice: the Gain here counts
 * for every song, the track's volume only for its own.
 */
using ParcelPilot.Game.Content.Audio.Synthesis;

namespace ParcelPilot.Game.Content.Audio.Songs;

/// <summary>The instruments our songs are played on.</summary>
internal static class InstrumentBook
{
    /// <summary>
    /// Played in four songs at track volumes from 0.5 to 1, so a change of Gain here shifts its
    /// balance in all of them. A cent is a hundredth of a semitone, so the 14 cents of detune stay
    /// far below a wrong note.
    /// </summary>
    public static readonly Instrument WarmPad = new ToneInstrument("warm_pad", Waveform.Saw, new Envelope(0.8f, 1f, 0.8f, 1.4f), Gain: 0.16f, Voices: 3, DetuneCents: 14f, Cutoff: 1100f, CutoffBoost: 0.4f, CutoffDecay: 1.5f, Resonance: 0.15f);

    public static readonly Instrument GlassPad = new ToneInstrument("glass_pad", Waveform.Triangle, new Envelope(0.5f, 0.8f, 0.7f, 1.2f), Gain: 0.22f, Voices: 2, DetuneCents: 9f, VibratoRate: 4.5f, VibratoSemitones: 0.05f, Cutoff: 3000f);

    public static readonly Instrument Pluck = new PluckInstrument("pluck", Decay: 0.995f, Brightness: 0.45f, Gain: 0.4f, Release: 0.35f);

    /// <summary>
    /// In FM a ratio that is not whole, here 3.5, puts the partials off the harmonic series, which
    /// the ear takes for struck metal.
    /// </summary>
    public static readonly Instrument Bell = new FmInstrument("bell", new Envelope(0.002f, 1.2f, 0f, 1.2f), Ratio: 3.5f, Index: 3f, IndexDecay: 0.4f, Gain: 0.22f);

    /// <summary>
    /// A ratio of 1 keeps the FM partials on whole multiples of the note, so chords stay in tune
    /// where the bell's 3.5 would clash.
    /// </summary>
    public static readonly Instrument EPiano = new FmInstrument("e_piano", new Envelope(0.004f, 0.6f, 0.3f, 0.4f), Ratio: 1f, Index: 1.6f, IndexDecay: 0.25f, Gain: 0.2f);

    public static readonly Instrument SoftBass = new ToneInstrument("soft_bass", Waveform.Triangle, new Envelope(0.01f, 0.3f, 0.8f, 0.15f), Gain: 0.5f, Cutoff: 900f, SubLevel: 0.25f);

    public static readonly Instrument SawBass = new ToneInstrument("saw_bass", Waveform.Saw, new Envelope(0.003f, 0.18f, 0.5f, 0.06f), Gain: 0.38f, Cutoff: 520f, CutoffBoost: 3f, CutoffDecay: 0.08f, Resonance: 0.35f, SubLevel: 0.2f);

    public static readonly Instrument PulseBass = new ToneInstrument("pulse_bass", Waveform.Pulse, new Envelope(0.002f, 0.12f, 0.6f, 0.05f), Gain: 0.3f, Width: 0.3f, Cutoff: 900f, CutoffBoost: 2f, CutoffDecay: 0.06f, SubLevel: 0.2f);

    public static readonly Instrument SquareLead = new ToneInstrument("square_lead", Waveform.Square, new Envelope(0.005f, 0.15f, 0.6f, 0.12f), Gain: 0.16f, VibratoRate: 5.5f, VibratoSemitones: 0.12f, Cutoff: 3200f, CutoffBoost: 1f, CutoffDecay: 0.1f);

    /// <summary>
    /// A pulse a quarter of the cycle wide lacks every fourth harmonic, which makes it thinner than
    /// the square lead.
    /// </summary>
    public static readonly Instrument PulseLead = new ToneInstrument("pulse_lead", Waveform.Pulse, new Envelope(0.004f, 0.2f, 0.55f, 0.15f), Gain: 0.17f, Width: 0.25f, VibratoRate: 5f, VibratoSemitones: 0.1f, Cutoff: 2800f, PitchDropSemitones: 0.6f, PitchDropTime: 0.02f);

    public static readonly Instrument SawLead = new ToneInstrument("saw_lead", Waveform.Saw, new Envelope(0.004f, 0.2f, 0.6f, 0.12f), Gain: 0.13f, Voices: 2, DetuneCents: 10f, VibratoRate: 6f, VibratoSemitones: 0.1f, Cutoff: 3600f, CutoffBoost: 0.8f, CutoffDecay: 0.12f, Resonance: 0.2f);

    public static readonly Instrument SoftLead = new ToneInstrument("soft_lead", Waveform.Triangle, new Envelope(0.02f, 0.3f, 0.7f, 0.35f), Gain: 0.28f, VibratoRate: 4.5f, VibratoSemitones: 0.12f, Cutoff: 2400f);

    public static readonly Instrument ArpPulse = new ToneInstrument("arp_pulse", Waveform.Pulse, new Envelope(0.002f, 0.09f, 0.2f, 0.05f), Gain: 0.14f, Width: 0.4f, Cutoff: 2400f, CutoffBoost: 1.5f, CutoffDecay: 0.05f);

    public static readonly Instrument Kick = new DrumInstrument("kick", DrumKind.Kick, Gain: 0.65f, Decay: 0.13f);

    public static readonly Instrument SoftKick = new DrumInstrument("soft_kick", DrumKind.Kick, Gain: 0.55f, Decay: 0.2f, Tone: 0.9f);

    public static readonly Instrument Snare = new DrumInstrument("snare", DrumKind.Snare, Gain: 0.42f, Decay: 0.12f);

    public static readonly Instrument Clap = new DrumInstrument("clap", DrumKind.Clap, Gain: 0.4f, Decay: 0.1f);

    public static readonly Instrument Hat = new DrumInstrument("hat", DrumKind.Hat, Gain: 0.16f, Decay: 0.03f);

    public static readonly Instrument OpenHat = new DrumInstrument("open_hat", DrumKind.OpenHat, Gain: 0.13f, Decay: 0.12f);

    /// <summary>
    /// A hat at half the Hat's gain (0.08 against 0.16) with a longer decay, so it can run under a
    /// whole song without standing out.
    /// </summary>
    public static readonly Instrument Shaker = new DrumInstrument("shaker", DrumKind.Hat, Gain: 0.08f, Decay: 0.045f, Tone: 0.8f);

    public static readonly Instrument Tom = new DrumInstrument("tom", DrumKind.Tom, Gain: 0.4f, Decay: 0.18f);
}
