/*
 * Drives a code-built runner through lane changes, jumps, rolls and barrier hits, and checks where
 * it ends up and in which state. Each test calls Start, which resets the engine and puts a new
 * runner in the shared static hero, then Settle, which restarts it and lets ten steps pass before
 * the first swipe. After that the test alternates swipes with Steps or StepsUntil, so time moves
 * just as far as it asks. Results are read from hero and the static Modules fields, which is why
 * Start has to come first.
 */
#nullable disable
using System.Numerics;
using Velmora.Platform;
using static Velmora.Tests.Runner.RunnerWorld;

namespace Velmora.Tests.Runner;

public class MovementTests
{
    [Fact]
    public void A_lane_change_takes_under_a_fifth_of_a_second_and_ends_on_the_lane()
    {
        Start();
        Settle();

        hero.MoveRight(true);
        // StepsUntil gives the step count, or -1 if the move never ends; a -1 turns into a
        // negative time and fails the range check below.
        int steps = StepsUntil(() => hero.doneMoveLeftRight);

        Assert.InRange(steps * step, 0.15f, 0.2f);
        // Lanes are 5 units apart, so lane 1 is x = 5. The comparison is exact: the move must
        // finish on the lane itself, not merely close to it.
        Assert.Equal(5f, heroX);
        Assert.Equal(1, hero.numberLaneOld);
        Assert.Equal(new Vector3(5, heroY, 0), hero.oldPointBefore);
    }

    [Fact]
    public void Past_the_outer_lane_the_runner_meets_the_wall_and_is_sent_back()
    {
        Start();
        Settle();
        hero.MoveLeft(true);
        StepsUntil(() => hero.doneMoveLeftRight);

        hero.MoveLeft(true);
        float furthest = heroX;
        // The condition also records the leftmost x at each step. The wall's inner face is at -8 +
        // 0.5 = -7.5, so the accepted range means the runner left its lane at -5 but its centre
        // never passed that face.
        StepsUntil(() => { furthest = MathF.Min(furthest, heroX); return hero.mesStartBack; }, 60);
        StepsUntil(() => hero.doneBackHero, 120);

        Assert.InRange(furthest, -7.5f, -5.5f);
        Assert.Equal(TypeCollider.left, hero.typeCollider);
        Assert.Equal(-5f, heroX);
        Assert.Equal(-1, hero.numberLaneOld);
        Assert.Equal(StatusGame.play, Modules.statusGame);
    }

    public static TheoryData<string> outerLaneRefusals => new() { "tutorial", "bonus", "trampoline", "jetpack", "hoverbike" };

    [Theory]
    [MemberData(nameof(outerLaneRefusals))]
    public void An_outer_lane_move_is_refused_in_the_tutorial_on_the_bonus_road_and_in_flight(string reason)
    {
        Start();
        Settle();
        hero.MoveRight(true);
        StepsUntil(() => hero.doneMoveLeftRight);
        // The flag is set only once the runner is on lane 1, because the same flag could refuse
        // the move that brings it there. A name without its own case falls to default and tests
        // the hoverbike.
        switch (reason)
        {
            case "tutorial": Modules.gameGuide = "YES"; break;
            case "bonus": Modules.useBonus = true; break;
            case "trampoline": Modules.useJumper = true; break;
            case "jetpack": Modules.useRocket = true; break;
            default: Modules.useCable = true; break;
        }

        hero.MoveRight(true);
        Steps(20);

        // A finished move also leaves doneMoveLeftRight true, so the lane number and x are checked
        // too.
        Assert.True(hero.doneMoveLeftRight);
        Assert.Equal(1, hero.numberLaneNew);
        Assert.Equal(5f, heroX);
    }

    [Fact]
    public void The_first_swipe_of_a_touch_during_a_lane_change_is_performed_after_it_and_later_ones_are_dropped()
    {
        Start();
        Settle();
        hero.MoveLeft(true);
        // Two steps leave the lane change under way, so the next swipes arrive while the runner is
        // busy.
        Steps(2);
        hero.MoveRight(true);
        // The argument tells the first swipe of a touch (true) from a later one (false). The
        // runner goes 0 to -5 and back to 0; had this last swipe been kept instead, it would not
        // end on lane 0.
        hero.MoveLeft(false);

        Steps(60);

        Assert.Equal(0f, heroX);
        Assert.Equal(0, hero.numberLaneOld);
        Assert.Equal(0, hero.addMoreMove);
    }

