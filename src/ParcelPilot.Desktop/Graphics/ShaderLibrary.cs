using System.Numerics;
using ParcelPilot.Engine.Diagnostics;
using ParcelPilot.Engine.Rendering;
using Raylib_cs;
using Material = ParcelPilot.Engine.Rendering.Material;

namespace ParcelPilot.Desktop.Graphics;

/// <summary>
/// Compiles the effect shaders once and switches between them while drawing. A shader that
/// fails to compile is reported once and its effect drawn plainly: drawing with an invalid shader
/// crashes the process. Uniforms take effect when the draw batch is flushed, so a change of
/// shader or of its values ends the running batch first; draws that share a look share a batch.
/// </summary>
internal sealed class ShaderLibrary : IDisposable
{
    private readonly EffectShader _flash;
    private readonly EffectShader _grayscale;
    private readonly EffectShader _blur;
    private EffectShader? _active;
    private Vector4 _activeValues;

    public ShaderLibrary(GameLog log)
    {
        _flash = EffectShader.Compile("flash", ShaderSources.Flash, log, "flashColor", ShaderUniformDataType.Vec3, "amount");
        _grayscale = EffectShader.Compile("grey-out", ShaderSources.Grayscale, log, "amount", ShaderUniformDataType.Float, null);
        _blur = EffectShader.Compile("blur", ShaderSources.Blur, log, "step", ShaderUniformDataType.Vec2, null);
    }

    public bool CanBlur => _blur.Valid;

    /// <summary>Puts the shader for <paramref name="material"/>'s effect in place (none for plain and translucent looks).</summary>
    public void Use(Material? material)
    {
        switch (material?.Effect ?? MaterialEffect.None)
        {
            case MaterialEffect.Flash:
                var c = material!.EffectColor;
                Switch(_flash, new Vector4(c.R, c.G, c.B, material.Amount));
                break;
            case MaterialEffect.Grayscale:
                Switch(_grayscale, new Vector4(material!.Amount, 0f, 0f, 0f));
                break;
            default:
                Switch(null, default);
                break;
        }
    }

    /// <summary>The blur shader for one direction, in texture coordinates per sample step.</summary>
    public void UseBlur(Vector2 step) => Switch(_blur, new Vector4(step.X, step.Y, 0f, 0f));

    /// <summary>Back to the default shader.</summary>
    public void Reset() => Switch(null, default);

    public void Dispose()
    {
        Reset();
        _flash.Dispose();
        _grayscale.Dispose();
        _blur.Dispose();
    }

    private void Switch(EffectShader? shader, Vector4 values)
    {
        if (shader is { Valid: false })
        {
            shader = null;
        }

        if (ReferenceEquals(shader, _active) && (shader is null || values == _activeValues))
        {
            return;
        }

        if (_active is not null)
        {
            Raylib.EndShaderMode();
        }
        else
        {
            Rlgl.DrawRenderBatchActive();
        }

        _active = shader;
        _activeValues = values;
        if (shader is not null)
        {
            shader.Set(values);
            Raylib.BeginShaderMode(shader.Shader);
        }
    }
}
