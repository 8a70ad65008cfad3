#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// Where the pages stand a character model: points and angles given in the main camera's level frame
/// (x right, y up, z ahead, the camera's pitch left out), so a model shows at the same spot on screen
/// wherever the run ended. Without a main camera the frame is the world's.
/// </summary>
public static class ShowStage
{
    public static Vector3 Point(Vector3 local)
    {
        var camera = Camera.main;
        if (camera == null) return local;
        return camera.transform.position + Vector3.Transform(local, Level(camera));
    }

    public static Quaternion Turn(Vector3 angles)
    {
        var camera = Camera.main;
        var turn = Mathx.Euler(angles);
        return camera == null ? turn : Level(camera) * turn;
    }

    /// <summary>Puts the model on the layer that the page's stage camera draws over the dimmed track.</summary>
    public static void Dress(SceneObject model)
    {
        int layer = Layers.NameToLayer(GameIdentity.pageModelLayer);
        if (layer >= 0) SetLayer(model.transform, layer);
    }

    // The blob shadow stays with the world, dimmed on the road under the model.
    static void SetLayer(Transform t, int layer)
    {
        if (t.sceneObject.GetComponent<BlobShadow>() != null) return;
        t.sceneObject.layer = layer;
        for (int i = 0; i < t.childCount; i++) SetLayer(t.GetChild(i), layer);
    }

    static Quaternion Level(Camera camera) => Mathx.Euler(0, camera.transform.eulerAngles.Y, 0);
}