    [Fact]
    public void A_buffered_move_towards_the_wall_is_dropped_at_the_outer_lane()
    {
        Start();
        Settle();
        hero.MoveRight(true);
        Steps(2);
        hero.MoveRight(true);

        float furthest = 0;
        for (int i = 0; i < 40; i++)
        {
            Steps();
            // The peak is taken after every step, since a short swing towards the wall and back
            // would not show in the final position.
            furthest = MathF.Max(furthest, heroX);
        }

        Assert.Equal(5f, furthest);
        Assert.Equal(2, Modules.distanceEnemy);
        Assert.Equal(5f, heroX);
        Assert.Equal(1, hero.numberLaneOld);
        Assert.True(hero.doneBackHero);
    }

    [Fact]
    public void A_jump_swipe_during_a_rise_is_performed_on_landing()
    {
        Start();
        Settle();
        hero.MoveUp(true);
        Steps(3);
        hero.MoveUp(true);
        // A waiting jump is stored as 3 in addMoreMove; 0 means that nothing waits.
        Assert.Equal(3, hero.addMoreMove);

        // The fall has to be seen first: waiting just for checkFalling to be false could succeed
        // while the runner is still rising.
        StepsUntil(() => hero.checkFalling, 100);
        StepsUntil(() => !hero.checkFalling, 100);

        Assert.False(hero.doneJumpHero);
        Assert.Equal(StatusHero.jump, hero.statusHero);
    }

    /// <summary>Air time, top height and hold at the top of the jump kinds on open ground.</summary>
    static (float air, float top, float hold) MeasureJump()
    {
        float takeOff = heroY, top = heroY;
        int steps = 0, held = 0;
        hero.MoveUp(true);
        // The limit ends the loop if the runner never lands.
        while (steps < 400)
        {
            float before = heroY;
            Steps();
            steps++;
            top = MathF.Max(top, heroY);
            // A step counts as hold when the jump has started and the height changed by less than
            // 0.0001 in it.
            if (hero.mesStartJump && MathF.Abs(heroY - before) < 1e-4f) held++;
            // Height alone can't tell a landing from the take-off, so the jump must also be done
            // and the fall over.
            if (hero.checkFalling == false && hero.doneJumpHero && heroY <= takeOff + 0.01f) break;
        }
        return (steps * step, top - takeOff, held * step);
    }

    [Fact]
    public void A_normal_jump_is_in_the_air_for_about_three_quarters_of_a_second_and_clears_a_low_barrier()
    {
        Start();
        Settle();

        var (air, top, hold) = MeasureJump();

        Assert.InRange(air, 0.6f, 0.8f);
        Assert.Equal(5f, top, 2);
        Assert.InRange(hold, 0.18f, 0.24f);
        Assert.True(top > TrackMetrics.lowBarrierHeight + 2);
        Assert.Equal(StatusHero.run, hero.statusHero);
    }

    [Fact]
    public void A_sneaker_jump_rises_higher_and_holds_longer()
    {
        Start();
        Settle();
        Modules.usePower = true;

        var (_, top, hold) = MeasureJump();

        Assert.Equal(7f, top, 2);
        Assert.InRange(hold, 0.48f, 0.54f);
    }

    [Fact]
    public void A_sneaker_jump_under_a_low_ceiling_stays_a_normal_jump()
    {
        Start();
        Settle();
        Modules.usePower = true;
        // The ceiling's underside at 9: above a normal jump's head, below the sneaker top plus its headroom.
        Box("Roof", "MCG-Terrain", new Vector3(0, 9.5f, 0), new Vector3(15, 1, 40));

        // The roof's underside is 9.5 - 0.5 = 9. With the feet at 5 the 2.6 high runner's head is
        // at 7.6 and fits; at 7 it would be at 9.6 and hit the roof.
        var (_, top, _) = MeasureJump();

        Assert.Equal(5f, top, 2);
    }

    [Fact]
    public void A_roll_halves_the_collider_slams_down_and_passes_under_a_high_barrier()
    {
        Start();
        Settle();
        var collider = hero.myCollider.transform;
        hero.MoveUp(true);
        Steps(8);

        hero.MoveDown(true);

        Assert.True(hero.isDown);
        // The scale becomes 1.3 and the centre 0.65, so the collider's bottom stays at the
        // runner's feet. Halving the scale alone would leave it floating.
        Assert.Equal(heroHeight * 0.5f, collider.localScale.Y, 4);
        Assert.Equal(heroHeight * 0.25f, collider.localPosition.Y, 4);
        Assert.True(hero.doneJumpHero);
        Assert.True(StepsUntil(() => heroY < 0.01f, 20) > 0, "the roll brings the runner down at once");

        // The bar's underside is at the high barrier's clear height; the track brings it past.
        float gap = TrackMetrics.highBarrierGap;
        // The centre is one unit above the gap and the box is 2 high, which puts its underside
        // exactly at the gap. It covers the 6 units to the runner in 6 / 30 = 0.2 seconds.
        Obstacle("HighBarrier", new Vector3(0, gap + 1, 6), new Vector3(4, 2, 0.8f), speed: 30, falling: TypeFalling.front);
        Steps(25);

        Assert.Equal(StatusGame.play, Modules.statusGame);
    }

