using Raylib_cs;

namespace Tessamar.Engine.Raylib.Graphics;

/// <summary>
/// The one shader everything is drawn with. Textures and vertex colours are premultiplied; per-vertex
/// normals carry the effect factors so a change of factor never breaks the batch: x = grey (mix toward
/// luminance), y = glow (added brightness toward white), z = 1 when the texture holds straight alpha
/// (font atlases).
/// </summary>
internal sealed class EffectShader : IDisposable
{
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
            vec4 t = texture(texture0, fragTexCoord);
            if (fragEffect.z > 0.5) t.rgb *= t.a;
            vec4 c = t * fragColor;
            float lum = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            c.rgb = mix(c.rgb, vec3(lum), clamp(fragEffect.x, 0.0, 1.0));
            c.rgb = min(c.rgb + max(fragEffect.y, 0.0) * c.a, vec3(c.a));
            finalColor = c;
        }
        """;

    private readonly Shader _shader;

    public EffectShader(Action<string> log)
    {
        _shader = Rl.LoadShaderFromMemory(VertexSource, FragmentSource);
        IsValid = Rl.IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsValid) log("graphics: the effect shader did not compile; grey and glow are off");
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

    public void Dispose()
    {
        if (IsValid) Rl.UnloadShader(_shader);
    }
}
