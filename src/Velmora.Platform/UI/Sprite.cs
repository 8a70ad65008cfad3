#nullable disable
using System.Numerics;

namespace Velmora.Platform;

/// <summary>A picture, or a region of one, that images show. Shared by every image that uses it.</summary>
public sealed class Sprite
{
    public string name;
    internal UiTexture texture;
    /// <summary>The region in picture pixels, measured from the picture's lower-left corner.</summary>
    public Rect rect;
    /// <summary>Edges that a sliced image keeps unstretched: left, bottom, right, top, in picture pixels.</summary>
    public Vector4 border;
    /// <summary>Picture pixels per canvas unit (2 for pictures drawn at twice the reference size).</summary>
    public float pixelsPerUnit = 1;

    /// <summary>
    /// A sprite of a whole picture given as RGBA bytes, rows from the top. Plain (straight-alpha)
    /// pixels are premultiplied here; the array is not kept by the caller afterwards.
    /// </summary>
    public static Sprite FromPixels(string name, int width, int height, byte[] rgba, bool premultiplied = false,
        float pixelsPerUnit = 1)
    {
        if (width <= 0 || height <= 0 || rgba == null || rgba.Length < width * height * 4)
            throw new ArgumentException($"sprite '{name}': expected {width}x{height} RGBA pixels");
        if (!premultiplied)
            for (int i = 0; i < width * height * 4; i += 4)
            {
                int a = rgba[i + 3];
                rgba[i] = (byte)((rgba[i] * a + 127) / 255);
                rgba[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
                rgba[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
            }
        return new Sprite
        {
            name = name,
            texture = new UiTexture(width, height, rgba, true),
            rect = new Rect(0, 0, width, height),
            pixelsPerUnit = pixelsPerUnit,
        };
    }

    /// <summary>Size of the whole picture the sprite comes from, in pixels.</summary>
    public int pictureWidth => texture.width;
    public int pictureHeight => texture.height;

    /// <summary>A sprite showing part of the same picture (region in pixels from the lower-left corner).</summary>
    public Sprite Region(string regionName, Rect pixels) => new()
    {
        name = regionName, texture = texture, rect = pixels, pixelsPerUnit = pixelsPerUnit,
    };

    /// <summary>The region as the device reads it: from the picture's top edge down.</summary>
    internal Rect source => new(rect.x, texture.height - rect.yMax, rect.width, rect.height);
}
