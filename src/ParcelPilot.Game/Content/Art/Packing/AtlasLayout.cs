using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Game.Content.Art.Packing;

/// <summary>
/// The packed atlas before its pixels: the pages, each sprite's place on them, and the sprites
/// still to paint; <see cref="Fills"/> completes each page's <see cref="ImageData.Filled"/>.
/// </summary>
internal sealed record AtlasLayout(
    List<ImageData> Pages,
    Dictionary<ImageData, TaskCompletionSource> Fills,
    Dictionary<string, Sprite> Sprites,
    Dictionary<string, SpriteBorder> Borders,
    List<AtlasJob> Painted,
    List<AtlasJob> Mirrored,
    Dictionary<string, AtlasJob> JobOf);
