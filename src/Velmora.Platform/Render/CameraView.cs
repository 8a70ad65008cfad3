using System.Numerics;

namespace Velmora.Platform;

/// <summary>What a renderer needs to know of the camera being drawn, worked out once per camera.</summary>
internal readonly struct CameraView
{
    public readonly Camera camera;
    public readonly Vector3 position, forward;
    readonly Vector3 right, up, ahead;
    readonly float near, far, cosH, sinH, cosV, sinV;
    readonly CurvedWorldController bend;

    public CameraView(Camera camera, float aspect)
    {
        this.camera = camera;
        var t = camera.transform;
        var rotation = t.rotation;
        position = t.position;
        forward = Vector3.Transform(Vector3.UnitZ, rotation);
        right = Vector3.Transform(Vector3.UnitX, rotation);
        up = Vector3.Transform(Vector3.UnitY, rotation);
        ahead = CurvedWorldController.FlatAhead(forward);
        near = camera.nearClipPlane;
        far = camera.farClipPlane;
        float halfV = camera.fieldOfView * Mathx.deg2Rad * 0.5f;
        float halfH = MathF.Atan(MathF.Tan(halfV) * aspect);
        (sinV, cosV) = MathF.SinCos(halfV);
        (sinH, cosH) = MathF.SinCos(halfH);
        bend = CurvedWorldController.current;
    }

    /// <summary>
    /// False only when a sphere surely lies outside the camera's view once the world is bent: the
    /// sphere is bent with its centre and grown by how much the bend differs across it.
    /// </summary>
    public bool MaySee(Vector3 centre, float radius)
    {
        if (bend != null)
        {
            float a = Vector3.Dot(centre - position, ahead);
            radius += MathF.Abs(bend.xBend) * CurvedWorldController.bendUnit * Growth(a, radius, bend.xBias)
                    + MathF.Abs(bend.yBend) * CurvedWorldController.bendUnit * Growth(a, radius, bend.yBias);
            centre = bend.Bend(centre, position, forward);
        }
        var d = centre - position;
        float z = Vector3.Dot(d, forward);
        if (z < near - radius || z > far + radius) return false;
        float x = Vector3.Dot(d, right), y = Vector3.Dot(d, up);
        return x * cosH - z * sinH <= radius && -x * cosH - z * sinH <= radius
            && y * cosV - z * sinV <= radius && -y * cosV - z * sinV <= radius;
    }

    /// <summary>How much the squared distance past the bias grows from the centre to the far side of the sphere.</summary>
    static float Growth(float ahead, float radius, float bias)
    {
        float mid = MathF.Max(ahead - bias, 0f), far = MathF.Max(ahead + radius - bias, 0f);
        return far * far - mid * mid;
    }
}
