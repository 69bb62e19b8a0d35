using System.Text.Json.Serialization;

namespace ParcelPilot.Game.App;

/// <summary>
/// The save file's JSON, generated at build time: compact, keys in declaration order, enums as
/// their numbers. Reading ignores unknown keys and accepts any key order; a value of the wrong
/// type fails the whole read.
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = false)]
[JsonSerializable(typeof(GameProgress))]
[JsonSerializable(typeof(SaveCipherFile))]
internal sealed partial class GameProgressJsonContext : JsonSerializerContext
{
}
