#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// A little hop and wobble a menu button gives now and then, at random, to catch the eye of a player
/// who has not found it yet.
/// </summary>
public static class MenuNudge
{
    const float seconds = 0.55f;

    public static void Add(SceneObject button)
    {
        var animator = button.AddComponent<Animator>();
        animator.controller = controller ??= Controller();
        var nudge = button.AddComponent<CallAniRandom>();
        nudge.myAnimator = animator;
        nudge.timeRandom = new Vector2(3, 7);
    }

    static AnimatorController? controller;

    static AnimatorController Controller()
    {
        var still = new AnimationClip("NudgeStill", 1, loop: true)
            .Scale("", (0, Vector3.One), (1, Vector3.One))
            .EulerRotation("", (0, Vector3.Zero), (1, Vector3.Zero));
        var hop = new AnimationClip("Nudge", seconds)
            .Scale("", (0, Vector3.One), (seconds * 0.3f, new Vector3(1.28f, 1.28f, 1)), (seconds * 0.65f, new Vector3(0.94f, 0.94f, 1)), (seconds, Vector3.One))
            .EulerRotation("", (0, Vector3.Zero), (seconds * 0.25f, new Vector3(0, 0, 12)), (seconds * 0.5f, new Vector3(0, 0, -10)),
                (seconds * 0.75f, new Vector3(0, 0, 5)), (seconds, Vector3.Zero));
        return new AnimatorController()
            .AddState("NudgeStill", still)
            .AddState("Nudge", hop)
            .AddTransitionOnEnd("Nudge", "NudgeStill")
            .AddTransition(null, "Nudge", "TriPlay");
    }
}
