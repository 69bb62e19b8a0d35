/*
 * Checks the generated art by its names, places and pixels: that it paints the same twice, packs
 * without overlap, mirrors and tiles properly, and answers unknown names. The tests read one
 * shared library, and only the repeatability test builds another to set beside it. Checks on
 * pixels go through Pixel and Hash, which turn a position inside a sprite into an offset in its
 * page, so the shared pages must still hold their pixels.
 */
using System.Security.Cryptography;
using ParcelPilot.Game.Content.Art;
using ParcelPilot.Game.Content.Art.Generators;

namespace ParcelPilot.Game.Tests.Content;

/// <summary>The generated atlases: repeatable, well packed, and holding what the game asks for.</summary>
public sealed class ArtLibraryTests
{
    /// <summary>
    /// Shared with other test classes, so it is to be read only.
    /// </summary>
    private static ArtLibrary Library => TestContent.Art;

    [Fact]
    public void Two_builds_paint_the_same_pixels_in_the_same_places()
    {
        // No cache store is passed, so the pages are painted again rather than read back from a
        // file.
        var again = ArtLibrary.Build();
        Assert.Equal(Library.Names, again.Names);
        Assert.Equal(Library.Pages.Count, again.Pages.Count);
        for (var i = 0; i < Library.Pages.Count; i++)
        {
            Assert.Equal(Library.Pages[i].Name, again.Pages[i].Name);
            // Hashes the whole page, including the gaps between sprites, so stray paint outside a
            // sprite is noticed too.
            Assert.Equal(SHA256.HashData(Library.Pages[i].Pixels), SHA256.HashData(again.Pages[i].Pixels));
        }

        foreach (var name in Library.Names)
        {
            var a = Library.Get(name);
            var b = again.Get(name);
            // The page hashes do not tell which name belongs to which rectangle, so places and
            // pivots are compared by name.
            Assert.Equal((a.X, a.Y, a.Width, a.Height, a.Pivot), (b.X, b.Y, b.Width, b.Height, b.Pivot));
        }
    }

    [Fact]
    public void Every_sprite_lies_inside_its_page_and_none_overlaps_another()
    {
        var sprites = Library.Names.Select(Library.Get).ToList();
        foreach (var s in sprites)
        {
            Assert.Contains(s.Texture, Library.Pages);
            // The right and bottom edges are exclusive: a sprite at X 90 that is 10 wide just fits
            // a page 100 wide.
            Assert.True(s.X >= 0 && s.Y >= 0 && s.X + s.Width <= s.Texture.Width && s.Y + s.Height <= s.Texture.Height, $"{s.Name} leaves its page");
        }

        for (var i = 0; i < sprites.Count; i++)
        {
            // Starting after i tests each pair once and keeps a sprite from being compared with
            // itself.
            for (var j = i + 1; j < sprites.Count; j++)
            {
                var (a, b) = (sprites[i], sprites[j]);
                // Two rectangles are apart when they lie on different pages or when one ends
                // before the other begins on either axis. Touching is allowed: X 0 with width 10
                // is apart from X 10. Two names for the same rectangle would fail, so Names must
                // list each sprite once.
                var apart = a.Texture != b.Texture || a.X + a.Width <= b.X || b.X + b.Width <= a.X || a.Y + a.Height <= b.Y || b.Y + b.Height <= a.Y;
                Assert.True(apart, $"{a.Name} overlaps {b.Name}");
            }
        }
    }

    [Fact]
    public void Art_comes_on_few_pages_grouped_by_what_is_drawn_together()
    {
        // The upper limit keeps page switches few while drawing; the names below pin which sprites
        // share a page.
        Assert.InRange(Library.Pages.Count, 2, 4);
        Assert.Equal("world", Library.Get("drone_1").Texture.Name);
        Assert.Equal("world", Library.Get("floor_plain_left").Texture.Name);
        Assert.Equal("world", Library.Get("parcel_normal").Texture.Name);
        Assert.Equal("ui", Library.Get("button_primary").Texture.Name);
        Assert.Equal("ui", Library.Get("joystick_knob_1").Texture.Name);
        Assert.Equal("scenery", Library.Get("skyline_far").Texture.Name);
    }

