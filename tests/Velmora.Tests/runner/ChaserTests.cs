/*
 * Checks the chaser behind the runner: it replays the runner's recorded path and jumps with a
 * delay, moves between a near and a far place, and catches the runner at game over.
 * Modules.distanceEnemy drives the near and far moves: 2 is far with the model hidden, 1 is near,
 * 0 is the catch. StartRun or the test itself prepares the world first, then builds a chaser with
 * BuildChaser and calls ReStart on it. The chaser and the sound recorder are static and replaced
 * by each test, so the helpers below read the current ones.
 */
#nullable disable
using System.Numerics;
using Velmora.Platform;
using static Velmora.Tests.Runner.RunnerWorld;

namespace Velmora.Tests.Runner;

public class ChaserTests
{
    static EnemyController chaser;
    static RecordingAudio sounds;

    /// <summary>A fresh run with the runner settled and a chaser on its clip player, started as a run starts it.</summary>
    static void StartRun(int distance = 2)
    {
        Start();
        // Read after Start, because the cast needs the recording backend to be in place. The two
        // clips are separate objects, so Played can tell them apart.
        sounds = (RecordingAudio)Audio.backend;
        Modules.audioPoNear = new AudioClip("PoNear", new short[100], 1000);
        Modules.audioPoFar = new AudioClip("PoFar", new short[100], 1000);
        Settle();
        Modules.distanceEnemy = distance;
        chaser = BuildChaser();
        // The old and the current distance are made equal, so the chaser begins at rest in its
        // place with no near or far move pending.
        chaser.oldDistanceEnemy = distance;
        chaser.ReStart(true);
    }

    static EnemyController BuildChaser()
    {
        // The root stays inactive until the clips, the body and the controller are attached, and
        // then the complete chaser becomes active in one go.
        var root = new SceneObject("EnemyLeft");
        root.SetActive(false);
        var player = root.AddComponent<AnimationPlayer>();
        foreach (var (name, loop) in new[] { ("aniRun", true), ("aniJump", false), ("aniFall", false),
                     ("aniStan", false), ("aniAttack", false), ("aniIdleStart", true) })
            player.clips.Add(new AnimationClip(name, 1f, loop));
        // Must remain the first child: ModelShown looks at child 0.
        new SceneObject("Body", root.transform);
        var c = root.AddComponent<EnemyController>();
        root.SetActive(true);
        return c;
    }

    /// <summary>
    /// Hiding concerns the body alone. The root keeps its controller running, so a far chaser still
    /// records and follows.
    /// </summary>
    static bool ModelShown => chaser.transform.GetChild(0).sceneObject.activeSelf;
    static float chaserZ => chaser.transform.position.Z;
    static int Played(AudioClip clip) => sounds.played.Count(p => p.clip == clip);

    [Fact]
    public void The_chaser_replays_the_runner_s_path_ten_steps_late_and_waits_until_ten_are_recorded()
    {
        StartRun();
        var placed = chaser.pointNewEnemy;
        // The list starts with the position before any step, so an index equals a frame number.
        // With a delay of 10, frame 25 is compared with entry 15, less the chaser's fixed offset.
        var heroPath = new List<Vector3> { hero.transform.position };
        hero.MoveRight(true);
        for (int frame = 1; frame <= 40; frame++)
        {
            Steps();
            heroPath.Add(hero.transform.position);
            if (frame < chaser.timeDelayFollow)
            {
                // Before enough steps are recorded the target stays where ReStart placed it, even
                // though the runner is already changing lanes.
                Assert.Equal(placed, chaser.pointNewEnemy);
                Assert.Equal(placed.X, chaser.transform.position.X, 3);
            }
            else
            {
                var expected = heroPath[frame - chaser.timeDelayFollow] - chaser.detalPoint;
                Assert.Equal(expected.X, chaser.pointNewEnemy.X, 3);
                Assert.Equal(expected.Y, chaser.pointNewEnemy.Y, 3);
            }
        }
        // The lane change has been replayed and the chaser has caught up with its target.
        Assert.Equal(hero.moveLeftRight + chaser.pointX, chaser.transform.position.X, 1);
    }

    [Fact]
    public void A_jump_is_replayed_once_by_the_chaser_ten_steps_later()
    {
        StartRun();
        // Lets the record fill up first, so the wait measured below is the replay delay alone and
        // not the start-up.
        Steps(chaser.timeDelayFollow);
        hero.MoveUp(false);
        Assert.Equal(StatusHero.jump, hero.statusHero);

        Assert.Equal(chaser.timeDelayFollow, StepsUntil(() => chaser.mesRunAniNow == StatusHero.jump, 30));
        Assert.True(chaser.aniEnemy.IsPlaying("aniJump"));
        Assert.Equal(WrapMode.Once, chaser.aniEnemy.currentState.wrapMode);

        // The rest of the jump and the landing are replayed without a second take-off.
        int takeOffs = 0;
        // Starts as jump because the chaser is already in its first one. A take-off counts when
        // the status changes into jump from something else, so staying in the jump adds nothing.
        var last = StatusHero.jump;
        for (int i = 0; i < 90; i++)
        {
            Steps();
            if (chaser.mesRunAniNow == StatusHero.jump && last != StatusHero.jump) takeOffs++;
            last = chaser.mesRunAniNow;
        }
        Assert.Equal(0, takeOffs);
        Assert.True(chaser.aniEnemy.IsPlaying("aniRun"));
    }

