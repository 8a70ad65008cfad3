using System.Numerics;

namespace Velmora.Platform;

/// <summary>
/// What the UI needs from a graphics device. Every colour handed over is premultiplied by its alpha,
/// and so are texture pixels: the whole UI pass blends premultiplied. Rectangles are in screen pixels
/// with y down.
/// </summary>
internal interface IUiBackend
{
    /// <summary>A texture from RGBA pixels, rows from the top; returns its id (never 0).</summary>
    uint CreateTexture(int width, int height, byte[] rgba);
    void FreeTexture(uint id);
    void Begin();
    void End();
    /// <summary>Limits drawing to a rectangle, or lifts the limit.</summary>
    void SetClip(bool on, Rect pixels);
    /// <summary>A part of a texture (source in texture pixels, y down) stretched over a rectangle.</summary>
    void DrawQuad(uint texture, int textureWidth, int textureHeight, Rect source, Rect dest, Color tint);
    /// <summary>Triangles with texture coordinates from 0 to 1 (v down).</summary>
    void DrawTriangles(uint texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, Color tint);
}
