/*
 * Pins down how an Animator moves through a controller's states and what its clips do to the
 * scene. A test builds a graph, attaches it to an object, steps the headless host in fixed frames,
 * then reads the state name, the pose or a Receiver's counters. Small builders supply the shared
 * model, clips and graphs; the paths in the clips must match the model's object names, and event
 * names the Receiver's methods. Engine is static, so tests that run it reset it before creating
 * objects.
 */
#nullable disable
using System.Numerics;
using Velmora.Platform;

namespace Velmora.Tests.Platform;

public class AnimatorTests
{
    const float Frame = 1f / 64f; // exact in binary, so pass boundaries land where expected

    /// <summary>
    /// Clip events reach these methods by name, so renaming one breaks the AddEvent calls that
    /// spell it out. The counters show how often an event fired.
    /// </summary>
    sealed class Receiver : Component
    {
        public int hides, ticks, marks;
        /// <summary>
        /// Switches off the very object whose animator is firing the event, so the animator must
        /// cope with being disabled in the middle of its own work.
        /// </summary>
        public void Hide() { hides++; sceneObject.SetActive(false); }
        public void Tick() => ticks++;
        public void Mark() => marks++;
    }

    /// <summary>
    /// The Alpha and AnchoredPosition curves find their target through these two interfaces, so a
    /// component with plain properties is enough to test them.
    /// </summary>
    sealed class UiElement : Component, IHasAlpha, IHasAnchoredPosition
    {
        public float alpha { get; set; } = 1f;
        public Vector2 anchoredPosition { get; set; }
    }

    /// <summary>
    /// The animator goes on the root; the arm sits at the path Body/Arm, which the Slide clips
    /// address.
    /// </summary>
    static (SceneObject root, Transform arm) Model()
    {
        var root = new SceneObject("Model");
        var body = new SceneObject("Body", root.transform);
        var arm = new SceneObject("Arm", body.transform);
        return (root, arm.transform);
    }

    /// <summary>
    /// Moves the arm's x from 0 to length in length seconds, so x equals the clip time and a test
    /// can read the time off the pose.
    /// </summary>
    static AnimationClip Slide(string name, float length, bool loop) =>
        new AnimationClip(name, length, loop).Position("Body/Arm", (0f, Vector3.Zero), (length, new Vector3(length, 0, 0)));

    /// <summary>
    /// Idle is added first because an animator begins in its first state. A null source means the
    /// transition applies from any state. Shown is entered only when Open runs out, and Hide sits
    /// on the last instant of Close, so it must fire even though the clip ends there.
    /// </summary>
    static AnimatorController DialogGraph() => new AnimatorController()
        .AddState("Idle", new AnimationClip("Idle", 1f, loop: true))
        .AddState("Open", new AnimationClip("Open", 0.5f).Scale("", (0f, Vector3.Zero), (0.5f, Vector3.One)))
        .AddState("Shown", new AnimationClip("Shown", 1f, loop: true))
        .AddState("Close", new AnimationClip("Close", 0.25f).Scale("", (0f, Vector3.One), (0.25f, Vector3.Zero)).AddEvent(0.25f, "Hide"))
        .AddTransition(null, "Open", "TriOpen")
        .AddTransitionOnEnd("Open", "Shown")
        .AddTransition("Shown", "Close", "TriClose");