    [Fact]
    public void At_game_over_the_chaser_takes_the_x_of_the_lane_the_runner_came_from()
    {
        StartRun();
        hero.MoveRight(true);
        Steps(4);
        // A head-on crash in the middle of the lane change, on the side of the lane left behind.
        Obstacle("Car", new Vector3(0.5f, 1, 0), new Vector3(3.8f, 2, 4), falling: TypeFalling.front);
        StepsUntil(() => Modules.statusGame == StatusGame.over, 10);
        Assert.Equal(StatusGame.over, Modules.statusGame);

        Steps(40);

        float laneCameFrom = hero.GetOldPoint().X;
        // Guards the next check: if the runner had ended near that lane, a chaser that simply
        // followed the runner would pass as well.
        Assert.True(MathF.Abs(heroX - laneCameFrom) > 1, $"runner at {heroX}, lane came from {laneCameFrom}");
        Assert.Equal(laneCameFrom, chaser.transform.position.X, 2);
    }

    [Fact]
    public void The_run_starts_with_the_chaser_near_and_it_falls_back_after_its_time()
    {
        Start();
        // ResetGame supplies the starting distance of 1 that is tested here. StartRun would
        // overwrite it with a distance of its own, so this test builds its chaser by hand.
        Modules.ResetGame();
        Assert.Equal(1, Modules.distanceEnemy);
        Modules.statusGame = StatusGame.play;
        sounds = (RecordingAudio)Audio.backend;
        Modules.audioPoFar = new AudioClip("PoFar", new short[100], 1000);
        Settle();
        chaser = BuildChaser();
        chaser.ReStart(false);

        Assert.Equal(chaser.pointZNear, chaserZ);
        Assert.True(ModelShown);
        Assert.True(chaser.aniEnemy.IsPlaying("aniRun"));

        // The two extra seconds cover the move back, which begins once the time near the runner is
        // over.
        HeadlessHost.Advance(Modules.timeFarEnemy + 2, step);

        Assert.Equal(2, Modules.distanceEnemy);
        Assert.Equal(chaser.pointZFar, chaserZ, 3);
        Assert.False(ModelShown);
        Assert.Equal(1, Played(Modules.audioPoFar));
    }

    [Fact]
    public void A_bump_brings_the_chaser_near_and_time_sends_it_back_far()
    {
        StartRun();
        Assert.Equal(chaser.pointZFar, chaserZ);
        Assert.False(ModelShown);

        hero.ColliderObjectSlowSpeed();
        Assert.Equal(1, Modules.distanceEnemy);
        // The bump changes the distance at once, while the model needs these steps to travel to
        // its near place.
        Steps(60);
        Assert.Equal(chaser.pointZNear, chaserZ, 3);
        Assert.True(ModelShown);
        Assert.Equal(1, Played(Modules.audioPoNear));

        HeadlessHost.Advance(Modules.timeFarEnemy, step);
        Assert.Equal(2, Modules.distanceEnemy);
        Steps(60);
        Assert.Equal(chaser.pointZFar, chaserZ, 3);
        Assert.False(ModelShown);
        Assert.Equal(1, Played(Modules.audioPoFar));
    }

    [Fact]
    public void The_catch_places_the_chaser_near_at_once_without_a_near_far_move_and_it_grabs_the_runner()
    {
        StartRun();
        Steps(20);
        float x = chaser.transform.position.X;
        // Two bumps before the chaser has come near: the second is the catch.
        Modules.distanceEnemy = 1;

        // No step has run since the distance was forced to 1, so the chaser still stands far
        // behind. The bump takes the distance from 1 to 0 and must bring its Z near within the
        // same call, leaving X alone.
        hero.ColliderObjectSlowSpeed();
        Assert.Equal(0, Modules.distanceEnemy);
        Assert.Equal(StatusGame.over, Modules.statusGame);
        Assert.Equal(chaser.pointZNear, chaserZ);
        Assert.Equal(x, chaser.transform.position.X, 3);
        Assert.True(ModelShown);

        // The next step sees a distance that went from 2 to 0. It must start the attack and
        // neither a near move nor its sound.
        Steps();
        Assert.False(chaser.mesMoveNearFar);
        Assert.Equal(chaser.pointZNear, chaserZ);
        Assert.True(chaser.overGame);
        Assert.True(chaser.aniEnemy.IsPlaying("aniAttack"));
        Assert.Equal(0, Played(Modules.audioPoNear));
    }
}
