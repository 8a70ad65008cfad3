/*
 * Checks what the runner does when it touches things: landing, crashing, bumping sideways, being
 * slowed, losing the board and collecting coins. Tests place boxes around a runner that stays near
 * z = 0 and either let them slide towards it or move the runner into them. Steps then run until
 * the contact shows in typeCollider, statusHero, Modules.statusGame or Modules.distanceEnemy. A
 * side or slow-down bump lowers distanceEnemy from 2 to 1, and a further one before the chaser
 * falls back ends the run. Start must come first, as it prepares the static state that the tests
 * change.
 */
#nullable disable
using System.Numerics;
using Velmora.Platform;
using static Velmora.Tests.Runner.RunnerWorld;

namespace Velmora.Tests.Runner;

public class CollisionTests
{
    /// <summary>
    /// Speed of sliding obstacles towards the runner. A box whose front face is 4 units away
    /// arrives in about 4 / 30 = 0.13 seconds, well within the step limits used below.
    /// </summary>
    const float TrackSpeed = 30;

    [Fact]
    public void A_fall_onto_a_roof_is_a_landing_on_it()
    {
        Start();
        Settle();
        // The box is centred at height 1 and is 2 high, so its top lies at 2, the height where the
        // runner must come to rest.
        Obstacle("Roof", new Vector3(0, 1, 0), new Vector3(4, 2, 20));
        hero.transform.position = new Vector3(0, 4, 0);
        // The runner was put in the air by hand, so the fall is switched on by hand too.
        hero.checkFalling = true;

        StepsUntil(() => !hero.checkFalling, 100);

        Assert.Equal(TypeCollider.bottom, hero.typeCollider);
        Assert.Equal(2f, heroY, 2);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.Equal(StatusHero.run, hero.statusHero);
    }

    [Theory]
    [InlineData(TypeFalling.front, StatusHero.fallA, "aniDieFront", 1f)]
    [InlineData(TypeFalling.back, StatusHero.fallA, "aniDieBack", 1f)]
    [InlineData(TypeFalling.backScene, StatusHero.fallB, "aniDieBackScene", 2f)]
    [InlineData(TypeFalling.policeCatch, StatusHero.fallC, "aniDieCatch", 3f)]
    public void A_head_on_hit_plays_the_obstacle_s_death_and_offers_the_revive_after_its_delay(
        TypeFalling falling, StatusHero status, string state, float delay)
    {
        Start();
        Settle();
        // The revive box starts hidden and is handed to Modules, so its turning active can only
        // come from the death sequence.
        var box = new SceneObject("SaveMe");
        var message = box.AddComponent<MessageSaveMe>();
        box.SetActive(false);
        Modules.mesSaveMeBox = box;
        Obstacle("Train", new Vector3(0, 2.6f, 5), new Vector3(3.8f, 5.2f, 2), TrackSpeed, falling: falling);

        StepsUntil(() => Modules.statusGame == StatusGame.over, 30);
        Assert.Equal(TypeCollider.front, hero.typeCollider);
        Assert.Equal(status, hero.statusHero);
        Assert.Equal(state, hero.aniHero.currentStateName);

        // Looks 0.1 seconds before and after the due time, so both an early and a late offer fail.
        HeadlessHost.Advance(delay - 0.1f, step);
        Assert.False(box.activeSelf);
        HeadlessHost.Advance(0.2f, step);
        Assert.True(box.activeSelf);
        Assert.True(message.mesShow);
    }

    [Fact]
    public void Touching_something_without_a_descriptor_head_on_does_no_harm()
    {
        Start();
        Settle();
        // The post is solid and in the lane but carries no obstacle descriptor, so there is no
        // kind of death to read from it. The run must simply go on.
        var post = Box("Post", "MCG-Terrain", new Vector3(0, 2, 5), new Vector3(1, 4, 1));
        post.AddComponent<Slide>().speed = TrackSpeed;

        Steps(20);

        Assert.Equal(StatusGame.play, Modules.statusGame);
    }

