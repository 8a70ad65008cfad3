/*
 * Checks scripted input: a feed queues pointer, key and character events by frame, and each
 * headless step plays one queued frame into the static Input. The tests then read Input as a game
 * component would. Engine.Reset comes before Install so that no state from an earlier test
 * remains.
 */
using System.Numerics;
using Velmora.Platform;

namespace Velmora.Tests.Platform;

using In = Velmora.Platform.Input;

public class InputFeedTests
{
    static (bool down, bool held, bool up) Pointer() => (In.pointerDown, In.pointerHeld, In.pointerUp);
    static (bool down, bool held, bool up) KeyState(Key k) => (In.GetKeyDown(k), In.GetKey(k), In.GetKeyUp(k));

    [Fact]
    public void A_swipe_goes_down_moves_while_held_and_comes_up_one_frame_each()
    {
        Engine.Reset();
        var feed = new InputFeed().Install();
        // Two moving frames between press and release: down at y 500, moves to 400 and 300, then
        // up, four frames in all.
        feed.Swipe(new Vector2(100, 500), new Vector2(100, 300), frames: 2);

        HeadlessHost.Step();
        Assert.Equal((true, true, false), Pointer());
        Assert.Equal(new Vector2(100, 500), In.pointerPosition);
        HeadlessHost.Step();
        Assert.Equal((false, true, false), Pointer());
        Assert.Equal(new Vector2(100, 400), In.pointerPosition);
        HeadlessHost.Step();
        Assert.Equal(new Vector2(100, 300), In.pointerPosition);
        HeadlessHost.Step();
        // Held is already false in the frame of the release, and the pointer stays where the swipe
        // ended.
        Assert.Equal((false, false, true), Pointer());
        Assert.Equal(new Vector2(100, 300), In.pointerPosition);
        HeadlessHost.Step();
        Assert.Equal((false, false, false), Pointer());
        Assert.Equal(0, feed.framesQueued);
    }

    [Fact]
    public void Keys_stay_held_between_their_events_and_characters_last_one_frame()
    {
        Engine.Reset();
        var feed = new InputFeed().Install();
        // Calls add to the same frame until NextFrame: the key and both characters fall in the
        // first frame, and the release two frames later, in the third.
        feed.KeyDown(Key.Left).Type("hi").NextFrame(2).KeyUp(Key.Left);

        HeadlessHost.Step();
        Assert.Equal((true, true, false), KeyState(Key.Left));
        // Characters are read one at a time, in the order typed.
        Assert.True(In.TryReadChar(out char h) && h == 'h');
        Assert.True(In.TryReadChar(out char i) && i == 'i');
        HeadlessHost.Step();
        Assert.Equal((false, true, false), KeyState(Key.Left));
        Assert.False(In.TryReadChar(out _));
        HeadlessHost.Step();
        Assert.Equal((false, false, true), KeyState(Key.Left));
        Assert.False(In.GetKey(Key.Right));
    }

    [Fact]
    public void Down_and_up_in_one_frame_show_both_edges()
    {
        Engine.Reset();
        var feed = new InputFeed().Install();
        feed.PointerDown(new Vector2(10, 10)).PointerUp();

        HeadlessHost.Step();
        // Held tells the state at the end of the frame, so a press this short is seen only through
        // its two edges.
        Assert.Equal((true, false, true), Pointer());
    }
}
