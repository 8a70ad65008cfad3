using System.Numerics;

namespace Velmora.Platform;

/// <summary>
/// A soft dark disc on the ground below its object: after each frame's moves a ray straight down
/// from the object finds the nearest solid collider of <see cref="colliderAllow"/> within
/// <see cref="range"/>, and the disc lies there, raised by <see cref="heightOffset"/> so it does not
/// flicker into the ground. With no ground below it is not drawn.
/// </summary>
public sealed class BlobShadow : Renderer
{
    /// <summary>Diameter in units.</summary>
    public float size = 1f;
    public float heightOffset = 0.1f;
    /// <summary>Colour of the centre; its alpha is how dark the shadow is.</summary>
    public Color color = new(0f, 0f, 0f, 0.55f);
    /// <summary>The layers the shadow falls on.</summary>
    public int colliderAllow = Physics.allLayers;
    /// <summary>How far below its object the shadow still finds ground.</summary>
    public float range = 50f;

    Vector3 ground;
    bool onGround;

    internal override bool blended => true;

    internal bool grounded => onGround;

    internal Vector3 discCentre => ground + new Vector3(0, heightOffset, 0);

    // After the frame's moves, so the disc lies under where the object ends up.
    public override void LateUpdate() => Place();

    internal void Place()
    {
        onGround = Physics.Raycast(transform.position, -Vector3.UnitY, out var hit, range, colliderAllow, hitTriggers: false);
        if (onGround) ground = hit.point;
    }

    internal override bool InView(in CameraView view) =>
        onGround && size > 0 && view.MaySee(discCentre, size * 0.5f);

    internal override void Draw(in CameraView view) =>
        Gpu.DrawShadow(Matrix4x4.CreateScale(size, 1f, size) * Matrix4x4.CreateTranslation(discCentre), color);
}
