using System.Numerics;

namespace Velmora.Platform;

/// <summary>
/// Soft round particles thrown from its object along its up (+y) axis, within a cone of
/// <see cref="spreadAngle"/>. Each emission cycle lasts <see cref="duration"/> seconds, starts with
/// <see cref="burstCount"/> particles and adds <see cref="emissionRate"/> per second; a looping effect
/// starts the next cycle at once. Particles live in world space, fall with <see cref="gravity"/>,
/// and fade out at the end of their life. At most <see cref="maxParticles"/> are alive: the pool is
/// made once and nothing is allocated while it runs.
/// </summary>
public class ParticleEffect : Renderer
{
    const float Gravity = 9.81f;

    public int maxParticles = 100;
    public float duration = 1f;
    public bool looping = true;
    /// <summary>Starts playing whenever its object becomes active.</summary>
    public bool playOnAwake = true;
    public int burstCount;
    public float emissionRate = 10f;
    /// <summary>Ranges (min, max) the values of each new particle are drawn from.</summary>
    public Vector2 startLifetime = new(1f, 1f), startSpeed = new(5f, 5f), startSize = new(0.3f, 0.3f);
    /// <summary>A new particle's colour is drawn between these two.</summary>
    public Color startColor = Color.white, startColorAlt = Color.white;
    /// <summary>Multiple of the Earth's pull (9.81 units/s² down).</summary>
    public float gravity;
    /// <summary>Half-angle in degrees of the cone particles leave in.</summary>
    public float spreadAngle = 25f;
    /// <summary>Particles start anywhere within this distance of the object.</summary>
    public float shapeRadius;

    struct Particle
    {
        public Vector3 position, velocity;
        public Color color;
        public float size, age, lifetime;
    }

    // Made with the type rather than at their first use, which may be mid-run (the first flight's end).
    static readonly Action<ParticleEffect> playChild = static e => e.Play(false),
        stopChild = static e => e.Stop(false), clearChild = static e => e.Stop(false, true);

    Particle[] pool = Array.Empty<Particle>();
    int count;
    bool emitting;
    float cycleTime, emissionDebt;

    public int particleCount => count;
    /// <summary>Still making new particles.</summary>
    public bool isEmitting => emitting;
    /// <summary>Making new particles or showing ones still alive.</summary>
    public bool isPlaying => emitting || count > 0;
    /// <summary>Seconds into the current emission cycle.</summary>
    public float time => cycleTime;

    public override void Awake() => EnsurePool();

    public override void OnEnable()
    {
        if (playOnAwake) Play(false);
    }

    public override void OnDisable()
    {
        emitting = false;
        count = 0;
    }

    /// <summary>Starts emitting from the beginning of a cycle (no change when already emitting), and the child effects too.</summary>
    public void Play(bool withChildren = true)
    {
        if (!emitting)
        {
            emitting = true;
            cycleTime = 0;
            emissionDebt = 0;
            Emit(burstCount);
        }
        if (withChildren) ForChildren(this, playChild);
    }

    /// <summary>Stops emitting; the living particles fade out as usual unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        emitting = false;
        if (clear) count = 0;
        if (withChildren) ForChildren(this, clear ? clearChild : stopChild);
    }

    /// <summary>Emits <paramref name="n"/> particles now; those that do not fit in the pool are dropped.</summary>
    public void Emit(int n)
    {
        EnsurePool();
        var rotation = transform.rotation;
        var origin = transform.position;
        float cosSpread = MathF.Cos(Math.Clamp(spreadAngle, 0f, 180f) * Mathx.deg2Rad);
        // Looks only, so drawn from the aside stream: particles never change how a seed plays.
        for (int i = 0; i < n && count < pool.Length; i++)
        {
            // Even over the cone's cap: the cosine of the angle off the axis is uniform.
            float cosA = Rng.aside.Range(cosSpread, 1f);
            float sinA = MathF.Sqrt(MathF.Max(0f, 1f - cosA * cosA));
            float around = Rng.aside.Range(0f, 2f * MathF.PI);
            var dir = Vector3.Transform(new Vector3(sinA * MathF.Cos(around), cosA, sinA * MathF.Sin(around)), rotation);
            var offset = shapeRadius > 0
                ? new Vector3(Rng.aside.Range(-1f, 1f), Rng.aside.Range(-1f, 1f), Rng.aside.Range(-1f, 1f)) * shapeRadius
                : Vector3.Zero;
            pool[count++] = new Particle
            {
                position = origin + offset,
                velocity = dir * Rng.aside.Range(startSpeed.X, startSpeed.Y),
                color = Color.Lerp(startColor, startColorAlt, Rng.aside.Range(0f, 1f)),
                size = Rng.aside.Range(startSize.X, startSize.Y),
                lifetime = MathF.Max(Rng.aside.Range(startLifetime.X, startLifetime.Y), 0.001f),
            };
        }
    }

    public override void Update() => Simulate(Time.deltaTime);

    internal void Simulate(float dt)
    {
        if (emitting)
        {
            cycleTime += dt;
            emissionDebt += emissionRate * dt;
            int due = (int)emissionDebt;
            emissionDebt -= due;
            Emit(due);
            if (cycleTime >= duration)
            {
                if (looping && duration > 0)
                {
                    cycleTime %= duration;
                    Emit(burstCount);
                }
                else emitting = false;
            }
        }

        var fall = new Vector3(0f, -gravity * Gravity * dt, 0f);
        for (int i = 0; i < count;)
        {
            ref var p = ref pool[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                pool[i] = pool[--count];
                continue;
            }
            p.velocity += fall;
            p.position += p.velocity * dt;
            i++;
        }
    }

    void EnsurePool()
    {
        int size = Math.Max(maxParticles, 0);
        if (pool.Length == size) return;
        Array.Resize(ref pool, size);
        count = Math.Min(count, size);
    }

    static void ForChildren(ParticleEffect root, Action<ParticleEffect> act)
    {
        var t = root.transform;
        for (int i = 0; i < t.childCount; i++) ForTree(t.GetChild(i), act);
    }

    static void ForTree(Transform t, Action<ParticleEffect> act)
    {
        var comps = t.sceneObject.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ParticleEffect e && !e.destroyed) act(e);
        for (int i = 0; i < t.childCount; i++) ForTree(t.GetChild(i), act);
    }

    internal override bool blended => true;

    internal override bool InView(in CameraView view) => count > 0;

    internal override void Draw(in CameraView view)
    {
        var batch = Gpu.particles;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref pool[i];
            // Fade over the last third of the life.
            float fade = Mathx.Clamp01((1f - p.age / p.lifetime) * 3f);
            if (!batch.Add(p.position, p.size, p.color.WithAlpha(p.color.a * fade))) return;
        }
    }
}
