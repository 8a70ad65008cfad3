#nullable disable
using Raylib_cs;

namespace Velmora.Platform;

/// <summary>
/// The sky's cloud cover, drawn once into a picture when the window opens. The cover does not depend
/// on the sky's colours or its turn, so the sky pass only looks it up instead of summing noise for
/// every pixel of every frame.
/// </summary>
internal static unsafe class SkyClouds
{
    /// <summary>Texels along each side of the cloud layer.</summary>
    public const int size = 1024;
    /// <summary>The layer covers -reach..reach in both directions; past it the cover is faded out anyway.</summary>
    public const float reach = 15f;

    // Cloud cover over the flat layer overhead, from three layers of value noise.
    const string bakeFragment = """
        #version 330
        uniform float size;
        uniform float reach;
        out vec4 finalColor;

        float Hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }

        float Noise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            vec2 u = f * f * (3.0 - 2.0 * f);
            return mix(mix(Hash(i), Hash(i + vec2(1.0, 0.0)), u.x),
                       mix(Hash(i + vec2(0.0, 1.0)), Hash(i + vec2(1.0, 1.0)), u.x), u.y);
        }

        void main()
        {
            vec2 p = (gl_FragCoord.xy / size * 2.0 - 1.0) * reach;
            float n = Noise(p) * 0.55 + Noise(p * 2.3 + 7.1) * 0.3 + Noise(p * 5.3 + 3.7) * 0.15;
            finalColor = vec4(vec3(smoothstep(0.45, 0.68, n)), 1.0);
        }
        """;

    static RenderTexture2D picture;

    public static uint textureId => picture.Texture.Id;

    public static void Bake()
    {
        var shader = Raylib.LoadShaderFromMemory(null, bakeFragment);
        if (shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("the cloud shader did not compile; the GL log above says why");
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "size"), (float)size, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "reach"), reach, ShaderUniformDataType.Float);
        picture = Raylib.LoadRenderTexture(size, size);
        Raylib.SetTextureFilter(picture.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(picture.Texture, TextureWrap.Clamp);
        Raylib.BeginTextureMode(picture);
        Raylib.BeginShaderMode(shader);
        Raylib.DrawRectangle(0, 0, size, size, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
        Raylib.UnloadShader(shader);
    }

    public static void Release()
    {
        Raylib.UnloadRenderTexture(picture);
        picture = default;
    }
}
