/*
 * Checks which animation state, kind and playback speed the runner controller chooses for a move,
 * a change of power-up or a menu pose. Each test begins with Start, which puts up the world that
 * the static hero and the Modules flags live in, and the tests that make a move also call Settle
 * first. After that they set flags or fields directly, trigger one action and read back the state
 * name, mesAniRunNow and the player's speed. Tests about what happens later advance the world with
 * Steps or StepsUntil.
 */
#nullable disable
using System.Numerics;
using Velmora.Platform;
using static Velmora.Tests.Runner.RunnerWorld;

namespace Velmora.Tests.Runner;

public class AnimationTests
{
    /// <summary>
    /// Each letter sets one flag, and a letter left out clears its flag, so a row fully decides all
    /// three: "sm" gives board and magnet on, power off.
    /// </summary>
    static void Power(string powers)
    {
        Modules.useMagnet = powers.Contains('m');
        Modules.usePower = powers.Contains('p');
        Modules.useSkis = powers.Contains('s');
    }

    /// <summary>
    /// The mode and the power-ups are separate inputs, and the rows show both at work: a jump in
    /// runNormal becomes aniJumpPower when the flag for "p" is on, and addRocket from runNormal
    /// ends in the magnet variant because "m" is on.
    /// </summary>
    public static TheoryData<string, TypeAniRun, string, string, TypeAniRun, float> selections => new()
    {
        // situation, mode, power-ups, state, kind, playback speed (numSpeedAni 3 × factor)
        { "left", TypeAniRun.runNormal, "", "aniLeftNormal", TypeAniRun.moveNormalLeft, 2.25f },
        { "right", TypeAniRun.runMagnet, "m", "aniRightMagnet", TypeAniRun.moveMagnetRight, 2.25f },
        { "left", TypeAniRun.runSkisMagnet, "sm", "aniLeftSkisMagnet", TypeAniRun.moveSkisMagnetLeft, 2.25f },
        { "right", TypeAniRun.runCable, "", "aniRightCable", TypeAniRun.moveCableRight, 2.25f },
        { "jump", TypeAniRun.runNormal, "", "aniJumpNormal", TypeAniRun.jumpNormal, 5.25f },
        { "jump", TypeAniRun.runNormal, "p", "aniJumpPower", TypeAniRun.jumpPower, 6f },
        { "jump", TypeAniRun.runMagnet, "mp", "aniJumpMagnetPower", TypeAniRun.jumpMagnetPower, 6f },
        { "jump", TypeAniRun.runSkis, "sp", "aniJumpSkisPower", TypeAniRun.jumpSkisPower, 5.25f },
        { "jump", TypeAniRun.runSkisMagnet, "sm", "aniJumpSkisMagnet", TypeAniRun.jumpSkisMagnet, 5.25f },
        { "down", TypeAniRun.runNormal, "", "aniDownNormal", TypeAniRun.downNormal, 1.5f },
        { "down", TypeAniRun.runMagnet, "m", "aniDownMagnet", TypeAniRun.downMagnet, 1.5f },
        { "down", TypeAniRun.runSkis, "s", "aniDownSkis", TypeAniRun.downSkis, 3f },
        { "fall", TypeAniRun.runNormal, "", "aniFallNormal", TypeAniRun.fallNormal, 3f },
        { "fall", TypeAniRun.runSkisMagnet, "sm", "aniFallSkisMagnet", TypeAniRun.fallSkisMagnet, 3f },
        { "addMagnet", TypeAniRun.runSkis, "s", "aniRunSkisMagnet", TypeAniRun.runSkisMagnet, 3.5f },
        { "removeMagnet", TypeAniRun.runRocketMagnet, "", "aniRunRocket", TypeAniRun.runRocket, 3.5f },
        { "removeSkis", TypeAniRun.runSkisMagnet, "m", "aniRunMagnet", TypeAniRun.runMagnet, 3.5f },
        { "addRocket", TypeAniRun.runNormal, "m", "aniRunRocketMagnet", TypeAniRun.runRocketMagnet, 3.5f },
        { "addCable", TypeAniRun.runNormal, "", "aniRunCable", TypeAniRun.runCable, 3.5f },
        { "endFlight", TypeAniRun.runRocket, "", "aniFallRocket", TypeAniRun.fallRocket, 3f },
        { "endFlight", TypeAniRun.runJumper, "", "aniFallJumper", TypeAniRun.fallJumper, 3f },
    };

