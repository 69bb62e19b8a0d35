using ParcelPilot.Game.Content.Art.Generators;
using ParcelPilot.Game.Content.Art.Packing;

namespace ParcelPilot.Game.Content.Art;

/// <summary>Collects every generator's sprites into one catalog.</summary>
internal static class ArtRegistry
{
    public static ArtCatalog CreateCatalog()
    {
        var c = new ArtCatalog();
        MissingArt.Register(c);
        MenuArt.Register(c);
        return c;
    }
}
