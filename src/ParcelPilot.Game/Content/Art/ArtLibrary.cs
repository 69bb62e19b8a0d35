using System.Diagnostics;
using ParcelPilot.Engine.Rendering;
using ParcelPilot.Game.Content.Art.Packing;

namespace ParcelPilot.Game.Content.Art;

/// <summary>
/// Every sprite of the game, generated in code at start-up and packed into three atlas pages
/// ("world", "scenery", "ui"), so that a frame switches textures only a few times. Built once per
/// process through <see cref="Shared"/>; <see cref="Build"/> makes a fresh copy (tests compare two).
/// </summary>
/// <remarks>
/// <para>World sprites use 64 pixels per metre unless said otherwise. Pivots are given from the
/// bottom left (0..1), as <see cref="Sprite.Pivot"/> has them. Right-hand pieces ("…_right") are
/// the exact mirror images of their "…_left" twins, pivot mirrored too. Frames of an animation
/// end in _0, _1, … and are listed in order by <see cref="GetFrames"/>.</para>
/// <para>The names and sizes are listed in <see cref="ArtNames"/>, with the placement of the
/// floor parts in <see cref="FloorLayout"/>.</para>
/// </remarks>
public sealed class ArtLibrary
{
    /// <summary>The sprite that <see cref="Get"/> hands out for an unknown name: a loud pink checker, so a typo shows on screen instead of crashing.</summary>
    public const string MissingName = "missing";

    private static readonly Lazy<ArtLibrary> SharedLibrary = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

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

    /// <summary>The process-wide library, generated on first use (thread-safe).</summary>
    public static ArtLibrary Shared => SharedLibrary.Value;

    /// <summary>The atlas pages; each sprite's <see cref="Sprite.Texture"/> is one of them.</summary>
    public IReadOnlyList<ImageData> Pages { get; }

    /// <summary>All sprite names, sorted.</summary>
    public IReadOnlyList<string> Names => _names;

    /// <summary>How long generating and packing took, in milliseconds.</summary>
    public double BuildMilliseconds { get; }

    /// <summary>Generates every sprite and packs the pages. Takes well under a second; use <see cref="Shared"/> in the game.</summary>
    public static ArtLibrary Build()
    {
        var watch = Stopwatch.StartNew();
        var catalog = ArtRegistry.CreateCatalog();
        var (pages, sprites, borders) = AtlasBuilder.Build(catalog);
        return new ArtLibrary(pages, sprites, borders, watch.Elapsed.TotalMilliseconds);
    }

    /// <summary>The sprite of that name, or the <see cref="MissingName"/> sprite if there is none.</summary>
    public Sprite Get(string name) => TryGet(name, out var s) ? s : _sprites[MissingName];

    public bool TryGet(string? name, out Sprite sprite)
    {
        if (name is not null && _sprites.TryGetValue(name, out var s))
        {
            sprite = s;
            return true;
        }

        sprite = _sprites[MissingName];
        return false;
    }

    public bool Contains(string name) => _sprites.ContainsKey(name);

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
