/*
 * Checks the ready-made shapes of Meshes, the merging of parts by MeshBuilder and the input checks
 * of the Mesh constructor. A shape goes by name from the shapes table through Make; its counts are
 * compared and AssertClosedOutward then tests each triangle. That check builds on
 * AssertWindingMatchesNormals and AssertUnitNormals, which also serve alone for meshes that are
 * not one closed convex shape.
 */
#nullable disable
using System.Numerics;
using Velmora.Platform;

namespace Velmora.Tests.Platform;

public class MeshTests
{
    static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    /// <summary>
    /// Name, vertices, triangles. Corners are repeated for each face: a box has 6 × 4 = 24 vertices
    /// and 6 × 2 = 12 triangles. The long box is cut into 4 along its length, so its four sides
    /// have 10 vertices and 8 triangles each, and with the two ends that makes 48 and 36. A name
    /// added here needs an arm in Make, which throws for names it does not know.
    /// </summary>
    public static TheoryData<string, int, int> shapes => new()
    {
        { "box", 24, 12 },
        { "long box", 48, 36 },
        { "bevel box", 96, 44 },
        { "cylinder", 48, 28 },
        { "cone", 32, 14 },
        { "wedge", 18, 8 },
        { "sphere", 112, 48 },
    };

    static Mesh Make(string shape) => shape switch
    {
        "box" => Meshes.Box(new Vector3(2, 1, 3), Grey),
        "long box" => Meshes.Box(new Vector3(1, 1, 8), Grey, 4),
        "bevel box" => Meshes.BevelBox(new Vector3(2, 1, 3), 0.2f, Grey),
        "cylinder" => Meshes.Cylinder(1, 2, 8, Grey),
        "cone" => Meshes.Cone(1, 2, 8, Grey),
        "wedge" => Meshes.Wedge(new Vector3(2, 1, 4), Grey),
        "sphere" => Meshes.Sphere(1, 8, 4, Grey),
        _ => throw new ArgumentException(shape),
    };

    [Theory]
    [MemberData(nameof(shapes))]
    public void Shapes_have_the_expected_size_and_every_face_points_outward(string shape, int vertices, int triangles)
    {
        var mesh = Make(shape);
        Assert.Equal(vertices, mesh.vertexCount);
        Assert.Equal(triangles, mesh.triangleCount);
        // The mean of the corners lies inside every convex shape (the bounds centre lies on a wedge's slope).
        var corners = mesh.vertices.Distinct().ToArray();
        // Distinct drops the repeated corners, so that a corner used by more faces does not weigh
        // more in the mean.
        AssertClosedOutward(mesh, corners.Aggregate(Vector3.Zero, (sum, v) => sum + v) / corners.Length);
    }

    [Fact]
    public void A_quad_faces_up_with_texture_coordinates_over_its_corners()
    {
        var quad = Meshes.Quad(new Vector2(2, 4), Grey);
        Assert.Equal((4, 2), (quad.vertexCount, quad.triangleCount));
        Assert.All(quad.normals, n => Assert.Equal(Vector3.UnitY, n));
        AssertWindingMatchesNormals(quad);
        // The quad is centred on the origin, so size (2, 4) gives 1 each way in x and 2 each way
        // in z.
        Assert.Equal(new Vector3(-1, 0, -2), quad.boundsMin);
        Assert.Equal(new Vector3(1, 0, 2), quad.boundsMax);
        Assert.Contains(Vector2.Zero, quad.uvs);
        Assert.Contains(Vector2.One, quad.uvs);
    }

