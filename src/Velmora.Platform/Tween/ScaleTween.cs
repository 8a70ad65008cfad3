#nullable disable
using System.Numerics;

namespace Velmora.Platform;

/// <summary>
/// Moves an object's local scale in a straight line to a target over a number of seconds, then calls
/// back. One per object: starting another replaces the running one, whose callback then never comes.
/// Runs on scaled time in the frame update and waits while its object is inactive.
/// </summary>
public sealed class ScaleTween : Component
{
    Vector3 from, to;
    float duration, elapsed;
    Action onComplete;
    bool running;

    public bool isRunning => running;

    /// <summary>Tweens <paramref name="target"/>'s local scale from where it is now to <paramref name="scale"/>.</summary>
    public static ScaleTween To(SceneObject target, Vector3 scale, float seconds, Action onComplete = null)
    {
        var tween = target.GetComponent<ScaleTween>() ?? target.AddComponent<ScaleTween>();
        tween.from = target.transform.localScale;
        tween.to = scale;
        tween.duration = seconds;
        tween.elapsed = 0;
        tween.onComplete = onComplete;
        tween.running = true;
        if (seconds <= 0) tween.Finish();
        return tween;
    }

    /// <summary>Stops the object's tween where it is, without its callback.</summary>
    public static void Stop(SceneObject target) => target.GetComponent<ScaleTween>()?.Cancel();

    public void Cancel()
    {
        running = false;
        onComplete = null;
    }

    public override void Update()
    {
        if (!running) return;
        elapsed += Time.deltaTime;
        if (elapsed >= duration) Finish();
        else transform.localScale = Vector3.Lerp(from, to, elapsed / duration);
    }

    void Finish()
    {
        transform.localScale = to;
        running = false;
        var done = onComplete;
        onComplete = null;
        done?.Invoke(); // may start the next tween on this object
    }
}
