using System.Text.Json;

namespace ParcelPilot.Board;

/// <summary>The board's JSON: camelCase names, as the web answers use them too.</summary>
internal static class BoardJson
{
    public static readonly JsonSerializerOptions Options = new(JsonSerializerDefaults.Web);
}
