#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>The runner's particle effects: speed lines in flight, the revive burst, the board crash, sparks and jet flames.</summary>
public static class RunnerEffects
{
    static Color H(string hex) => Color.FromHex(hex);

    /// <summary>
    /// Streaks rushing past the camera while flying: thrown from ahead of the runner towards and past
    /// it. Stopped until the flight starts it. The effect is on the child "Lines", turned to point
    /// back down the track, so a copy placed at the runner with no turn still points the right way.
    /// </summary>
    public static SceneObject SpeedFly()
    {
        var o = SceneObject.Template("parSpeedFly");
        var lines = new SceneObject("Lines", o.transform);
        lines.transform.localPosition = new Vector3(0, 2f, 26f);
        lines.transform.localRotation = Mathx.Euler(-90f, 0f, 0f);
        var e = lines.AddComponent<ParticleEffect>();
        e.playOnAwake = false;
        e.looping = true;
        e.maxParticles = 140;
        e.emissionRate = 90f;
        e.startLifetime = new Vector2(0.35f, 0.55f);
        e.startSpeed = new Vector2(55f, 75f);
        e.startSize = new Vector2(0.05f, 0.12f);
        e.startColor = H("#ffffffcc");
        e.startColorAlt = H("#bfe6ff99");
        e.spreadAngle = 14f;
        e.shapeRadius = 6f;
        return o;
    }

    // The runner's bursts last a little longer than the track's pickups.
    const float burstSeconds = 0.3f;

    /// <summary>The revive: a bright ring of sparks round the runner and a puff of glitter rising.</summary>
    public static SceneObject Reborn()
    {
        var o = SceneObject.Template("parReborn");
        var ring = o.AddComponent<ParticleEffect>();
        Effects.Burst(ring, 60, new Vector2(0.5f, 0.9f), new Vector2(5f, 9f), new Vector2(0.2f, 0.45f), burstSeconds);
        ring.startColor = H("#fff6c2");
        ring.startColorAlt = H("#ffd23f");
        ring.spreadAngle = 90f;
        ring.gravity = 0.2f;

        var glitter = new SceneObject("Glitter", o.transform).AddComponent<ParticleEffect>();
        Effects.Burst(glitter, 40, new Vector2(0.8f, 1.3f), new Vector2(2f, 5f), new Vector2(0.12f, 0.3f), burstSeconds);
        glitter.startColor = H("#9ef0ff");
        glitter.startColorAlt = H("#ff9ee6");
        glitter.spreadAngle = 35f;
        glitter.shapeRadius = 0.8f;
        glitter.gravity = -0.15f;
        return o;
    }

    /// <summary>The board smashed: splinters in its colours and a puff of grey smoke.</summary>
    public static SceneObject SkisCollider()
    {
        var o = SceneObject.Template("parSkisCollider");
        var shards = o.AddComponent<ParticleEffect>();
        Effects.Burst(shards, 36, new Vector2(0.4f, 0.8f), new Vector2(5f, 10f), new Vector2(0.12f, 0.3f), burstSeconds);
        shards.startColor = H("#2ec4d6");
        shards.startColorAlt = H("#ffb347");
        shards.spreadAngle = 75f;
        shards.gravity = 1.6f;

        var smoke = new SceneObject("Smoke", o.transform).AddComponent<ParticleEffect>();
        Effects.Burst(smoke, 18, new Vector2(0.6f, 1f), new Vector2(1f, 2.5f), new Vector2(0.5f, 0.9f), burstSeconds);
        smoke.startColor = H("#d8d8e0aa");
        smoke.startColorAlt = H("#9a9aa888");
        smoke.spreadAngle = 60f;
        smoke.shapeRadius = 0.4f;
        smoke.gravity = -0.1f;
        return o;
    }

    /// <summary>Orange sparks at each side of a ridden board, for wall rides: "SparksLeft" and "SparksRight".</summary>
    public static void WallSparks(Transform board)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            var o = new SceneObject(side < 0 ? "SparksLeft" : "SparksRight", board);
            o.transform.localPosition = new Vector3(side * 0.3f, -0.05f, -0.4f);
            // Thrown out sideways and back.
            o.transform.localRotation = Mathx.Euler(-60f, 0f, -side * 50f);
            var e = o.AddComponent<ParticleEffect>();
            e.playOnAwake = false;
            e.looping = false;
            e.duration = 0.5f;
            e.burstCount = 10;
            e.emissionRate = 60f;
            e.maxParticles = 50;
            e.startLifetime = new Vector2(0.2f, 0.4f);
            e.startSpeed = new Vector2(4f, 8f);
            e.startSize = new Vector2(0.05f, 0.12f);
            e.startColor = H("#fff3b0");
            e.startColorAlt = H("#ff8c1a");
            e.spreadAngle = 30f;
            e.gravity = 1.2f;
        }
    }

    /// <summary>A short jet flame from a nozzle, downwards (jetpack) or backwards (hoverbike), burning while its model is worn.</summary>
    public static void JetFlames(Transform model, Vector3 at, bool downwards)
    {
        var o = new SceneObject("Flames", model);
        o.transform.localPosition = at;
        o.transform.localRotation = downwards ? Mathx.Euler(180f, 0f, 0f) : Mathx.Euler(-90f, 0f, 0f);
        var e = o.AddComponent<ParticleEffect>();
        e.maxParticles = 60;
        e.emissionRate = 70f;
        e.startLifetime = new Vector2(0.12f, 0.25f);
        e.startSpeed = new Vector2(3f, 5f);
        e.startSize = new Vector2(0.12f, 0.24f);
        e.startColor = H("#fff6d5");
        e.startColorAlt = H("#ff9f1c");
        e.spreadAngle = 12f;
        e.shapeRadius = 0.1f;
    }
}
