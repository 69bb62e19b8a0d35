using System.Runtime.CompilerServices;
using ParcelPilot.Engine.Mathematics;
using ParcelPilot.Engine.Rendering;

namespace ParcelPilot.Desktop.Graphics;

/// <summary>
/// A fingerprint of everything the world picture is made of this frame: the render
/// configuration's passes (kind, on or off, strength, colour), each camera's place, size and
/// background, each visible sprite's picture, pixels version, transform, colour, look and
/// sorting position, and where each live particle is. Two frames with the same fingerprint draw the same world, so a pass that
/// only reworks the world picture (the menu's blur) can keep last frame's result. Nothing here
/// allocates.
/// </summary>
internal static class WorldSignature
{
    public static long Of(RenderingSystem rendering, Rect picture)
    {
        var a = new HashCode();
        var b = new HashCode();
        a.Add(picture);
        var features = rendering.Configuration.Features;
        b.Add(features.Count);
        for (var f = 0; f < features.Count; f++)
        {
            a.Add(features[f].Kind);
            b.Add(features[f].IsActive);
            a.Add(features[f].Strength);
            b.Add(features[f].Color);
        }

        var cameras = rendering.Cameras;
        var renderers = rendering.Renderers;
        for (var c = 0; c < cameras.Length; c++)
        {
            var camera = cameras[c];
            a.Add(camera.Transform.Position);
            b.Add(camera.OrthographicSize);
            a.Add(camera.Aspect);
            b.Add(camera.PixelRect);
            a.Add(camera.BackgroundColor);
            b.Add(camera.CullingMask);
        }

        a.Add(renderers.Length);
        for (var i = 0; i < renderers.Length; i++)
        {
            if (renderers[i] is ParticleSystem { IsVisible: true } system)
            {
                var live = system.Particles;
                a.Add(live.Length);
                b.Add(system.Color);
                for (var p = 0; p < live.Length; p++)
                {
                    a.Add(live[p].Position);
                    b.Add(live[p].Age);
                }

                continue;
            }

            if (renderers[i] is not SpriteRenderer sr || !sr.IsVisible || sr.Sprite is not { } sprite)
            {
                continue;
            }

            a.Add(RuntimeHelpers.GetHashCode(sprite));
            b.Add(sprite.Texture.Version);
            a.Add(sr.Transform.WorldMatrix);
            b.Add(sr.Color);
            a.Add(sr.FlipX);
            b.Add(sr.FlipY);
            a.Add(sr.DrawMode);
            b.Add(sr.Size);
            a.Add(sr.GameObject.Layer);
            b.Add(i);
            if (sr.Material is { } m)
            {
                a.Add(m.Effect);
                b.Add(m.Amount);
                a.Add(m.Tint);
                b.Add(m.EffectColor);
            }
        }

        return ((long)a.ToHashCode() << 32) | (uint)b.ToHashCode();
    }
}
