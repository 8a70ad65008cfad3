#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The game camera's own moves on the main page: on the menu it stands low in front of the runner
/// and drifts a little from side to side; tap to play ("TriPlay") swings it up behind her into the
/// running view, starting the run at the end of the swing; "TriReset" brings the menu view back.
/// Its last state, "CameraMenuRun", is the one the follow camera waits for.
/// </summary>
public static class MenuCamera
{
    static readonly Vector3 menuPoint = new(0, 3.4f, -8.5f), menuAngle = new(10, 0, 0);

    public static Animator Add(SceneObject camera, CameraController follow, float swingSeconds)
    {
        var menu = new AnimationClip("CameraMenu", 8, loop: true)
            .Position("", (0, menuPoint), (4, menuPoint + new Vector3(0.7f, 0.2f, 0)), (8, menuPoint))
            .EulerRotation("", (0, menuAngle), (4, menuAngle + new Vector3(0, -3, 0)), (8, menuAngle));
        var swing = new AnimationClip("CameraPlay", swingSeconds)
            .Position("", (0, menuPoint), (swingSeconds, follow.originPoint))
            .EulerRotation("", (0, menuAngle), (swingSeconds, follow.originAngle))
            .AddEvent(swingSeconds, nameof(PageMainGame.StartMainGame));
        var run = new AnimationClip("CameraMenuRun", 1)
            .Position("", (0, follow.originPoint), (1, follow.originPoint))
            .EulerRotation("", (0, follow.originAngle), (1, follow.originAngle));

        var controller = new AnimatorController()
            .AddState("CameraMenu", menu)
            .AddState("CameraPlay", swing)
            .AddState("CameraMenuRun", run)
            .AddTransition("CameraMenu", "CameraPlay", "TriPlay", 0.1f)
            .AddTransitionOnEnd("CameraPlay", "CameraMenuRun")
            .AddTransition(null, "CameraMenu", "TriReset");
        var animator = camera.AddComponent<Animator>();
        animator.controller = controller;
        return animator;
    }
}
