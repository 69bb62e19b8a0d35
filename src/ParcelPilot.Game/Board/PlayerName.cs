using System.Globalization;
using System.Text;

namespace ParcelPilot.Game.Board;

/// <summary>
/// The rules a name on the board follows, the same in the game and on the board: trimmed of
/// white space at both ends, then 1 to <see cref="MaxLength"/> characters (Unicode scalar values),
/// each of them printable: no control characters, no format characters (the bidi overrides and
/// isolates, zero-width joiners and marks that would let one name look like another or turn the
/// board's text around), no separators other than the plain space, no private-use, surrogate or
/// unassigned code points. Ownership compares names by <see cref="Key"/>, so "Ada" and "ADA"
/// (or the same letters in another Unicode composition) are one name.
/// </summary>
public static class PlayerName
{
    public const int MaxLength = 24;

    /// <summary>The trimmed name, or null with the reason it cannot be used.</summary>
    public static string? TryNormalize(string? raw, out string? problem)
    {
        var name = (raw ?? string.Empty).Trim();
        if (name.Length == 0)
        {
            problem = "The name is empty.";
            return null;
        }

        // A lone half of a surrogate pair is no character at all (and normalisation throws on it).
        for (var i = 0; i < name.Length; i++)
        {
            if (char.IsHighSurrogate(name[i]) && i + 1 < name.Length && char.IsLowSurrogate(name[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(name[i]))
            {
                problem = $"The name holds half a character (U+{(int)name[i]:X4}).";
                return null;
            }
        }

        if (!name.IsNormalized(NormalizationForm.FormC))
        {
            name = name.Normalize(NormalizationForm.FormC);
        }

        var count = 0;
        foreach (var rune in name.EnumerateRunes())
        {
            count++;
            if (!IsPrintable(rune))
            {
                problem = $"The name holds a character that cannot be shown on the board (U+{rune.Value:X4}).";
                return null;
            }
        }

        if (count > MaxLength)
        {
            problem = $"The name has {count} characters; at most {MaxLength} are allowed.";
            return null;
        }

        problem = null;
        return name;
    }

    /// <summary>What ownership is keyed by: the name in compatibility composition, case folded.</summary>
    public static string Key(string normalized) => normalized.Normalize(NormalizationForm.FormKC).ToUpperInvariant();

    private static bool IsPrintable(Rune rune)
    {
        if (rune.Value == ' ')
        {
            return true;
        }

        return Rune.GetUnicodeCategory(rune) switch
        {
            UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse
                or UnicodeCategory.OtherNotAssigned or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
                or UnicodeCategory.SpaceSeparator => false,
            _ => true,
        };
    }
}
