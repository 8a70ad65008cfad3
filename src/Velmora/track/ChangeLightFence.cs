#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// A signal light that changes every few seconds: red, green, then yellow (when it has one) and
/// back to red.
/// </summary>
public class ChangeLightFence : Component
{
    public Material? lightRed, lightGreen, lightYellow;
    /// <summary>Seconds between changes, drawn anew each time.</summary>
    public Vector2 timeChange = new(5, 10);
    public bool lightRedNow = true, lightYellowNow;
    public MeshRenderer? myMesh;

    public override void Start()
    {
        lightRedNow = true;
        Schedule();
    }

    public void UpdateNewLight()
    {
        if (lightRedNow)
        {
            Show(lightGreen);
            lightRedNow = lightYellowNow = false;
        }
        else if (lightYellow != null && !lightYellowNow)
        {
            Show(lightYellow);
            lightYellowNow = true;
        }
        else
        {
            Show(lightRed);
            lightRedNow = true;
        }
        Schedule();
    }

    void Show(Material? light)
    {
        if (myMesh != null) myMesh.sharedMaterial = light;
    }

    // Drawn aside: the lights must not change what a seed lays on the track.
    void Schedule() => Invoke(nameof(UpdateNewLight), Rng.aside.Range(timeChange.X, timeChange.Y));
}
