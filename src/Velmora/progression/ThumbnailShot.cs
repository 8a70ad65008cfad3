#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// Draws a model into a picture once: a copy of it stands far from the world in front of a camera
/// of its own that sees only the pictures' layer; after a few frames, enough for its pose to set,
/// the camera and the copy go and the picture keeps what was drawn. A shot whose model can turn
/// stays: it draws while the model turns and a few frames after it stops, then rests.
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
    /// <summary>The holder that turns the model, for a shot that stays.</summary>
    public RotateZModels? spinner;
    Camera? shotCamera;
    int frames;

    /// <summary>
    /// Draws a copy of <paramref name="template"/> into <paramref name="picture"/>, at <paramref name="point"/>
    /// before the camera (x right, y up, z ahead), turned and scaled; <paramref name="pose"/> sets up the copy.
    /// </summary>
    public static ThumbnailShot Take(SceneObject template, RenderPicture picture, int slot, Vector3 point, Vector3 angles,
        Vector3 scale, Color background, Action<SceneObject>? pose) =>
        Take(template, picture, slot, point, angles, scale, background, pose, false);

    /// <summary>
    /// As <see cref="Take(SceneObject, RenderPicture, int, Vector3, Vector3, Vector3, Color, Action{SceneObject}?)"/>,
    /// the copy standing on a turntable (<see cref="spinner"/>) that turns it about its tilted up axis when started.
    /// </summary>
    public static ThumbnailShot TakeTurning(SceneObject template, RenderPicture picture, int slot, Vector3 point, Vector3 angles,
        Vector3 scale, Color background) =>
        Take(template, picture, slot, point, angles, scale, background, null, true);

    static ThumbnailShot Take(SceneObject template, RenderPicture picture, int slot, Vector3 point, Vector3 angles,
        Vector3 scale, Color background, Action<SceneObject>? pose, bool turning)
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
        shot.shotCamera = camera;
        shot.model = copy;
        if (turning)
        {
            // The turntable's own Z is the model's tilted up: turning it about Z spins the model
            // like a dish on a stand, seen from the same height throughout.
            var stand = new SceneObject("Turntable");
            stand.transform.position = at + point;
            var rest = new Vector3(angles.X - 90, 0, 0);
            stand.transform.rotation = Mathx.Euler(rest);
            copy.transform.SetParent(stand.transform, true);
            shot.spinner = stand.AddComponent<RotateZModels>();
            shot.spinner.originAngle = rest;
            shot.model = stand;
        }
        Modules.SetLayer(shot.model, layer, true);
        return shot;
    }

    public override void Update()
    {
        if (spinner != null && spinner.startStatus)
        {
            frames = 0;
            if (shotCamera != null) shotCamera.enabled = true;
            return;
        }
        if (frames >= framesToDraw || ++frames < framesToDraw) return;
        if (spinner != null)
        {
            if (shotCamera != null) shotCamera.enabled = false;
            return;
        }
        SceneObject.Destroy(sceneObject);
    }

    public override void OnDestroy()
    {
        if (model != null) SceneObject.Destroy(model);
    }
}
