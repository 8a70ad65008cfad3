using System.Numerics;
using Velmora.Platform;
using Velmora.Tests.Runner;

namespace Velmora.Tests.Runflow;

/// <summary>Keys, drags and taps from the platform's scripted feed reach the runner's own moves.</summary>
public class RunnerInputTests
{
    /// <summary>Counts the hoverboard calls the input sends to the runner's object.</summary>
    sealed class UseSkisSpy : Component
    {
        public int calls;
        public void UseSkis() => calls++;
    }

    static readonly Vector2 middle = new(240, 400);

    public static TheoryData<string, string> cases => new()
    {
        { "key Left", "left" }, { "key A", "left" }, { "key Right", "right" }, { "key D", "right" },
        { "key Up", "jump" }, { "key W", "jump" }, { "key Down", "roll" }, { "key S", "roll" },
        { "key Space", "board" },
        { "drag -60 0", "left" }, { "drag 60 0", "right" }, { "drag 0 -60", "jump" }, { "drag 0 60", "roll" },
        // Below the threshold (48 px at the default sensitivity) nothing happens; a tie reads as vertical.
        { "drag 40 0", "none" }, { "drag 0 -40", "none" }, { "drag 60 60", "roll" },
        { "double tap", "board" }, { "triple tap", "board" }, { "two taps apart", "none" },
    };

    [Theory]
    [MemberData(nameof(cases))]
    public void Input_calls_the_runner_s_move(string script, string expected)
    {
        var hero = RunnerWorld.Start();
        RunnerWorld.Settle();
        var spy = hero.sceneObject.AddComponent<UseSkisSpy>();
        new SceneObject("Controls").AddComponent<RunnerInput>().hero = hero;
        var feed = new InputFeed().Install();
        Play(feed, script);

        RunnerWorld.Steps(feed.framesQueued + 2);

        string seen = hero.numberLaneNew switch
        {
            -1 => "left",
            1 => "right",
            _ => spy.calls > 0 ? "board" : hero.isDown ? "roll" : !hero.doneJumpHero || RunnerWorld.heroY > 0.5f ? "jump" : "none",
        };
        Assert.Equal(expected, seen);
        Assert.True(spy.calls <= 1, "one gesture, one hoverboard call");
    }

    static void Play(InputFeed feed, string script)
    {
        var words = script.Split(' ');
        switch (words[0])
        {
            case "key":
                feed.Press(Enum.Parse<Key>(words[1]));
                break;
            case "drag":
                var to = middle + new Vector2(float.Parse(words[1]), float.Parse(words[2]));
                feed.Swipe(middle, to, frames: 4);
                break;
            case "double":
                feed.Tap(middle).NextFrame(5).Tap(middle + new Vector2(4, 0));
                break;
            case "triple":
                // The third tap starts a new pair rather than calling the board again.
                feed.Tap(middle).NextFrame(5).Tap(middle).NextFrame(5).Tap(middle);
                break;
            default:
                // 0.3 s apart at one physics step a frame: too slow for a double tap.
                feed.Tap(middle).NextFrame(15).Tap(middle);
                break;
        }
    }

    [Fact]
    public void Holding_after_a_swipe_makes_no_second_swipe_until_the_pointer_is_lifted()
    {
        var hero = RunnerWorld.Start();
        RunnerWorld.Settle();
        new SceneObject("Controls").AddComponent<RunnerInput>().hero = hero;
        var feed = new InputFeed().Install();
        feed.PointerDown(middle).NextFrame().PointerMove(middle + new Vector2(-70, 0))
            .NextFrame(20).PointerMove(middle + new Vector2(-140, 0)).NextFrame(20);

        RunnerWorld.Steps(feed.framesQueued + 2);

        Assert.Equal(-1, hero.numberLaneNew);
    }
}
