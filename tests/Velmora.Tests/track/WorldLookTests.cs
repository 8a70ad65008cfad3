/*
 * Checks the parts that change how the world looks: bend, fog, sky, signals, backdrop and props.
 * Most cases put one component on a bare object, set its public fields, step frames by hand and
 * read the result, starting from the running game and the runner at the origin that
 * TrackTestWorld.Start sets up. Steps gives frames of one physics step each, while timers are
 * driven with 0.1 s frames. Two cases run the whole program through Program.Main instead and go on
 * stepping the world it leaves behind. Modules, RenderSettings and Screen are static, so what one
 * line sets there the components read in the next frame.
 */
using System.Numerics;
using Velmora.Platform;
using Velmora.Tests.Platform.Storage;
using static Velmora.Tests.Runflow.GameTime;
using static Velmora.Tests.Track.TrackTestWorld;

namespace Velmora.Tests.Track;

/// <summary>The world's looks: the wandering bend, the balloon fog, the sky, signals, the race backdrop and the props.</summary>
public sealed class WorldLookTests : IDisposable
{
    /// <summary>
    /// Data directory for the cases that run the whole program. xUnit disposes the instance after
    /// each case, so settings saved in one do not reach another.
    /// </summary>
    readonly TempFolder folder = new();

    public WorldLookTests() => Start();

    public void Dispose() => folder.Dispose();

    // ---- the bend ----

    public enum Channel { xBend, yBend, xBias, yBias }

    /// <summary>A bend controller at zero whose drift is held still on every channel but <paramref name="channel"/>.</summary>
    static (CurvedWorldController bend, CurvedController drift) Bend(Channel channel, float min, float max, float step)
    {
        var holder = new SceneObject("CurvedWorld");
        var bend = holder.AddComponent<CurvedWorldController>();
        var drift = holder.AddComponent<CurvedController>();
        // Speeds are all zeroed first and the chosen one gets equal ends, so a random draw from
        // its range can only give step.
        drift.speedXBend = drift.speedYBend = drift.speedXBias = drift.speedYBias = Vector2.Zero;
        var speed = new Vector2(step, step);
        switch (channel)
        {
            case Channel.xBend: (drift.minXBend, drift.maxXBend, drift.speedXBend) = (min, max, speed); break;
            case Channel.yBend: (drift.minYBend, drift.maxYBend, drift.speedYBend) = (min, max, speed); break;
            case Channel.xBias: (drift.minXBias, drift.maxXBias, drift.speedXBias) = (min, max, speed); break;
            case Channel.yBias: (drift.minYBias, drift.maxYBias, drift.speedYBias) = (min, max, speed); break;
        }
        return (bend, drift);
    }

    static Vector4 Values(CurvedWorldController b) => new(b.xBend, b.yBend, b.xBias, b.yBias);

    static Vector4 Only(Channel channel, float value) => channel switch
    {
        Channel.xBend => new Vector4(value, 0, 0, 0),
        Channel.yBend => new Vector4(0, value, 0, 0),
        Channel.xBias => new Vector4(0, 0, value, 0),
        _ => new Vector4(0, 0, 0, value),
    };

