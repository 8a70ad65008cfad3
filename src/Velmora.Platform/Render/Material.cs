#nullable disable
namespace Velmora.Platform;

/// <summary>How a material is drawn.</summary>
public enum ShaderKind
{
    /// <summary>Vertex colour × colour × texture, lit by the sun and the ambient light, fogged.</summary>
    Lit,
    /// <summary>Vertex colour × colour × texture at full brightness (lamps, windows, signs), fogged.</summary>
    Unlit,
    /// <summary>The sky: <see cref="Material.color"/> overhead fading to "_HorizonColor" and "_GroundColor", "_CloudColor" clouds, turned by "_Rotation" degrees.</summary>
    Sky,
    /// <summary>A soft round spot over the texture coordinates, always blended (blob shadows, glows).</summary>
    SoftDisc,
}

/// <summary>
/// The look of a surface: a shader kind, a colour, an optional texture and named values the shader
/// may read. Shared by every renderer that uses it; <see cref="MeshRenderer.material"/> gives a
/// renderer its own copy.
/// </summary>
public sealed class Material
{
    public string name;
    public ShaderKind shader;
    public Color color = Color.white;
    public Texture texture;
    /// <summary>Blended over what is behind it, drawn after everything solid, without writing depth.</summary>
    public bool transparent;
    /// <summary>
    /// Solid renderers that share this material and a mesh are drawn together in one call, each at
    /// its own placement. Only for lit and unlit materials; others draw one by one.
    /// </summary>
    public bool enableInstancing;

    readonly Dictionary<string, float> floats;
    readonly Dictionary<string, Color> colors;

    public Material(ShaderKind shader, Color color, string name = null)
    {
        this.shader = shader;
        this.color = color;
        this.name = name ?? shader.ToString();
        floats = new Dictionary<string, float>();
        colors = new Dictionary<string, Color>();
    }

    /// <summary>A copy that changes independently of <paramref name="original"/>.</summary>
    public Material(Material original)
    {
        name = original.name;
        shader = original.shader;
        color = original.color;
        texture = original.texture;
        transparent = original.transparent;
        enableInstancing = original.enableInstancing;
        floats = new Dictionary<string, float>(original.floats);
        colors = new Dictionary<string, Color>(original.colors);
    }

    internal bool isBlended => transparent || shader == ShaderKind.SoftDisc;

    public void SetFloat(string property, float value) => floats[property] = value;
    /// <summary>The named value, or 0 when it was never set.</summary>
    public float GetFloat(string property) => floats.TryGetValue(property, out var v) ? v : 0f;
    public bool HasFloat(string property) => floats.ContainsKey(property);

    public void SetColor(string property, Color value) => colors[property] = value;
    /// <summary>The named colour, or black when it was never set.</summary>
    public Color GetColor(string property) => colors.TryGetValue(property, out var c) ? c : Color.black;
    public bool HasColor(string property) => colors.ContainsKey(property);

    public override string ToString() => name;
}