    [Fact]
    public void A_dialog_opens_on_its_trigger_stays_open_and_hides_itself_at_the_end_of_closing()
    {
        Engine.Reset();
        var dialog = new SceneObject("Dialog");
        var animator = dialog.AddComponent<Animator>();
        animator.controller = DialogGraph();
        var receiver = dialog.AddComponent<Receiver>();
        HeadlessHost.Step(2, Frame);
        Assert.True(animator.IsInState("Idle"));

        animator.SetTrigger("TriOpen");
        // 16 frames are 0.25 s, half of Open, hence a scale of 0.5.
        HeadlessHost.Step(16, Frame);
        Assert.True(animator.IsInState("Open"));
        Assert.Equal(0.5f, dialog.transform.localScale.X, 3);

        // 36 frames in all, 0.5625 s, carry it past the end of Open. Shown has no curves, so the
        // scale stays at the last key of Open.
        HeadlessHost.Step(20, Frame);
        Assert.Equal("Shown", animator.currentStateName);
        Assert.Equal(Vector3.One, dialog.transform.localScale);

        animator.SetTrigger("TriClose");
        // 30 frames are almost twice the length of Close. Hide must still count once, and the
        // final key must be written although the event switches the object off.
        HeadlessHost.Step(30, Frame);
        Assert.Equal(1, receiver.hides);
        Assert.False(dialog.activeSelf);
        Assert.Equal(Vector3.Zero, dialog.transform.localScale);

        // Shown again, it starts over from its first state and opens again.
        dialog.SetActive(true);
        // Read without a step in between: switching the object on is itself what returns the
        // animator to its first state.
        Assert.True(animator.IsInState("Idle"));
        animator.SetTrigger("TriOpen");
        HeadlessHost.Step(1, Frame);
        Assert.True(animator.IsInState("Open"));
    }

    [Fact]
    public void A_trigger_waits_for_a_state_that_uses_it_unless_it_is_reset()
    {
        Engine.Reset();
        var (root, _) = Model();
        var animator = root.AddComponent<Animator>();
        animator.controller = new AnimatorController()
            .AddState("Idle", Slide("Idle", 1f, true))
            .AddState("Run", Slide("Run", 1f, true))
            .AddState("Jump", Slide("Jump", 0.5f, false))
            .AddTransition("Run", "Jump", "TriJump")
            .AddTransitionOnEnd("Jump", "Run");

        // Idle has no transition for TriJump, so the trigger stays pending. A name the graph does
        // not know must be ignored without an exception.
        animator.SetTrigger("TriJump");
        animator.SetTrigger("NoSuchTrigger");
        HeadlessHost.Step(3, Frame);
        Assert.True(animator.IsInState("Idle"));

        animator.Play("Run");
        // The trigger set back in Idle is still waiting and takes Run to Jump in a single frame.
        HeadlessHost.Step(1, Frame);
        Assert.True(animator.IsInState("Jump"));
        // Jump lasts 32 frames, so after 40 it has ended and gone back to Run. Staying there also
        // proves the trigger was used up; otherwise Run would have jumped again at once.
        HeadlessHost.Step(40, Frame);
        Assert.True(animator.IsInState("Run"));

        animator.SetTrigger("TriJump");
        animator.ResetTrigger("TriJump");
        HeadlessHost.Step(3, Frame);
        Assert.True(animator.IsInState("Run"));
    }

    [Theory]
    [InlineData(true, 1f, 0f, 2.5f, 2.5f, 0.5f)]   // loops: the pose wraps, normalised time counts passes
    [InlineData(false, 1f, 0f, 2.5f, 2.5f, 1f)]    // once: holds the last key, normalised time runs on
    [InlineData(true, 2f, 0f, 1.25f, 2.5f, 0.5f)]  // double speed
    [InlineData(false, 1f, 0.25f, 0.5f, 0.75f, 0.75f)] // started a quarter in
    public void Normalised_time_and_pose_follow_loop_speed_and_start(bool loop, float speed, float start,
        float seconds, float expectedNormalised, float expectedX)
    {
        Engine.Reset();
        var (root, arm) = Model();
        var animator = root.AddComponent<Animator>();
        animator.controller = new AnimatorController().AddState("Move", Slide("Move", 1f, loop));
        animator.speed = speed;
        animator.Play("Move", start);
        // The durations are whole numbers of frames (2.5 s is 160, 1.25 s is 80, 0.5 s is 32), so
        // the cast to int drops nothing.
        HeadlessHost.Step((int)(seconds / Frame), Frame);

        var info = animator.GetCurrentStateInfo();
        Assert.True(info.IsName("Move"));
        Assert.Equal(1f, info.length);
        Assert.Equal(expectedNormalised, info.normalizedTime, 4);
        Assert.Equal(expectedX, arm.localPosition.X, 4);
    }

