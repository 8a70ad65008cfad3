/*
 * Checks the runner catalogue, the animator graph with its names and timing, the bones of the
 * built models and the runners' voices. Tests of the graph and catalogue read static data. Tests
 * of motion call Fresh, make a runner with Live, play a state by name and step frames before
 * reading the animator or the bones.
 */
#nullable disable
using System.Numerics;
using Velmora.Platform;
using Velmora.Tests.Platform.Storage;

namespace Velmora.Tests.Content.Runner;

/// <summary>The runners as built for the game: bones, the animator graph and its timing, headless.</summary>
public class HeroCastTests
{
    /// <summary>
    /// Searched for by name in each built model. The plain strings pin those bone names, so
    /// renaming one in the rig fails the bone test, while the two mounts follow the HeroRig
    /// constants.
    /// </summary>
    static readonly string[] namedBones =
    {
        "Hips", "Spine", "Head", "ArmLeft", "ArmRight", "HandLeft", "HandRight",
        "LegLeft", "LegRight", "FootLeft", "FootRight", HeroRig.boardMount, HeroRig.skisMount,
    };

    /// <summary>
    /// Gives a running copy of a template. The single step lets it go through its first frame
    /// before a test reads or drives it.
    /// </summary>
    static SceneObject Live(SceneObject template)
    {
        var o = SceneObject.Instantiate(template, Vector3.Zero, Quaternion.Identity, null);
        HeadlessHost.Step(1);
        return o;
    }

    /// <summary>
    /// Call this before Live, as the runner must be created in the engine state that follows the
    /// reset.
    /// </summary>
    static void Fresh()
    {
        Engine.Reset();
        Modules.ApplyInitialValues();
    }

    [Fact]
    public void The_catalogue_has_seven_runners_with_their_own_codes_notes_and_rising_prices()
    {
        var all = HeroCatalogue.all;
        Assert.Equal(new[] { "001", "002", "003", "004", "005", "006", "007" }, all.Select(l => l.idHero));
        // Notes count from 0 while ids count from "001", so runner "007" has note 6.
        Assert.Equal(Enumerable.Range(0, 7), all.Select(l => l.noteHero));
        for (int i = 1; i < all.Count; i++) Assert.True(all[i].costHero > all[i - 1].costHero, $"runner {all[i].idHero} costs more than the one before");
        Assert.All(all, l => Assert.False(string.IsNullOrWhiteSpace(l.noteText)));
        // Each runner looks different from every other.
        Assert.Equal(all.Count, all.Select(l => l.outfit).Distinct().Count());
    }

    [Fact]
    public void Every_state_name_field_of_every_runner_names_a_state_of_the_graph()
    {
        var graph = HeroAnimator.controller;
        foreach (var look in HeroCatalogue.all)
        {
            var names = look.animations;
            foreach (var field in HeroAnimationNames.singleFields.Concat(HeroAnimationNames.listFields))
            {
                var states = names[field];
                // Assert.All passes on an empty list, so a field without any state has to be
                // caught here first.
                Assert.NotEmpty(states);
                Assert.All(states, s => Assert.True(graph.Find(s) != null, $"{look.idHero} {field}: no state '{s}'"));
            }
            // Variants are counted without repeats: a list of A, A, B counts as 2 and passes,
            // while A, A counts as 1 and fails.
            foreach (var field in HeroAnimationNames.listFields)
                Assert.InRange(names[field].Distinct().Count(), 2, 3);
        }
    }

    [Fact]
    public void Every_runner_and_pose_model_has_every_named_bone_and_a_shadow()
    {
        foreach (var models in HeroTemplates.BuildAll())
            foreach (var model in new[] { models.hero, models.modelIdelStun, models.modelIdelWin, models.modelIdelLose })
            {
                foreach (var bone in namedBones)
                    Assert.True(Modules.GetChildObject(model, bone) != null, $"{model.name} has no bone {bone}");
                Assert.NotNull(model.GetComponent<Animator>()?.controller);
                Assert.NotNull(model.GetComponentInChildren<BlobShadow>(true));
            }
    }

    [Fact]
    public void Every_state_plays_on_a_live_runner_without_warnings_and_moves_its_bones()
    {
        Fresh();
        using var log = new LogCapture();
        var hero = Live(HeroTemplates.Build(HeroCatalogue.all[0]).hero);
        var animator = hero.GetComponent<Animator>()!;
        var leg = hero.transform.Find(HeroRig.Path(Bone.LegLeft));
        foreach (var state in animator.controller.states)
        {
            animator.Play(state.name);
            HeadlessHost.Step(8);
            // A looping state must still be the current one after eight frames. A one-shot may
            // already have ended and moved on, so it is excused.
            Assert.True(animator.IsInState(state.name) || !state.clip.loop, $"{state.name} is left by itself");
            // Catches NaN or infinity from the clip's sampling, which would otherwise spread to
            // whatever hangs from the leg.
            Assert.True(float.IsFinite(leg.localRotation.X));
        }
        Assert.Empty(log.warnings);
    }

