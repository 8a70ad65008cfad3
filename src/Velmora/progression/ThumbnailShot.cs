#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// Draws a model into a picture once: a copy of it stands far from the world in front of a camera
/// of its own that sees only the pictures' layer; after a few frames, enough for its pose to set,
/// the camera and the copy go and the picture keeps what was drawn.
/// </summary>
public sealed class ThumbnailShot : Component
{
    public const string layer = "RenderPicture";
    /// <summary>Frames drawn before the camera goes.</summary>
    public int framesToDraw = 3;
    /// <summary>Apart from the world, and from the other pictures drawn at the same time.</summary>
    public static readonly Vector3 stage = new(-4000, -1000, 0);
    public const float spacing = 60;

    public SceneObject? model;
    int frames;

    /// <summary>
    /// Draws a copy of <paramref name="template"/> into <paramref name="picture"/>, at <paramref name="point"/>
    /// before the camera (x right, y up, z ahead), turned and scaled; <paramref name="pose"/> sets up the copy.
    /// </summary>
    public static ThumbnailShot Take(SceneObject template, RenderPicture picture, int slot, Vector3 point, Vector3 angles,
        Vector3 scale, Color background, Action<SceneObject>? pose)
    {
        var at = stage + new Vector3(slot * spacing, 0, 0);
        var shot = new SceneObject("ThumbnailShot").AddComponent<ThumbnailShot>();
        shot.transform.position = at;
        var camera = shot.sceneObject.AddComponent<Camera>();
        camera.targetTexture = picture;
        camera.fieldOfView = 30;
        camera.nearClipPlane = 0.3f;
        camera.farClipPlane = 30;
        camera.clearFlags = CameraClear.SolidColor;
        camera.backgroundColor = background;
        camera.cullingMask = 1 << Layers.NameToLayer(layer);

        var copy = SceneObject.Instantiate(template, at + point, Mathx.Euler(angles), null);
        copy.transform.localScale = scale;
        pose?.Invoke(copy);
        Modules.SetLayer(copy, layer, true);
        shot.model = copy;
        return shot;
    }

    public override void Update()
    {
        if (++frames < framesToDraw) return;
        if (model != null) SceneObject.Destroy(model);
        SceneObject.Destroy(sceneObject);
    }
}
