using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The screen's glass broken by the runner flying into it, painted at load: cracks radiate from an
/// impact point, rings of shorter cracks join them like a web, and a frosted spot marks the hit.
/// Each crack is a bright line with a soft halo and a thin dark edge beside it, so it reads over
/// both the sky and the track. The same picture comes out every time.
/// </summary>
public static class CrackedGlass
{
    public const int width = 480, height = 800;

    static readonly Vector2 impact = new(300, 330);
    static readonly Color line = Color.FromHex("#ffffff"), edge = Color.FromHex("#0a0d1c"), frost = Color.FromHex("#dcebff");
    const int rays = 13;

    // Painted once, on the icon worker while the loading screen runs if it gets there first.
    static readonly Lazy<Sprite> picture = new(PaintNew);

    public static Sprite Paint() => picture.Value;

    static Sprite PaintNew()
    {
        var layers = new Layers(width, height);
        var random = new Scatter(0x5eed);
        var ends = new Vector2[rays][];
        for (int i = 0; i < rays; i++)
        {
            float angle = i * MathF.Tau / rays + random.Range(-0.18f, 0.18f);
            // Most cracks run to the edge of the screen; a few stop on the way.
            float reach = random.Range(0f, 1f) < 0.75f ? 1200 : random.Range(220f, 420f);
            ends[i] = Ray(layers, ref random, angle, reach);
        }
        Rings(layers, ref random, ends);
        Frost(layers, ref random);
        return Sprite.FromPixels("CrackedGlass", width, height, layers.Compose(), premultiplied: true);
    }

    // One crack from the impact point, kinking a little at every node and sending off side cracks;
    // returns its nodes, so the rings can join neighbouring cracks.
    static Vector2[] Ray(Layers layers, ref Scatter random, float angle, float reach)
    {
        var nodes = new List<Vector2> { impact };
        var at = impact;
        float travelled = 0;
        while (travelled < reach && Inside(at, 20))
        {
            float step = random.Range(28f, 64f);
            float heading = angle + random.Range(-0.24f, 0.24f);
            var next = at + step * new Vector2(MathF.Cos(heading), MathF.Sin(heading));
            float thickness = MathF.Max(0.7f, 2.3f - travelled / 220f);
            layers.Crack(at, next, thickness);
            if (travelled > 40 && random.Range(0f, 1f) < 0.32f)
            {
                float side = (random.Range(0f, 1f) < 0.5f ? -1 : 1) * random.Range(0.45f, 0.85f);
                Branch(layers, ref random, next, angle + side, random.Range(40f, 140f));
            }
            nodes.Add(next);
            at = next;
            travelled += step;
        }
        return nodes.ToArray();
    }

    static void Branch(Layers layers, ref Scatter random, Vector2 from, float angle, float length)
    {
        var at = from;
        for (float done = 0; done < length;)
        {
            float step = random.Range(18f, 36f);
            float heading = angle + random.Range(-0.3f, 0.3f);
            var next = at + step * new Vector2(MathF.Cos(heading), MathF.Sin(heading));
            layers.Crack(at, next, 0.75f);
            at = next;
            done += step;
        }
    }

    // The web: at a few distances from the impact, short cracks from one ray to the next.
    static void Rings(Layers layers, ref Scatter random, Vector2[][] ends)
    {
        (float radius, float chance)[] rings = { (36, 0.95f), (88, 0.85f), (160, 0.6f), (260, 0.35f) };
        foreach (var (radius, chance) in rings)
            for (int i = 0; i < rays; i++)
            {
                if (random.Range(0f, 1f) > chance) continue;
                var a = NodeNear(ends[i], radius * random.Range(0.85f, 1.15f));
                var b = NodeNear(ends[(i + 1) % rays], radius * random.Range(0.85f, 1.15f));
                if (a == null || b == null) continue;
                // A slight bow towards the impact, as cracks in glass curve.
                var middle = Vector2.Lerp(a.Value, b.Value, 0.5f);
                middle = Vector2.Lerp(middle, impact, random.Range(0.04f, 0.1f));
                layers.Crack(a.Value, middle, 0.9f);
                layers.Crack(middle, b.Value, 0.9f);
            }
    }