    [Theory]
    [InlineData("menu_background")]
    [InlineData("logo")]
    [InlineData("button_primary")]
    [InlineData("button_primary_pressed")]
    [InlineData("button_secondary")]
    [InlineData("button_secondary_pressed")]
    [InlineData("button_round_primary")]
    [InlineData("icon_play")]
    [InlineData("icon_help")]
    [InlineData("icon_settings")]
    [InlineData("icon_shop")]
    [InlineData("icon_quit")]
    [InlineData("icon_close")]
    [InlineData("icon_back")]
    [InlineData("icon_music_on")]
    [InlineData("icon_music_off")]
    [InlineData("icon_coin")]
    [InlineData("icon_battery")]
    [InlineData("icon_heart")]
    [InlineData("icon_timer")]
    [InlineData("icon_lock")]
    [InlineData("icon_check")]
    [InlineData("icon_arrow_up")]
    [InlineData("panel")]
    [InlineData("card")]
    [InlineData("toggle_on")]
    [InlineData("toggle_off")]
    [InlineData("checkbox_on")]
    [InlineData("radio_off")]
    [InlineData("battery_bar_frame")]
    [InlineData("battery_bar_fill")]
    [InlineData("heart_full")]
    [InlineData("heart_empty")]
    [InlineData("heart_damaged")]
    [InlineData("floor_socket_left")]
    [InlineData("floor_destination_right")]
    [InlineData("floor_health_left")]
    [InlineData("floor_battery_right")]
    [InlineData("floor_crates_left")]
    [InlineData("floor_spikes_right")]
    [InlineData("floor_barrier_left")]
    [InlineData("floor_plants_right")]
    [InlineData("floor_window_left")]
    [InlineData("wall_blocker_left")]
    [InlineData("wall_elevator_right")]
    [InlineData("wall_far_a_left")]
    [InlineData("cloud_blocker")]
    [InlineData("parcel_normal")]
    [InlineData("parcel_battery_help")]
    [InlineData("parcel_battery_drain")]
    [InlineData("parcel_timed")]
    [InlineData("parcel_explosive")]
    [InlineData("marker_arrow_0")]
    [InlineData("enemy_drone_0")]
    [InlineData("enemy_sentry_1")]
    [InlineData("enemy_turret")]
    [InlineData("enemy_rocket")]
    [InlineData("fx_explosion_5")]
    [InlineData("fx_spark")]
    [InlineData("fx_toxic")]
    [InlineData("pickup_coin")]
    [InlineData("pickup_battery")]
    [InlineData("pickup_heart")]
    [InlineData("sky_gradient")]
    [InlineData("skyline_far")]
    [InlineData("skyline_near")]
    [InlineData("cloud_0")]
    [InlineData("bird_2")]
    [InlineData("station_battery_screen")]
    [InlineData("station_health_sign_on")]
    public void The_sprites_the_game_asks_for_exist_and_are_painted(string name)
    {
        Assert.True(Library.TryGet(name, out var sprite), name);
        // TryGet also accepts the plain name of an animation and gives its first frame, as drone_3
        // gives drone_3_0. Equal names show that the sprite itself exists.
        Assert.Equal(name, sprite.Name);
        // More than a fiftieth of the pixels must be opaque: a sprite of 100 by 100 needs over
        // 200. The division is whole, so a sprite of fewer than 50 pixels needs just one.
        Assert.True(OpaquePixels(sprite) > sprite.Width * sprite.Height / 50, $"{name} is nearly empty");
    }

    [Fact]
    public void Six_skins_each_have_two_rotor_frames_a_joystick_pair_and_shop_pictures_all_different()
    {
        // One set serves drones, bases and knobs, so a picture must differ from those of the other
        // two kinds as well. Add returns false on a repeated hash.
        var looks = new HashSet<string>();
        for (var n = 1; n <= 6; n++)
        {
            Assert.Equal(2, Library.GetFrames($"drone_{n}").Count);
            // Equal frames would make the rotors seem to stand still.
            Assert.NotEqual(Hash(Library.Get($"drone_{n}_0")), Hash(Library.Get($"drone_{n}_1")));
            Assert.True(looks.Add(Hash(Library.Get($"drone_{n}_0"))), $"drone {n} looks like another");
            Assert.True(looks.Add(Hash(Library.Get($"joystick_base_{n}"))), $"joystick base {n} looks like another");
            Assert.True(looks.Add(Hash(Library.Get($"joystick_knob_{n}"))), $"joystick knob {n} looks like another");
            Assert.True(Library.Contains($"skin_{n}") && Library.Contains($"skin_{n}_locked"));
        }
    }