    [Theory]
    [MemberData(nameof(selections))]
    public void Each_situation_plays_the_state_of_its_mode(string situation, TypeAniRun mode, string powers,
        string state, TypeAniRun kind, float speed)
    {
        Start();
        Settle();
        // The run-cycle addend grows with the game; one-shots ignore it, run cycles are capped.
        Modules.moreSpeedAni = 0.5f;
        // The run cycle comes to 3 + 0.5 = 3.5, exactly this cap. One-shots at 5.25 or 6 lie above
        // it, so a cap applied to them by mistake would fail their rows.
        Modules.maxSpeedAni = 3.5f;
        Power(powers);
        // The mode is forced after settling, so a row such as runCable needs no real cable ride to
        // get there.
        hero.typeAniRun = mode;
        switch (situation)
        {
            case "left": hero.MoveLeft(true); break;
            case "right": hero.MoveRight(true); break;
            case "jump": hero.MoveUp(true); break;
            case "down": hero.MoveDown(true); break;
            case "fall": hero.SetAniFalling(); break;
            case "addMagnet": hero.SetAniAddMagnet(); break;
            case "removeMagnet": hero.SetAniRemoveMagnet(); break;
            case "removeSkis": hero.SetAniRemoveSkis(); break;
            case "addRocket": hero.SetAniAddRocket(); break;
            case "addCable": hero.SetAniAddCable(); break;
            // Stands for "endFlight". A misspelt situation in the table would land here too, so
            // new rows need their own case.
            default: hero.SetAniRemoveJumperRocketCable(); break;
        }

        Assert.Equal(state, hero.aniHero.currentStateName);
        Assert.Equal(kind, hero.mesAniRunNow);
        Assert.Equal(speed, hero.aniHero.speed, 4);
    }

    /// <summary>
    /// The same addend is used twice and just the cap differs. With the cap that Start leaves,
    /// ReStart gives 1.75; with a cap of 10 the full 3 + 0.5 = 3.5 comes through.
    /// </summary>
    [Fact]
    public void A_run_cycle_speeds_up_with_the_game_but_not_past_the_cap()
    {
        Start();
        Modules.moreSpeedAni = 0.5f;
        hero.ReStart();
        Assert.Equal(1.75f, hero.aniHero.speed, 4);

        Modules.maxSpeedAni = 10;
        hero.ReStart();
        Assert.Equal(3.5f, hero.aniHero.speed, 4);
    }

    [Fact]
    public void An_empty_state_name_starts_nothing_and_keeps_the_current_kind()
    {
        Start();
        Settle();
        // An empty list leaves no state name to choose for the move down. The kind must then stay
        // as it was, or it would name an animation that is not playing.
        hero.aniDownNormal = new List<string>();
        var before = hero.mesAniRunNow;

        hero.MoveDown(true);

        Assert.Equal(before, hero.mesAniRunNow);
        Assert.Equal("aniRunNormal", hero.aniHero.currentStateName);
    }

    [Fact]
    public void A_finished_one_shot_returns_to_the_run_cycle_and_the_buffered_move_follows()
    {
        Start();
        Settle();
        hero.MoveDown(true);
        // The buffered move is set while the slide is still playing. It may run only after the
        // one-shot ends, and it shows up below as target lane 1.
        hero.addMoreMove = 2;

        int steps = StepsUntil(() => hero.mesAniRunNow == TypeAniRun.runNormal, 200);

        Assert.True(steps > 0);
        Assert.False(hero.isDown);
        // The collider must be back at the full runner height, or the runner would go on with the
        // hit box of the slide.
        Assert.Equal(heroHeight, hero.myCollider.transform.localScale.Y, 4);
        Assert.Equal(1, hero.numberLaneNew);
    }

    [Fact]
    public void In_the_bonus_mode_no_run_cycle_comes_back()
    {
        Start();
        Settle();
        hero.typeAniRun = TypeAniRun.runBonus;
        hero.MoveRight(true);
        // The bonus state is started over the lane change. 120 steps leave time for a return to
        // the run cycle, which must not happen in this mode.
        hero.CallAniNew("aniRunBonus", TypeAniRun.runBonus, false, 1, 0, -1);

        Steps(120);

        Assert.Equal("aniRunBonus", hero.aniHero.currentStateName);
    }

    /// <summary>
    /// The call both starts the pose and returns how long it lasts. An empty name returns 0, so a
    /// caller that waits for the returned time goes straight on.
    /// </summary>
    [Fact]
    public void A_menu_pose_answers_its_duration_and_an_unknown_clip_answers_zero()
    {
        Start();

        Assert.Equal(0.5f, hero.CallAniMenu("aniIdleMenu", 2, true), 4);
        Assert.Equal("aniIdleMenu", hero.aniHero.currentStateName);
        Assert.Equal(0f, hero.CallAniMenu("", 1, true));
    }
}
