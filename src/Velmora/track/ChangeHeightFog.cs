#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// During the balloon flight, draws the fog in closer and fades the distant city out the higher
/// the runner rises. Enabled only for the flight; each end of it restores the ground-level look.
/// </summary>
public class ChangeHeightFog : Component
{
    public float maxHeight = 50;
    /// <summary>Fog start and end distance at ground level, and the nearest they come.</summary>
    public Vector2 fogOrigin = new(70, 130), fogMinValue = new(0, 30);
    public Material? matBGFakeCity;
    public Color colorOrigin = Color.white;

    public override void FixedUpdate()
    {
        var runner = Modules.mainCharacter;
        if (runner == null || Modules.statusGame != StatusGame.flyScene) return;
        float h = runner.transform.position.Y / maxHeight;
        RenderSettings.fogStartDistance = MathF.Max(fogOrigin.X - h * fogOrigin.X, fogMinValue.X);
        RenderSettings.fogEndDistance = MathF.Max(fogOrigin.Y - h * fogOrigin.Y, fogMinValue.Y);
        if (matBGFakeCity != null) matBGFakeCity.color = colorOrigin.WithAlpha(MathF.Max(1 - h, 0));
    }

    public void ResetValue()
    {
        RenderSettings.fogStartDistance = fogOrigin.X;
        RenderSettings.fogEndDistance = fogOrigin.Y;
        if (matBGFakeCity != null) matBGFakeCity.color = colorOrigin;
    }
}