    /// <summary>How long a state takes to play once at the factor the runner's controller plays it with.</summary>
    [Theory]
    [InlineData("JumpNormalA", 1.75f, 0.7f)]
    [InlineData("JumpMagnetC", 1.75f, 0.7f)]
    [InlineData("JumpPowerA", 2f, 1.05f)]
    [InlineData("JumpSkisB", 1.75f, 0.7f)]
    [InlineData("DownNormalB", 0.5f, 0.6f)]
    [InlineData("DownSkisA", 1f, 0.6f)]
    [InlineData("LeftNormal", 0.75f, 0.2f)]
    [InlineData("RightCableMagnetB", 0.75f, 0.2f)]
    [InlineData("LeftSkisWall", 1f, 0.7f)]
    [InlineData("DieFront", 1f, 0.9f)]
    public void A_one_shot_has_played_once_after_its_intended_time(string state, float factor, float seconds)
    {
        Fresh();
        var hero = Live(HeroTemplates.Build(HeroCatalogue.all[1]).hero);
        var animator = hero.GetComponent<Animator>()!;
        // What the controller does: speed = base × factor, play from the start.
        animator.speed = HeroAnimator.numSpeedAni * factor;
        animator.Play(state);
        // Counts the time of the frames stepped. The limit of 5 seconds ends the loop for a state
        // that never finishes, and the range check then fails because the longest expected time is
        // 1.05.
        float elapsed = 0;
        // The controller's finished test: the state's length no longer exceeds its normalised time.
        while (animator.GetCurrentStateInfo().length > animator.GetCurrentStateInfo().normalizedTime && elapsed < 5)
        {
            HeadlessHost.Step(1);
            elapsed += Time.deltaTime;
        }
        // For JumpNormalA, played at factor 1.75, the accepted time is 0.65 to 0.75 seconds.
        // Changing a clip's length, its state speed or numSpeedAni moves the result.
        Assert.InRange(elapsed, seconds - 0.05f, seconds + 0.05f);
    }

    [Fact]
    public void Menu_poses_play_at_speed_one_so_their_clip_length_is_their_time()
    {
        var graph = HeroAnimator.controller;
        foreach (var look in HeroCatalogue.all)
            foreach (var field in new[] { "aniIdleMenu", "aniActionMenu", "aniOhNoMenu" })
            {
                // Single expects the field to hold exactly one state name.
                var state = graph.Find(look.animations.Single(field))!;
                Assert.Equal(1f, state.speed);
                // The pages look the length up by the state's name.
                Assert.Equal(state.name, state.clip.name);
                Assert.InRange(state.clip.length, 1f, 3.5f);
            }
        Assert.False(graph.Find("OhNoMenu")!.clip.loop);
        Assert.True(graph.Find("IdleMenu")!.clip.loop);
    }

    [Theory]
    [InlineData("RunSkis", 0.5f)]
    [InlineData("JumpSkisA", 0.5f)]
    [InlineData("JumpSkisB", 0.45f)]
    [InlineData("JumpSkisPowerA", 0.45f)]
    [InlineData("JumpSkisMagnetPowerB", 0.6f)]
    [InlineData("DownSkisB", 0.4f)]
    [InlineData("LeftSkisWall", 0.5f)]
    [InlineData("RunCable", 0.1f)]
    public void What_rides_under_the_feet_stays_under_them_through_the_board_states(string state, float at)
    {
        Fresh();
        var hero = Live(HeroTemplates.Build(HeroCatalogue.all[0]).hero);
        var animator = hero.GetComponent<Animator>()!;
        // The second argument starts the state part way in, so a row checks one moment of the
        // motion; the step after it poses the bones before they are read.
        animator.Play(state, at);
        HeadlessHost.Step(1);
        var mount = hero.transform.Find(HeroRig.skisMount);
        var hips = hero.transform.Find(HeroRig.Path(Bone.Hips));
        // The midpoint of the two ankles, lowered by 0.08 along the body's own up axis, stands for
        // the soles. The offset turns with the hips: upright it points straight down, but in a
        // tilted pose it leans with the body, where a plain drop in Y would miss the board.
        var left = hero.transform.Find(HeroRig.Path(Bone.FootLeft)).position;
        var right = hero.transform.Find(HeroRig.Path(Bone.FootRight)).position;
        // The soles lie a little below the ankles, along the body.
        var soles = (left + right) / 2 - Vector3.Transform(new Vector3(0, 0.08f, 0), hips.rotation);
        // Seated on the hoverbike the feet rest ahead of the mount, on the footplates.
        float allowed = state == "RunCable" ? 0.75f : 0.3f;
        Assert.True(Vector3.Distance(soles, mount.position) < allowed,
            $"{state} at {at}: soles at {soles}, board at {mount.position}");
    }

    [Fact]
    public void A_running_runner_allocates_nothing_per_frame()
    {
        Fresh();
        var hero = Live(HeroTemplates.Build(HeroCatalogue.all[5]).hero);
        var animator = hero.GetComponent<Animator>()!;
        // Running and jumping once before the measurement lets first-use work, such as compiling
        // methods and filling caches, allocate outside it.
        animator.Play("RunNormal");
        HeadlessHost.Step(30);
        animator.Play("JumpNormalB");
        HeadlessHost.Step(30);
        animator.Play("RunNormal");
        // Read after the last Play call, so the figure covers the 120 stepped frames and not the
        // call. The counter is for this thread only; allocations on other threads don't show.
        long before = GC.GetAllocatedBytesForCurrentThread();
        HeadlessHost.Step(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Each_runner_has_a_short_voice_that_does_not_clip()
    {
        var voices = HeroCatalogue.all.Select(RunnerVoices.For).ToList();
        // Lengths are in seconds. The peak check below widens each sample to int before Math.Abs,
        // which would throw on the lowest 16-bit value, -32768, as its positive doesn't fit.
        Assert.All(voices, v => Assert.InRange(v.length, 0.15f, 0.6f));
        // Loud enough to hear, never pushed into the limit.
        Assert.All(voices, v => Assert.InRange(v.samples.Max(x => Math.Abs((int)x)), 6000, 31000));
        // The first 4000 samples are joined into text because Distinct on the sample arrays would
        // compare references and find even identical voices different.
        Assert.Equal(voices.Count, voices.Select(v => string.Join(",", v.samples.Take(4000))).Distinct().Count());
    }
}