    [Fact]
    public void Standing_up_under_a_high_barrier_never_pushes_the_runner_through_the_floor()
    {
        Start();
        Settle();
        hero.MoveDown(true);
        Steps(5);
        var bar = Obstacle("HighBarrier", new Vector3(0, TrackMetrics.highBarrierGap + 2.5f, 3), new Vector3(4, 5, 0.8f),
            speed: 30, falling: TypeFalling.front).transform;
        // The bar is 0.8 deep, so with its centre just under 0.2 it overlaps the runner's own
        // depth of 0.4 either way.
        StepsUntil(() => bar.position.Z < 0.2f, 20);

        // The lane change ends the roll with the bar right over the runner.
        hero.MoveRight(true);
        float lowest = heroY, farthest = 0;
        for (int i = 0; i < 40; i++)
        {
            Steps();
            lowest = MathF.Min(lowest, heroY);
            // A crash may leave the runner to the bar; while it runs it stays by its lane.
            if (Modules.statusGame == StatusGame.play) farthest = MathF.Max(farthest, MathF.Abs(hero.transform.position.Z));
        }

        Assert.True(lowest > -0.05f, $"sank to {lowest}");
        Assert.True(farthest < 1f, $"thrown {farthest} along the track");
    }

    // At top speed the track travels further in one step than the runner is deep, so a join can pass
    // the whole runner in the very step a roll slams it down.
    [Theory]
    [InlineData(0.42f)]
    [InlineData(0.45f)]
    [InlineData(0.55f)]
    public void A_roll_as_a_join_of_the_floor_passes_keeps_the_runner_on_it(float joinAhead)
    {
        Start(floor: false);
        // Two floor pieces end to end, the join just ahead of the runner's front.
        var near = Box("Ground", "MCG-Terrain", new Vector3(0, -0.5f, joinAhead - 30), new Vector3(15, 1, 60));
        // The near piece ends at joinAhead and this one starts there, both with their top at y =
        // 0. The runner reaches 0.4 forward, so even 0.42 lies ahead of it.
        var far = Box("Ground", "MCG-Terrain", new Vector3(0, -0.5f, joinAhead + 30), new Vector3(15, 1, 60));
        Settle();
        float speed = 50;
        // Sliding is added after Settle; otherwise the join would have passed before the roll.
        near.AddComponent<Slide>().speed = speed;
        far.AddComponent<Slide>().speed = speed;
        // The track moves after the physics step of a frame, so the join passes in the next one.
        Steps();

        hero.MoveDown(true);
        float lowest = 0;
        for (int i = 0; i < 10; i++)
        {
            Steps();
            lowest = MathF.Min(lowest, heroY);
        }

        Assert.True(lowest > -0.05f, $"sank to {lowest}");
        Assert.Equal(0f, hero.transform.position.Z, 2);
    }

    [Fact]
    public void A_standing_runner_hits_the_high_barrier()
    {
        Start();
        Settle();
        // This is the bar of the roll test, met standing: the full 2.6 high collider reaches it,
        // and the crash ends the run.
        Obstacle("HighBarrier", new Vector3(0, TrackMetrics.highBarrierGap + 1, 6), new Vector3(4, 2, 0.8f), speed: 30, falling: TypeFalling.front);

        Steps(25);

        Assert.Equal(StatusGame.over, Modules.statusGame);
        Assert.Equal(StatusHero.fallA, hero.statusHero);
    }

    [Fact]
    public void The_ceiling_probe_offers_the_head_start_only_under_open_sky()
    {
        Start();
        Settle();
        // Clearing the flag first means that the true below has to come from the probe, not from a
        // starting value.
        Modules.allowUseHoverbike = false;
        Steps(30);
        Assert.True(Modules.allowUseHoverbike);

        Box("TunnelRoof", "MCG-Terrain", new Vector3(0, 12, 0), new Vector3(15, 1, 40));
        Steps(30);
        Assert.False(Modules.allowUseHoverbike);
    }
}
