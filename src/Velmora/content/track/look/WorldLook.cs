#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The world's moving looks in the game scene: the bend that wanders left, right, up and down
/// while running, the clouds turning overhead, the fog that closes in during the balloon flight,
/// and blossom blown across the street.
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

        Breeze();
    }

    // Petals blown in from the right, ahead of the runner, across the street and towards the camera;
    // the holder aims them by the screen's shape so they cross the view in portrait and landscape.
    static void Breeze()
    {
        var holder = new SceneObject("Breeze");
        holder.transform.position = new Vector3(6f, 3.2f, 7f);
        holder.AddComponent<RotateParticleSpeed>();
        var petals = new SceneObject("Petals", holder.transform);
        // The effect throws along its up axis: laid forward, it blows along the holder's heading.
        petals.transform.localRotation = Mathx.Euler(90f, 0f, 0f);
        var e = petals.AddComponent<ParticleEffect>();
        e.maxParticles = 48;
        e.emissionRate = 8f;
        e.startLifetime = new Vector2(3.5f, 5.5f);
        e.startSpeed = new Vector2(3f, 5f);
        e.startSize = new Vector2(0.16f, 0.3f);
        e.startColor = Color.FromHex("#ffb3cdee");
        e.startColorAlt = Color.FromHex("#ffe6eedd");
        e.spreadAngle = 18f;
        e.shapeRadius = 3f;
        e.gravity = 0.03f;
    }
}
