#nullable disable
namespace Velmora.Platform;

/// <summary>A picture made elsewhere (a camera rendering into a texture, for instance) that UI can show.</summary>
public interface IPicture
{
    /// <summary>The device texture id; 0 while there is nothing to show.</summary>
    uint textureId { get; }
    int width { get; }
    int height { get; }
    /// <summary>Rows stored from the bottom up, as render targets are.</summary>
    bool upsideDown { get; }
}

/// <summary>Shows an <see cref="IPicture"/> over the element's rectangle.</summary>
public sealed class RawImage : Graphic
{
    public IPicture picture;

    internal override void Draw(UiPainter painter, in UiNode node)
    {
        if (picture == null || picture.textureId == 0) return;
        int w = picture.width, h = picture.height;
        var source = picture.upsideDown ? new Rect(0, h, w, -h) : new Rect(0, 0, w, h);
        painter.backend.DrawQuad(picture.textureId, w, h, source, painter.ToPixels(node.world), node.Premultiplied(color));
    }
}
