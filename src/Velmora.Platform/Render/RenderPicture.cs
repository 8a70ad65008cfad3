#nullable disable
namespace Velmora.Platform;

/// <summary>
/// A picture a camera draws into (see <see cref="Camera.targetTexture"/>). The UI shows it, a material
/// can use it as its texture, and its pixels can be read back. Without a window nothing is drawn
/// into it and reading gives nothing.
/// </summary>
public sealed class RenderPicture : Texture
{
    /// <summary>Where cameras draw; after a frame's drawing, the newest picture.</summary>
    internal Raylib_cs.RenderTexture2D target;
    /// <summary>The picture before the newest, kept so that showing it never waits for this frame's drawing.</summary>
    internal Raylib_cs.RenderTexture2D previous;
    /// <summary>A camera has drawn into it since it was made.</summary>
    internal bool drawn;
    internal bool previousDrawn;
    internal int drawnFrame = -1;

    /// <summary>
    /// What the UI and materials show: the picture drawn this frame is still being drawn by the GPU,
    /// so while there is an older one, that one.
    /// </summary>
    internal uint shownTextureId => (drawnFrame == Time.frameCount && previousDrawn ? previous : target).Texture.Id;

    public RenderPicture(int width, int height) : base(width, height, null) => picture = new UiView(this);

    /// <summary>This picture as the UI shows it (a <see cref="RawImage"/>'s picture).</summary>
    public readonly IPicture picture;

    sealed class UiView : IPicture
    {
        readonly RenderPicture owner;
        public UiView(RenderPicture owner) => this.owner = owner;
        public uint textureId => owner.drawn && Gpu.ready ? owner.shownTextureId : 0;
        public int width => owner.width;
        public int height => owner.height;
        public bool upsideDown => true;
    }

    /// <summary>
    /// Copies the last drawn picture into <paramref name="rgba"/> (width × height × 4 bytes, top row
    /// first). False, leaving the buffer as it was, when nothing has been drawn yet.
    /// </summary>
    public bool ReadPixels(byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.Length < width * height * 4)
            throw new ArgumentException($"reading a {width}x{height} picture needs {width * height * 4} bytes, not {rgba.Length}");
        return drawn && Gpu.ready && Gpu.ReadPixels(this, rgba);
    }

    /// <summary>Draws the picture upright into a screen rectangle (pixels, y down); nothing when headless.</summary>
    public void DrawToScreen(float x, float y, float w, float h, Color tint)
    {
        if (drawn && Gpu.ready) Gpu.DrawPicture(this, x, y, w, h, tint);
    }
}
