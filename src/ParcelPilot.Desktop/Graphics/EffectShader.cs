/*
 * Compiles one fragment shader and keeps the locations of its uniforms, so effects with
 * differently shaped parameters can all be fed from a single Vector4. Compile is the only way to
 * get an instance: it looks the locations up once, and Set then sends values by location alone. A
 * failed compile still returns an object, with Valid false and both locations -1, so callers can
 * test Valid instead of handling null.
 */
using System.Numerics;
using ParcelPilot.Engine.Diagnostics;
using Raylib_cs;

namespace ParcelPilot.Desktop.Graphics;

/// <summary>One compiled effect shader with up to two uniforms: a float or vector first, then a float.</summary>
internal sealed class EffectShader : IDisposable
{
    private readonly int _first;
    private readonly ShaderUniformDataType _firstType;
    /// <summary>
    /// Location of the second uniform, or -1 when none was named or the shader has none by that
    /// name; Set skips it then.
    /// </summary>
    private readonly int _second;

    private EffectShader(Shader shader, bool valid, int first, ShaderUniformDataType firstType, int second)
    {
        Shader = shader;
        Valid = valid;
        _first = first;
        _firstType = firstType;
        _second = second;
    }

    public Shader Shader { get; }

    public bool Valid { get; }

    public static EffectShader Compile(string name, string fragment, GameLog log, string first, ShaderUniformDataType firstType, string? second)
    {
        // With null for the vertex stage, raylib supplies its default vertex shader.
        var shader = Raylib.LoadShaderFromMemory(null, fragment);
        if (!Raylib.IsShaderValid(shader))
        {
            log.Warning($"The {name} shader could not be compiled; that effect is drawn plainly.");
            return new EffectShader(shader, valid: false, -1, firstType, -1);
        }

        var secondLocation = second is null ? -1 : Raylib.GetShaderLocation(shader, second);
        return new EffectShader(shader, valid: true, Raylib.GetShaderLocation(shader, first), firstType, secondLocation);
    }

    /// <summary>Sets the uniforms: the first from X (float), X..Y (vec2) or X..Z (vec3), the second from W.</summary>
    public void Set(Vector4 values)
    {
        switch (_firstType)
        {
            case ShaderUniformDataType.Vec3:
                Raylib.SetShaderValue(Shader, _first, new Vector3(values.X, values.Y, values.Z), _firstType);
                break;
            case ShaderUniformDataType.Vec2:
                Raylib.SetShaderValue(Shader, _first, new Vector2(values.X, values.Y), _firstType);
                break;
            // Every other type is sent as a single float, whatever _firstType says.
            default:
                Raylib.SetShaderValue(Shader, _first, values.X, ShaderUniformDataType.Float);
                break;
        }

        if (_second >= 0)
        {
            Raylib.SetShaderValue(Shader, _second, values.W, ShaderUniformDataType.Float);
        }
    }

    public void Dispose()
    {
        if (Valid)
        {
            Raylib.UnloadShader(Shader);
        }
    }
}
