/*
 * Checks how the camera follows its target: height, damping, turning, and whether the runner stays
 * visible in the portrait window. StartFollowing prepares a settled run, adds a camera and waits
 * until it follows, and each test starts from there. SettledOffset measures the height the camera
 * holds over a target, and InView decides whether a point falls inside the picture. The tests
 * change Modules flags or the followed object and then step the world, since the camera reacts
 * during steps.
 */
#nullable disable
using System.Numerics;
using Velmora.Platform;
using static Velmora.Tests.Runner.RunnerWorld;

namespace Velmora.Tests.Runner;

public class FollowCameraTests
{
    // The portrait window the offsets are tuned for.
    const float windowAspect = 480f / 800f;

    static CameraController BuildCamera()
    {
        var o = new SceneObject("MainCamera") { tag = "MainCamera" };
        o.AddComponent<Camera>();
        return o.AddComponent<CameraController>();
    }

    /// <summary>A run with the camera already following the runner.</summary>
    static (CameraController, Camera) StartFollowing()
    {
        Start();
        Settle();
        // Under open sky the runner's overhead check allows the head start, which holds the height;
        // these runs look at the camera under a roof.
        hero.CancelInvoke("CheckCeintBlock");
        // Switched off after the overhead check is cancelled, so that check cannot allow the head
        // start again during the test.
        Modules.allowUseHoverbike = false;
        var cam = BuildCamera();
        Assert.True(StepsUntil(() => cam.mesStartFollow, 30) > 0, "the camera never started following");
        Steps(60);
        return (cam, cam.GetComponent<Camera>());
    }

    static bool InView(Camera camera, Vector3 point)
    {
        // Moves the point into camera space, where +Z is straight ahead, and compares its angles
        // with half the field of view. The field of view is vertical, so the horizontal half comes
        // from its tangent times the aspect: a field of 60 degrees gives 30 up and down but only
        // about 19 to each side. Points behind the camera are rejected first.
        var t = camera.transform;
        var local = Vector3.Transform(point - t.position, Quaternion.Inverse(t.rotation));
        if (local.Z <= 0) return false;
        float halfV = camera.fieldOfView * 0.5f * Mathx.deg2Rad;
        float halfH = MathF.Atan(MathF.Tan(halfV) * windowAspect);
        return MathF.Abs(MathF.Atan2(local.Y, local.Z)) < halfV && MathF.Abs(MathF.Atan2(local.X, local.Z)) < halfH;
    }

    // Camera height over the target once the damping has settled.
    static float SettledOffset(CameraController cam, float h)
    {
        var target = new SceneObject("Target");
        target.transform.position = new Vector3(0, h, 0);
        cam.SetObjectFollow(target);
        // Almost no damping, so five steps are enough to reach the final height.
        cam.timeFollow = 0.001f;
        Steps(5);
        return cam.transform.position.Y - h;
    }

    /// <summary>
    /// The rows fit two bands, each 15 high: from -1 up to 14 and from -20.7 up to -5.7. Inside a
    /// band the camera is lowered by 0.4 of the height above the band's base: at 4 that is 0.4 × 5
    /// = 2, at -15 it is 0.4 × 5.7 = 2.28. The upper end is outside, so 13.9 gives 5.96 but 14
    /// gives 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, -0.4f)]
    [InlineData(4f, -2f)]
    [InlineData(13.9f, -5.96f)]
    [InlineData(14f, 0f)]
    [InlineData(30f, 0f)]
    [InlineData(-2f, 0f)]
    [InlineData(-5.7f, 0f)]
    [InlineData(-5.71f, -5.996f)]
    [InlineData(-15f, -2.28f)]
    [InlineData(-20.7f, 0f)]
    public void Inside_the_band_above_the_ground_level_the_camera_takes_up_only_part_of_the_height(float h, float lowered)
    {
        var (cam, _) = StartFollowing();
        Assert.Equal(cam.originPoint.Y + lowered, SettledOffset(cam, h), 2);
    }

