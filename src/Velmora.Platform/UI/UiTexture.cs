#nullable disable
namespace Velmora.Platform;

/// <summary>
/// Premultiplied RGBA pixels that go to the graphics device the first time they are drawn. Pictures
/// that can be drawn again after the device is gone (sprites) keep their pixels; label pictures drop
/// them, their text renders anew instead.
/// </summary>
internal sealed class UiTexture
{
    public readonly int width, height;
    byte[] pixels;
    readonly bool keepPixels;
    uint id;

    public UiTexture(int width, int height, byte[] rgba, bool keepPixels)
    {
        this.width = width; this.height = height; pixels = rgba; this.keepPixels = keepPixels;
    }

    /// <summary>Still drawable: on the device, or with pixels to upload.</summary>
    public bool usable => id != 0 || pixels != null;

    public uint Upload(IUiBackend backend)
    {
        if (id != 0 || pixels == null) return id;
        id = backend.CreateTexture(width, height, pixels);
        UiSystem.Track(this);
        if (!keepPixels) pixels = null;
        return id;
    }

    /// <summary>Frees the device texture and drops the pixels.</summary>
    public void Release()
    {
        FreeOnDevice();
        pixels = null;
    }

    internal void FreeOnDevice()
    {
        if (id == 0) return;
        UiSystem.backend?.FreeTexture(id);
        UiSystem.Untrack(this);
        id = 0;
    }

    /// <summary>One white pixel: plain coloured rectangles.</summary>
    public static readonly UiTexture white = new(1, 1, new byte[] { 255, 255, 255, 255 }, true);
}
