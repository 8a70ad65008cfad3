#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// Plays a little animation now and then, at random waits, while the menu shows it: a nudge that
/// draws the eye without a steady rhythm.
/// </summary>
public class CallAniRandom : Component
{
    public Animator? myAnimator;
    public string nameTrigger = "TriPlay";
    /// <summary>Seconds between plays, drawn anew each time.</summary>
    public Vector2 timeRandom = new(1, 5);

    public override void Start() => Schedule();

    public void PlayAnimation()
    {
        var parent = transform.parent?.sceneObject;
        if (sceneObject.activeSelf && (parent == null || parent.activeSelf)
            && Modules.containMainGame != null && Modules.containMainGame.activeSelf)
            myAnimator?.SetTrigger(nameTrigger);
        Schedule();
    }

    // Drawn aside: a nudge on the menu must not change what a seed lays on the track.
    void Schedule() => Invoke(nameof(PlayAnimation), Rng.aside.Range(timeRandom.X, timeRandom.Y));
}
