using System.Collections.Concurrent;
using System.Diagnostics;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.Content.Art.Generators;
using ParcelPilot.Game.Content.Art.Packing;

using ParcelPilot.Game.App.Storage;

namespace ParcelPilot.Game.Content.Art;

/// <summary>
/// Every sprite of the game, generated in code at start-up and packed into three atlas pages
/// ("world", "scenery", "ui"), so that a frame switches textures only a few times. The game's start
/// builds it once (<see cref="Build"/>) and hands it on with the content; tests compare two builds.
/// </summary>
/// <remarks>
/// <para>World sprites use 64 pixels per metre unless the table says otherwise. Pivots are given
/// from the bottom left (0..1), as <see cref="Sprite.Pivot"/> has them. Right-hand pieces
/// ("…_right") are the exact mirror images of their "…_left" twins, pivot mirrored too. Frames
/// of an animation end in _0, _1, … and come in order from <see cref="GetFrames"/>; the plain
/// name ("drone_1") finds the first frame. Part positions on the floors are in
/// <see cref="FloorLayout"/>.</para>
/// <list type="table">
/// <listheader><term>name (page)</term><description>world size in metres; pivot; notes</description></listheader>
/// <item><term>drone_N_F, N 1..6, F 0..1 (world)</term><description>1.5 × 1.125; (0.5, 0.472) the body's centre; two rotor frames; parcel hook 0.25 below the pivot</description></item>
/// <item><term>floor_K_left / _right (world)</term><description>2.5 × 3 (one storey); (0.5, 0.146) the middle of the walking surface; ledge 0.375 thick below the pivot. K: plain, plants, window, rooftop (placeholders); crates, spikes, barrier (obstacles); socket; destination; health; battery; vent; drain</description></item>
/// <item><term>destination_pad_glow (world)</term><description>1.5 × 1.75; (0.5, 0) stands on the pad; the light column over a waiting destination</description></item>
/// <item><term>destination_inner, destination_window, destination_person (world)</term><description>1.25 × 0.375 centre; 0.75 × 1.25 and 0.5 × 1, (0.5, 0) standing in the doorway</description></item>
/// <item><term>station_health_sign_on/off, station_battery_sign_on/off (world)</term><description>0.625 × 0.625; centre; a station's usable and used looks</description></item>
/// <item><term>station_battery_screen, station_battery_light (world)</term><description>0.75 × 0.5 and 0.5 × 0.5; centre; the charger's screen and its light</description></item>
/// <item><term>marker_arrow_0..3, marker_pointer (world)</term><description>0.75 × 0.875 and 0.75 × 0.75; centre; the bobbing objective arrow (points down) and the edge pointer (points up)</description></item>
/// <item><term>parcel_normal, parcel_battery_help, parcel_battery_drain, parcel_timed, parcel_explosive, parcel_toxic (world)</term><description>0.75 × 0.75 (box 0.6 × 0.53); centre</description></item>
/// <item><term>pickup_coin, pickup_battery, pickup_heart (world)</term><description>0.5 × 0.5; centre</description></item>
/// <item><term>enemy_drone_0..1, enemy_sentry_0..1 (world)</term><description>1.25 × 0.875 and 1.5 × 1.125; centre; they face right</description></item>
/// <item><term>enemy_turret, enemy_rocket, enemy_laser (world)</term><description>0.75 × 0.625; 0.625 × 0.3125 (flies right); 1 × 0.375 (tiles sideways); centre</description></item>
/// <item><term>enemy_vision (world)</term><description>3 × 1.5; (0, 0.5) the cone's apex; looks right</description></item>
/// <item><term>fx_explosion_0..5, fx_wind_0..2 (world)</term><description>1.5 × 1.5 and 1.5 × 0.75; centre</description></item>
/// <item><term>fx_spark, fx_toxic, fx_sparkle, fx_smoke (world)</term><description>0.25, 0.25, 0.375, 0.5 square; centre</description></item>
/// <item><term>wall_blocker_left/_right, wall_elevator_left/_right, wall_far_a/b_left/_right (world)</term><description>0.75 × 3, 1 × 3, 2.5 × 3; centre; tile vertically</description></item>
/// <item><term>wall_elevator_car (world)</term><description>0.875 × 1.25; centre</description></item>
/// <item><term>cloud_blocker (world)</term><description>9.5 × 2.25; centre</description></item>
/// <item><term>record_line (world)</term><description>9 × 0.625; (0.5, 0.15) on the dashed line</description></item>
/// <item><term>sky_gradient (scenery)</term><description>12 × 384 at 2.67 px/m; (0.5, 0) the horizon; a vertical gradient, stretch it freely</description></item>
/// <item><term>sky_stars (scenery)</term><description>8 × 8 at 32 px/m; centre; tiles both ways</description></item>
/// <item><term>skyline_far, skyline_near (scenery)</term><description>16 × 4 and 16 × 5; (0.5, 0) the street line; tile sideways</description></item>
/// <item><term>cloud_0..2, moon, bird_0..2 (scenery)</term><description>4 × 1.5, 1.5 × 1.5, 0.5 × 0.375 (three flap frames, facing right); centre</description></item>
/// <item><term>menu_background (ui)</term><description>540 × 960 px, the whole 9:16 picture</description></item>
/// <item><term>logo (ui)</term><description>512 × 320 px</description></item>
/// <item><term>button_primary, button_secondary, button_danger, each also _pressed (ui)</term><description>320 × 104 px; nine-slice border L 40, T 36, R 40, B 48 (the lip is in the bottom border)</description></item>
/// <item><term>button_round_primary/secondary (+ _pressed) (ui)</term><description>112 × 120 px; put a 64 px icon 6 px above the centre (8 px lower when pressed)</description></item>
/// <item><term>icon_play, pause, help, settings, shop, quit, close, back, music_on, music_off, check, arrow_up (ui)</term><description>64 × 64 px, white glyphs with an ink outline (tintable)</description></item>
/// <item><term>icon_coin, battery, heart, timer, lock, parcel, trophy (ui)</term><description>64 × 64 px, in colour</description></item>
/// <item><term>panel, panel_dark (ui)</term><description>192 × 192 px; border 40, 40, 40, 52</description></item>
/// <item><term>panel_header (ui)</term><description>360 × 96 px title ribbon; border 48, 24, 48, 32</description></item>
/// <item><term>card, card_selected, card_locked (ui)</term><description>180 × 220 px shop cards; border 36, 36, 36, 44</description></item>
/// <item><term>hud_pill (ui)</term><description>200 × 64 px counter background; border 30 all round</description></item>
/// <item><term>toggle_on/off (ui)</term><description>128 × 72 px</description></item>
/// <item><term>checkbox_on/off, radio_on/off, heart_full, heart_damaged, heart_empty (ui)</term><description>64 × 64 px</description></item>
/// <item><term>battery_bar_frame (ui)</term><description>288 × 72 px; the fill goes at (14, 18) from its top left</description></item>
/// <item><term>battery_bar_fill, battery_bar_fill_low (ui)</term><description>244 × 36 px; pivot (0, 0.5); fill it horizontally from the left</description></item>
/// <item><term>joystick_base_N, joystick_knob_N, N 1..6 (ui)</term><description>224 × 224 and 112 × 112 px, in skin N's colours</description></item>
/// <item><term>skin_N, skin_N_locked (ui)</term><description>192 × 144 px shop pictures (the locked one is a silhouette with a padlock)</description></item>
/// <item><term>missing (ui)</term><description>32 × 32 px, handed out for unknown names</description></item>
/// </list>
/// </remarks>
public sealed class ArtLibrary
{
    /// <summary>The sprite that <see cref="Get"/> hands out for an unknown name: a loud pink checker, so a typo shows on screen instead of crashing.</summary>
    public const string MissingName = MissingArt.Name;

