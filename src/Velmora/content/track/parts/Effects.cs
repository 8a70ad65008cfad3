using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>The pooled pickup effects: a sparkle when a coin appears, a burst with a sound when something is taken.</summary>
internal static class Effects
{
    public static ParticleEffect Sparkle(Transform parent)
    {
        var o = new SceneObject("CoinAppear", parent);
        var e = o.AddComponent<ParticleEffect>();
        Burst(e, 10, new Vector2(0.25f, 0.45f), new Vector2(2f, 4f), new Vector2(0.15f, 0.35f));
        e.startColor = Color.FromHex("#fff3b0");
        e.startColorAlt = Color.FromHex("#ffd54f");
        e.spreadAngle = 180f;
        e.shapeRadius = 0.5f;
        return e;
    }

    /// <summary>An effect holder with its sound and a burst of particles as its first child.</summary>
    public static SceneObject Collect(Transform parent, AudioClip sound, bool coins)
    {
        var o = new SceneObject(coins ? "EatCoin" : "EatItem", parent);
        o.AddComponent<PlayParticle>().audioPlay = sound;
        var e = new SceneObject("Burst", o.transform).AddComponent<ParticleEffect>();
        if (coins)
        {
            Burst(e, 12, new Vector2(0.3f, 0.5f), new Vector2(3f, 6f), new Vector2(0.15f, 0.3f));
            e.startColor = Color.FromHex("#ffe27a");
            e.startColorAlt = Color.FromHex("#ffb300");
        }
        else
        {
            Burst(e, 24, new Vector2(0.4f, 0.7f), new Vector2(4f, 8f), new Vector2(0.2f, 0.45f));
            e.startColor = Color.FromHex("#7ee0ff");
            e.startColorAlt = Color.FromHex("#ff7eb6");
        }
        e.spreadAngle = 70f;
        e.gravity = 0.6f;
        return o;
    }

    /// <summary>Sets an effect up as one burst of <paramref name="count"/> particles, played on demand.</summary>
    internal static void Burst(ParticleEffect e, int count, Vector2 lifetime, Vector2 speed, Vector2 size, float duration = 0.2f)
    {
        e.playOnAwake = false;
        e.looping = false;
        e.duration = duration;
        e.emissionRate = 0;
        e.burstCount = count;
        e.maxParticles = count;
        e.startLifetime = lifetime;
        e.startSpeed = speed;
        e.startSize = size;
    }
}
