#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// How every dialog comes and goes: it grows in and fades up when shown (or on "TriOpen"), and
/// shrinks and fades out on "TriClose", hiding itself at the end.
/// </summary>
public static class DialogLook
{
    const float openSeconds = 0.22f, closeSeconds = 0.16f;

    /// <summary>The child of a dialog that grows and shrinks, and the one that dims the track behind it.</summary>
    public const string box = "Box", dim = "Dim";

    static AnimatorController? controller;

    /// <summary>Gives <paramref name="dialog"/> its open and close animations.</summary>
    public static void Animate(SceneObject dialog)
    {
        dialog.AddComponent<CanvasGroup>();
        dialog.AddComponent<DeactiveMessageBox>();
        var animator = dialog.AddComponent<Animator>();
        animator.controller = controller ??= Controller();
        // Dialogs open and close while a pause has stopped the run's time.
        animator.updateMode = AnimatorUpdateMode.UnscaledTime;
    }

    static AnimatorController Controller()
    {
        var small = new Vector3(0.86f, 0.86f, 1);
        var open = new AnimationClip("DialogOpen", openSeconds)
            .Scale(box, (0, small), (openSeconds, Vector3.One))
            .Alpha("", (0, 0), (openSeconds, 1))
            .AddEvent(0, nameof(DeactiveMessageBox.PlayAudioShow));
        var shown = new AnimationClip("DialogShown", 1, loop: true)
            .Scale(box, (0, Vector3.One), (1, Vector3.One))
            .Alpha("", (0, 1), (1, 1));
        var close = new AnimationClip("DialogClose", closeSeconds)
            .Scale(box, (0, Vector3.One), (closeSeconds, small))
            .Alpha("", (0, 1), (closeSeconds, 0))
            .AddEvent(closeSeconds, nameof(DeactiveMessageBox.DeactiveBox));
        return new AnimatorController()
            .AddState("DialogOpen", open)
            .AddState("DialogShown", shown)
            .AddState("DialogClose", close)
            .AddTransitionOnEnd("DialogOpen", "DialogShown")
            .AddTransition(null, "DialogOpen", "TriOpen")
            .AddTransition(null, "DialogClose", "TriClose");
    }
}
