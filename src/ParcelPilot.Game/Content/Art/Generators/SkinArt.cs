using ParcelPilot.Game.Content.Art.Packing;
using ParcelPilot.Game.Content.Art.Painting;
using static ParcelPilot.Game.Content.Art.Painting.Shapes;

namespace ParcelPilot.Game.Content.Art.Generators;

/// <summary>
/// The shop's pictures of the skins (192×144): the drone enlarged over a soft halo, and a
/// locked version that shows only its silhouette with a padlock, so the shape teases what is
/// for sale.
/// </summary>
internal static class SkinArt
{
    public static void Register(ArtCatalog c)
    {
        for (var i = 0; i < Skins.Count; i++)
        {
            var skin = i;
            c.AddCentred(ArtCatalog.UiPage, $"skin_{i + 1}", 192, 144, k => Picture(k, skin, false));
            c.AddCentred(ArtCatalog.UiPage, $"skin_{i + 1}_locked", 192, 144, k => Picture(k, skin, true));
        }
    }

    private static void Picture(Canvas k, int skin, bool locked)
    {
        var p = new Painter(k);
        var look = Skins.All[skin];
        k.Fill(Circle(96f, 76f, 50f), locked ? Palette.Ink : look.Light, BlendMode.Normal, 0.35f, 30f);
        using (var drone = new Canvas(DroneArt.Width, DroneArt.Height))
        {
            DroneArt.Draw(new Painter(drone), skin, DroneArt.CentreX, DroneArt.CentreY, 1f, 0);
            if (locked)
            {
                drone.Flood(Palette.InkSoft, BlendMode.Atop, 0.92f);
            }

            k.Stamp(drone, 96f - (DroneArt.CentreX * 1.8f), 78f - (DroneArt.CentreY * 1.8f), 1.8f);
        }

        if (locked)
        {
            var shape = IconShapes.Lock(96f, 80f, 56f);
            p.Outline(shape, 3.5f);
            p.Fill(shape, Palette.SteelLight);
            var body = BoxAt(96f, 88f, 28f, 20f, 4f);
            p.Fill(body, Palette.Yellow);
            p.Fill(IconShapes.Keyhole(96f, 80f, 56f), Palette.Ink);
        }
    }
}
