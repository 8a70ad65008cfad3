#nullable disable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>Pulses its object's scale out to <see cref="scaleValue"/> and back while shown, from scale 1 each time it shows.</summary>
public class PunchTweenAnimation : Component
{
    public float scaleValue = 1.1f;
    /// <summary>Seconds of each half of the pulse.</summary>
    public float aniDelayTime = 0.5f;
    /// <summary>Whether the pulse stops by itself, after <see cref="stopTweenDelay"/> seconds.</summary>
    public bool stopTween;
    public float stopTweenDelay;

    public override void OnEnable()
    {
        // A stop left over from the last showing must not cut this one short.
        CancelInvoke(nameof(StopTween));
        transform.localScale = Vector3.One;
        ScaleToAni_1();
        if (stopTween) Invoke(nameof(StopTween), stopTweenDelay);
    }

    public void ScaleToAni_1()
    {
        ScaleTween.To(sceneObject, new Vector3(scaleValue), aniDelayTime);
        Invoke(nameof(ScaleToAni_2), aniDelayTime);
    }

    public void ScaleToAni_2()
    {
        ScaleTween.To(sceneObject, Vector3.One, aniDelayTime);
        Invoke(nameof(ScaleToAni_1), aniDelayTime);
    }

    public void StopTween()
    {
        CancelInvoke(nameof(ScaleToAni_1));
        CancelInvoke(nameof(ScaleToAni_2));
        ScaleTween.Stop(sceneObject);
        transform.localScale = Vector3.One;
    }

    public override void OnDisable() => StopTween();
}
