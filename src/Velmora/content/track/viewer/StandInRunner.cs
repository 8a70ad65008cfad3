using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>A simple figure standing in for the runner where the track needs one: at z = 0, bobbing as it runs.</summary>
internal static class StandInRunner
{
    static Color H(string hex) => Color.FromHex(hex);

    public static SceneObject Build()
    {
        var lit = new Material(ShaderKind.Lit, Color.white, "StandIn");
        var runner = new SceneObject("StandInRunner") { layer = Layers.NameToLayer("MCG-Hero") };

        var body = new MeshBuilder();
        Shapes.Bevel(body, new Vector3(0, 1.55f, 0), new Vector3(0.95f, 1.05f, 0.55f), H("#e8663d"));
        Shapes.Bevel(body, new Vector3(0, 0.95f, 0), new Vector3(0.9f, 0.25f, 0.5f), H("#2f3d66"));
        Shapes.Bevel(body, new Vector3(0, 2.41f, 0), new Vector3(0.6f, 0.62f, 0.58f), H("#e0a98a"));
        Shapes.Bevel(body, new Vector3(0, 2.72f, 0), new Vector3(0.64f, 0.2f, 0.62f), H("#2a9d8f"));
        Shapes.Box(body, new Vector3(0, 2.64f, 0.4f), new Vector3(0.5f, 0.05f, 0.3f), H("#2a9d8f"));
        foreach (float x in new[] { -0.23f, 0.23f })
        {
            Shapes.Bevel(body, new Vector3(x, 0.58f, 0), new Vector3(0.32f, 0.92f, 0.34f), H("#2f3d66"));
            Shapes.Bevel(body, new Vector3(x, 0.08f, 0.07f), new Vector3(0.34f, 0.16f, 0.5f), H("#f4f4f4"));
        }
        foreach (float x in new[] { -0.62f, 0.62f })
            Shapes.Bevel(body, new Vector3(x, 1.6f, 0), new Vector3(0.26f, 0.9f, 0.28f), H("#e8663d"));
        var model = new SceneObject("Model", runner.transform);
        var r = model.AddComponent<MeshRenderer>();
        r.mesh = body.ToMesh("StandInRunner");
        r.sharedMaterial = lit;

        // The shadow looks down from the waist, so feet sunk a little into the road still find it.
        var shadow = new SceneObject("Shadow", runner.transform).AddComponent<BlobShadow>();
        shadow.transform.localPosition = new Vector3(0, 1f, 0);
        shadow.size = 2f;
        shadow.heightOffset = 0.04f;
        shadow.colliderAllow = Layers.Mask("MCG-Terrain", "MCG-Barrier");

        // The magnet's pull, switched on with the magnet.
        var magnet = new SceneObject("Magnet", runner.transform);
        magnet.transform.localPosition = new Vector3(0, 1.2f, 0);
        var pull = magnet.AddComponent<MagnetController>();
        pull.radiusMagnet = 14f;
        pull.speedMove = 1.2f;
        pull.radiusEnd = 0.8f;
        magnet.SetActive(false);
        return runner;
    }
}
