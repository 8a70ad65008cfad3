namespace Velmora.Platform;

/// <summary>
/// Turns a world vertex shader into its instanced twin: the placement comes with each instance
/// instead of once per draw, and everything else (the bend, the light, the fog) stays as it is.
/// </summary>
internal static class InstancedSource
{
    const string ModelUniform = "uniform mat4 matModel;", NormalUniform = "uniform mat4 matNormal;";

    public static string From(string worldVertex)
    {
        if (!worldVertex.Contains(ModelUniform) || !worldVertex.Contains(NormalUniform))
            throw new ArgumentException("a world vertex shader must take matModel and matNormal to be drawn instanced");
        return worldVertex
            .Replace(ModelUniform, "in mat4 instanceTransform;\n#define matModel instanceTransform")
            .Replace(NormalUniform, "#define matNormal mat4(transpose(inverse(mat3(instanceTransform))))");
    }
}