    private readonly Dictionary<string, Sprite> _sprites;
    private readonly Dictionary<string, SpriteBorder> _borders;
    private readonly string[] _names;

    private ArtLibrary(List<ImageData> pages, Dictionary<string, Sprite> sprites, Dictionary<string, SpriteBorder> borders, double milliseconds)
    {
        Pages = pages;
        _sprites = sprites;
        _borders = borders;
        _names = [.. sprites.Keys];
        Array.Sort(_names, StringComparer.Ordinal);
        BuildMilliseconds = milliseconds;
    }

    /// <summary>The atlas pages; each sprite's <see cref="Sprite.Texture"/> is one of them.</summary>
    public IReadOnlyList<ImageData> Pages { get; }

    /// <summary>All sprite names, sorted.</summary>
    public IReadOnlyList<string> Names => _names;

    /// <summary>How long generating and packing took, in milliseconds.</summary>
    public double BuildMilliseconds { get; }

    /// <summary>How long each sprite took to paint (on its own thread), for finding the slow ones.</summary>
    internal IReadOnlyDictionary<string, double> PaintMilliseconds { get; private init; } = new Dictionary<string, double>();

    /// <summary>
    /// Generates every sprite and packs the pages. Takes well under a second. With a
    /// <paramref name="cache"/> (the data folder's), pages painted by an earlier start of the same
    /// art are read from it instead, and freshly painted ones are kept there for the next start.
    /// </summary>
    public static ArtLibrary Build(CacheStore? cache = null)
    {
        var watch = Stopwatch.StartNew();
        var catalog = ArtRegistry.CreateCatalog();
        var times = new ConcurrentDictionary<string, double>(StringComparer.Ordinal);
        var (pages, sprites, borders) = AtlasBuilder.Build(catalog, times, AtlasCache.For(cache), out var fromCache, out var stored);
        return new ArtLibrary(pages, sprites, borders, watch.Elapsed.TotalMilliseconds) { PaintMilliseconds = times, FromCache = fromCache, Stored = stored };
    }

