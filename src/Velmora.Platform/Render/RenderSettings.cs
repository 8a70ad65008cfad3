#nullable disable
namespace Velmora.Platform;

/// <summary>World-wide look: distance fog, ambient light and the sky.</summary>
public static class RenderSettings
{
    public static bool fog;
    public static Color fogColor;
    /// <summary>Distance from the camera where fog begins, and where it hides everything.</summary>
    public static float fogStartDistance, fogEndDistance;
    /// <summary>Light that reaches every surface, whichever way it faces.</summary>
    public static Color ambientLight;
    /// <summary>A material of <see cref="ShaderKind.Sky"/> drawn behind everything by cameras that clear to the sky.</summary>
    public static Material skybox;

    static RenderSettings()
    {
        Reset();
        StaticState.Register(Reset);
    }

    static void Reset()
    {
        fog = false;
        fogColor = new Color(0.5f, 0.5f, 0.5f);
        fogStartDistance = 0f;
        fogEndDistance = 300f;
        ambientLight = new Color(0.21f, 0.23f, 0.26f);
        skybox = null;
    }
}
