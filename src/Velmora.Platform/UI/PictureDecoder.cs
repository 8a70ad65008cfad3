#nullable disable
using SkiaSharp;

namespace Velmora.Platform;

/// <summary>Turns downloaded PNG or JPEG bytes into a sprite; anything else, or a huge picture, gives none.</summary>
public static class PictureDecoder
{
    /// <summary>Pictures wider or taller than this are refused before their pixels are unpacked.</summary>
    public const int maxSide = 2048;

    public static Sprite Decode(string name, byte[] encoded)
    {
        if (encoded == null || encoded.Length == 0) return null;
        using var data = SKData.CreateCopy(encoded);
        using var codec = SKCodec.Create(data);
        if (codec == null) return null;
        var size = codec.Info;
        if (size.Width <= 0 || size.Height <= 0 || size.Width > maxSide || size.Height > maxSide) return null;
        var info = new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        var result = codec.GetPixels(info, bitmap.GetPixels());
        // A truncated file still decodes its first rows; a player would see half a face, so refuse it.
        if (result != SKCodecResult.Success) return null;
        return Sprite.FromPixels(name, size.Width, size.Height, bitmap.Bytes, premultiplied: true);
    }
}
