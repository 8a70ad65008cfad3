#nullable disable
using System.Numerics;
using Raylib_cs;

namespace Velmora.Platform;

/// <summary>Instanced draws: one call for every renderer of a batch.</summary>
internal static unsafe partial class Gpu
{
    // Indexed by shader kind; null where a kind has no instanced twin (it then draws one by one).
    static GpuShader[] instancedByKind;
    // The twin of the flat-shaded lit meshes' shader, lit per vertex.
    static GpuShader instancedFlatLit;
    // As many as the batches make room for, so a large batch never allocates mid-run.
    static Matrix4x4[] gpuWorlds = new Matrix4x4[1024];

    static void InitInstancing()
    {
        instancedByKind = new GpuShader[byKind.Length];
        instancedByKind[(int)ShaderKind.Lit] = Instanced(ShaderSources.worldVertex, ShaderSources.litFragment);
        instancedByKind[(int)ShaderKind.Unlit] = Instanced(ShaderSources.worldVertex, ShaderSources.unlitFragment);
        instancedFlatLit = Instanced(ShaderSources.flatLitVertex, ShaderSources.unlitFragment);
    }

    static GpuShader Instanced(string vertex, string fragment)
    {
        var s = new GpuShader(InstancedSource.From(vertex), fragment);
        // raylib sends the per-instance matrices to the attribute at the model matrix's slot.
        s.material.Shader.Locs[(int)ShaderLocationIndex.MatrixModel] =
            Raylib.GetShaderLocationAttrib(s.material.Shader, "instanceTransform");
        return s;
    }

    static void ReleaseInstancing()
    {
        foreach (var s in instancedByKind) s?.Release();
        instancedFlatLit.Release();
        instancedByKind = null;
        instancedFlatLit = null;
    }

    static void SetFrameInstancing(in FrameUniforms u)
    {
        foreach (var s in instancedByKind) s?.SetFrame(u);
        instancedFlatLit.SetFrame(u);
    }

    /// <summary>Draws every batch, a batch of one or of a kind without a twin one by one, and empties them.</summary>
    public static void DrawBatches(InstanceBatches batches)
    {
        for (int i = 0; i < batches.count; i++)
        {
            var b = batches[i];
            var worlds = batches.Worlds(b);
            if (!b.mesh.uploaded) Upload(b.mesh);
            var shader = ShaderFor(b.mesh, b.material, instancedByKind, instancedFlatLit);
            if (b.count == 1 || shader == null)
            {
                foreach (var world in worlds) DrawMesh(b.mesh, b.material, world);
                continue;
            }
            if (gpuWorlds.Length < b.count) gpuWorlds = new Matrix4x4[Math.Max(b.count, gpuWorlds.Length * 2)];
            for (int j = 0; j < b.count; j++) gpuWorlds[j] = Matrix4x4.Transpose(worlds[j]);
            shader.Apply(b.material.color, TextureId(b.material.texture), b.material);
            fixed (Matrix4x4* placed = gpuWorlds) Raylib.DrawMeshInstanced(b.mesh.gpu, shader.material, placed, b.count);
            Count(b.mesh.triangleCount * b.count);
        }
        batches.Clear();
    }
}
