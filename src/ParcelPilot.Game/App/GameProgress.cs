using System.Text.Json;
using System.Text.Json.Serialization;

namespace ParcelPilot.Game.App;

/// <summary>
/// The record the save file holds. The properties are in the file's key order, and each one is
/// written under its field name (camelCase); a record made empty is what a load without a
/// usable file returns.
/// </summary>
public sealed class GameProgress
{
    [JsonPropertyName("moneyCount")]
    public int MoneyCount { get; set; }

    [JsonPropertyName("maxDeliveryCount")]
    public int MaxDeliveryCount { get; set; }

    [JsonPropertyName("maxY")]
    public float MaxY { get; set; }

    [JsonPropertyName("playMusic")]
    public bool PlayMusic { get; set; }

    [JsonPropertyName("initialHelpShown")]
    public bool InitialHelpShown { get; set; }

    /// <summary>"Left" or "Right"; see <see cref="CanvasHandlePositionMethods"/>.</summary>
    [JsonPropertyName("handleCanvasPositionValue")]
    public string? HandleCanvasPositionValue { get; set; }

    [JsonPropertyName("playerSkinDetails")]
    public PlayerSkinDetails[]? PlayerSkinDetails { get; set; }

    /// <summary>A copy that shares nothing with this one, made through the save file's own JSON, so every field the file keeps is in it.</summary>
    public GameProgress Copy() =>
        JsonSerializer.Deserialize(JsonSerializer.Serialize(this, GameProgressJsonContext.Default.GameProgress), GameProgressJsonContext.Default.GameProgress)!;
}
