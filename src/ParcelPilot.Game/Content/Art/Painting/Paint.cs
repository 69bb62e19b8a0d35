using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Game.Content.Art.Painting;

/// <summary>What a shape is filled with: a colour per canvas point, premultiplied by its alpha.</summary>
internal abstract class Paint
{
    public abstract void Sample(float x, float y, out float r, out float g, out float b, out float a);

    public static implicit operator Paint(Color c) => new SolidPaint(c);
}