    [Fact]
    public void Right_hand_pieces_are_the_mirror_images_of_the_left_ones()
    {
        var pairs = Library.Names.Where(n => n.EndsWith("_left", StringComparison.Ordinal)).ToList();
        // Guards the loop below: if the suffix changed, an empty list would pass without checking
        // anything.
        Assert.True(pairs.Count >= 16);
        foreach (var left in pairs)
        {
            var l = Library.Get(left);
            // Cuts the five characters of "_left", so "floor_socket_left" leads to
            // "floor_socket_right".
            var r = Library.Get(left[..^5] + "_right");
            Assert.Equal((l.Width, l.Height), (r.Width, r.Height));
            // Pivots are fractions of the width, so a left pivot of 0.25 must become 0.75 on the
            // right, here to four decimals.
            Assert.Equal(1f - l.Pivot.X, r.Pivot.X, 4);
            // Steps of 7 rows and 5 columns sample about one pixel in 35, enough to tell a mirror
            // image from a copy without reading each pixel.
            for (var y = 0; y < l.Height; y += 7)
            {
                for (var x = 0; x < l.Width; x += 5)
                {
                    // Column x answers to the column equally far from the other edge: in a width
                    // of 100, column 0 pairs with column 99.
                    Assert.Equal(Pixel(l, x, y), Pixel(r, r.Width - 1 - x, y));
                }
            }
        }
    }

    [Theory]
    [InlineData("wall_blocker_left", false, true)]
    [InlineData("wall_elevator_left", false, false)]
    [InlineData("wall_far_a_left", false, false)]
    [InlineData("wall_far_b_left", false, false)]
    [InlineData("skyline_far", true, true)]
    [InlineData("skyline_near", true, true)]
    [InlineData("sky_stars", true, true)]
    [InlineData("sky_stars", false, true)]
    public void Tiling_pieces_join_their_own_far_edge_as_smoothly_as_neighbouring_lines(string name, bool sideways, bool smooth)
    {
        var s = Library.Get(name);
        // A piece that repeats sideways is compared column by column, one that stacks upwards row
        // by row.
        var lines = sideways ? s.Width : s.Height;
        // The mean difference per pixel between two lines, summed over the four channels, so it
        // runs from 0 to 1020. Lines that differ by 3 in each channel give 12. Dividing by the
        // line's length makes pieces of different sizes comparable.
        double Diff(int a, int b)
        {
            double sum = 0;
            var across = sideways ? s.Height : s.Width;
            for (var k = 0; k < across; k++)
            {
                var pa = sideways ? Pixel(s, a, k) : Pixel(s, k, a);
                var pb = sideways ? Pixel(s, b, k) : Pixel(s, k, b);
                for (var c = 0; c < 4; c++)
                {
                    sum += Math.Abs(pa[c] - pb[c]);
                }
            }

            return sum / across;
        }

        // A smooth piece joins like most neighbouring lines do; a patterned piece (bars, window
        // rows) may meet an edge of its pattern at the seam, but never a jump it has nowhere else.
        var neighbours = Enumerable.Range(0, lines - 1).Select(i => Diff(i, i + 1)).OrderBy(d => d).ToList();
        // Smooth pieces take the value 95 percent of the way up the sorted list, so a few sharp
        // lines cannot widen the limit; with 100 neighbours that is index 95. The floor of 1.0
        // gives a limit of at least 1.5, or a flat image would demand a perfect seam. Patterned
        // pieces may reach their largest inner step plus 5 percent.
        var bound = smooth ? Math.Max(neighbours[(int)(neighbours.Count * 0.95)], 1.0) * 1.5 : neighbours[^1] * 1.05;
        Assert.True(Diff(lines - 1, 0) <= bound, $"{name} seam {Diff(lines - 1, 0):F1} vs bound {bound:F1}");
    }

