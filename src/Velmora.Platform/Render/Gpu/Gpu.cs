#nullable disable
using System.Numerics;
using Raylib_cs;

namespace Velmora.Platform;

/// <summary>
/// The GPU side of rendering: shaders, uploads and draw calls through raylib. Only used while a
/// window is open (<see cref="ready"/>); without one nothing here is touched.
/// </summary>
internal static unsafe partial class Gpu
{
    public static bool ready { get; private set; }
    public static ParticleBatch particles { get; private set; }
    /// <summary>Draw calls made since the program started; a frame's count is the difference across it.</summary>
    public static int draws;

    /// <summary>One draw call sent, of that many triangles.</summary>
    public static void Count(int triangles)
    {
        draws++;
        FrameProbe.CountDraw(triangles);
    }

    // A mesh or picture is uploaded the first time it is drawn, which may be mid-run (a district
    // shown for the first time): room for all of them from the start, so that never grows a list.
    static readonly List<Mesh> meshes = new(2048);
    static readonly List<Texture> textures = new(256);
    static GpuShader[] byKind;
    static GpuShader particleShader, flatLit;
    static Mesh skyDome, disc;

    /// <summary>Loads the shaders; called once the window (and its GL context) is open.</summary>
    public static void Init()
    {
        if (ready) return;
        byKind = new GpuShader[Enum.GetValues<ShaderKind>().Length];
        byKind[(int)ShaderKind.Lit] = new GpuShader(ShaderSources.worldVertex, ShaderSources.litFragment);
        byKind[(int)ShaderKind.Unlit] = new GpuShader(ShaderSources.worldVertex, ShaderSources.unlitFragment);
        byKind[(int)ShaderKind.SoftDisc] = new GpuShader(ShaderSources.worldVertex, ShaderSources.softDiscFragment);
        byKind[(int)ShaderKind.Sky] = new GpuShader(ShaderSources.skyVertex, ShaderSources.skyFragment,
            new[] { "_Rotation" }, new[] { "_HorizonColor", "_GroundColor", "_CloudColor" });
        particleShader = new GpuShader(ShaderSources.particleVertex, ShaderSources.particleFragment);
        flatLit = new GpuShader(ShaderSources.flatLitVertex, ShaderSources.unlitFragment);
        InitInstancing();
        particles = new ParticleBatch();
        skyDome ??= Meshes.Sphere(1f, 24, 12, Color.white);
        disc ??= Meshes.Quad(Vector2.One, Color.white);
        SkyClouds.Bake();
        ready = true;
    }

    /// <summary>Frees everything on the GPU; called before the window closes. Meshes upload again if drawn later.</summary>
    public static void Release()
    {
        if (!ready) return;
        foreach (var m in meshes)
        {
            Raylib.UnloadMesh(m.gpu);
            m.gpu = default;
            m.uploaded = false;
        }
        meshes.Clear();
        foreach (var t in textures)
        {
            if (t is RenderPicture p)
            {
                Raylib.UnloadRenderTexture(p.target);
                Raylib.UnloadRenderTexture(p.previous);
                p.target = p.previous = default;
                p.drawn = p.previousDrawn = false;
                p.drawnFrame = -1;
            }
            else Raylib.UnloadTexture(t.gpu);
            t.gpu = default;
            t.uploaded = false;
        }
        textures.Clear();
        foreach (var s in byKind) s.Release();
        ReleaseInstancing();
        particleShader.Release();
        flatLit.Release();
        particles.Release();
        SkyClouds.Release();
        ScaledScreen.Release();
        byKind = null;
        particleShader = null;
        flatLit = null;
        particles = null;
        ready = false;
    }

    public static void SetFrame(in FrameUniforms u)
    {
        foreach (var s in byKind) s.SetFrame(u);
        SetFrameInstancing(u);
        particleShader.SetFrame(u);
        flatLit.SetFrame(u);
    }

    public static void DrawMesh(Mesh mesh, Material material, Matrix4x4 world)
    {
        if (!mesh.uploaded) Upload(mesh);
        var shader = ShaderFor(mesh, material, byKind, flatLit);
        shader.Apply(material.color, TextureId(material.texture), material);
        Raylib.DrawMesh(mesh.gpu, shader.material, Matrix4x4.Transpose(world));
        Count(mesh.triangleCount);
    }

    // Flat-shaded lit meshes light per vertex: the same picture for less work per pixel.
    static GpuShader ShaderFor(Mesh mesh, Material material, GpuShader[] kinds, GpuShader flat) =>
        material.shader == ShaderKind.Lit && mesh.flatShaded ? flat : kinds[(int)material.shader];

    public static void DrawShadow(Matrix4x4 world, Color color)
    {
        if (!disc.uploaded) Upload(disc);
        var shader = byKind[(int)ShaderKind.SoftDisc];
        shader.Apply(color, Rlgl.GetTextureIdDefault(), null);
        Raylib.DrawMesh(disc.gpu, shader.material, Matrix4x4.Transpose(world));
        Count(disc.triangleCount);
    }

