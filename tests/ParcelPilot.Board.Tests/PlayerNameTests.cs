/*
 * Checks how a raw name becomes either the name to show or a refusal, and how the shown name
 * becomes the key by which two names count as one.
 */
using ParcelPilot.Game.Board;

namespace ParcelPilot.Board.Tests;

public sealed class PlayerNameTests
{
    /// <summary>
    /// Null stands for a refusal. Length is judged after trimming: 24 times x passes, 25 fails. An
    /// e followed by a combining diaeresis comes back as the single character ë.
    /// </summary>
    public static TheoryData<string, string?> Names => new()
    {
        { "Ada", "Ada" },
        { "  Ada Lovelace \t", "Ada Lovelace" },
        { "x", "x" },
        { new string('x', 24), new string('x', 24) },
        { "Zoë 🚁 42", "Zoë 🚁 42" },
        { "Zoe\u0308", "Zo\u00EB" },
        { "", null },
        { "   ", null },
        { new string('x', 25), null },
        { string.Concat(Enumerable.Repeat("🚁", 25)), null },
        { "Ada\u0000", null },
        { "Ada\nBob", null },
        { "Ada\u007F", null },
        { "\u202Egnihtemos", null },
        { "Ada\u2066x\u2069", null },
        { "A\u200Bda", null },
        { "Ada\u00A0Bob", null },
        { "Ada\uE000", null },
        { "Ada\uD800", null },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void A_name_is_trimmed_and_must_be_1_to_24_printable_characters(string raw, string? expected)
    {
        var name = PlayerName.TryNormalize(raw, out var problem);

        Assert.Equal(expected, name);
        Assert.Equal(expected is null, problem is not null);
    }

    [Fact]
    public void Names_that_differ_only_in_case_or_composition_are_one_name()
    {
        // ZOE with a combining diaeresis is first composed to ZOË, then the key ignores case, so
        // it meets the key of Zoë.
        Assert.Equal(PlayerName.Key("Zo\u00EB"), PlayerName.Key(PlayerName.TryNormalize("ZOE\u0308", out _)!));
        Assert.Equal(PlayerName.Key("ada"), PlayerName.Key("ADA"));
        Assert.NotEqual(PlayerName.Key("Ada"), PlayerName.Key("Adam"));
    }
}