    static Vector2? NodeNear(Vector2[] nodes, float radius)
    {
        for (int i = 1; i < nodes.Length; i++)
        {
            float d0 = Vector2.Distance(nodes[i - 1], impact), d1 = Vector2.Distance(nodes[i], impact);
            if (d1 < radius) continue;
            return Vector2.Lerp(nodes[i - 1], nodes[i], (radius - d0) / MathF.Max(1, d1 - d0));
        }
        return null;
    }

    // The crushed spot where the glass took the blow, and a few chips around it.
    static void Frost(Layers layers, ref Scatter random)
    {
        layers.Spot(impact, 16, 0.55f);
        for (int i = 0; i < 14; i++)
        {
            float a = random.Range(0f, MathF.Tau), r = random.Range(8f, 30f);
            layers.Spot(impact + r * new Vector2(MathF.Cos(a), MathF.Sin(a)), random.Range(2f, 4.5f), 0.7f);
        }
    }

    static bool Inside(Vector2 p, float margin) =>
        p.X > -margin && p.Y > -margin && p.X < width + margin && p.Y < height + margin;

    // Coverage of the bright lines, their halos and their dark edges, composed at the end.
    sealed class Layers
    {
        readonly int w, h;
        readonly float[] core, halo, shade, spots;

        public Layers(int w, int h)
        {
            this.w = w;
            this.h = h;
            core = new float[w * h];
            halo = new float[w * h];
            shade = new float[w * h];
            spots = new float[w * h];
        }

        public void Crack(Vector2 a, Vector2 b, float thickness)
        {
            Stroke(core, a, b, thickness * 0.5f, 1);
            Stroke(halo, a, b, thickness * 0.5f + 2.5f, 1);
            var down = new Vector2(1.2f, 1.4f);
            Stroke(shade, a + down, b + down, thickness * 0.5f + 0.4f, 1);
        }

        public void Spot(Vector2 centre, float radius, float strength) => Stroke(spots, centre, centre, radius, strength);

        // Antialiased coverage of the capsule round a..b, kept at its highest where strokes cross.
        void Stroke(float[] into, Vector2 a, Vector2 b, float radius, float strength)
        {
            int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, b.X) - radius - 1));
            int x1 = Math.Min(w - 1, (int)MathF.Ceiling(MathF.Max(a.X, b.X) + radius + 1));
            int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, b.Y) - radius - 1));
            int y1 = Math.Min(h - 1, (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + radius + 1));
            var ab = b - a;
            float length2 = MathF.Max(1e-4f, ab.LengthSquared());
            for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float t = Math.Clamp(Vector2.Dot(p - a, ab) / length2, 0, 1);
                float d = Vector2.Distance(p, a + t * ab);
                float c = Math.Clamp(radius + 0.5f - d, 0, 1) * strength;
                int i = y * w + x;
                if (c > into[i]) into[i] = c;
            }
        }

        // Premultiplied RGBA, top row first: a faint frosting that thickens near the impact, then
        // the dark edges, the halos and the bright lines over it.
        public byte[] Compose()
        {
            var rgba = new byte[w * h * 4];
            for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = y * w + x;
                float near = Vector2.Distance(new Vector2(x, y), impact);
                float tint = 0.05f + 0.16f * MathF.Exp(-near / 120f);
                var c = Over(default, frost, tint);
                c = Over(c, edge, shade[i] * 0.4f);
                c = Over(c, line, halo[i] * 0.16f);
                c = Over(c, frost, spots[i]);
                c = Over(c, line, core[i] * 0.9f);
                rgba[i * 4] = Byte(c.X);
                rgba[i * 4 + 1] = Byte(c.Y);
                rgba[i * 4 + 2] = Byte(c.Z);
                rgba[i * 4 + 3] = Byte(c.W);
            }
            return rgba;
        }

        static Vector4 Over(Vector4 under, Color colour, float alpha) =>
            new Vector4(colour.r * alpha, colour.g * alpha, colour.b * alpha, alpha) + under * (1 - alpha);

        static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255 + 0.5f), 0, 255);
    }

    // A fixed sequence of numbers, so the picture is the same on every start and the game's own
    // random draws are left alone.
    struct Scatter
    {
        uint state;

        public Scatter(uint seed) => state = seed;

        public float Range(float min, float max)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return min + (max - min) * (state / (float)uint.MaxValue);
        }
    }
}