    [Fact]
    public void Merging_places_tints_and_bounds_the_parts_and_a_mirrored_part_stays_outward()
    {
        var box = Meshes.Box(Vector3.One, new Color(1, 1, 1, 1));
        var b = new MeshBuilder();
        b.Add(box, new Vector3(-3, 0, 0), new Color(1, 0, 0));
        // Mirrored in x, doubled in y, given a quarter turn and moved to (3, 1, 10). Mirroring
        // reverses the winding, so the builder has to turn the triangles round for the winding
        // check below to pass.
        b.Add(box, Matrix4x4.CreateScale(-1, 2, 1) * Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(3, 1, 10), new Color(0, 0, 1));
        var merged = b.ToMesh("Pair");

        Assert.Equal(2 * box.vertexCount, merged.vertexCount);
        Assert.Equal(2 * box.triangleCount, merged.triangleCount);
        // The minimum comes from the first part: −3 − 0.5 in x and −0.5 in y and z. The maximum
        // comes from the second: 3 + 0.5, 1 + 2 × 0.5 and 10 + 0.5.
        Assert.Equal(new Vector3(-3.5f, -0.5f, -0.5f), merged.boundsMin, new Vec3Comparer());
        Assert.Equal(new Vector3(3.5f, 2f, 10.5f), merged.boundsMax, new Vec3Comparer());
        // The boxes are white, so a part takes on exactly its tint. The first and last vertex show
        // that parts keep the order in which they were added.
        Assert.Equal(new Color(1, 0, 0), merged.colors[0]);
        Assert.Equal(new Color(0, 0, 1), merged.colors[^1]);
        AssertWindingMatchesNormals(merged);
        AssertUnitNormals(merged);
    }

    [Theory]
    [InlineData("index")]
    [InlineData("count")]
    [InlineData("normals")]
    [InlineData("size")]
    public void A_malformed_mesh_is_refused_with_a_clear_error(string fault)
    {
        // A sound triangle that each case spoils in one way: index 3 where 2 is the highest, two
        // indices where threes are needed, or two normals for three vertices. The last case has
        // one vertex more than the limit instead.
        var three = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        var up = new[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ };
        var ex = Assert.Throws<ArgumentException>(() => fault switch
        {
            "index" => new Mesh("m", three, up, null, new[] { 0, 1, 3 }),
            "count" => new Mesh("m", three, up, null, new[] { 0, 1 }),
            "normals" => new Mesh("m", three, up[..2], null, new[] { 0, 1, 2 }),
            _ => new Mesh("m", new Vector3[Mesh.maxVertices + 1], new Vector3[Mesh.maxVertices + 1], null, Array.Empty<int>()),
        });
        Assert.Contains("'m'", ex.Message);
    }

    /// <summary>Every triangle faces away from the centre of a convex shape, agreeing with its vertex normals.</summary>
    static void AssertClosedOutward(Mesh mesh, Vector3 centre)
    {
        AssertWindingMatchesNormals(mesh);
        AssertUnitNormals(mesh);
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = mesh.vertices[t[i]], b = mesh.vertices[t[i + 1]], c = mesh.vertices[t[i + 2]];
            // The cross product takes its direction from the order of the corners. It has to point
            // the same way as the line from the centre to the middle of the triangle.
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(face, (a + b + c) / 3 - centre) > 0, $"{mesh.name}: triangle {i / 3} faces inward");
        }
    }

    static void AssertWindingMatchesNormals(Mesh mesh)
    {
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = mesh.vertices[t[i]], b = mesh.vertices[t[i + 1]], c = mesh.vertices[t[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            // Comes before the dot products, because a triangle without area has a zero cross
            // product and would be reported as wound the wrong way.
            Assert.True(face.Length() > 1e-6f, $"{mesh.name}: triangle {i / 3} has no area");
            // Above 0 is enough: on rounded shapes a vertex normal may lean away from the face,
            // but never by a right angle or more.
            for (int k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(face, mesh.normals[t[i + k]]) > 0, $"{mesh.name}: triangle {i / 3} winds against its normals");
        }
    }

    static void AssertUnitNormals(Mesh mesh) =>
        Assert.All(mesh.normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));

    sealed class Vec3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < 1e-4f;
        /// <summary>
        /// Equal values must have equal hashes, and two vectors within the tolerance could hash
        /// differently by their components, so all share one.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
