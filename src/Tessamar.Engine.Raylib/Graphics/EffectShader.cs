using Raylib_cs;
using Tessamar.Engine.Logging;

namespace Tessamar.Engine.Raylib.Graphics;

/// <summary>
/// The shader everything is drawn with. Textures and vertex colours are premultiplied. The
/// per-vertex normal carries the effect factors, so a change of factor never breaks the batch; rlgl
/// normalises normals, so they travel as ratios to z = 1 (see <see cref="Encode"/>).
/// </summary>
internal sealed class EffectShader : IDisposable
{
    /// <summary>How bright a fully greyed image is against its own luminance (the shader's 0.6).</summary>
    public const float GreyDim = 0.6f;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragEffect;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragEffect = vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragEffect;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec2 e = fragEffect.xy / max(fragEffect.z, 1e-6);
            float grey = abs(e.x) - 1.0;
            float glow = e.y;
            vec4 t = texture(texture0, fragTexCoord);
            if (e.x < 0.0) t.rgb *= t.a;
            vec4 c = t * fragColor;
            float lum = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            // Grey also dims (GreyDim), so a greyed image still differs from a grey-looking one to a
            // player who sees no colour.
            c.rgb = mix(c.rgb, vec3(lum * 0.6), clamp(grey, 0.0, 1.0));
            c.rgb = min(c.rgb + max(glow, 0.0) * c.a, vec3(c.a));
            finalColor = c;
        }
        """;

    // Copies texels and nothing else, for pictures shown one texel to a pixel without blending: a
    // software renderer draws such a copy at about half the cost of the effect shader.
    private const string CopyFragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord);
        }
        """;

    private readonly Shader _shader;
    private readonly Shader _copy;
    private readonly bool _copyValid;

    public EffectShader(Logger log)
    {
        _shader = Rl.LoadShaderFromMemory(VertexSource, FragmentSource);
        IsValid = Rl.IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsValid) log.Warn("Graphics", "the effect shader did not compile; grey and glow are off");
        _copy = Rl.LoadShaderFromMemory(VertexSource, CopyFragmentSource);
        _copyValid = Rl.IsShaderValid(_copy) && _copy.Id != Rlgl.GetShaderIdDefault();
    }

    /// <summary>Turns to the copying shader (what is batched is sent first) until <see cref="EndCopy"/>.</summary>
    public void BeginCopy()
    {
        if (_copyValid) Rl.BeginShaderMode(_copy);
    }

    /// <summary>Turns back from the copying shader to this one.</summary>
    public void EndCopy()
    {
        if (!_copyValid) return;
        if (IsValid) Rl.BeginShaderMode(_shader);
        else Rl.EndShaderMode();
    }

    /// <summary>False when the driver refused the shader; drawing then uses raylib's own.</summary>
    public bool IsValid { get; }

    public void Begin()
    {
        if (IsValid) Rl.BeginShaderMode(_shader);
    }

    public void End()
    {
        if (IsValid) Rl.EndShaderMode();
    }

    /// <summary>The normal that carries the factors: x = ±(1 + grey), negative for a straight-alpha
    /// texture (font atlases), y = glow, z = 1. The shader reads x/z and y/z, which survive normalising.</summary>
    public static System.Numerics.Vector3 Encode(float grey, float glow, bool straightAlpha)
    {
        var x = 1f + Math.Clamp(float.IsNaN(grey) ? 0f : grey, 0f, 1f);
        return new System.Numerics.Vector3(straightAlpha ? -x : x, float.IsNaN(glow) ? 0f : Math.Max(0f, glow), 1f);
    }

    public void Dispose()
    {
        if (IsValid) Rl.UnloadShader(_shader);
        if (_copyValid) Rl.UnloadShader(_copy);
    }
}
