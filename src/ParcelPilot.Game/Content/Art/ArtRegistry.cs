/*
 * Passes one catalog through the Register call of each generator listed here, and ArtLibrary's
 * Build and Begin both start from the result. A new generator needs its own call here for its
 * sprites to join them.
 */
using ParcelPilot.Game.Content.Art.Generators;
using ParcelPilot.Game.Content.Art.Packing;

namespace ParcelPilot.Game.Content.Art;

/// <summary>Collects every generator's sprites into one catalog.</summary>
internal static class ArtRegistry
{
    public static ArtCatalog CreateCatalog()
    {
        var c = new ArtCatalog();
        // ArtLibrary indexes its sprites by "missing" for unknown names, so without that sprite
        // such lookups would throw.
        MissingArt.Register(c);
        MenuArt.Register(c);
        LogoArt.Register(c);
        IconArt.Register(c);
        ButtonArt.Register(c);
        PanelArt.Register(c);
        ControlArt.Register(c);
        ParcelArt.Register(c);
        DroneArt.Register(c);
        FloorArt.Register(c);
        ObjectiveArt.Register(c);
        StationArt.Register(c);
        HazardArt.Register(c);
        WallArt.Register(c);
        EnemyArt.Register(c);
        EffectArt.Register(c);
        SceneryArt.Register(c);
        BackdropArt.Register(c);
        JoystickArt.Register(c);
        SkinArt.Register(c);
        return c;
    }
}
