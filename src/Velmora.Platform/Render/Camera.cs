#nullable disable
using System.Numerics;

namespace Velmora.Platform;

/// <summary>What a camera does with the picture before it draws.</summary>
public enum CameraClear
{
    /// <summary>Draws <see cref="RenderSettings.skybox"/>, or clears to the background colour without one.</summary>
    Skybox,
    SolidColor,
    /// <summary>Keeps the picture and draws over it (cameras stacked after another).</summary>
    DepthOnly,
}

/// <summary>
/// Draws what it sees from its object: along the object's forward (+z) axis, its up (+y) axis up.
/// Cameras draw in order of <see cref="depth"/>; those with a <see cref="targetTexture"/> first, into
/// their picture, then the rest onto the screen.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f);
    public CameraClear clearFlags = CameraClear.Skybox;
    /// <summary>Bit per layer: an object is drawn when the bit of its layer is set.</summary>
    public int cullingMask = -1;
    public float depth;
    /// <summary>The picture it draws into instead of the screen, when set.</summary>
    public RenderPicture targetTexture;

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public static Camera main
    {
        get
        {
            foreach (var c in RenderRegistry.cameras)
                if (c.sceneObject.tag == "MainCamera") return c;
            return null;
        }
    }

    public override void OnEnable() => RenderRegistry.cameras.Add(this);
    public override void OnDisable() => RenderRegistry.cameras.Remove(this);

    public bool CanSee(int layer) => (cullingMask & (1 << layer)) != 0;

    /// <summary>Width ÷ height of what it draws into.</summary>
    public float aspect => targetTexture != null
        ? targetTexture.width / (float)targetTexture.height
        : Screen.height == 0 ? 1f : Screen.width / (float)Screen.height;

    /// <summary>
    /// World to eye space for the GPU: x right, y up, looking down −z (the world itself has z ahead,
    /// so this also turns the handedness around).
    /// </summary>
    public Matrix4x4 viewMatrix =>
        Matrix4x4.CreateTranslation(-transform.position)
        * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(transform.rotation))
        * Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>Perspective for OpenGL's depth range of −1 to 1.</summary>
    public Matrix4x4 ProjectionMatrix(float aspectRatio)
    {
        float f = 1f / MathF.Tan(fieldOfView * Mathx.deg2Rad * 0.5f);
        float n = nearClipPlane, far = farClipPlane;
        return new Matrix4x4(
            f / aspectRatio, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + n) / (n - far), -1,
            0, 0, 2 * far * n / (n - far), 0);
    }

    /// <summary>
    /// Where a world point shows in this camera's picture: x and y in pixels from the top left, z its
    /// distance ahead of the camera (negative behind). The curved-world bend is included.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var bent = CurvedWorldController.BendNow(world, transform.position, transform.forward);
        var clip = Vector4.Transform(new Vector4(bent, 1f), viewMatrix * ProjectionMatrix(aspect));
        float w = targetTexture?.width ?? Screen.width, h = targetTexture?.height ?? Screen.height;
        if (clip.W == 0) return new Vector3(w * 0.5f, h * 0.5f, 0);
        float x = clip.X / clip.W, y = clip.Y / clip.W;
        return new Vector3((x + 1f) * 0.5f * w, (1f - y) * 0.5f * h, clip.W);
    }
}
