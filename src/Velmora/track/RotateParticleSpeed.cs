#nullable enable
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// Aims an effect across the screen's shape: on a tall screen it blows more towards the camera,
/// on a wide one more across the view, so it crosses what is seen either way.
/// </summary>
public class RotateParticleSpeed : Component
{
    public float numChange = 15;

    public override void Update() => transform.rotation = Mathx.Euler(0, Angle(Screen.width, Screen.height, numChange), 0);

    /// <summary>The turn about the vertical for a screen of that size: whole-number width ÷ height picks it.</summary>
    public static float Angle(int width, int height, float numChange)
    {
        int ratio = height == 0 ? 0 : width / height;
        return Math.Clamp(-120 - numChange + numChange * ratio * 1.6666666f, -135, -110);
    }
}
