#nullable enable
using Velmora.Platform;

namespace Velmora;

/// <summary>Turns the sky's clouds slowly with the game's time; at the lowest effects level they stand still.</summary>
public class RotateSkyBox : Component
{
    public Material? myMatSky;
    /// <summary>Degrees per second.</summary>
    public float speed = 1.0f;

    public override void Update()
    {
        if (myMatSky == null || Modules.reducedEffect > 1) return;
        myMatSky.SetFloat("_Rotation", Time.time * speed);
    }
}
