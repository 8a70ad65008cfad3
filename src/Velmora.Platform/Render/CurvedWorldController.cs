#nullable disable
using System.Numerics;

namespace Velmora.Platform;

/// <summary>
/// Bends everything drawn in the world while it is enabled: things further ahead of the camera than
/// a bias are pushed sideways (<see cref="xBend"/>, positive to the right) and down
/// (<see cref="yBend"/>, positive down) by bend ÷ 1000 × the square of the distance past the bias.
/// "Ahead" is measured along the camera's forward direction laid flat, so pitching the camera does
/// not change the shape. Only the drawing is bent; positions, physics and ray casts are not.
/// </summary>
public sealed class CurvedWorldController : Component
{
    /// <summary>Bend values are in thousandths, so scene values stay in single figures.</summary>
    public const float bendUnit = 0.001f;

    public float xBend, yBend, xBias, yBias;

    public override void OnEnable() => RenderRegistry.curvedWorld = this;

    public override void OnDisable()
    {
        if (RenderRegistry.curvedWorld == this) RenderRegistry.curvedWorld = null;
    }

    /// <summary>The controller whose bend is drawn now, if any.</summary>
    public static CurvedWorldController current => RenderRegistry.curvedWorld;

    /// <summary>Where a world point is drawn for a camera at <paramref name="cameraPosition"/> looking along <paramref name="cameraForward"/>.</summary>
    public Vector3 Bend(Vector3 point, Vector3 cameraPosition, Vector3 cameraForward) =>
        Bend(point, cameraPosition, cameraForward, xBend, yBend, xBias, yBias);

    /// <summary>The bend the shaders apply, for code that must agree with what is drawn (picking, markers).</summary>
    public static Vector3 Bend(Vector3 point, Vector3 cameraPosition, Vector3 cameraForward,
        float xBend, float yBend, float xBias, float yBias)
    {
        var ahead = FlatAhead(cameraForward);
        var side = new Vector3(ahead.Z, 0f, -ahead.X);
        float distance = Vector3.Dot(point - cameraPosition, ahead);
        float dx = MathF.Max(distance - xBias, 0f), dy = MathF.Max(distance - yBias, 0f);
        return point + side * (xBend * bendUnit * dx * dx) - new Vector3(0f, yBend * bendUnit * dy * dy, 0f);
    }

    /// <summary>The bend of the enabled controller, or the point itself when none is.</summary>
    internal static Vector3 BendNow(Vector3 point, Vector3 cameraPosition, Vector3 cameraForward)
    {
        var c = RenderRegistry.curvedWorld;
        return c == null ? point : c.Bend(point, cameraPosition, cameraForward);
    }

    /// <summary>The camera's forward laid flat; straight ahead along +z when it looks straight up or down.</summary>
    internal static Vector3 FlatAhead(Vector3 forward)
    {
        var flat = new Vector3(forward.X, 0f, forward.Z);
        float len = flat.Length();
        return len < 1e-5f ? Vector3.UnitZ : flat / len;
    }
}
