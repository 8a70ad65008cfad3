/*
 * Checks a scale tween's timing, callbacks and cancelling by stepping the headless engine a known
 * number of frames. Each test resets the engine, then counts frames so that its asserts fall just
 * before, on or after the moment a tween ends.
 */
using System.Numerics;
using Velmora.Platform;

namespace Velmora.Tests.Platform;

public class ScaleTweenTests
{
    /// <summary>
    /// 1/64 is exact in binary, so frame times add up without rounding: 0.5 s is 32 frames and 0.25
    /// s is 16.
    /// </summary>
    const float Frame = 1f / 64f;

    [Fact]
    public void The_scale_moves_linearly_and_the_callback_comes_once_at_the_end()
    {
        Engine.Reset();
        var button = new SceneObject("Button");
        int done = 0;
        ScaleTween.To(button, new Vector3(2f), 0.5f, () => done++);

        HeadlessHost.Step(8, Frame);
        Assert.Equal(1.25f, button.transform.localScale.X, 5);
        Time.timeScale = 0;
        HeadlessHost.Step(8, Frame);
        Assert.Equal(1.25f, button.transform.localScale.X, 5);
        Time.timeScale = 1;
        // 8 + 23 makes 31 running frames, one short of the end; the 8 paused ones do not count.
        HeadlessHost.Step(23, Frame);
        Assert.Equal(0, done);
        HeadlessHost.Step(1, Frame);
        Assert.Equal(new Vector3(2f), button.transform.localScale);
        Assert.Equal(1, done);
        HeadlessHost.Step(10, Frame);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Callbacks_chain_a_pulse_and_a_new_tween_or_a_stop_cancels_the_old_one()
    {
        Engine.Reset();
        var icon = new SceneObject("Icon");
        int halves = 0;
        void Grow() => ScaleTween.To(icon, new Vector3(1.2f), 0.25f, () => { halves++; Shrink(); });
        void Shrink() => ScaleTween.To(icon, Vector3.One, 0.25f, () => { halves++; Grow(); });
        Grow();
        // Four tweens of 16 frames each: the fourth, a shrink, lands on 1 just as the next grow
        // begins.
        HeadlessHost.Step(64, Frame);
        Assert.Equal(4, halves);
        Assert.Equal(Vector3.One, icon.transform.localScale);

        bool replaced = false;
        ScaleTween.To(icon, new Vector3(3f), 1f, () => replaced = true);
        // A duration of 0 applies the scale within the call; the 80 frames below outlast the
        // replaced 1 s tween.
        ScaleTween.To(icon, new Vector3(0.5f), 0f);
        Assert.Equal(new Vector3(0.5f), icon.transform.localScale);
        HeadlessHost.Step(80, Frame);
        Assert.False(replaced);
        Assert.Equal(4, halves);

        ScaleTween.To(icon, Vector3.One, 0.5f, () => replaced = true);
        HeadlessHost.Step(16, Frame);
        ScaleTween.Stop(icon);
        HeadlessHost.Step(32, Frame);
        Assert.False(replaced);
        // Halfway from 0.5 to 1 is 0.75, and stopping leaves the scale there.
        Assert.Equal(0.75f, icon.transform.localScale.X, 5);
    }
}
