using System.Numerics;

namespace Velmora.Platform;

/// <summary>
/// A soft dark disc lying flat at its object's position, raised by <see cref="heightOffset"/> so it
/// does not flicker into the ground it sits on.
/// </summary>
public sealed class BlobShadow : Renderer
{
    /// <summary>Diameter in units.</summary>
    public float size = 1f;
    public float heightOffset = 0.02f;
    /// <summary>Colour of the centre; its alpha is how dark the shadow is.</summary>
    public Color color = new(0f, 0f, 0f, 0.55f);

    internal override bool blended => true;

    internal Vector3 discCentre => transform.position + new Vector3(0, heightOffset, 0);

    internal override bool InView(in CameraView view) => size > 0 && view.MaySee(discCentre, size * 0.5f);

    internal override void Draw(in CameraView view) =>
        Gpu.DrawShadow(Matrix4x4.CreateScale(size, 1f, size) * Matrix4x4.CreateTranslation(discCentre), color);
}
