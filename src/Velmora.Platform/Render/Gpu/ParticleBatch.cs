#nullable disable
using System.Numerics;
using Raylib_cs;

namespace Velmora.Platform;

/// <summary>
/// One GPU buffer that the particles of every effect seen by a camera are written into and drawn
/// from in a single call.
/// </summary>
internal sealed unsafe class ParticleBatch
{
    public const int capacity = 8192;
    Raylib_cs.Mesh mesh;
    int count;

    public ParticleBatch()
    {
        int vertices = capacity * 4;
        mesh = new Raylib_cs.Mesh { VertexCount = vertices, TriangleCount = capacity * 2 };
        // raylib frees these with the mesh, so raylib allocates them.
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(vertices * 2 * sizeof(float)));
        mesh.Colors = (byte*)Raylib.MemAlloc((uint)(vertices * 4));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(capacity * 6 * sizeof(ushort)));
        for (int i = 0; i < capacity; i++)
        {
            float* uv = mesh.TexCoords + i * 8;
            uv[0] = 0; uv[1] = 0; uv[2] = 1; uv[3] = 0; uv[4] = 1; uv[5] = 1; uv[6] = 0; uv[7] = 1;
            ushort* t = mesh.Indices + i * 6;
            ushort v = (ushort)(i * 4);
            // Seen from the camera the corners run counter-clockwise; particles are drawn unculled anyway.
            t[0] = v; t[1] = (ushort)(v + 1); t[2] = (ushort)(v + 2);
            t[3] = v; t[4] = (ushort)(v + 2); t[5] = (ushort)(v + 3);
        }
        Raylib.UploadMesh(ref mesh, true);
    }

    /// <summary>False when the batch is full; the particle is then not drawn.</summary>
    public bool Add(Vector3 position, float size, Color color)
    {
        if (count == capacity) return false;
        var c = Gpu.ToRaylib(color);
        float* p = mesh.Vertices + count * 12;
        float* n = mesh.Normals + count * 12;
        byte* col = mesh.Colors + count * 16;
        for (int k = 0; k < 4; k++)
        {
            p[k * 3] = position.X; p[k * 3 + 1] = position.Y; p[k * 3 + 2] = position.Z;
            n[k * 3] = size; n[k * 3 + 1] = 0; n[k * 3 + 2] = 0;
            col[k * 4] = c.R; col[k * 4 + 1] = c.G; col[k * 4 + 2] = c.B; col[k * 4 + 3] = c.A;
        }
        count++;
        return true;
    }

    public void Flush(GpuShader shader)
    {
        if (count == 0) return;
        int v = count * 4;
        Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, v * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, 2, mesh.Normals, v * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, 3, mesh.Colors, v * 4, 0);
        var part = mesh;
        part.TriangleCount = count * 2;
        shader.Apply(Color.white, Rlgl.GetTextureIdDefault(), null);
        Raylib.DrawMesh(part, shader.material, Matrix4x4.Identity);
        Gpu.Count(part.TriangleCount);
        count = 0;
    }

    public void Release() => Raylib.UnloadMesh(mesh);
}