    [Fact]
    public void A_side_bump_slows_the_world_brings_the_chaser_near_and_sends_the_runner_back()
    {
        Start();
        Settle();
        Modules.speedSlowCollider = 0.5f;
        // The train stands still beside the runner, its near face at -5 + 1.9 = -3.1. Its length
        // of 30 keeps it alongside during the whole move to the left and back.
        Obstacle("Train", new Vector3(-5, 2.6f, 0), new Vector3(3.8f, 5.2f, 30));

        hero.MoveLeft(true);
        StepsUntil(() => hero.mesStartBack, 30);
        Assert.Equal(TypeCollider.left, hero.typeCollider);
        Assert.Equal(1, Modules.distanceEnemy);
        Assert.Equal(0.5f, Modules.speedAddMoreUse);

        // The slower world speed lasts until the runner is back in its lane. The chaser's return
        // is timed separately and is checked after that.
        StepsUntil(() => hero.doneBackHero, 60);
        Assert.Equal(0f, heroX);
        Assert.Equal(1f, Modules.speedAddMoreUse);
        Assert.Equal(StatusGame.play, Modules.statusGame);

        HeadlessHost.Advance(Modules.timeFarEnemy, step);
        Assert.Equal(2, Modules.distanceEnemy);
    }

    [Fact]
    public void A_second_side_bump_before_the_first_is_walked_off_kills_with_the_fall_back()
    {
        Start();
        Settle();
        Obstacle("Train", new Vector3(-5, 2.6f, 0), new Vector3(3.8f, 5.2f, 30));
        hero.MoveLeft(true);
        StepsUntil(() => hero.mesStartBack, 30);

        // Something beside the lane the runner returns to meets its right side on the way back.
        Obstacle("Right", new Vector3(1.6f, 2.6f, 0), new Vector3(3.8f, 5.2f, 30));
        StepsUntil(() => Modules.statusGame != StatusGame.play, 30);

        Assert.Equal(StatusGame.over, Modules.statusGame);
        Assert.Equal(StatusHero.fallB, hero.statusHero);
    }

    [Fact]
    public void A_side_touch_of_an_obstacle_in_the_lane_the_runner_came_from_is_a_head_on_hit()
    {
        Start();
        Settle();
        hero.MoveRight(true);
        Steps(4);
        // Something in lane 0 (where the runner came from) touches the runner's left side.
        Obstacle("Car", new Vector3(0.5f, 1, 0), new Vector3(3.8f, 2, 4), falling: TypeFalling.front);
        Steps(2);

        Assert.Equal(TypeCollider.front, hero.typeCollider);
        Assert.Equal(StatusGame.over, Modules.statusGame);
    }

    [Fact]
    public void A_never_fall_ramp_in_the_runner_s_lane_is_climbed_not_crashed_into()
    {
        Start();
        Settle();
        // The falling type is front, as for a deadly obstacle. The neverFall barrier type is what
        // must turn the contact into ground.
        Obstacle("Ramp", new Vector3(0, 1, 6), new Vector3(3.8f, 2, 2), TrackSpeed, TypeBarrier.neverFall, TypeFalling.front);

        Steps(20);

        Assert.Equal(TypeCollider.bottom, hero.typeCollider);
        Assert.Equal(StatusGame.play, Modules.statusGame);
    }

    [Fact]
    public void A_wall_flag_turns_a_head_on_hit_into_a_side_bump()
    {
        Start();
        Settle();
        var wall = Obstacle("TunnelWall", new Vector3(0, 2, 5), new Vector3(3.8f, 4, 1), TrackSpeed);
        // The box is met from the front, yet the flag makes it a left contact, which costs one
        // step of chaser distance and not the run.
        wall.isWallLeft = true;

        StepsUntil(() => Modules.distanceEnemy < 2, 30);

        Assert.Equal(TypeCollider.left, hero.typeCollider);
        Assert.Equal(StatusGame.play, Modules.statusGame);
    }

    [Fact]
    public void Two_slow_down_bumps_within_the_chaser_s_time_end_in_the_catch()
    {
        Start();
        Settle();
        var slow = Obstacle("Puddle", new Vector3(0, 1, 5), new Vector3(3.8f, 2, 0.5f), TrackSpeed, TypeBarrier.slowSpeed);
        StepsUntil(() => Modules.distanceEnemy == 1, 30);
        // Puts the same obstacle back in front of the runner for a second contact. This happens
        // right after the first, while the distance is still 1, so the next bump makes it 0.
        slow.transform.position = new Vector3(0, 1, 5);
        StepsUntil(() => Modules.statusGame == StatusGame.over, 30);

        Assert.Equal(StatusHero.fallC, hero.statusHero);
        Assert.Equal(0, Modules.distanceEnemy);
    }

