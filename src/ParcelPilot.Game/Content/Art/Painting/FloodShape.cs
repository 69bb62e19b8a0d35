namespace ParcelPilot.Game.Content.Art.Painting;

/// <summary>The whole canvas; the canvas fills it without asking for distances.</summary>
internal sealed class FloodShape(int width, int height) : Shape
{
    public override PixelRect Bounds { get; } = new(0f, 0f, width, height);

    public override float Distance(float x, float y) => -1f;
}
