using System.Text.Json.Serialization;

namespace ParcelPilot.Game.Daily;

/// <summary>The daily book's JSON, generated at build time.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(List<DailyRecord>))]
internal sealed partial class DailyJsonContext : JsonSerializerContext
{
}