    [Fact]
    public void With_a_board_the_catch_costs_the_board_and_the_chaser_falls_back()
    {
        Start();
        Settle();
        Modules.useSkis = true;
        var panels = new SceneObject("Panels");
        Modules.containMesItems = panels;
        // A panel for the board is set up by hand, so there is a running timer that the catch has
        // to remove.
        new SceneObject("Board", panels.transform).AddComponent<PanelShowUseItem>().codeItemNow = TypeItems.hoverboard;
        // One bump away from the catch. The board pays for it: the distance goes to 2 instead of
        // 0, and the run continues.
        Modules.distanceEnemy = 1;

        hero.ColliderObjectSlowSpeed();
        Steps();

        Assert.Equal(2, Modules.distanceEnemy);
        Assert.Empty(Timers(TypeItems.hoverboard));
        Assert.Equal(StatusGame.play, Modules.statusGame);
    }

    [Fact]
    public void A_crash_on_the_board_clears_the_way_but_keeps_the_ground_and_the_scene_gate()
    {
        Start();
        Settle();
        Modules.useSkis = true;
        // These objects do not slide, so the runner never reaches them. Whatever is inactive at
        // the end was cleared by the crash and not by a touch.
        var ahead = Obstacle("Train", new Vector3(0, 2.6f, 40), new Vector3(3.8f, 5.2f, 10));
        var kept = Obstacle("Road", new Vector3(5, 0.5f, 20), new Vector3(4, 1, 4));
        kept.neverDestroy = true;
        var gate = Box("Gate", "Default", new Vector3(0, 2, 30), new Vector3(4, 4, 1));
        gate.AddComponent<ItemInformation>().typeItem = TypeItems.nextGate;
        var coin = Box("Coin", "Default", new Vector3(0, 1, 10), Vector3.One);
        coin.GetComponent<BoxCollider>().isTrigger = true;
        coin.AddComponent<ItemInformation>().typeItem = TypeItems.coin;
        Steps();

        Obstacle("Car", new Vector3(0, 1, 5), new Vector3(3.8f, 2, 2), TrackSpeed, falling: TypeFalling.front);
        Steps(10);

        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.False(ahead.sceneObject.activeSelf);
        Assert.False(coin.activeSelf);
        Assert.True(kept.sceneObject.activeSelf);
        Assert.True(gate.activeSelf);
        Assert.Equal(2, Modules.distanceEnemy);
    }

    [Fact]
    public void Walking_off_a_roof_starts_a_fall()
    {
        Start();
        Settle();
        // The roof reaches from z = -5 to 15 with its top at 6. At speed 30 its far end passes the
        // runner after about 15 / 30 = 0.5 seconds, which leaves time to land from 6.5 first.
        Obstacle("Roof", new Vector3(0, 3, 5), new Vector3(4, 6, 20), TrackSpeed);
        hero.transform.position = new Vector3(0, 6.5f, 0);
        hero.checkFalling = true;
        StepsUntil(() => !hero.checkFalling, 60);

        // Landing comes first, then this wait for the roof to run out, then the fall to the ground
        // at 0. Without the landing, the fall seen here could still be the first one.
        int steps = StepsUntil(() => hero.checkFalling, 60);

        Assert.True(steps > 0);
        Assert.Equal(StatusHero.fall, hero.statusHero);
        StepsUntil(() => !hero.checkFalling, 120);
        Assert.Equal(0f, heroY, 2);
    }

    [Fact]
    public void Leaving_the_world_ends_the_run_at_once()
    {
        // With no floor the runner drops from the start, and Settle is left out because there is
        // nothing to land on.
        Start(floor: false);
        hero.ReStart();

        StepsUntil(() => Modules.statusGame != StatusGame.play, 400);

        Assert.Equal(StatusGame.over, Modules.statusGame);
        Assert.True(heroY < -50);
    }

    [Fact]
    public void A_coin_flying_to_the_magnet_is_not_collected_by_touch()
    {
        Start();
        Settle();
        SceneObject Coin()
        {
            var coin = Box("Coin", "Default", new Vector3(0, 1, 0), Vector3.One);
            coin.GetComponent<BoxCollider>().isTrigger = true;
            coin.AddComponent<ItemInformation>().typeItem = TypeItems.coin;
            new SceneObject("Mesh", coin.transform);
            return coin;
        }
        var flying = Coin();
        var magnet = new SceneObject("Magnet");
        MoveToMagnet.AddTo(flying).Fly(magnet, 0, 0);
        // The collider is switched on after Fly, so the zero count below comes from the flight
        // itself and not from a collider that is off.
        flying.GetComponent<BoxCollider>().enabled = true;
        Steps();
        Assert.Equal(0, Modules.coinPlayer);

        // An equal coin in the same place, but not flying, is taken in one step. This proves that
        // the first coin did overlap the runner.
        var lying = Coin();
        Steps();
        Assert.False(lying.activeSelf);
        Assert.Equal(1, Modules.coinPlayer);
    }
}