    [Theory]
    [InlineData(Frame)]
    [InlineData(0.09f)] // frames longer than half a pass still fire each mark once per pass
    public void Events_fire_once_per_pass(float delta)
    {
        Engine.Reset();
        var o = new SceneObject("Looping");
        var receiver = o.AddComponent<Receiver>();
        var animator = o.AddComponent<Animator>();
        animator.controller = new AnimatorController()
            .AddState("Beat", new AnimationClip("Beat", 0.15f, loop: true).AddEvent(0f, "Mark").AddEvent(0.075f, "Tick"));
        animator.Play("Beat");
        // Rounding gives 46 steps of 1/64 s or 8 steps of 0.09 s. Mark falls due at 0, 0.15, 0.3,
        // 0.45 and 0.6, Tick 0.075 s after each, the last at 0.675, which makes five of both; the
        // next Mark, at 0.75, is not reached.
        HeadlessHost.Step((int)MathF.Round(0.72f / delta), delta); // 0.72 s: passes start at 0, 0.15, … 0.6

        Assert.Equal(5, receiver.marks);
        Assert.Equal(5, receiver.ticks);
    }

    [Fact]
    public void An_unscaled_animator_ticks_once_a_second_while_the_game_is_paused()
    {
        Engine.Reset();
        var digit = new SceneObject("Digit");
        var receiver = digit.AddComponent<Receiver>();
        var countdown = digit.AddComponent<Animator>();
        countdown.updateMode = AnimatorUpdateMode.UnscaledTime;
        countdown.controller = new AnimatorController()
            .AddState("Count", new AnimationClip("Count", 1f, loop: true).AddEvent(1f, "Tick"));

        var (model, arm) = Model();
        var scaled = model.AddComponent<Animator>();
        scaled.controller = new AnimatorController().AddState("Move", Slide("Move", 1f, true));

        // One frame runs before the pause, so the scaled animator has a known place, 1/64, to
        // freeze at. With the 190 paused frames below, 191 of the 192 frames in 3 s have passed,
        // and the third Tick must wait for the last one.
        HeadlessHost.Step(1, Frame);
        Time.timeScale = 0;
        HeadlessHost.Step(64 * 3 - 2, Frame);

        Assert.Equal(2, receiver.ticks); // 3 s of real time less one frame
        HeadlessHost.Step(1, Frame);
        Assert.Equal(3, receiver.ticks);
        Assert.Equal(Frame, scaled.normalizedTime, 5);
        Assert.Equal(Frame, arm.localPosition.X, 5);
    }

    [Fact]
    public void Clips_drive_transform_rotation_and_ui_properties()
    {
        Engine.Reset();
        var panel = new SceneObject("Panel");
        var ui = panel.AddComponent<UiElement>();
        var icon = new SceneObject("Icon", panel.transform);
        var animator = panel.AddComponent<Animator>();
        // The path is relative to the animator: an empty one means its own object, here the panel
        // with the UiElement, and "Icon" its child.
        animator.controller = new AnimatorController().AddState("Show", new AnimationClip("Show", 1f)
            .Alpha("", (0f, 0f), (1f, 1f))
            .AnchoredPosition("", (0f, new Vector2(0, -100)), (1f, Vector2.Zero))
            .Scale("Icon", (0f, Vector3.One), (1f, new Vector3(3)))
            .EulerRotation("Icon", (0f, Vector3.Zero), (1f, new Vector3(0, 270, 0)))
            .Rotation("", (0f, Quaternion.Identity), (1f, Mathx.Euler(90, 0, 0))));
        animator.Play("Show");
        // Half of the 1 s clip, so each value lies midway between its two keys; the icon's scale,
        // for example, is 1 + (3 - 1) * 0.5 = 2.
        HeadlessHost.Step(32, Frame);

        Assert.Equal(0.5f, ui.alpha, 4);
        Assert.Equal(-50f, ui.anchoredPosition.Y, 3);
        Assert.Equal(2f, icon.transform.localScale.X, 4);
        // Euler keys interpolate the angles (135°, not the short way round); quaternion keys take the short arc.
        AssertSameRotation(Mathx.Euler(0, 135, 0), icon.transform.localRotation);
        AssertSameRotation(Mathx.Euler(45, 0, 0), panel.transform.localRotation);
    }

