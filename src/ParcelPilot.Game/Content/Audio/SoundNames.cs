/*
 * Gives each effect one string that SoundEffects.Create switches on and SoundLevels uses as its
 * table key. A new effect needs a constant here, a place in All and a branch in Create, without
 * which it comes out as 10 ms of silence. Both lookups are case-sensitive.
 */
namespace ParcelPilot.Game.Content.Audio;

/// <summary>The names of the sound effects in <see cref="AudioLibrary"/>.</summary>
public static class SoundNames
{
    /// <summary>
    /// These have to stay constants, because Create uses them as switch patterns.
    /// </summary>
    public const string Pickup = "pickup";
    public const string Purchase = "purchase";
    public const string NoFunds = "no_funds";
    public const string Hit = "hit";
    public const string Explosion = "explosion";
    public const string BatteryEmpty = "battery_empty";
    public const string Delivery = "delivery";
    public const string Rocket = "rocket";
    public const string Click = "click";
    public const string LowBattery = "low_battery";
    public const string CountdownTick = "countdown_tick";
    public const string Heal = "heal";
    public const string Recharge = "recharge";
    public const string Drain = "drain";
    public const string Record = "record";
    public const string Flock = "flock";
    public const string ParcelRelease = "parcel_release";
    /// <summary>
    /// This name and the next four, up to Coin, have no line in SoundLevels, so they play at its
    /// default of 2 dB above the music bed.
    /// </summary>
    public const string Boost = "boost";
    public const string Push = "push";
    public const string BreakLoose = "break_loose";
    public const string Vent = "vent";
    public const string Coin = "coin";

    /// <summary>A one-second loop of the rotors' hum that joins seamlessly with itself.</summary>
    public const string RotorHum = "rotor_hum";

    /// <summary>Every effect, in a fixed order.</summary>
    public static readonly string[] All =
    [
        Pickup, Purchase, NoFunds, Hit, Explosion, BatteryEmpty, Delivery, Rocket, Click, LowBattery, CountdownTick, Heal, Recharge, Drain, Record, Flock, ParcelRelease, Vent, Coin, Boost, Push, BreakLoose, RotorHum,
    ];
}
