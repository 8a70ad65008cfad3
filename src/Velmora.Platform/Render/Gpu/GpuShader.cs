/*
 * Wraps a vertex and fragment source pair in a raylib material and feeds it values at two rates:
 * SetFrame once per camera, Apply before a draw. The constructor looks the uniform locations up
 * once, so drawing only passes numbers to GL. Apply leaves colour and texture in the material for
 * raylib to send with the mesh, while named values go to the shader at once. Release gives the GL
 * objects back and ends the use of the instance.
 */
#nullable disable
using System.Numerics;
using Raylib_cs;

namespace Velmora.Platform;

/// <summary>Values every world shader takes once per camera.</summary>
internal struct FrameUniforms
{
    /// <summary>
    /// The ahead vector is the camera's forward laid flat and of unit length, not the true view
    /// direction.
    /// </summary>
    public Vector3 cameraPosition, cameraAhead;
    /// <summary>
    /// Holds x strength, y strength, x bias, y bias. The strengths are already scaled by bendUnit,
    /// so an xBend of 2 arrives as 0.002; all zero means no bend.
    /// </summary>
    public Vector4 bend;
    public Vector3 lightDirection, lightColor, ambientColor;
    public Vector4 fogColor;
    public Vector2 fogRange;
}

/// <summary>A compiled shader with its uniform locations and the raylib material that draws with it.</summary>
internal sealed unsafe class GpuShader
{
    public Raylib_cs.Material material;
    readonly int cameraPosition, cameraAhead, bend, lightDirection, lightColor, ambientColor, fogColor, fogRange;
    readonly (string name, int location)[] floats, colors;

    public GpuShader(string vertex, string fragment, string[] floatNames = null, string[] colorNames = null)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // raylib hands back its default shader when compiling or linking fails, so that id is the
        // sign of failure.
        if (shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("a world shader did not compile; the GL log above says why");
        material = Raylib.LoadMaterialDefault();
        // Must come before the lookups below, because Location reads the shader from the material.
        material.Shader = shader;
        cameraPosition = Location("cameraPosition");
        cameraAhead = Location("cameraAhead");
        bend = Location("bend");
        lightDirection = Location("lightDirection");
        lightColor = Location("lightColor");
        ambientColor = Location("ambientColor");
        fogColor = Location("fogColor");
        fogRange = Location("fogRange");
        floats = (floatNames ?? Array.Empty<string>()).Select(n => (n, Location(n))).ToArray();
        colors = (colorNames ?? Array.Empty<string>()).Select(n => (n, Location(n))).ToArray();
    }

    int Location(string uniform) => Raylib.GetShaderLocation(material.Shader, uniform);

    /// <summary>
    /// Uniforms stay set in the GL program until overwritten, so one call covers all of a camera's
    /// draws, and the next camera needs its own call.
    /// </summary>
    public void SetFrame(in FrameUniforms u)
    {
        var s = material.Shader;
        Raylib.SetShaderValue(s, cameraPosition, u.cameraPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, cameraAhead, u.cameraAhead, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, bend, u.bend, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(s, lightDirection, u.lightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, lightColor, u.lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, ambientColor, u.ambientColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, fogColor, u.fogColor, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(s, fogRange, u.fogRange, ShaderUniformDataType.Vec2);
    }

    /// <summary>Puts a material's colour, texture and named values in place for the next draw.</summary>
    public void Apply(Color color, uint textureId, Material values)
    {
        material.Maps[0].Color = Gpu.ToRaylib(color);
        material.Maps[0].Texture.Id = textureId;
        // Shadows and particles pass null: their colour and texture are set by now and they have
        // no named values to send.
        if (values == null) return;
        var s = material.Shader;
        // A location of -1 means the linked shader has no such active uniform, so the value is
        // skipped.
        foreach (var (name, location) in floats)
            if (location >= 0) Raylib.SetShaderValue(s, location, values.GetFloat(name), ShaderUniformDataType.Float);
        foreach (var (name, location) in colors)
            if (location >= 0) Raylib.SetShaderValue(s, location, Gpu.ToVector(values.GetColor(name)), ShaderUniformDataType.Vec4);
    }

    public void Release()
    {
        // The material would also free its texture, which is not its own.
        material.Maps[0].Texture.Id = Rlgl.GetTextureIdDefault();
        // Frees the shader too, since it is not raylib's default one, so it needs no unload of its
        // own.
        Raylib.UnloadMaterial(material);
    }
}
