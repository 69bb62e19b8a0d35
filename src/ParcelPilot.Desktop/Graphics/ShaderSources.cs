namespace ParcelPilot.Desktop.Graphics;

/// <summary>
/// The fragment shaders behind the materials' effects and the blur pass (GLSL 3.30, with the
/// library's default vertex shader: it hands over fragTexCoord and fragColor).
/// </summary>
internal static class ShaderSources
{
    private const string Header = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;

        """;

    /// <summary>Mixes the tinted texel towards a flash colour (white when hit or restored).</summary>
    public const string Flash = Header + """
        uniform vec3 flashColor;
        uniform float amount;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            finalColor = vec4(mix(texel.rgb, flashColor, clamp(amount, 0.0, 1.0)), texel.a);
        }
        """;

    /// <summary>Greys out used or disabled things: mixes towards the texel's luminance.</summary>
    public const string Grayscale = Header + """
        uniform float amount;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            float grey = dot(texel.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(mix(texel.rgb, vec3(grey), clamp(amount, 0.0, 1.0)), texel.a);
        }
        """;

    /// <summary>One direction of a separable Gaussian blur; run across, then down.</summary>
    public const string Blur = Header + """
        uniform vec2 step;
        void main()
        {
            vec4 sum = texture(texture0, fragTexCoord) * 0.2270270270;
            sum += texture(texture0, fragTexCoord + step * 1.3846153846) * 0.3162162162;
            sum += texture(texture0, fragTexCoord - step * 1.3846153846) * 0.3162162162;
            sum += texture(texture0, fragTexCoord + step * 3.2307692308) * 0.0702702703;
            sum += texture(texture0, fragTexCoord - step * 3.2307692308) * 0.0702702703;
            finalColor = sum * fragColor * colDiffuse;
        }
        """;
}
