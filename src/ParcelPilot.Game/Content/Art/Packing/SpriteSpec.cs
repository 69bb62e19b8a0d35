using ParcelPilot.Game.Content.Art.Painting;

namespace ParcelPilot.Game.Content.Art.Packing;

/// <summary>
/// One sprite to generate: its name, the atlas page it belongs on, its size in pixels, how it
/// sits in the world (pixels per metre, pivot from the bottom left) and the drawing that makes
/// it. A spec with <see cref="MirrorOf"/> is the left-to-right mirror of another sprite.
/// </summary>
internal sealed record SpriteSpec(
    string Name,
    string Page,
    int Width,
    int Height,
    Action<Canvas>? Draw,
    float PixelsPerUnit,
    float PivotX,
    float PivotY,
    SpriteBorder Border,
    string? MirrorOf);
