/*
 * Composes a still picture of the game's world from the sprites of an art library. Compose calls
 * Place once per sprite, from the sky forward to the pickups, and later sprites cover earlier
 * ones, so the order of calls is the depth order. Place turns a position in metres into canvas
 * pixels, with x = 0 in the middle and y = 0 at the bottom edge.
 */
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.Content.Art;
using ParcelPilot.Game.Content.Art.Painting;

namespace ParcelPilot.Bench;

/// <summary>
/// Lays the world sprites out the way a run shows them (a 9 m wide, 16 m tall view) into one
/// picture, so the art can be judged together: do the drone, the parcel and the objective read
/// against the tower and the sky?
/// </summary>
internal static class ScenePreview
{
    /// <summary>
    /// The canvas and image sizes below are written out as 540 by 960, which is 9 x 60 by 16 x 60;
    /// change them together with these three values.
    /// </summary>
    private const float PixelsPerMetre = 60f;
    private const float ViewWidth = 9f;
    private const float ViewHeight = 16f;

    public static ImageData Compose(ArtLibrary art)
    {
        using var c = new Canvas(540, 960);
        c.Flood(new SolidPaint(Palette.SkyMid));
        // The one call with a scale other than 1, so it alone takes the repeating path at the end
        // of Place.
        Place(c, art, "sky_gradient", 0f, -20f, 1f, 1.2f);
        Place(c, art, "sky_stars", -2f, 12f);
        Place(c, art, "sky_stars", 6f, 12f);
        Place(c, art, "moon", 2.5f, 13.5f);
        Place(c, art, "skyline_far", 0f, -1f);
        Place(c, art, "cloud_1", -2f, 6f);
        Place(c, art, "skyline_near", 2f, -3.5f);
        // Seven rows, from -1.5 to 16.5, carry the walls past both the bottom and the top of the
        // view.
        for (var y = -1.5f; y < 18f; y += 3f)
        {
            Place(c, art, "wall_far_a_left", -2.75f, y);
            Place(c, art, "wall_far_b_right", 2.75f, y);
            Place(c, art, "wall_blocker_left", -4.125f, y);
            Place(c, art, "wall_blocker_right", 4.125f, y);
        }

        string[] left = ["floor_plain_left", "floor_socket_left", "floor_plants_left", "floor_health_left", "floor_crates_left", "floor_window_left"];
        string[] right = ["floor_window_right", "floor_spikes_right", "floor_battery_right", "floor_destination_right", "floor_rooftop_right", "floor_barrier_right"];
        // Pairs the two lists by index, one storey every 3 m from 0 to 15, so both need six names.
        for (var i = 0; i < 6; i++)
        {
            Place(c, art, left[i], -2.5f, i * 3f);
            Place(c, art, right[i], 2.5f, i * 3f);
        }

        Place(c, art, "parcel_normal", -2.25f, 4f);
        Place(c, art, "station_health_sign_on", -3.0625f, 9.9f);
        Place(c, art, "station_battery_screen", 3.0625f, 7.156f);
        Place(c, art, "station_battery_light", 3.0625f, 7.65f);
        Place(c, art, "station_battery_sign_on", 3.0625f, 6.58f);
        Place(c, art, "destination_pad_glow", 2.25f, 9f);
        Place(c, art, "destination_inner", 2.25f, 9.02f);
        Place(c, art, "destination_window", 3.406f, 9f);
        Place(c, art, "destination_person", 3.406f, 9f);
        Place(c, art, "marker_arrow_0", 2.25f, 11.2f);
        Place(c, art, "drone_1_0", 0f, 6.6f);
        Place(c, art, "parcel_explosive", 0f, 6.05f);
        Place(c, art, "enemy_drone_0", -1f, 12.5f);
        Place(c, art, "enemy_sentry_0", 1.2f, 2.2f);
        Place(c, art, "enemy_rocket", -0.4f, 1.9f);
        Place(c, art, "pickup_coin", 0.6f, 4.6f);
        Place(c, art, "pickup_battery", -0.6f, 9.5f);
        Place(c, art, "pickup_heart", 0.3f, 10.5f);
        Place(c, art, "cloud_blocker", 0f, 15.2f);
        var image = new ImageData(540, 960, "scene_preview");
        // Copies the pixels out before the canvas is disposed on return.
        c.CopyTo(image, 0, 0);
        return image;
    }

    private static void Place(Canvas target, ArtLibrary art, string name, float x, float y, float scaleX = 1f, float scaleY = 1f)
    {
        var s = art.Get(name);
        using var src = new Canvas(s.Width, s.Height);
        for (var py = 0; py < s.Height; py++)
        {
            for (var px = 0; px < s.Width; px++)
            {
                // Sprites are regions of a larger texture, four bytes to a pixel, row by row. For
                // a region at (10, 2) in a texture 100 wide, the first pixel starts at (2 x 100 +
                // 10) x 4 = 840.
                var i = (((s.Y + py) * s.Texture.Width) + s.X + px) * 4;
                var p = s.Texture.Pixels;
                var colour = Color.FromBytes(p[i], p[i + 1], p[i + 2], p[i + 3]);
                // Fully transparent pixels are left out, since the new canvas needs no paint
                // there.
                if (colour.A > 0f)
                {
                    src.Fill(Shapes.Box(px, py, 1f, 1f), colour, BlendMode.Normal, 1f, 0.01f);
                }
            }
        }

        var scale = PixelsPerMetre / s.PixelsPerUnit;
        // Finds the left edge: x = 0 maps to 4.5 x 60 = 270, then the pivot's share of the drawn
        // width is taken off.
        var sx = ((x + (ViewWidth * 0.5f)) * PixelsPerMetre) - (s.Pivot.X * s.Width * scale * scaleX);
        // World y grows upward and canvas y downward, hence the subtraction from the view height
        // and the pivot counted from the top as 1 - Y.
        var sy = ((ViewHeight - y) * PixelsPerMetre) - ((1f - s.Pivot.Y) * s.Height * scale * scaleY);
        if (scaleX == 1f && scaleY == 1f)
        {
            target.Stamp(src, sx, sy, scale);
            return;
        }

        // Stamps 80 copies side by side to fill the width. The spacing leaves out scaleY, so at
        // 1.2 each copy overlaps the next.
        for (var k = 0; k < 80; k++)
        {
            target.Stamp(src, sx + (k * s.Width * scale), sy, scale * scaleY);
        }
    }
}
