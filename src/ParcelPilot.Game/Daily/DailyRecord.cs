using System.Text.Json.Serialization;

namespace ParcelPilot.Game.Daily;

/// <summary>The best daily flight of one day on this installation, as the daily screen lists it.</summary>
public sealed record DailyRecord
{
    [JsonPropertyName("day")]
    public required string Day { get; init; }

    [JsonPropertyName("deliveries")]
    public int Deliveries { get; init; }

    /// <summary>The highest floor reached.</summary>
    [JsonPropertyName("height")]
    public int Height { get; init; }

    /// <summary>The drone's highest position in world units: where the day's record line stands.</summary>
    [JsonPropertyName("maxY")]
    public float MaxY { get; init; }

    [JsonPropertyName("frames")]
    public int Frames { get; init; }

    /// <summary>
    /// Whether this run beats <paramref name="other"/>: more deliveries, then a greater height,
    /// then fewer frames. A run beats no run at all.
    /// </summary>
    public bool Beats(DailyRecord? other) =>
        other is null
        || Deliveries > other.Deliveries
        || (Deliveries == other.Deliveries && (MaxY > other.MaxY || (MaxY == other.MaxY && Frames < other.Frames)));
}
