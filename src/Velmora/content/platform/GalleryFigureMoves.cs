/*
 * Animates the gallery figure through one animator with a looping run and two one-shots. Attach
 * puts the animator and a MoveDirector on the figure; the director's timer then fires the
 * triggers, and the end of a jump or roll leads back to the run. Clips address objects by name
 * below the figure, so they depend on the names BuildFigure gives.
 */
#nullable disable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The gallery figure's moves: a run cycle, a jump and a roll, each one-shot returning to the run,
/// and a small director that asks for a jump or a roll every couple of seconds.
/// </summary>
public static class GalleryFigureMoves
{
    /// <summary>
    /// Seconds for a full run cycle of two steps.
    /// </summary>
    const float Stride = 0.6f;

    public static Animator Attach(SceneObject figure)
    {
        var animator = figure.AddComponent<Animator>();
        animator.controller = new AnimatorController()
            .AddState("run", Run(), 1f)
            .AddState("jump", Jump(), 1f)
            .AddState("roll", Roll(), 1f)
            .AddTransition(null, "jump", "TriJump")
            .AddTransition(null, "roll", "TriRoll")
            .AddTransitionOnEnd("jump", "run")
            .AddTransitionOnEnd("roll", "run");
        // The director looks up its animator on this same object when it starts.
        figure.AddComponent<MoveDirector>();
        return animator;
    }

    /// <summary>
    /// A positive angle tips the front down, so a hanging limb swings backwards; X(-150) lifts an
    /// arm forwards and overhead.
    /// </summary>
    static Vector3 X(float degrees) => new(degrees, 0, 0);

    static AnimationClip Run()
    {
        // Halfway, each limb reaches its opposite extreme, and the last key repeats the first so
        // the loop has no jerk. The body rises once per step, at 0.15 and 0.45.
        float h = Stride / 2;
        return new AnimationClip("run", Stride, loop: true)
            .EulerRotation("Body/ArmLeft", (0, X(35)), (h, X(-35)), (Stride, X(35)))
            .EulerRotation("Body/ArmRight", (0, X(-35)), (h, X(35)), (Stride, X(-35)))
            .EulerRotation("Body/LegLeft", (0, X(-30)), (h, X(30)), (Stride, X(-30)))
            .EulerRotation("Body/LegRight", (0, X(30)), (h, X(-30)), (Stride, X(30)))
            .Position("Body", (0, Vector3.Zero), (h / 2, new Vector3(0, 0.12f, 0)), (h, Vector3.Zero),
                (h * 1.5f, new Vector3(0, 0.12f, 0)), (Stride, Vector3.Zero));
    }

    static AnimationClip Jump() =>
        new AnimationClip("jump", 0.75f)
            .Position("Body", (0, Vector3.Zero), (0.35f, new Vector3(0, 1.8f, 0)), (0.75f, Vector3.Zero))
            .EulerRotation("Body/ArmLeft", (0, X(0)), (0.2f, X(-150)), (0.6f, X(-150)), (0.75f, X(0)))
            .EulerRotation("Body/ArmRight", (0, X(0)), (0.2f, X(-150)), (0.6f, X(-150)), (0.75f, X(0)))
            .EulerRotation("Body/LegLeft", (0, X(0)), (0.25f, X(-60)), (0.6f, X(-20)), (0.75f, X(0)))
            .EulerRotation("Body/LegRight", (0, X(0)), (0.25f, X(20)), (0.6f, X(0)), (0.75f, X(0)));

    /// <summary>
    /// The turn ends at 360 and not 0, so the body doesn't unwind backwards while rising.
    /// </summary>
    static AnimationClip Roll() =>
        new AnimationClip("roll", 0.7f)
            .Position("Body", (0, Vector3.Zero), (0.15f, new Vector3(0, -0.9f, 0)), (0.55f, new Vector3(0, -0.9f, 0)),
                (0.7f, Vector3.Zero))
            .EulerRotation("Body", (0, X(0)), (0.15f, X(40)), (0.35f, X(200)), (0.55f, X(360)), (0.7f, X(360)))
            .EulerRotation("Body/LegLeft", (0, X(0)), (0.15f, X(-100)), (0.55f, X(-100)), (0.7f, X(0)))
            .EulerRotation("Body/LegRight", (0, X(0)), (0.15f, X(-100)), (0.55f, X(-100)), (0.7f, X(0)));

    /// <summary>Alternates a jump and a roll, one every two seconds.</summary>
    sealed class MoveDirector : Component
    {
        Animator animator;
        bool jumpNext = true;

        public override void Start()
        {
            animator = GetComponent<Animator>();
            // Moves come at 1.5, 3.5, 5.5 seconds and so on. The longest lasts 0.75, so the run is
            // back before the next.
            InvokeRepeating(nameof(NextMove), 1.5f, 2f);
        }

        void NextMove()
        {
            animator.SetTrigger(jumpNext ? "TriJump" : "TriRoll");
            jumpNext = !jumpNext;
        }
    }
}
