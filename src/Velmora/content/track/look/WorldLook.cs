#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The world's moving looks in the game scene: the bend that wanders left, right, up and down
/// while running, the clouds turning overhead, and the fog that closes in during the balloon flight.
/// </summary>
public static class WorldLook
{
    public static void Build(Camera camera, Material sky, float fogStart, float fogEnd)
    {
        // Starts as a gentle downhill curve with a slight lean to the right, a little ahead.
        var holder = new SceneObject("CurvedWorld");
        var bend = holder.AddComponent<CurvedWorldController>();
        bend.yBend = 0.9f;
        bend.xBend = -0.35f;
        bend.yBias = 12f;
        bend.xBias = 20f;
        // Ranges that keep the obstacles of the next rows readable: the road may rise a little
        // ahead, fall away further, and swing either way; the bend starts between 6 and 30 units out.
        var drift = holder.AddComponent<CurvedController>();
        (drift.minXBend, drift.maxXBend) = (-1.1f, 1.1f);
        (drift.minYBend, drift.maxYBend) = (-0.5f, 1.3f);
        (drift.minXBias, drift.maxXBias) = (10f, 30f);
        (drift.minYBias, drift.maxYBias) = (6f, 20f);
        // About ten seconds from one end of a bend's range to the other at the start speed.
        drift.speedXBend = drift.speedYBend = new Vector2(-0.006f, 0.006f);
        drift.speedXBias = drift.speedYBias = new Vector2(-0.08f, 0.08f);

        var turn = new SceneObject("SkyTurn").AddComponent<RotateSkyBox>();
        turn.myMatSky = sky;
        turn.speed = 1.5f;

        var fog = camera.sceneObject.AddComponent<ChangeHeightFog>();
        fog.fogOrigin = new Vector2(fogStart, fogEnd);
        fog.enabled = false;
    }
}
