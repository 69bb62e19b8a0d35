using ParcelPilot.Engine.Rendering;
using RlColor = Raylib_cs.Color;

namespace ParcelPilot.Desktop.Graphics;

/// <summary>The engine's float colours as the library's bytes, with a material's tint and translucency applied.</summary>
internal static class ColorConvert
{
    public static RlColor ToBytes(Color c, float alpha = 1f) =>
        new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A * alpha));

    /// <summary>The colour a drawing gets: its own colour times the material's tint, translucent looks fading it.</summary>
    public static RlColor ForMaterial(Color color, Material? material)
    {
        if (material is null)
        {
            return ToBytes(color);
        }

        var tinted = color * material.Tint;
        return ToBytes(tinted, material.Effect == MaterialEffect.Translucent ? material.Amount : 1f);
    }

    private static byte Byte(float v) => float.IsNaN(v) ? (byte)0 : (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);
}
