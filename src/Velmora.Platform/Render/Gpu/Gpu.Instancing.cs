#nullable disable
using System.Numerics;
using Raylib_cs;

namespace Velmora.Platform;

/// <summary>Instanced draws: one call for every renderer of a batch.</summary>
internal static unsafe partial class Gpu
{
    // Indexed by shader kind; null where a kind has no instanced twin (it then draws one by one).
    static GpuShader[] instancedByKind;
    static Matrix4x4[] gpuWorlds = new Matrix4x4[256];

    static void InitInstancing()
    {
        instancedByKind = new GpuShader[byKind.Length];
        instancedByKind[(int)ShaderKind.Lit] = Instanced(ShaderSources.litFragment);
        instancedByKind[(int)ShaderKind.Unlit] = Instanced(ShaderSources.unlitFragment);
    }

    static GpuShader Instanced(string fragment)
    {
        var s = new GpuShader(InstancedSource.From(ShaderSources.worldVertex), fragment);
        // raylib sends the per-instance matrices to the attribute at the model matrix's slot.
        s.material.Shader.Locs[(int)ShaderLocationIndex.MatrixModel] =
            Raylib.GetShaderLocationAttrib(s.material.Shader, "instanceTransform");
        return s;
    }

    static void ReleaseInstancing()
    {
        foreach (var s in instancedByKind) s?.Release();
        instancedByKind = null;
    }

    static void SetFrameInstancing(in FrameUniforms u)
    {
        foreach (var s in instancedByKind) s?.SetFrame(u);
    }

    /// <summary>Draws every batch, a batch of one or of a kind without a twin one by one, and empties them.</summary>
    public static void DrawBatches(InstanceBatches batches)
    {
        for (int i = 0; i < batches.count; i++)
        {
            var b = batches[i];
            var worlds = batches.Worlds(b);
            var shader = instancedByKind[(int)b.material.shader];
            if (b.count == 1 || shader == null)
            {
                foreach (var world in worlds) DrawMesh(b.mesh, b.material, world);
                continue;
            }
            if (!b.mesh.uploaded) Upload(b.mesh);
            if (gpuWorlds.Length < b.count) gpuWorlds = new Matrix4x4[Math.Max(b.count, gpuWorlds.Length * 2)];
            for (int j = 0; j < b.count; j++) gpuWorlds[j] = Matrix4x4.Transpose(worlds[j]);
            shader.Apply(b.material.color, TextureId(b.material.texture), b.material);
            fixed (Matrix4x4* placed = gpuWorlds) Raylib.DrawMeshInstanced(b.mesh.gpu, shader.material, placed, b.count);
            draws++;
        }
        batches.Clear();
    }
}
