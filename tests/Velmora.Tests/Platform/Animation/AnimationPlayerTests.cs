/*
 * Checks AnimationPlayer by stepping the headless host in 1/64 s frames and reading the bone it
 * moves. Chaser builds the rig: two clips drive the same bone along different axes, so the axis
 * shows which clip wrote the pose. Engine is static, so a test resets it before building objects.
 */
using System.Numerics;
using Velmora.Platform;

namespace Velmora.Tests.Platform;

public class AnimationPlayerTests
{
    const float Frame = 1f / 64f;

    static (AnimationPlayer player, Transform bone) Chaser()
    {
        var root = new SceneObject("Chaser");
        var bone = new SceneObject("Hips", root.transform);
        var player = root.AddComponent<AnimationPlayer>();
        player.clips.Add(new AnimationClip("Run", 1f).Position("Hips", (0f, Vector3.Zero), (1f, Vector3.UnitX)));
        player.clips.Add(new AnimationClip("Jump", 0.5f).Position("Hips", (0f, Vector3.Zero), (0.5f, Vector3.UnitY)));
        return (player, bone.transform);
    }

    /// <summary>
    /// The bone's x equals the clip time in seconds. After 1.25 s of the 1 s clip, Loop has wrapped
    /// to 0.25 and PingPong has come back to 0.75, while Once and ClampForever both show the end
    /// and differ only in whether they still count as playing.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, 1f, 1f, false)]
    [InlineData(WrapMode.Loop, 1f, 0.25f, true)]
    [InlineData(WrapMode.PingPong, 1f, 0.75f, true)]
    [InlineData(WrapMode.ClampForever, 1f, 1f, true)]
    [InlineData(WrapMode.Loop, 2f, 0.5f, true)] // 2.5 s of clip time at double speed
    public void Wrap_modes_after_a_clip_and_a_quarter(WrapMode mode, float speed, float expectedX, bool stillPlaying)
    {
        Engine.Reset();
        var (player, bone) = Chaser();
        var run = player["Run"];
        run.wrapMode = mode;
        run.speed = speed;
        Assert.True(player.Play("Run"));
        HeadlessHost.Step(80, Frame); // 1.25 s

        Assert.Equal(expectedX, bone.localPosition.X, 4);
        Assert.Equal(stillPlaying, player.isPlaying);
        Assert.Equal(stillPlaying, player.IsPlaying("Run"));
    }

    [Fact]
    public void A_once_clip_rewinds_so_the_next_play_starts_over_and_another_clip_takes_over()
    {
        Engine.Reset();
        var (player, bone) = Chaser();
        player.Play("Jump");
        // 40 frames are 0.625 s, past the 0.5 s clip.
        HeadlessHost.Step(40, Frame);
        Assert.False(player.isPlaying);
        Assert.Equal(0f, player["Jump"].time);

        player.Play("Jump");
        HeadlessHost.Step(16, Frame);
        Assert.Equal(0.5f, bone.localPosition.Y, 4);

        player["Run"].wrapMode = WrapMode.Loop;
        player["Run"].normalizedTime = 0.5f;
        player.Play("Run");
        Assert.True(player.IsPlaying("Run"));
        Assert.False(player.IsPlaying("Jump"));
        // No step since Play, so the pose must already be on the bone when Play returns.
        Assert.Equal(0.5f, bone.localPosition.X, 4);
        Assert.Equal(0f, player["Jump"].time);

        Assert.False(player.Play("Missing"));
        Assert.Null(player["Missing"]);
        Assert.True(player.IsPlaying("Run"));
    }
}
