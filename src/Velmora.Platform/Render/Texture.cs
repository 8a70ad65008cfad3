#nullable disable
namespace Velmora.Platform;

/// <summary>A picture for materials, from RGBA bytes (top row first). Sent to the GPU on first use.</summary>
public class Texture
{
    public readonly int width, height;
    /// <summary>Smooth (bilinear) sampling; off for crisp pixels.</summary>
    public bool smooth = true;
    readonly byte[] pixels;

    internal Raylib_cs.Texture2D gpu;
    internal bool uploaded;

    public Texture(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"a texture of {width}x{height} pixels has no pixels");
        if (rgba != null && rgba.Length != width * height * 4)
            throw new ArgumentException($"a {width}x{height} texture needs {width * height * 4} bytes, not {rgba.Length}");
        this.width = width;
        this.height = height;
        pixels = rgba;
    }

    /// <summary>The RGBA bytes the texture was made from (none for pictures a camera draws).</summary>
    internal byte[] sourcePixels => pixels;
}