    /// <summary>
    /// A quaternion and its negative are the same rotation, so the sign of the dot product is
    /// dropped. For unit quaternions the limit of 0.9999 allows a difference of about 1.6 degrees.
    /// </summary>
    static void AssertSameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_copy_animates_its_own_bones()
    {
        Engine.Reset();
        var template = SceneObject.Template("Runner");
        new SceneObject("Arm", new SceneObject("Body", template.transform).transform);
        template.AddComponent<Animator>().controller = new AnimatorController().AddState("Move", Slide("Move", 1f, true));

        var a = SceneObject.Instantiate(template);
        var b = SceneObject.Instantiate(template);
        // Only this copy is moved to the half; the other starts at 0 by itself. Different
        // positions would expose one copy driving the other's arm, and the template's arm must not
        // move at all.
        a.GetComponent<Animator>().Play("Move", 0.5f);
        HeadlessHost.Step(1, Frame);

        Assert.Equal(0.5f + Frame, a.transform.Find("Body/Arm").localPosition.X, 4);
        Assert.Equal(Frame, b.transform.Find("Body/Arm").localPosition.X, 4);
        Assert.Equal(0f, template.transform.Find("Body/Arm").localPosition.X);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    public void Playing_and_firing_events_allocates_nothing_once_warm(float fade)
    {
        Engine.Reset();
        var (root, _) = Model();
        root.AddComponent<Receiver>();
        var animator = root.AddComponent<Animator>();
        animator.controller = new AnimatorController()
            .AddState("Run", Slide("Run", 0.25f, true).AddEvent(0.1f, "Tick"))
            .AddState("Jump", Slide("Jump", 0.25f, false).Scale("Body", (0f, Vector3.One), (0.25f, new Vector3(2))))
            .AddTransition("Run", "Jump", "TriJump", fade)
            .AddTransitionOnEnd("Jump", "Run", fade);
        // Runs the whole round: Run to Jump by trigger, back to Run when Jump ends, and past the
        // Tick at 0.1 s, which fits in the 40 frames (0.625 s). The closing Play puts the graph
        // back in Run, so each cycle starts from the same state.
        void Cycle()
        {
            animator.SetTrigger("TriJump");
            HeadlessHost.Step(40, Frame);
            animator.Play("Run");
        }
        // Takes the one-time costs, such as compiling the methods on first use, so that the
        // measured cycle shows only what repeats.
        Cycle();

        // This counter covers the current thread alone, so tests running on other threads do not
        // disturb the zero.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Cycle();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>Sets a trigger in its own update, which runs after the animator's.</summary>
    sealed class LateSetter : Component
    {
        public Animator animator;
        public string trigger;
        public override void Update()
        {
            // Cleared after use, so one assignment sets the trigger in one frame only.
            if (trigger == null) return;
            animator.SetTrigger(trigger);
            trigger = null;
        }
    }

    [Fact]
    public void A_trigger_set_after_the_animator_updated_shows_in_the_same_frame()
    {
        Engine.Reset();
        var dialog = new SceneObject("Dialog");
        var animator = dialog.AddComponent<Animator>();
        animator.controller = DialogGraph();
        var setter = new SceneObject("Page").AddComponent<LateSetter>();
        setter.animator = animator;
        HeadlessHost.Step(2, Frame);
        var drawn = new List<string>();
        // Hooked up after the two warm-up frames, so the list holds just the two frames that
        // follow the trigger.
        Engine.render = () => drawn.Add($"{animator.currentStateName} {dialog.transform.localScale.X}");

        setter.trigger = "TriOpen";
        HeadlessHost.Step(2, Frame);

        // The frame that sets the trigger already draws Open at time 0, not a last picture of
        // Idle. The next is 1/64 s into the 0.5 s clip, a scale of 0.03125.
        Assert.Equal(new[] { "Open 0", $"Open {Frame / 0.5f}" }, drawn);
    }

    // Outgoing: the arm slides from x 0 to 1 each second. Incoming: the arm at x 10 and the body
    // scaled by 3, which the outgoing clip leaves alone.
    static AnimatorController FadeGraph(float duration) => new AnimatorController()
        .AddState("Walk", Slide("Walk", 1f, true))
        .AddState("Pose", new AnimationClip("Pose", 1f, loop: true)
            .Position("Body/Arm", (0f, new Vector3(10, 0, 0)))
            .Scale("Body", (0f, new Vector3(3))))
        .AddState("Duck", new AnimationClip("Duck", 1f).Position("Body/Arm", (0f, new Vector3(-10, 0, 0))))
        .AddTransition("Walk", "Pose", "TriPose", duration)
        .AddTransition(null, "Duck", "TriDuck", 0.5f);

    /// <summary>
    /// The incoming pose weighs frames / 32 in a 0.5 s fade. After 8 frames that is 0.25, and the
    /// walk, begun 16 frames earlier, stands at 0.375: x is 10 * 0.25 + 0.375 * 0.75 = 2.78125. The
    /// body goes from its own scale of 1 towards 3, giving 1.5.
    /// </summary>
    [Theory]
    // frames after the trigger, fade seconds, arm x, body scale
    [InlineData(1, 0f, 10f, 3f)]          // no duration: at once
    [InlineData(16, 0.5f, 5.25f, 2f)]     // half way: the walk has gone on to x 0.5 beneath the pose
    [InlineData(8, 0.5f, 10 * 0.25f + 0.375f * 0.75f, 1.5f)]
    [InlineData(32, 0.5f, 10f, 3f)]       // done
    [InlineData(64, 0.5f, 10f, 3f)]
    public void A_transition_with_a_duration_blends_the_outgoing_pose_into_the_incoming_one(int frames, float duration,
        float armX, float bodyScale)
    {
        Engine.Reset();
        var (root, arm) = Model();
        var animator = root.AddComponent<Animator>();
        animator.controller = FadeGraph(duration);
        HeadlessHost.Step(16, Frame); // the walk at a quarter

        animator.SetTrigger("TriPose");
        HeadlessHost.Step(frames, Frame);

        Assert.True(animator.IsInState("Pose"));
        Assert.Equal(armX, arm.localPosition.X, 4);
        Assert.Equal(bodyScale, arm.parent.localScale.Y, 4);
    }

    [Fact]
    public void A_fade_cut_short_goes_on_from_the_pose_as_shown()
    {
        Engine.Reset();
        var (root, arm) = Model();
        var animator = root.AddComponent<Animator>();
        animator.controller = FadeGraph(0.5f);
        HeadlessHost.Step(16, Frame);
        animator.SetTrigger("TriPose");
        HeadlessHost.Step(16, Frame);
        // Half way through the first fade, this is 5.25: the mean of the walk at 0.5 and the pose
        // at 10.
        float shown = arm.localPosition.X;

        animator.SetTrigger("TriDuck");
        HeadlessHost.Step(1, Frame);
        Assert.True(animator.IsInState("Duck"));
        // The new fade starts from the mixed pose, held still, and not from either clip. One frame
        // of 32 moves it from 5.25 towards -10 by 15.25 / 32, to about 4.77.
        Assert.Equal(shown + (-10 - shown) / 32f, arm.localPosition.X, 3);
        HeadlessHost.Step(31, Frame);
        Assert.Equal(-10f, arm.localPosition.X, 4);
        // Duck has no curve for the body, so it keeps the scale of 2 it had when the first fade
        // was cut short.
        Assert.Equal(2f, arm.parent.localScale.Y, 4); // nothing drives the body any more
    }

    /// <summary>
    /// Idle's own transitions are added ahead of those from any state, so a win for Fall cannot
    /// come from the order of adding.
    /// </summary>
    static AnimatorController SwitchGraph() => new AnimatorController()
        .AddState("Idle", Slide("Idle", 1f, true))
        .AddState("Run", Slide("Run", 1f, true))
        .AddState("Fall", Slide("Fall", 1f, true))
        .AddTransition("Idle", "Run", "TriGo")
        .AddTransition(null, "Fall", "TriGo")
        .AddTransition("Idle", "Run", "TriRun")
        .AddTransition(null, "Fall", "TriFall");

    [Theory]
    [InlineData("TriGo")]            // both kinds wait for the same trigger
    [InlineData("TriRun", "TriFall")] // each its own trigger, both set
    public void A_transition_from_any_state_wins_over_the_state_s_own(params string[] set)
    {
        Engine.Reset();
        var (root, _) = Model();
        var animator = root.AddComponent<Animator>();
        animator.controller = SwitchGraph();
        HeadlessHost.Step(1, Frame);

        // In the second case TriRun is set first, so the order of setting does not decide the
        // winner either.
        foreach (var trigger in set) animator.SetTrigger(trigger);
        HeadlessHost.Step(1, Frame);

        Assert.Equal("Fall", animator.currentStateName);
    }

    [Theory]
    [InlineData("disable the animator")]
    [InlineData("hide the object")]
    public void Triggers_set_before_a_disable_are_forgotten(string how)
    {
        Engine.Reset();
        var (root, _) = Model();
        var animator = root.AddComponent<Animator>();
        animator.controller = SwitchGraph();
        HeadlessHost.Step(1, Frame);

        // No frame runs before the disable, so the trigger is still pending when the animator goes
        // off.
        animator.SetTrigger("TriRun");
        if (how == "hide the object") root.SetActive(false);
        else animator.enabled = false;
        HeadlessHost.Step(1, Frame);
        // Both switches are turned on whichever case ran; the one that was not touched is already
        // on.
        root.SetActive(true);
        animator.enabled = true;
        HeadlessHost.Step(3, Frame);

        // A trigger that survived would have taken Idle to Run within these three frames.
        Assert.Equal("Idle", animator.currentStateName);
    }

    /// <summary>
    /// Mistakes must surface where the clip or graph is written, not later during play: a length of
    /// zero, keys out of order, an event beyond the clip's end, a state name used twice, an unknown
    /// target state and a negative fade. NaN has its own case because it compares false with
    /// everything, so a plain "less than zero" check would let it in.
    /// </summary>
    [Fact]
    public void Bad_clips_and_graphs_are_refused_when_built()
    {
        var clip = new AnimationClip("A", 1f);
        Assert.Throws<ArgumentException>(() => new AnimationClip("Empty", 0f));
        Assert.Throws<ArgumentException>(() => clip.Position("", (0.5f, Vector3.One), (0.2f, Vector3.Zero)));
        Assert.Throws<ArgumentException>(() => clip.AddEvent(2f, "Late"));
        var graph = new AnimatorController().AddState("A", clip);
        Assert.Throws<ArgumentException>(() => graph.AddState("A", clip));
        Assert.Throws<ArgumentException>(() => graph.AddTransition("A", "Missing", "Go"));
        Assert.Throws<ArgumentException>(() => graph.AddTransition("A", "A", "Go", -0.1f));
        Assert.Throws<ArgumentException>(() => graph.AddTransitionOnEnd("A", "A", float.NaN));
    }
}
