using ParcelPilot.Engine.Audio;
using ParcelPilot.Engine.Core;
using ParcelPilot.Game.Player;

namespace ParcelPilot.Game.Content.Audio;

/// <summary>
/// The rotors' sound: a loop on its own source that follows the thrust, quiet and low at rest,
/// louder and higher as the stick is pushed (its deflection, the flight's own last input,
/// eased over about a tenth of a second so the pitch slides rather than steps). It falls silent
/// (the source fades out) when the rotor stops, the battery being empty, and while time stands
/// still (a pause, the end of a run), and starts again with them. It only listens: it reads the
/// flight's input and writes nothing the run keeps, and draws no random number; like every look
/// and sound, it is no part of the rules a replay's content version names.
/// </summary>
public sealed class RotorSound : Behaviour
{
    /// <summary>The source that plays the rotor loop: the drone's second, so its first stays the battery's.</summary>
    public AudioSource? source;

    public float restVolume = 0.3f;
    public float fullVolume = 1f;
    public float restPitch = 0.85f;
    public float fullPitch = 1.3f;

    /// <summary>How quickly the sound follows the stick, per second.</summary>
    public float response = 10f;

    private PlayerMovement? movement;
    private float level;

    /// <summary>The eased stick deflection the sound follows, 0 at rest to 1 at full.</summary>
    public float Level => level;

    protected override void Awake() => movement = GetComponent<PlayerMovement>();

    protected override void Update()
    {
        if (source is not { } rotor || !rotor.Exists())
        {
            return;
        }

        if (movement is not { } flight || !flight.Exists() || !flight.RotorEnabled || Host.Time.TimeScale <= 0f)
        {
            level = 0f;
            rotor.Stop();
            return;
        }

        var h = flight.horizontal;
        var v = flight.vertical;
        var deflection = MathF.Min(1f, MathF.Sqrt((h * h) + (v * v)));
        var ease = 1f - MathF.Exp(-response * Host.Time.UnscaledDeltaTime);
        level += (deflection - level) * ease;
        // A volume set on a playing source is sent to the mixer: only a change worth hearing is.
        var volume = restVolume + ((fullVolume - restVolume) * level);
        if (MathF.Abs(volume - rotor.Volume) > 0.002f || !rotor.IsPlaying)
        {
            rotor.Volume = volume;
        }

        rotor.Pitch = restPitch + ((fullPitch - restPitch) * level);
        if (!rotor.IsPlaying)
        {
            rotor.Loop = true;
            rotor.Play();
        }
    }

    protected override void OnDisable() => source?.Stop();
}