    [Theory]
    [InlineData("jumper")]
    [InlineData("rocket")]
    [InlineData("cable")]
    [InlineData("flyScene")]
    [InlineData("headStart")]
    public void Flights_scene_changes_and_an_allowed_head_start_follow_the_height_one_to_one(string situation)
    {
        var (cam, _) = StartFollowing();
        switch (situation)
        {
            case "jumper": Modules.useJumper = true; break;
            case "rocket": Modules.useRocket = true; break;
            case "cable": Modules.useCable = true; break;
            case "flyScene": Modules.statusGame = StatusGame.flyScene; break;
            case "headStart": Modules.allowUseHoverbike = true; break;
        }
        // At height 4 the band would lower the camera by 2. Each situation must switch that off by
        // itself, so the full offset is expected.
        Assert.Equal(cam.originPoint.Y, SettledOffset(cam, 4), 2);
    }

    [Fact]
    public void The_camera_keeps_the_runner_in_view_through_a_jetpack_flight()
    {
        var (cam, camera) = StartFollowing();
        Modules.useRocket = true;
        // A climb of about two seconds.
        hero.speedJumpRocket = 6;
        hero.JumpHero();

        float top = 0;
        for (int i = 0; i < 400; i++)
        {
            Steps();
            var p = hero.transform.position;
            top = MathF.Max(top, p.Y);
            // Checks the feet and the head at every step, so a runner cut off at either edge
            // fails, and so does a lag during the climb.
            Assert.True(InView(camera, p) && InView(camera, p + new Vector3(0, heroHeight, 0)),
                $"step {i}: runner at {p}, camera at {cam.transform.position} {cam.transform.eulerAngles}");
        }
        // Makes sure the flight took place. A runner that stayed on the ground would remain in
        // view without testing anything.
        Assert.True(top > hero.jumpRocketHeight - 1, $"the flight only reached {top}");
    }

    [Fact]
    public void At_the_tuned_offsets_all_three_lanes_and_the_near_chaser_are_in_view()
    {
        var (_, camera) = StartFollowing();
        // Created only to read its default offsets; it is attached to no object and takes no part
        // in the scene.
        var chaser = new EnemyController();
        foreach (float lane in new[] { -1f, 0f, 1f })
        {
            var foot = new Vector3(lane * hero.moveLeftRight, 0, 0);
            Assert.True(InView(camera, foot) && InView(camera, foot + new Vector3(0, heroHeight, 0)), $"lane {lane}");
        }
        Assert.True(InView(camera, new Vector3(chaser.pointX, heroHeight, chaser.pointZNear)), "near chaser");
    }

    [Fact]
    public void A_new_target_is_followed_from_the_next_frame_with_the_current_damping()
    {
        var (cam, _) = StartFollowing();
        var gate = new SceneObject("Gate");
        gate.transform.position = new Vector3(0, 0, 40);
        cam.timeFollow = 0.5f;
        cam.SetObjectFollow(gate);
        float z0 = cam.transform.position.Z;
        Steps();
        float moved = cam.transform.position.Z - z0;
        Assert.True(moved > 0, "the camera did not turn to the new target");

        // Against a quicker damping the same frame moves it much farther.
        var (quick, _) = StartFollowing();
        var gate2 = new SceneObject("Gate");
        gate2.transform.position = new Vector3(0, 0, 40);
        quick.timeFollow = 0.05f;
        quick.SetObjectFollow(gate2);
        float q0 = quick.transform.position.Z;
        Steps();
        Assert.True(quick.transform.position.Z - q0 > moved * 2);
    }

    [Fact]
    public void A_target_turned_a_little_past_zero_is_followed_the_short_way_round()
    {
        var (cam, _) = StartFollowing();
        var target = new SceneObject("Gate");
        // A yaw of -10 reads back as 350. The short way from 0 runs down through 359, while the
        // long way would pass through values such as 180. The check at each step allows one degree
        // of slack at both ends.
        target.transform.eulerAngles = new Vector3(0, -10, 0);
        cam.SetObjectFollow(target);
        for (int i = 0; i < 120; i++)
        {
            Steps();
            float yaw = cam.transform.eulerAngles.Y;
            Assert.True(yaw >= 349 || yaw <= 1, $"step {i}: yaw {yaw}");
        }
        Assert.Equal(350, cam.transform.eulerAngles.Y, 0);
    }
}