    /// <summary>
    /// As <see cref="Build"/>, but the pages' pixels come on another thread: the library is ready
    /// for the game's content as soon as the sprites have their places, while the pages are read
    /// from the cache or painted, the page of <paramref name="paintFirst"/> (a sprite's name) first.
    /// Nothing may read or upload a page before its <see cref="ImageData.Filled"/>.
    /// </summary>
    public static ArtLibrary Begin(CacheStore? cache, string? paintFirst = null)
    {
        var watch = Stopwatch.StartNew();
        var layout = AtlasBuilder.Layout(ArtRegistry.CreateCatalog());
        StartTrace.Mark("art laid out");
        var times = new ConcurrentDictionary<string, double>(StringComparer.Ordinal);
        var library = new ArtLibrary(layout.Pages, layout.Sprites, layout.Borders, watch.Elapsed.TotalMilliseconds) { PaintMilliseconds = times };
        // A task of the cache's write: the pixels are ready when it is handed back, written when it ends.
        var filled = Task.Factory.StartNew(() =>
        {
            var first = paintFirst is not null && layout.Sprites.TryGetValue(paintFirst, out var sprite) ? sprite.Texture : null;
            library.FromCache = AtlasBuilder.Fill(layout, times, AtlasCache.For(cache), out var stored, first);
            StartTrace.Mark(library.FromCache ? "art pixels read" : "art pixels painted");
            return stored;
        }, CancellationToken.None, TaskCreationOptions.None, TaskScheduler.Default);
        library.PixelsReady = filled;
        library.Stored = filled.Unwrap();
        return library;
    }

    /// <summary>Whether the pages were read from the data folder's cache rather than painted (once <see cref="PixelsReady"/>).</summary>
    public bool FromCache { get; private set; }

    /// <summary>Finishes when freshly painted pages have been written to the cache (at once when there was nothing to write).</summary>
    public Task Stored { get; private set; } = Task.CompletedTask;

    /// <summary>Finishes when all the pages hold their pixels; at once for a library from <see cref="Build"/>.</summary>
    public Task PixelsReady { get; private set; } = Task.CompletedTask;

    /// <summary>The sprite of that name, or the <see cref="MissingName"/> sprite if there is none.</summary>
    public Sprite Get(string name) => TryGet(name, out var s) ? s : _sprites[MissingName];

    /// <summary>
    /// Finds a sprite by name. An animated sprite's plain name (such as "drone_1") finds its
    /// first frame ("drone_1_0"); an unknown name gives false and the <see cref="MissingName"/> sprite.
    /// </summary>
    public bool TryGet(string? name, out Sprite sprite)
    {
        if (name is not null && (_sprites.TryGetValue(name, out var s) || _sprites.TryGetValue(name + "_0", out s)))
        {
            sprite = s;
            return true;
        }

        sprite = _sprites[MissingName];
        return false;
    }

    /// <summary>Whether <see cref="TryGet"/> finds the name.</summary>
    public bool Contains(string name) => TryGet(name, out _);

    /// <summary>The nine-slice border of a sprite in pixels; <see cref="SpriteBorder.None"/> for sprites not meant to stretch.</summary>
    public SpriteBorder GetBorder(string name) => _borders.TryGetValue(name, out var b) ? b : SpriteBorder.None;

    /// <summary>The frames name_0, name_1, … in order; empty if there is no name_0.</summary>
    public IReadOnlyList<Sprite> GetFrames(string name)
    {
        var frames = new List<Sprite>();
        while (_sprites.TryGetValue($"{name}_{frames.Count}", out var s))
        {
            frames.Add(s);
        }

        return frames;
    }
}
