#nullable disable
using System.Numerics;

namespace Velmora.Platform;

/// <summary>Turns canvas units into screen pixels for the backend, and keeps the clip current.</summary>
internal sealed class UiPainter
{
    public IUiBackend backend;
    /// <summary>Screen pixels per canvas unit.</summary>
    public float scale;
    float screenHeight;
    bool clipOn;
    Rect clip;

    // Scratch for filled images: a fan of at most seven corners makes at most fifteen vertices.
    readonly Vector2[] positions = new Vector2[FillGeometry.maxTriangleVertices];
    readonly Vector2[] uvs = new Vector2[FillGeometry.maxTriangleVertices];

    public void Begin(IUiBackend b, float pixelsPerUnit)
    {
        backend = b;
        scale = pixelsPerUnit;
        screenHeight = Screen.height;
        clipOn = false;
    }

    public Rect ToPixels(in Rect r) => new(r.x * scale, screenHeight - r.yMax * scale, r.width * scale, r.height * scale);

    public Vector2 ToPixels(Vector2 p) => new(p.X * scale, screenHeight - p.Y * scale);

    public void Clip(in UiNode node)
    {
        if (!node.clipped)
        {
            if (clipOn) backend.SetClip(false, default);
            clipOn = false;
            return;
        }
        if (clipOn && clip == node.clip) return;
        clipOn = true;
        clip = node.clip;
        backend.SetClip(true, ToPixels(clip));
    }

    public void EndClip()
    {
        if (clipOn) backend.SetClip(false, default);
        clipOn = false;
    }

    /// <summary>Draws part of a texture (source in its pixels, y down) over a canvas rectangle.</summary>
    public void Quad(UiTexture texture, in Rect source, in Rect dest, Color premultipliedTint)
    {
        if (dest.width <= 0 || dest.height <= 0) return;
        uint id = texture.Upload(backend);
        if (id == 0) return;
        backend.DrawQuad(id, texture.width, texture.height, source, ToPixels(dest), premultipliedTint);
    }

    /// <summary>Draws a texture over a rectangle already in screen pixels.</summary>
    public void QuadPixels(UiTexture texture, in Rect source, in Rect destPixels, Color premultipliedTint)
    {
        uint id = texture.Upload(backend);
        if (id == 0) return;
        backend.DrawQuad(id, texture.width, texture.height, source, destPixels, premultipliedTint);
    }

    /// <summary>
    /// Draws a fan (canvas points, first one the hub) with texture coordinates taken linearly from
    /// where each point lies in <paramref name="area"/> mapped onto <paramref name="uvArea"/>.
    /// </summary>
    public void Fan(UiTexture texture, ReadOnlySpan<Vector2> fan, in Rect area, in Rect uvArea, Color premultipliedTint)
    {
        if (fan.Length < 3) return;
        uint id = texture.Upload(backend);
        if (id == 0) return;
        int n = 0;
        for (int i = 1; i + 1 < fan.Length; i++)
        {
            Emit(ref n, fan[0], area, uvArea);
            Emit(ref n, fan[i], area, uvArea);
            Emit(ref n, fan[i + 1], area, uvArea);
        }
        backend.DrawTriangles(id, positions.AsSpan(0, n), uvs.AsSpan(0, n), premultipliedTint);
    }

    void Emit(ref int n, Vector2 p, in Rect area, in Rect uvArea)
    {
        float u = area.width == 0 ? 0 : (p.X - area.x) / area.width;
        float v = area.height == 0 ? 0 : (p.Y - area.y) / area.height;
        positions[n] = ToPixels(p);
        uvs[n] = new Vector2(uvArea.x + u * uvArea.width, uvArea.y + v * uvArea.height);
        n++;
    }
}
