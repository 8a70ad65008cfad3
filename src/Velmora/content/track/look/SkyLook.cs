using Velmora.Platform;

namespace Velmora;

/// <summary>The colours of the sky, the fog and the ambient light that give the world one look.</summary>
internal readonly record struct SkyLook(Color top, Color horizon, Color below, Color clouds, Color fog, Color ambient)
{
    /// <summary>Makes the sky, turns the fog on between the two distances and sets the ambient light.</summary>
    public Material Apply(string skyName, float fogStart, float fogEnd)
    {
        var sky = new Material(ShaderKind.Sky, top, skyName);
        sky.SetColor("_HorizonColor", horizon);
        sky.SetColor("_GroundColor", below);
        sky.SetColor("_CloudColor", clouds);
        RenderSettings.skybox = sky;
        RenderSettings.fog = true;
        RenderSettings.fogColor = fog;
        RenderSettings.fogStartDistance = fogStart;
        RenderSettings.fogEndDistance = fogEnd;
        RenderSettings.ambientLight = ambient;
        return sky;
    }

    /// <summary>Moves the fog, the ambient light and the sky a fraction <paramref name="t"/> of the way to this look.</summary>
    public void BlendInto(Material sky, float t)
    {
        RenderSettings.fogColor = Color.Lerp(RenderSettings.fogColor, fog, t);
        RenderSettings.ambientLight = Color.Lerp(RenderSettings.ambientLight, ambient, t);
        if (sky == null) return;
        sky.color = Color.Lerp(sky.color, top, t);
        sky.SetColor("_HorizonColor", Color.Lerp(sky.GetColor("_HorizonColor"), horizon, t));
        sky.SetColor("_GroundColor", Color.Lerp(sky.GetColor("_GroundColor"), below, t));
        sky.SetColor("_CloudColor", Color.Lerp(sky.GetColor("_CloudColor"), clouds, t));
    }
}