    [Theory]
    [InlineData(Channel.xBend, 1f)]
    [InlineData(Channel.yBend, 1f)]
    [InlineData(Channel.xBias, -1f)]
    [InlineData(Channel.yBias, -1f)]
    public void Each_channel_drifts_by_its_step_times_the_speed_a_step_at_a_time_and_stops_past_its_end(Channel channel, float sign)
    {
        // Steps of a quarter: exact in binary, so a value lands exactly on the end.
        Modules.speedGame = 0.5f;
        var (bend, _) = Bend(channel, -0.75f, 0.75f, sign * 0.5f);
        var seen = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            Steps();
            var v = Values(bend);
            seen.Add(channel switch { Channel.xBend => v.X, Channel.yBend => v.Y, Channel.xBias => v.Z, _ => v.W });
            // The whole vector is compared, so a drift that leaks into another channel fails here
            // too.
            Assert.Equal(Only(channel, seen[^1]), v);
        }
        // The first step only draws; landing on the end goes on; passing it clamps and draws again.
        float s = sign * 0.25f;
        // Each step is 0.5 * 0.5 = 0.25. Frames two to four reach 0.75 exactly, the fifth would
        // make 1.0 and is set back to 0.75, and the sixth draws without moving. A negative sign
        // runs to the lower end the same way.
        Assert.Equal(new[] { 0, s, 2 * s, 3 * s, 3 * s, 3 * s }, seen);
    }

    [Fact]
    public void A_drift_that_lands_on_the_end_runs_on_and_a_new_one_starts_after_the_clamp()
    {
        Modules.speedGame = 1;
        var (bend, drift) = Bend(Channel.xBend, -1f, 0.75f, 0.25f);
        // One frame to draw and three of 0.25 land on 0.75; the drift flag stays set because the
        // end is reached but not passed.
        Steps(4);
        Assert.Equal(0.75f, bend.xBend);
        Assert.True(drift.mesRunXBend);
        Steps();
        Assert.Equal(0.75f, bend.xBend);
        Assert.False(drift.mesRunXBend);
        // A new drift the other way runs down to the other end.
        drift.speedXBend = new Vector2(-0.5f, -0.5f);
        Steps();
        Assert.True(drift.mesRunXBend);
        Assert.Equal(-0.5f, drift.valueXBend);
        // From 0.75 two steps of -0.5 give -0.25; two more would give -1.25, which is clamped to
        // the lower end of -1.
        Steps(2);
        Assert.Equal(-0.25f, bend.xBend);
        Steps(2);
        Assert.Equal(-1f, bend.xBend);
        Assert.False(drift.mesRunXBend);
    }

    [Theory]
    [InlineData(StatusGame.menu)]
    [InlineData(StatusGame.start)]
    [InlineData(StatusGame.pause)]
    [InlineData(StatusGame.flyScene)]
    [InlineData(StatusGame.over)]
    public void The_bend_stands_still_outside_a_run(StatusGame status)
    {
        Modules.statusGame = status;
        var (bend, drift) = Bend(Channel.yBend, -1f, 1f, 0.25f);
        Steps(20);
        Assert.Equal(Vector4.Zero, Values(bend));
        Assert.False(drift.mesRunYBend);
    }

    [Fact]
    public void Drift_steps_come_from_the_speed_range_scaled_by_the_game_speed_without_moving_the_track_draws()
    {
        Modules.speedGame = 2;
        var (bend, drift) = Bend(Channel.xBend, -1000f, 1000f, 0);
        drift.speedXBend = new Vector2(-0.01f, 0.01f);
        Rng.Seed(9);
        // Drawn once and then reseeded, so this is the number the shared generator must still give
        // next if the drift takes its draws from elsewhere.
        int expected = Rng.Range(0, 1_000_000);
        Rng.Seed(9);
        var steps = new List<float>();
        for (int i = 0; i < 200; i++)
        {
            // Clearing the flag makes each frame draw a new step; the ends at -1000 and 1000 are
            // too far off to clamp anything.
            drift.mesRunXBend = false;
            Steps();
            steps.Add(drift.valueXBend);
        }
        Assert.All(steps, s => Assert.InRange(s, -0.02f, 0.02f));
        // Steps beyond 0.01, the end of the unscaled range, can appear only if the game speed of 2
        // has been applied.
        Assert.Contains(steps, s => s > 0.01f);
        Assert.Contains(steps, s => s < -0.01f);
        Assert.Equal(expected, Rng.Range(0, 1_000_000));
    }

    [Fact]
    public void With_world_bending_off_at_start_the_world_stays_flat_for_the_whole_game()
    {
        Modules.curvedWorld = 0;
        var (bend, _) = Bend(Channel.xBend, -1f, 1f, 0.25f);
        bend.xBend = 0.5f;
        // The component registers itself when it is added, but the setting takes effect only in
        // the first frame, so current is still set here.
        Assert.Same(bend, CurvedWorldController.current);
        Steps();
        Assert.Null(CurvedWorldController.current);
        Assert.False(bend.sceneObject.activeSelf);
        Modules.curvedWorld = 1;
        Steps(20);
        Assert.Null(CurvedWorldController.current);
        Assert.Equal(0.5f, bend.xBend);
    }

    [Fact]
    public void In_the_game_the_bend_wanders_while_running_and_is_gone_when_the_setting_is_off()
    {
        Assert.Equal(0, Program.Main(new[] { "--headless", "--autoplay", "--seed", "2", "--data-dir", folder.path, "--frames", "1500" }));
        Assert.Equal(StatusGame.play, Modules.statusGame);
        var bend = CurvedWorldController.current!;
        var start = Values(bend);
        // Main leaves its world in place when it returns, so the test can go on stepping it.
        HeadlessHost.Step(120);
        Assert.NotEqual(start, Values(bend));
        var drift = bend.GetComponent<CurvedController>()!;
        Assert.InRange(bend.xBend, drift.minXBend, drift.maxXBend);
        Assert.InRange(bend.yBend, drift.minYBend, drift.maxYBend);

        Modules.curvedWorld = 0;
        // Saved and not just set, because the next call of Main starts over from the same data
        // folder.
        Modules.SaveSettingValue();
        Assert.Equal(0, Program.Main(new[] { "--headless", "--autoplay", "--seed", "2", "--data-dir", folder.path, "--frames", "1500" }));
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.Null(CurvedWorldController.current);
    }

    // ---- the balloon fog ----

    static ChangeHeightFog Fog(Material? city = null)
    {
        var fog = new SceneObject("MainCamera").AddComponent<ChangeHeightFog>();
        fog.matBGFakeCity = city;
        // The distances are set before the first frame, so the component can take them as the
        // ground look that ResetValue later puts back.
        RenderSettings.fogStartDistance = 70;
        RenderSettings.fogEndDistance = 130;
        return fog;
    }

    /// <summary>
    /// Distances and alpha shrink by the factor 1 - height / 50: at 25 that is one half, which
    /// gives 35, 65 and 0.5. From 50 up the factor stays at 0, but the far distance does not go
    /// below 30.
    /// </summary>
    [Theory]
    [InlineData(0f, 70f, 130f, 1f)]
    [InlineData(25f, 35f, 65f, 0.5f)]
    [InlineData(50f, 0f, 30f, 0f)]
    [InlineData(80f, 0f, 30f, 0f)]
    public void During_the_flight_the_fog_closes_in_and_the_city_fades_with_height(float height, float start, float end, float alpha)
    {
        var city = new Material(ShaderKind.Unlit, Color.white) { transparent = true };
        Fog(city);
        Modules.statusGame = StatusGame.flyScene;
        runner.transform.position = new Vector3(5, height, 0);
        Steps();
        Assert.Equal(start, RenderSettings.fogStartDistance, 3);
        Assert.Equal(end, RenderSettings.fogEndDistance, 3);
        Assert.Equal(alpha, city.color.a, 3);
    }

    [Fact]
    public void The_fog_only_follows_the_runner_in_the_flight_while_enabled_and_a_reset_puts_the_ground_look_back()
    {
        var city = new Material(ShaderKind.Unlit, Color.white);
        var fog = Fog(city);
        fog.colorOrigin = new Color(0.8f, 0.9f, 1f, 1f);
        // Height 25 would halve the distances in flight, so unchanged values show first that the
        // run state and then that the enabled flag holds the fog back.
        runner.transform.position = new Vector3(0, 25, 0);
        Steps();
        Assert.Equal((70f, 130f), (RenderSettings.fogStartDistance, RenderSettings.fogEndDistance));

        Modules.statusGame = StatusGame.flyScene;
        fog.enabled = false;
        Steps();
        Assert.Equal((70f, 130f), (RenderSettings.fogStartDistance, RenderSettings.fogEndDistance));

        fog.enabled = true;
        Steps();
        Assert.Equal(35f, RenderSettings.fogStartDistance, 3);
        // No frame is stepped before the asserts, so the reset itself has to write the distances
        // and the colour.
        fog.ResetValue();
        Assert.Equal((70f, 130f), (RenderSettings.fogStartDistance, RenderSettings.fogEndDistance));
        Assert.Equal(fog.colorOrigin, city.color);
    }

    [Fact]
    public void In_the_game_the_balloon_turns_the_fog_on_for_the_flight_and_the_landing_restores_it()
    {
        Assert.Equal(0, Program.Main(new[] { "--scene", "runner", "--headless", "--data-dir", folder.path, "--autoplay", "--seed", "3", "--frames", "30", "--grant", "balloon@1" }));
        var fog = Camera.main!.GetComponent<ChangeHeightFog>()!;
        Assert.False(fog.enabled);
        var ground = (RenderSettings.fogStartDistance, RenderSettings.fogEndDistance);
        Assert.Equal(ground, (fog.fogOrigin.X, fog.fogOrigin.Y));
        StepUntil(() => Modules.statusGame == StatusGame.flyScene, 5);
        Assert.True(fog.enabled);
        // Pulled in by hand, as a high flight would: the landing must put it back.
        RenderSettings.fogStartDistance = 10;
        StepUntil(() => Modules.statusGame == StatusGame.play, 10);
        Assert.False(fog.enabled);
        Assert.Equal(ground, (RenderSettings.fogStartDistance, RenderSettings.fogEndDistance));
    }

    // ---- the sky, the signals, the race backdrop ----

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_sky_turns_with_the_game_time_except_at_the_lowest_effects(int reducedEffect, bool turns)
    {
        Modules.reducedEffect = reducedEffect;
        var sky = new Material(ShaderKind.Sky, Color.white);
        sky.SetFloat("_Rotation", 7f);
        var turn = new SceneObject("Sky").AddComponent<RotateSkyBox>();
        turn.myMatSky = sky;
        turn.speed = 3f;
        HeadlessHost.Step(30, 0.1f);
        // Thirty frames of 0.1 s give about 3 s and so a rotation of about 9; the bound of 8 tells
        // that apart from the 7 set at first.
        Assert.Equal(turns ? Time.time * 3f : 7f, sky.GetFloat("_Rotation"), 3);
        Assert.Equal(turns, sky.GetFloat("_Rotation") > 8f);
    }

    [Theory]
    [InlineData(true, "RGYRGYR")]
    [InlineData(false, "RGRGRGR")]
    public void A_signal_cycles_red_green_yellow_or_red_green_without_yellow(bool withYellow, string cycle)
    {
        var red = new Material(ShaderKind.Unlit, Color.red, "R");
        var green = new Material(ShaderKind.Unlit, Color.green, "G");
        var yellow = new Material(ShaderKind.Unlit, Color.yellow, "Y");
        var lamp = new SceneObject("Signals");
        var light = lamp.AddComponent<ChangeLightFence>();
        light.myMesh = lamp.AddComponent<MeshRenderer>();
        light.myMesh.sharedMaterial = red;
        light.lightRed = red;
        light.lightGreen = green;
        light.lightYellow = withYellow ? yellow : null;
        // Equal ends make each wait one second, so the ten frames stepped per letter below hold
        // one change.
        light.timeChange = new Vector2(1, 1);
        // Looked at half-way between changes.
        HeadlessHost.Step(5, 0.1f);
        var shown = "";
        for (int i = 0; i < cycle.Length; i++)
        {
            shown += light.myMesh.sharedMaterial!.name;
            HeadlessHost.Step(10, 0.1f);
        }
        Assert.Equal(cycle, shown);
    }

    [Fact]
    public void A_signal_holds_each_light_for_a_wait_drawn_from_its_range()
    {
        var red = new Material(ShaderKind.Unlit, Color.red, "R");
        var lamp = new SceneObject("Signals");
        var light = lamp.AddComponent<ChangeLightFence>();
        light.myMesh = lamp.AddComponent<MeshRenderer>();
        light.myMesh.sharedMaterial = red;
        (light.lightRed, light.lightGreen) = (red, new Material(ShaderKind.Unlit, Color.green, "G"));
        // The range is the component's own here: after 4.9 s no wait has run out yet, and after
        // 10.1 s the light has changed.
        HeadlessHost.Step(49, 0.1f);
        Assert.Same(red, light.myMesh.sharedMaterial);
        HeadlessHost.Step(52, 0.1f);
        Assert.Equal("G", light.myMesh.sharedMaterial!.name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_race_backdrop_takes_the_colours_of_a_win_or_a_loss(bool win)
    {
        var look = new SceneObject("ResultBackdrop").AddComponent<ColorBGWinLose>();
        look.matBackground = new Material(ShaderKind.Unlit, Color.white);
        look.matGlow = new Material(ShaderKind.Unlit, Color.white);
        (look.winBackground, look.loseBackground) = (Color.FromHex("#2e7d5b"), Color.FromHex("#7d2e3a"));
        (look.winGlow, look.loseGlow) = (Color.FromHex("#ffe066"), Color.FromHex("#9aa3ad"));
        // Takes effect at once, with no frame stepped. The materials start white, unlike any of
        // the four colours, so a missed assignment shows.
        look.SetColor(win);
        Assert.Equal(win ? look.winBackground : look.loseBackground, look.matBackground.color);
        Assert.Equal(win ? look.winGlow : look.loseGlow, look.matGlow.color);
    }

    // ---- props ----

    [Fact]
    public void A_turning_prop_turns_about_its_own_z_axis_at_its_speed_in_degrees_per_second()
    {
        var prop = new SceneObject("Wheel");
        prop.transform.rotation = Mathx.Euler(0, 90, 0);
        prop.AddComponent<RotateQuads>().speedRotate = 45;
        // At 45 degrees a second a quarter turn takes 2 s, which is what these 100 fixed steps
        // make up.
        Steps(100);
        // Facing along world x, its own z: a point on its own x axis has gone a quarter turn about it.
        var point = Vector3.Transform(Vector3.UnitX, prop.transform.rotation);
        // The inner turn about z comes first and the prop's facing second, which makes it a turn
        // about its own axis: x goes to y and stays there. In the other order the point would end
        // on the world z axis.
        var expected = Vector3.Transform(Vector3.Transform(Vector3.UnitX, Mathx.Euler(0, 0, 90)), Mathx.Euler(0, 90, 0));
        Assert.True(Vector3.Distance(expected, point) < 1e-3f, $"{point} instead of {expected}");
    }

    [Theory]
    [InlineData(false, 5, true)]
    [InlineData(true, 5, false)]
    [InlineData(false, 0, false)]
    public void The_spare_board_shows_on_the_back_while_none_is_ridden_and_one_is_owned(bool riding, int owned, bool shown)
    {
        var runnerModel = new SceneObject("Hero");
        var mount = new SceneObject("SkisMount", runnerModel.transform);
        var spare = new SceneObject("BackBoard", runnerModel.transform);
        // Starts opposite to the expected state, so the component has to switch it and cannot pass
        // by doing nothing.
        spare.SetActive(!shown);
        var check = runnerModel.AddComponent<CheckUseSkis>();
        check.boneControllSkis = mount;
        check.meshShowSkis = spare;
        if (riding) new SceneObject("Skis", mount.transform);
        Modules.totalSkis = owned;
        Steps();
        Assert.Equal(shown, spare.activeSelf);
    }

    /// <summary>
    /// Width divided by height in whole numbers picks the angle: 480 / 800 is 0 and gives -135,
    /// while 800 / 800, 1280 / 720 and 2000 / 600 are 1 or more and give -110. A height of 0 must
    /// not fail and gets the angle of the narrow screen.
    /// </summary>
    [Theory]
    [InlineData(480, 800, -135f)]
    [InlineData(800, 800, -110f)]
    [InlineData(1280, 720, -110f)]
    [InlineData(2000, 600, -110f)]
    [InlineData(480, 0, -135f)]
    public void The_blown_effect_aims_by_the_screens_whole_number_shape(int width, int height, float angle)
    {
        Screen.width = width;
        Screen.height = height;
        var effect = new SceneObject("Breeze").AddComponent<RotateParticleSpeed>();
        Steps();
        var expected = Mathx.Euler(0, angle, 0);
        // A quaternion and its negative are the same rotation, hence the absolute value; a result
        // of 1 means equal.
        Assert.True(MathF.Abs(System.Numerics.Quaternion.Dot(effect.transform.rotation, expected)) > 0.99999f,
            $"{effect.transform.rotation} instead of {expected}");
    }

    [Fact]
    public void A_nudge_plays_only_while_it_and_its_parent_and_the_main_page_show_and_keeps_its_timer_meanwhile()
    {
        var page = new SceneObject("ContainMainGame");
        Modules.containMainGame = page;
        var parent = new SceneObject("Menu", page.transform);
        var nudged = new SceneObject("ButtonKeyMenu", parent.transform);
        // The animated piece stands apart, so only the nudge's own checks can hold it still.
        var animator = new SceneObject("Badge").AddComponent<Animator>();
        // The hop ends by itself after 0.2 s, well before the next nudge a second later, so each
        // nudge is a new entry into Hop.
        animator.controller = new AnimatorController()
            .AddState("Still", new AnimationClip("Still", 1, loop: true))
            .AddState("Hop", new AnimationClip("Hop", 0.2f))
            .AddTransition(null, "Hop", "TriPlay")
            .AddTransitionOnEnd("Hop", "Still");
        var nudge = nudged.AddComponent<CallAniRandom>();
        nudge.myAnimator = animator;
        nudge.timeRandom = new Vector2(1, 1);

        // Times it went into its hop.
        int Hops(float seconds)
        {
            int hops = 0;
            // One hop lasts several frames, so only the change into it is counted; starting from
            // the present state keeps a hop already under way out of the count.
            bool was = animator.IsInState("Hop");
            for (float t = 0; t < seconds; t += step)
            {
                Steps();
                bool now = animator.IsInState("Hop");
                if (now && !was) hops++;
                was = now;
            }
            return hops;
        }

        // Nudges come a second apart, so 3.1 s have room for three; the lower bound allows one to
        // fall just outside the counted time.
        Assert.InRange(Hops(3.1f), 2, 3);
        // The parent goes off first and later the page alone, so each condition is tried while the
        // other one holds.
        parent.SetActive(false);
        Assert.Equal(0, Hops(3));
        parent.SetActive(true);
        page.SetActive(false);
        Assert.Equal(0, Hops(3));
        page.SetActive(true);
        Assert.InRange(Hops(2.1f), 1, 2);
    }
}
