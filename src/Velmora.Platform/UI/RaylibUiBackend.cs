/*
 * Uploads textures and draws quads and triangle lists for the UI. Draw calls belong between Begin
 * and End, which hold the blend mode that premultiplied pixels and tints need. Positions are
 * screen pixels with y down. Textures are known by id alone, so their size travels with each quad
 * call, and the caller frees what CreateTexture returned.
 */
using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Velmora.Platform;

/// <summary>Draws the UI through raylib, blending premultiplied alpha for the whole pass.</summary>
internal sealed unsafe class RaylibUiBackend : IUiBackend
{
    public uint CreateTexture(int width, int height, byte[] rgba)
    {
        // Pins the array while raylib reads it through a raw pointer; the upload is done when
        // LoadTextureFromImage returns, so the pointer isn't needed afterwards.
        fixed (byte* p = rgba)
        {
            var image = new Raylib_cs.Image
            {
                Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture.Id;
        }
    }

    public void FreeTexture(uint id) => Raylib.UnloadTexture(new Texture2D { Id = id });

    public void Begin() => Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);

    public void End() => Raylib.EndBlendMode();

    public void SetClip(bool on, Rect pixels)
    {
        if (!on)
        {
            Raylib.EndScissorMode();
            return;
        }
        // Rounds outward so partly covered pixels stay in: 10.4 to 20.2 gives x 10 and width 11.
        int x = (int)MathF.Floor(pixels.x), y = (int)MathF.Floor(pixels.y);
        Raylib.BeginScissorMode(x, y, (int)MathF.Ceiling(pixels.xMax) - x, (int)MathF.Ceiling(pixels.yMax) - y);
    }

    public void DrawQuad(uint texture, int textureWidth, int textureHeight, Rect source, Rect dest, Color tint)
    {
        // raylib divides the source rectangle by this width and height to get texture coordinates,
        // so they must match the texture's real size.
        var t = new Texture2D
        {
            Id = texture, Width = textureWidth, Height = textureHeight, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Raylib.DrawTexturePro(t, new Rectangle(source.x, source.y, source.width, source.height),
            new Rectangle(dest.x, dest.y, dest.width, dest.height), Vector2.Zero, 0, ToRaylib(tint));
    }

    public void DrawTriangles(uint texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, Color tint)
    {
        var c = ToRaylib(tint);
        // Starting a new kind of primitive resets the batch's texture, so the texture comes second.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (int i = 0; i + 2 < positions.Length; i += 3)
        {
            // raylib culls triangles that turn clockwise on screen; with y down those have a positive cross product.
            var a = positions[i]; var b = positions[i + 1]; var d = positions[i + 2];
            // For (0,0), (10,0), (0,10) the product is 100, so the last two corners swap, each
            // keeping its own uv.
            bool flip = (b.X - a.X) * (d.Y - a.Y) - (b.Y - a.Y) * (d.X - a.X) > 0;
            Vertex(a, uvs[i]);
            if (flip) { Vertex(d, uvs[i + 2]); Vertex(b, uvs[i + 1]); }
            else { Vertex(b, uvs[i + 1]); Vertex(d, uvs[i + 2]); }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Vertex(Vector2 p, Vector2 uv)
    {
        // The vertex call stores the current texture coordinate, so that has to be set first.
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    static RlColor ToRaylib(Color c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    /// <summary>
    /// Clamped before scaling so the byte can't overflow; adding a half rounds to nearest, so 0.5
    /// gives 128.
    /// </summary>
    static byte Byte(float v) => (byte)(Mathx.Clamp01(v) * 255f + 0.5f);
}
