#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// While its page is open the track behind it dims and the page's character models show bright in
/// front: a dark sheet just past the main camera's near plane covers the world, and a second, level
/// camera at the main one's spot draws only the models' layer over it. A dimming layer of the interface
/// would cover the models too, since the interface is drawn after every camera.
/// </summary>
public sealed class PageStage : Component
{
    public Color color = HudPalette.dimPage;

    SceneObject? veil;
    Camera? stage;

    public override void OnEnable()
    {
        var main = Camera.main;
        int layer = Layers.NameToLayer(GameIdentity.pageModelLayer);
        if (main == null || layer < 0) return;
        int models = 1 << layer;
        main.cullingMask &= ~models;
        veil ??= Veil();
        veil.transform.SetParent(main.transform, false);
        veil.transform.localPosition = new Vector3(0, 0, main.nearClipPlane + 0.1f);
        veil.transform.localRotation = Quaternion.Identity;
        veil.SetActive(true);

        // Level, where the main camera stands now, so the models' spots on screen (ShowStage's frame)
        // are the same whatever the main camera's tilt, and stay put if it moves on.
        stage ??= new SceneObject("PageStageCamera").AddComponent<Camera>();
        stage.transform.SetPositionAndRotation(main.transform.position, Mathx.Euler(0, main.transform.eulerAngles.Y, 0));
        stage.fieldOfView = main.fieldOfView;
        stage.nearClipPlane = main.nearClipPlane;
        stage.farClipPlane = main.farClipPlane;
        stage.depth = main.depth + 1;
        stage.clearFlags = CameraClear.DepthOnly;
        stage.cullingMask = models;
        stage.sceneObject.SetActive(true);
    }

    public override void OnDisable()
    {
        veil?.SetActive(false);
        stage?.sceneObject.SetActive(false);
    }

    public override void OnDestroy()
    {
        if (veil != null) SceneObject.Destroy(veil);
        if (stage != null) SceneObject.Destroy(stage.sceneObject);
    }

    SceneObject Veil()
    {
        var o = new SceneObject("PageVeil");
        var r = o.AddComponent<MeshRenderer>();
        // Wide enough to cover a window of any shape this close to the camera.
        r.mesh = Meshes.Box(new Vector3(6, 4, 0.001f), Color.white);
        r.sharedMaterial = new Material(ShaderKind.Unlit, color, "PageVeil") { transparent = true };
        return o;
    }
}
