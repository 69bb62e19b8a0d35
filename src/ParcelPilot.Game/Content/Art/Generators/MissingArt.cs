using ParcelPilot.Game.Content.Art.Packing;
using ParcelPilot.Game.Content.Art.Painting;
using static ParcelPilot.Game.Content.Art.Painting.Shapes;

namespace ParcelPilot.Game.Content.Art.Generators;

/// <summary>The stand-in for a sprite name nobody drew: a pink and black checker that cannot be missed.</summary>
internal static class MissingArt
{
    /// <summary>The checker's sprite name, which the library hands out for a name nobody drew.</summary>
    public const string Name = "missing";

    public static void Register(ArtCatalog c) =>
        c.AddCentred(ArtCatalog.UiPage, Name, 32, 32, Draw);

    private static void Draw(Canvas c)
    {
        for (var y = 0; y < 4; y++)
        {
            for (var x = 0; x < 4; x++)
            {
                c.Fill(Box(x * 8f, y * 8f, 8f, 8f), (x + y) % 2 == 0 ? Palette.Pink : Palette.Ink);
            }
        }
    }
}
