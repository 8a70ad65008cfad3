/*
 * Checks when a BarrierController shows, what it starts in its place, how it drives, when it
 * hides, and when it sounds its horn. The constructor calls Start from TrackTestWorld, and since
 * xUnit creates a new instance for each case, no case inherits the world of another. A test sets
 * the Modules state and the barrier's fields first, then calls CallStart, which makes the show
 * decision, and then runs physics steps for whatever happens over time.
 */
using System.Numerics;
using Velmora.Platform;
using static Velmora.Tests.Track.TrackTestWorld;

namespace Velmora.Tests.Track;

public class BarrierControllerTests
{
    public BarrierControllerTests() => Start();

    /// <summary>
    /// nearZ is the edge facing the runner, while the transform sits at the middle: nearZ 68 with
    /// length 4 puts it at z = 70. CallStart is left to the test, so that fields can still be set
    /// before the decision.
    /// </summary>
    static BarrierController Obstacle(float nearZ, float length = 4, float speedMove = 0, float x = 0)
    {
        var barrier = Make<BarrierController>("Obstacle", new Vector3(x, 0, nearZ + 0.5f * length));
        barrier.lengthBarrier = length;
        barrier.speedMove = speedMove;
        return barrier;
    }

    /// <summary>
    /// In play the distance doesn't matter. In the menu, start and fly scenes an obstacle must lie
    /// beyond 30, so 30 hides and 30.01 shows. During the bonus effect it depends on useBonus: on
    /// the bonus road even 5 shows. After over or stop nothing shows, not even at 80.
    /// </summary>
    [Theory]
    [InlineData("YES", StatusGame.play, false, 80f, true)]
    [InlineData("NO", StatusGame.play, false, 5f, true)]
    [InlineData("NO", StatusGame.menu, false, 30f, false)]
    [InlineData("NO", StatusGame.menu, false, 30.01f, true)]
    [InlineData("NO", StatusGame.start, false, 30f, false)]
    [InlineData("NO", StatusGame.flyScene, false, 30.01f, true)]
    [InlineData("NO", StatusGame.bonusEffect, false, 30f, false)]
    [InlineData("NO", StatusGame.bonusEffect, true, 5f, true)]
    [InlineData("NO", StatusGame.over, false, 80f, false)]
    [InlineData("NO", StatusGame.stop, false, 80f, false)]
    public void Shows_by_game_state_and_distance_ahead(string guide, StatusGame status, bool onBonusRoad, float nearZ,
        bool shows)
    {
        Modules.gameGuide = guide;
        Modules.statusGame = status;
        Modules.useBonus = onBonusRoad;
        var barrier = Obstacle(nearZ);

        barrier.CallStart();

        // The tutorial hides every obstacle whatever the rest says.
        bool expected = shows && guide == "NO";
        Assert.Equal(expected, barrier.sceneObject.activeSelf);
        Assert.Equal(expected, barrier.startNow);
    }

    /// <summary>
    /// The limit of 3 belongs to the short side: 3.0 is hidden during a rocket or cable flight,
    /// 3.01 shows. The last row shows that the same short obstacle appears when there is no flight.
    /// </summary>
    [Theory]
    [InlineData(true, false, 3.0f, false)]
    [InlineData(true, false, 3.01f, true)]
    [InlineData(false, true, 3.0f, false)]
    [InlineData(false, false, 3.0f, true)]
    public void Short_obstacles_give_way_to_flights(bool rocket, bool cable, float length, bool shows)
    {
        Modules.useRocket = rocket;
        Modules.useCable = cable;
        var barrier = Obstacle(40, length);

        barrier.CallStart();

        Assert.Equal(shows, barrier.sceneObject.activeSelf);
    }

    public enum Alternative { none, obstacle, pickup, group }

    [Theory]
    [InlineData(Alternative.none)]
    [InlineData(Alternative.obstacle)]
    [InlineData(Alternative.pickup)]
    [InlineData(Alternative.group)]
    public void An_obstacle_that_never_shows_starts_its_alternative(Alternative kind)
    {
        var barrier = Obstacle(40);
        // A chance of 0 makes the outcome certain, so the alternative is started on every run.
        barrier.percentShow = 0;
        // Holds questions, not answers: the functions run after CallStart, so they see the state
        // that it left.
        var started = new List<Func<bool>>();
        switch (kind)
        {
            case Alternative.obstacle:
                var other = Obstacle(60);
                barrier.objectOther = other.sceneObject;
                started.Add(() => other.startNow);
                break;
            case Alternative.pickup:
                var item = Coin(new Vector3(0, 0, 60));
                barrier.objectOther = item.sceneObject;
                started.Add(() => item.startNow);
                break;
            case Alternative.group:
                var group = new SceneObject("Coins");
                for (int i = 0; i < 3; i++)
                {
                    var child = Coin(new Vector3(0, 0, 60 + i), group.transform);
                    // Each coin is switched off by itself as well as through its group, so
                    // activating just the group would leave startNow and activeSelf false and fail
                    // the test.
                    child.sceneObject.SetActive(false);
                    started.Add(() => child.startNow && child.sceneObject.activeSelf);
                }
                barrier.objectOther = group;
                break;
        }
        // In the "none" case there is no alternative, and CallStart must cope with the null.
        barrier.objectOther?.SetActive(false);

        barrier.CallStart();

        Assert.False(barrier.sceneObject.activeSelf);
        Assert.False(barrier.startNow);
        if (barrier.objectOther != null) Assert.True(barrier.objectOther.activeSelf);
        Assert.All(started, isStarted => Assert.True(isStarted()));
    }

