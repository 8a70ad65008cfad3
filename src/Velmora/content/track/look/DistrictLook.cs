#nullable disable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// Gives the sky, the fog and the sun the colours of the district the track is running in, and
/// blends to the next one over a second or two when the district changes.
/// </summary>
public sealed class DistrictLook : Component
{
    /// <summary>Fraction of the way to the target colours covered per second.</summary>
    const float blendRate = 1.6f;

    public TerrainController terrain;
    public Material sky;
    public Light sun;
    /// <summary>The look of each district, by district index.</summary>
    public List<string> looks = new();

    LookPalette[] palettes;

    public override void Start()
    {
        palettes = new LookPalette[looks.Count];
        for (int i = 0; i < looks.Count; i++) palettes[i] = LookPalette.Of(looks[i]);
        Apply(1f);
    }

    public override void Update()
    {
        if (palettes == null || palettes.Length == 0) return;
        Apply(Mathx.Clamp01(blendRate * Time.deltaTime));
    }

    void Apply(float t)
    {
        int index = terrain == null ? 0 : Math.Clamp(terrain.indexScenesNow, 0, palettes.Length - 1);
        var p = palettes[index];
        p.skyLook.BlendInto(sky, t);
        if (sun != null)
        {
            sun.color = Color.Lerp(sun.color, p.sun, t);
            sun.intensity += (p.sunIntensity - sun.intensity) * t;
            sun.transform.rotation = Quaternion.Slerp(sun.transform.rotation, Mathx.Euler(p.sunPitch, p.sunYaw, 0), t);
        }
    }
}
