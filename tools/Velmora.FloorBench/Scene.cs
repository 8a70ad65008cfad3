/*
 * Builds the geometry and GLSL shaders for the bench, so that the draw calls and triangles come
 * out exactly as asked. Build divides the triangles over the meshes, fills a new Builder for each
 * with ground, blocks or chips, and has it uploaded to the GPU. A Builder keeps positions, normals
 * and colors in parallel lists with indices pointing into them; its triangle count comes from the
 * index list, which tells the filling loops when to stop. Build needs an open window, since
 * uploading uses the GL context, and counts that passed Options.Parse, which gives each mesh at
 * least one triangle and keeps its vertices within 16-bit indices.
 */
using System.Numerics;
using Raylib_cs;

namespace Velmora.FloorBench;

/// <summary>
/// A stand-in for the track: a ground under the camera and blocks of every height along both
/// sides, split into the asked number of meshes holding the asked number of triangles in all.
/// </summary>
static unsafe class Scene
{
    /// <summary>
    /// Raylib finds the attributes and the mvp, matModel and matNormal uniforms by these names,
    /// while Program sets cameraPosition before each frame is drawn. A renamed uniform raises no
    /// error; it just stays unset. The distance for the fog is taken in world space, straight from
    /// the eye to the vertex.
    /// </summary>
    public const string vertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 cameraPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out float fragDistance;
        void main()
        {
            vec3 world = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragDistance = length(world - cameraPosition);
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// lightDirection points the way the light travels, hence the minus sign: a face turned away
    /// gets 0.45, one facing the light head-on 1.15. With Program's fogRange of 60 to 300, a point
    /// 180 away is half fogged. The fog color nearly equals Program's clear color, and fog is full
    /// before the far plane at 320, so blocks fade out instead of being visibly cut off.
    /// </summary>
    public const string fragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in float fragDistance;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            vec3 light = vec3(0.45) + vec3(0.7) * max(dot(n, -lightDirection), 0.0);
            float fog = clamp((fragDistance - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            finalColor = vec4(mix(base.rgb * light, vec3(0.6, 0.75, 0.9), fog), base.a);
        }
        """;

    /// <summary>
    /// The corridor's extent along z, shared by the ground and the blocks. It starts 2 behind the
    /// camera's place at frame 0, which is z = -13.
    /// </summary>
    const float zStart = -15f, zEnd = 320f;

    public static Mesh[] Build(int draws, int triangles)
    {
        // One seeded generator runs through all block meshes, so equal arguments give an equal
        // scene and runs can be compared. An added or reordered random call changes everything
        // placed after it.
        var random = new Random(1);
        var meshes = new Mesh[draws];
        for (int k = 0; k < draws; k++)
        {
            // The first meshes take the remainder, one triangle each, so the shares add up
            // exactly: 1003 triangles in 10 draws give 101 to the first three and 100 to the
            // others. A block mesh with 101 holds 8 blocks (96 triangles) and 5 chips.
            int share = triangles / draws + (k < triangles % draws ? 1 : 0);
            var b = new Builder(share);
            if (k == 0) b.Ground(share);
            else
            {
                // Each mesh is a stretch of the corridor, as the game's segments are.
                float z0 = zStart + (zEnd - zStart) * (k - 1) / Math.Max(1, draws - 1);
                // Mesh 0 is the ground, so draws - 1 meshes divide the corridor: with 3 draws,
                // mesh 1 spans -15 to 152.5 and mesh 2 the rest. The float product comes first, so
                // the division does not truncate.
                float z1 = zStart + (zEnd - zStart) * k / Math.Max(1, draws - 1);
                while (b.triangles + 12 <= share) b.Block(random, z0, z1);
                while (b.triangles < share) b.Chip(random, z0, z1);
            }
            meshes[k] = b.Upload();
        }
        return meshes;
    }

    sealed class Builder(int triangles)
    {
        /// <summary>
        /// In these initializers triangles is the constructor's parameter, while in the methods it
        /// is the property that counts what has been added so far. The sizes are only starting
        /// capacities: a quad needs 2 vertices per triangle, a chip 3.
        /// </summary>
        readonly List<Vector3> positions = new(triangles * 2), normals = new(triangles * 2);
        readonly List<Color> colors = new(triangles * 2);
        readonly List<ushort> indices = new(triangles * 3);
        public int triangles => indices.Count / 3;

        /// <summary>
        /// Corners go around the edge, counter-clockwise seen from the side n points to; in reverse
        /// order, back-face culling would hide the quad. Each quad has its own four vertices, so a
        /// box keeps a flat normal per face at the cost of 24 vertices.
        /// </summary>
        void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 n, Color color)
        {
            var i = (ushort)positions.Count;
            foreach (var p in new[] { a, b, c, d }) { positions.Add(p); normals.Add(n); colors.Add(color); }
            indices.AddRange(new[] { i, (ushort)(i + 1), (ushort)(i + 2), i, (ushort)(i + 2), (ushort)(i + 3) });
        }

        /// <summary>The ground under the whole corridor, cut into strips until it holds its share.</summary>
        public void Ground(int share)
        {
            // Each strip is two triangles: a share of 101 makes 50 strips, each 6.7 long, and one
            // chip. A share of 1 has no room for a strip and becomes a single chip.
            int strips = Math.Max(1, share / 2);
            var green = new Color(110, 140, 90, 255);
            for (int s = 0; s < strips && triangles + 2 <= share; s++)
            {
                float z0 = zStart + (zEnd - zStart) * s / strips, z1 = zStart + (zEnd - zStart) * (s + 1) / strips;
                Quad(new(-80, 0, z0), new(-80, 0, z1), new(80, 0, z1), new(80, 0, z0), Vector3.UnitY, green);
            }
            while (triangles < share) Chip(new Random(2), zStart, zEnd);
        }

        /// <summary>A box beside the track: five visible faces and a floor, twelve triangles.</summary>
        public void Block(Random random, float z0, float z1)
        {
            float side = random.Next(2) == 0 ? -1 : 1;
            // Centers lie 9 to 49 from the middle and widths stay below 8, so the lane within 5 of
            // the middle stays free. A block may reach up to 4 past z0 or z1.
            float x = side * (9 + random.NextSingle() * 40), z = z0 + random.NextSingle() * (z1 - z0);
            float w = 2 + random.NextSingle() * 6, d = 2 + random.NextSingle() * 6, h = 2 + random.NextSingle() * 12;
            var color = new Color((byte)random.Next(90, 230), (byte)random.Next(90, 230), (byte)random.Next(90, 230), (byte)255);
            Vector3 lo = new(x - w / 2, 0, z - d / 2), hi = new(x + w / 2, h, z + d / 2);
            Quad(new(lo.X, hi.Y, lo.Z), new(lo.X, hi.Y, hi.Z), new(hi.X, hi.Y, hi.Z), new(hi.X, hi.Y, lo.Z), Vector3.UnitY, color);
            Quad(new(lo.X, lo.Y, lo.Z), new(hi.X, lo.Y, lo.Z), new(hi.X, lo.Y, hi.Z), new(lo.X, lo.Y, hi.Z), -Vector3.UnitY, color);
            Quad(new(lo.X, lo.Y, lo.Z), new(lo.X, hi.Y, lo.Z), new(hi.X, hi.Y, lo.Z), new(hi.X, lo.Y, lo.Z), -Vector3.UnitZ, color);
            Quad(new(hi.X, lo.Y, hi.Z), new(hi.X, hi.Y, hi.Z), new(lo.X, hi.Y, hi.Z), new(lo.X, lo.Y, hi.Z), Vector3.UnitZ, color);
            Quad(new(lo.X, lo.Y, hi.Z), new(lo.X, hi.Y, hi.Z), new(lo.X, hi.Y, lo.Z), new(lo.X, lo.Y, lo.Z), -Vector3.UnitX, color);
            Quad(new(hi.X, lo.Y, lo.Z), new(hi.X, hi.Y, lo.Z), new(hi.X, hi.Y, hi.Z), new(hi.X, lo.Y, hi.Z), Vector3.UnitX, color);
        }

        /// <summary>One small triangle lying on the ground: what is left of a share after the blocks.</summary>
        public void Chip(Random random, float z0, float z1)
        {
            // The triangle lies 0.05 above the ground so that the two surfaces do not flicker into
            // each other.
            float x = (random.NextSingle() * 2 - 1) * 40, z = z0 + random.NextSingle() * (z1 - z0);
            var i = (ushort)positions.Count;
            foreach (var p in new Vector3[] { new(x, 0.05f, z), new(x, 0.05f, z + 1), new(x + 1, 0.05f, z) })
            { positions.Add(p); normals.Add(Vector3.UnitY); colors.Add(new Color(80, 80, 80, 255)); }
            indices.AddRange(new[] { i, (ushort)(i + 1), (ushort)(i + 2) });
        }

        /// <summary>
        /// Copies the lists into memory from raylib's own allocator, which the returned Mesh then
        /// points to.
        /// </summary>
        public Mesh Upload()
        {
            int n = positions.Count;
            var m = new Mesh { VertexCount = n, TriangleCount = triangles };
            m.Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
            m.Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
            m.TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
            m.Colors = (byte*)Raylib.MemAlloc((uint)(n * 4));
            m.Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Count * sizeof(ushort)));
            for (int i = 0; i < n; i++)
            {
                m.Vertices[i * 3] = positions[i].X; m.Vertices[i * 3 + 1] = positions[i].Y; m.Vertices[i * 3 + 2] = positions[i].Z;
                m.Normals[i * 3] = normals[i].X; m.Normals[i * 3 + 1] = normals[i].Y; m.Normals[i * 3 + 2] = normals[i].Z;
                // All vertices sample one texel, as the default material's texture is plain white
                // and the color comes from the vertices.
                m.TexCoords[i * 2] = 0; m.TexCoords[i * 2 + 1] = 0;
                m.Colors[i * 4] = colors[i].R; m.Colors[i * 4 + 1] = colors[i].G; m.Colors[i * 4 + 2] = colors[i].B; m.Colors[i * 4 + 3] = 255;
            }
            for (int i = 0; i < indices.Count; i++) m.Indices[i] = indices[i];
            // Passed by ref because raylib writes the GPU buffer ids into the struct, so m must be
            // returned after this call. False asks for static buffers, as the geometry does not
            // change.
            Raylib.UploadMesh(ref m, false);
            return m;
        }
    }
}