    /// <summary>The sky dome around the camera, behind everything.</summary>
    public static void DrawSky(Material sky, Vector3 cameraPosition, float radius)
    {
        if (!skyDome.uploaded) Upload(skyDome);
        var shader = byKind[(int)ShaderKind.Sky];
        shader.Apply(sky.color, SkyClouds.textureId, sky);
        var world = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(cameraPosition);
        Raylib.DrawMesh(skyDome.gpu, shader.material, Matrix4x4.Transpose(world));
        Count(skyDome.triangleCount);
    }

    public static void FlushParticles() => particles.Flush(particleShader);

    static void Upload(Mesh m)
    {
        int n = m.vertexCount;
        var g = new Raylib_cs.Mesh { VertexCount = n, TriangleCount = m.triangleCount };
        // raylib frees these with the mesh, so raylib allocates them. The indices must stay: a mesh
        // without them is drawn as a plain triangle list.
        g.Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        g.Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        g.TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
        g.Colors = (byte*)Raylib.MemAlloc((uint)(n * 4));
        g.Indices = (ushort*)Raylib.MemAlloc((uint)(m.triangles.Length * sizeof(ushort)));
        for (int i = 0; i < n; i++)
        {
            var v = m.vertices[i];
            var nn = m.normals[i];
            g.Vertices[i * 3] = v.X; g.Vertices[i * 3 + 1] = v.Y; g.Vertices[i * 3 + 2] = v.Z;
            g.Normals[i * 3] = nn.X; g.Normals[i * 3 + 1] = nn.Y; g.Normals[i * 3 + 2] = nn.Z;
            var uv = m.uvs?[i] ?? default;
            g.TexCoords[i * 2] = uv.X; g.TexCoords[i * 2 + 1] = uv.Y;
            var c = ToRaylib(m.colors[i]);
            g.Colors[i * 4] = c.R; g.Colors[i * 4 + 1] = c.G; g.Colors[i * 4 + 2] = c.B; g.Colors[i * 4 + 3] = c.A;
        }
        for (int i = 0; i < m.triangles.Length; i++) g.Indices[i] = (ushort)m.triangles[i];
        Raylib.UploadMesh(ref g, false);
        m.flatShaded = FlatShading.Of(m.normals, m.triangles);
        m.gpu = g;
        m.uploaded = true;
        meshes.Add(m);
    }

    static uint TextureId(Texture t)
    {
        if (t == null) return Rlgl.GetTextureIdDefault();
        if (t is RenderPicture p)
        {
            Target(p);
            return p.shownTextureId;
        }
        if (!t.uploaded)
        {
            var pixels = t.sourcePixels ?? new byte[t.width * t.height * 4];
            fixed (byte* data = pixels)
            {
                var image = new Raylib_cs.Image
                {
                    Data = data, Width = t.width, Height = t.height, Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                t.gpu = Raylib.LoadTextureFromImage(image);
            }
            Raylib.SetTextureFilter(t.gpu, t.smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            t.uploaded = true;
            textures.Add(t);
        }
        return t.gpu.Id;
    }

    /// <summary>The picture's GPU target, made on first use.</summary>
    public static RenderTexture2D Target(RenderPicture p)
    {
        if (!p.uploaded)
        {
            p.target = Raylib.LoadRenderTexture(p.width, p.height);
            p.previous = Raylib.LoadRenderTexture(p.width, p.height);
            p.gpu = p.target.Texture;
            Raylib.SetTextureFilter(p.target.Texture, p.smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            Raylib.SetTextureFilter(p.previous.Texture, p.smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            p.uploaded = true;
            textures.Add(p);
        }
        return p.target;
    }

    /// <summary>
    /// The target for this frame's drawing into the picture. The first camera of a frame swaps the
    /// two, so the newest picture so far stays untouched for showing.
    /// </summary>
    public static RenderTexture2D NextTarget(RenderPicture p)
    {
        Target(p);
        if (p.drawn && p.drawnFrame != Time.frameCount)
        {
            (p.target, p.previous) = (p.previous, p.target);
            p.previousDrawn = true;
        }
        p.drawnFrame = Time.frameCount;
        return p.target;
    }

    public static bool ReadPixels(RenderPicture p, byte[] rgba)
    {
        int w = p.width, h = p.height, row = w * 4;
        var data = (byte*)Rlgl.ReadTexturePixels(p.target.Texture.Id, w, h, PixelFormat.UncompressedR8G8B8A8);
        if (data == null) return false;
        // GL keeps the bottom row first.
        for (int y = 0; y < h; y++)
            new ReadOnlySpan<byte>(data + (h - 1 - y) * row, row).CopyTo(rgba.AsSpan(y * row, row));
        Raylib.MemFree(data);
        return true;
    }

    public static void DrawPicture(RenderPicture p, float x, float y, float w, float h, Color tint) =>
        Raylib.DrawTexturePro(new Texture2D { Id = p.shownTextureId, Width = p.width, Height = p.height, Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8 }, new Rectangle(0, 0, p.width, -p.height),
            new Rectangle(x, y, w, h), Vector2.Zero, 0f, ToRaylib(tint));

    public static Raylib_cs.Color ToRaylib(Color c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    public static Vector4 ToVector(Color c) => new(c.r, c.g, c.b, c.a);

    static byte Byte(float v) => (byte)(Mathx.Clamp01(v) * 255f + 0.5f);
}