    [Fact]
    public void Sliced_sprites_have_borders_that_leave_a_middle_to_stretch()
    {
        var sliced = Library.Names.Where(n => Library.GetBorder(n).IsSliced).ToList();
        // These two also make sure that the list is not empty, which would let the loop pass
        // unchecked.
        Assert.Contains("button_primary", sliced);
        Assert.Contains("panel", sliced);
        foreach (var name in sliced)
        {
            var s = Library.Get(name);
            var b = Library.GetBorder(name);
            // The comparison is strict, so at least one pixel is left to stretch each way: borders
            // of 12 and 12 need a width of 25.
            Assert.True(b.Left + b.Right < s.Width && b.Top + b.Bottom < s.Height, name);
        }
    }

    [Fact]
    public void Unknown_names_get_the_missing_sprite_instead_of_an_exception()
    {
        // The result is false, yet the out value is still a sprite that can be drawn, so a caller
        // may ignore the result.
        Assert.False(Library.TryGet("no_such_sprite", out var s));
        Assert.Equal(ArtLibrary.MissingName, s.Name);
        Assert.Equal(ArtLibrary.MissingName, Library.Get("no_such_sprite").Name);
        // A null name counts as unknown and must not throw.
        Assert.False(Library.TryGet(null, out _));
        // Frames differ from single sprites here: an unknown animation gives an empty list, not
        // the missing sprite.
        Assert.Empty(Library.GetFrames("no_such_sprite"));
    }

    [Fact]
    public void Plain_names_of_animations_find_their_first_frame_and_frames_come_in_order()
    {
        Assert.Equal("drone_3_0", Library.Get("drone_3").Name);
        var frames = Library.GetFrames("fx_explosion");
        Assert.Equal(6, frames.Count);
        // Compares the two sequences item by item, so a right set of frames in the wrong order
        // fails.
        Assert.Equal(Enumerable.Range(0, 6).Select(i => $"fx_explosion_{i}"), frames.Select(f => f.Name));
    }

    [Fact]
    public void World_sprites_have_the_documented_sizes_and_pivots()
    {
        var floor = Library.Get("floor_socket_left");
        Assert.Equal(FloorLayout.Width, floor.WorldSize.X, 3);
        Assert.Equal(FloorLayout.StoreyHeight, floor.WorldSize.Y, 3);
        // A wall piece is exactly one storey high, like the floor, so the two stay level when
        // stacked.
        Assert.Equal(FloorLayout.StoreyHeight, Library.Get("wall_blocker_left").WorldSize.Y, 3);
        var drone = Library.Get("drone_1_0");
        Assert.Equal(1.5f, drone.WorldSize.X, 3);
        Assert.Equal(0.5f, Library.Get("pickup_coin").WorldSize.X, 3);
    }

    /// <summary>
    /// Counts pixels with alpha above 128, so clear ground and faint edges or glows do not make a
    /// sprite look painted.
    /// </summary>
    private static int OpaquePixels(ParcelPilot.Engine.Rendering.Sprite s)
    {
        var count = 0;
        for (var y = 0; y < s.Height; y++)
        {
            for (var x = 0; x < s.Width; x++)
            {
                count += Pixel(s, x, y)[3] > 128 ? 1 : 0;
            }
        }

        return count;
    }

    /// <summary>
    /// Copies one pixel's four bytes, with alpha at index 3. Pages are stored row by row, so the
    /// sprite's corner is added first: in a page 100 wide, pixel (3, 1) of a sprite at (10, 2) is
    /// number 313 and starts at byte 1252. Coordinates outside the sprite are not refused and would
    /// read a neighbour.
    /// </summary>
    private static byte[] Pixel(ParcelPilot.Engine.Rendering.Sprite s, int x, int y)
    {
        var i = (((s.Y + y) * s.Texture.Width) + s.X + x) * 4;
        return s.Texture.Pixels[i..(i + 4)];
    }

    /// <summary>
    /// Hashes only the sprite's own pixels, so two sprites compare equal wherever they were packed.
    /// </summary>
    private static string Hash(ParcelPilot.Engine.Rendering.Sprite s)
    {
        var bytes = new List<byte>();
        for (var y = 0; y < s.Height; y++)
        {
            // A sprite's rows do not follow one another in the page, so each row's start is worked
            // out and its bytes are taken separately.
            var i = (((s.Y + y) * s.Texture.Width) + s.X) * 4;
            bytes.AddRange(s.Texture.Pixels.AsSpan(i, s.Width * 4).ToArray());
        }

        return Convert.ToHexString(SHA256.HashData(bytes.ToArray()));
    }
}