    /// <summary>
    /// The step is speedGame times speedMove, here 0.8 * -1 = -0.8, so five steps move the vehicle
    /// by -4. Driving starts at a near edge of 100 inclusive; at 100.5 it stands still.
    /// </summary>
    [Theory]
    [InlineData(100.5f, StatusGame.play, 0f)]
    [InlineData(100f, StatusGame.play, -0.8f)]
    [InlineData(20f, StatusGame.play, -0.8f)]
    [InlineData(20f, StatusGame.over, 0f)]
    public void A_vehicle_drives_a_fixed_step_per_physics_step_once_in_range(float nearZ, StatusGame status, float perStep)
    {
        Modules.speedGame = 0.8f;
        var vehicle = Obstacle(nearZ, length: 10, speedMove: -1);
        vehicle.CallStart();
        // Set after CallStart, because an obstacle started in the over state would not show at
        // all. This way a vehicle already in use is seen to stop.
        Modules.statusGame = status;
        float z = vehicle.transform.position.Z;

        Steps(5);

        Assert.Equal(z + 5 * perStep, vehicle.transform.position.Z, 3);
    }

    /// <summary>
    /// ResetBarrier ends the driving but doesn't hide the object, so whoever resets a vehicle has
    /// to deactivate it separately.
    /// </summary>
    [Fact]
    public void A_reset_vehicle_stops_where_it_is()
    {
        var vehicle = Obstacle(50, speedMove: -1);
        vehicle.CallStart();
        Steps();
        vehicle.ResetBarrier();
        float z = vehicle.transform.position.Z;

        Steps(5);

        Assert.Equal(z, vehicle.transform.position.Z);
        Assert.True(vehicle.sceneObject.activeSelf);
    }

    /// <summary>
    /// The limit is inclusive: with 4 + 10 + 2 = 16, an obstacle at -16 is gone after a single
    /// step, and one at -15.9 stays.
    /// </summary>
    [Theory]
    [InlineData(-15.9f, true)]
    [InlineData(-16f, false)]
    public void A_standing_obstacle_hides_once_far_enough_behind(float nearZ, bool stays)
    {
        // Hides at -(length 4) - rangeHireBack 10 - farMoreHide 2.
        var barrier = Obstacle(nearZ);
        barrier.farMoreHide = 2;
        barrier.CallStart();

        Steps();

        Assert.Equal(stays, barrier.sceneObject.activeSelf);
    }

    /// <summary>
    /// The horn needs the runner less than 5 to the side, since 4.9 honks and 5 doesn't; a runner
    /// at height 7 or a chance of 0 keeps it silent. A standing vehicle honks as well.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, 0f, 100, true)]
    [InlineData(0f, 0f, 0f, 100, true)]
    [InlineData(-1f, 4.9f, 0f, 100, true)]
    [InlineData(-1f, 5f, 0f, 100, false)]
    [InlineData(-1f, 0f, 7f, 100, false)]
    [InlineData(-1f, 0f, 0f, 0, false)]
    public void The_horn_decision_is_taken_once_per_use_when_passing_distancePlay(float speedMove, float runnerX,
        float runnerY, int percentPlay, bool honks)
    {
        Modules.speedGame = 1;
        var horn = new AudioClip("Horn", new short[441]);
        var vehicle = Obstacle(nearZ: 68, length: 4, speedMove: speedMove);
        vehicle.audioHorn = horn;
        vehicle.percentPlay = percentPlay;
        vehicle.listLights = new SceneObject("Lights", vehicle.transform);
        runner.transform.position = new Vector3(runnerX, runnerY, 0);
        vehicle.CallStart();
        // CallStart has already switched the lights off, so finding them on at the end proves that
        // the horn decision did it.
        Assert.False(vehicle.listLights.activeSelf);

        // The decision must fall within these three steps. The runner then moves into the lane,
        // and a decision put off or repeated later would honk in the rows that expect silence.
        Steps(3);
        // Moving into the vehicle's lane afterwards changes nothing for this use.
        runner.transform.position = Vector3.Zero;
        Steps(20);

        // True in the silent rows too: statusPlay records that the decision was made, not that the
        // horn sounded.
        Assert.True(vehicle.statusPlay);
        Assert.Equal(honks ? 1 : 0, audio.played.Count(p => p.clip == horn));
        Assert.Equal(honks, vehicle.listLights.activeSelf);
    }

    [Fact]
    public void A_new_use_switches_the_lights_off_and_decides_again()
    {
        var horn = new AudioClip("Horn", new short[441]);
        var vehicle = Obstacle(nearZ: 60, speedMove: -1);
        vehicle.audioHorn = horn;
        vehicle.listLights = new SceneObject("Lights", vehicle.transform);
        vehicle.CallStart();
        Steps();
        Assert.True(vehicle.listLights.activeSelf);

        // Puts the vehicle back ahead, as for a second use of the same object. CallStart must
        // clear both the lights and statusPlay, or the next step would not decide again.
        vehicle.transform.position = new Vector3(0, 0, 62);
        vehicle.CallStart();
        Assert.False(vehicle.listLights.activeSelf);
        Assert.False(vehicle.statusPlay);
        Steps();

        // Two in total, one for each use.
        Assert.Equal(2, audio.played.Count(p => p.clip == horn));
    }
}
