/*
 * Checks that MeshBuilder gives the same mesh down to the last bit, that a finished mesh is
 * untouched by later builders, and that a builder serves only once. Sample fills a builder with a
 * fixed mix of parts, and Fingerprint reduces a mesh to one number to compare. ToMesh ends the use
 * of a builder: a second ToMesh or a later AddVertex throws.
 */
#nullable disable
using System.Numerics;
using System.Runtime.InteropServices;
using Velmora.Platform;

namespace Velmora.Tests.Platform;

public class MeshBuilderTests
{
    // Placed, turned, mirrored and tinted shapes with loose faces between them: several thousand
    // vertices, so the builder's buffers grow many times over.
    static MeshBuilder Sample(MeshBuilder b)
    {
        var box = Meshes.Box(new Vector3(1, 2, 3), new Color(0.2f, 0.4f, 0.6f));
        var cylinder = Meshes.Cylinder(0.5f, 1f, 12, Color.white);
        var quad = Meshes.Quad(Vector2.One, Color.white);
        for (int i = 0; i < 120; i++)
        {
            // Scales, then turns, then moves. Odd i mirrors along z, which reverses the winding,
            // and x is stretched 1 to 3 times.
            var place = Matrix4x4.CreateScale(1 + i % 3, 1, i % 2 == 0 ? 1 : -1)
                * Matrix4x4.CreateFromAxisAngle(Vector3.UnitY, i * 0.3f) * Matrix4x4.CreateTranslation(i, i * 0.5f, -i);
            b.Add(i % 3 == 0 ? box : i % 3 == 1 ? cylinder : quad, place, new Color(1, 1 - i / 240f, 0.5f));
            b.AddQuad(new(i, 0, 0), new(i, 1, 0), new(i + 1, 1, 0), new(i + 1, 0, 0), Color.white, -Vector3.UnitZ);
            b.AddTriangle(new(0, i, 0), new(1, i, 0), new(0, i, 1), Color.black, Vector3.UnitY);
        }
        return b;
    }

    // FNV-1a over the bytes of every array: any changed bit shows.
    static ulong Fingerprint(Mesh m)
    {
        ulong h = 14695981039346656037;
        void Mix<T>(T[] a) where T : struct
        {
            // Works on raw bytes, so the order of elements counts and even 0 and −0 differ.
            foreach (byte x in MemoryMarshal.AsBytes(a.AsSpan())) h = (h ^ x) * 1099511628211;
        }
        Mix(m.vertices); Mix(m.normals); Mix(m.colors); Mix(m.triangles);
        if (m.uvs != null) Mix(m.uvs);
        return h;
    }

    [Fact]
    public void A_sample_builds_to_the_same_mesh_as_before()
    {
        var mesh = Sample(new MeshBuilder()).ToMesh("sample");
        // 40 each of box, cylinder and quad give 40 × (24 + 72 + 4) = 4000 vertices, and the loose
        // faces add 120 × (4 + 3) = 840. Triangles: 40 × (12 + 44 + 2) + 120 × 3 = 2680.
        Assert.Equal((4840, 2680), (mesh.vertexCount, mesh.triangleCount));
        Assert.Equal(14201346774057170067UL, Fingerprint(mesh));
    }

    [Fact]
    public void A_made_mesh_keeps_its_data_while_later_builders_reuse_the_buffers()
    {
        var first = Sample(new MeshBuilder()).ToMesh("first");
        var before = Fingerprint(first);
        var other = new MeshBuilder(5000, 3000);
        // 5000 vertices are more than the 4840 of the first mesh, so vertex data still shared with
        // a buffer would be overwritten throughout.
        for (int i = 0; i < 5000; i++) other.AddVertex(new Vector3(-i), Vector3.UnitX, Color.red);
        other.ToMesh("other");
        Assert.Equal(before, Fingerprint(first));
    }

    [Fact]
    public void A_spent_builder_says_so_instead_of_building_an_empty_mesh()
    {
        var b = new MeshBuilder();
        b.Add(Meshes.Box(Vector3.One, Color.white), Vector3.Zero);
        b.ToMesh("crate");
        var again = Assert.Throws<InvalidOperationException>(() => b.ToMesh("crate"));
        Assert.Contains("'crate'", again.Message);
        Assert.Throws<InvalidOperationException>(() => b.AddVertex(Vector3.Zero, Vector3.UnitY, Color.white));
    }
}
