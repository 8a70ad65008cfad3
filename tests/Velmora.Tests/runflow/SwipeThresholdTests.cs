using System.Numerics;
using Velmora.Platform;
using Velmora.Tests.Platform.Storage;

namespace Velmora.Tests.Runflow;

/// <summary>Drags and taps on the real main page, on two screen sizes: the thresholds scale with the screen.</summary>
public sealed class SwipeThresholdTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    // A run on the main page of a returning player, on a screen of the given size.
    static (InputFeed feed, HeroController hero) Run(string folder, int width, int height)
    {
        Assert.Equal(0, Program.Main(new[] { "--headless", "--data-dir", folder, "--frames", "300", "--set", "adsEnabled=false" }));
        Modules.gameGuide = "NO";
        (Screen.width, Screen.height) = (width, height);
        var feed = new InputFeed().Install();
        feed.Tap(new Vector2(width / 2f, height / 2f));
        for (int i = 0; i < 300 && Modules.statusGame != StatusGame.play; i++) HeadlessHost.Step();
        Assert.Equal(StatusGame.play, Modules.statusGame);
        HeadlessHost.Step(20);
        return (feed, Modules.mainCharacter!.GetComponent<HeroController>()!);
    }

    // At sensitivity 60 the thresholds are 48 reference pixels: 48 × width ÷ 480 across, 48 × height ÷ 800 up.
    [Theory]
    [InlineData(480, 800, 48, 0, false)]
    [InlineData(480, 800, 50, 0, true)]
    [InlineData(1080, 1920, 108, 0, false)]
    [InlineData(1080, 1920, 110, 0, true)]
    [InlineData(1080, 1920, 0, -115, false)]
    [InlineData(1080, 1920, 0, -117, true)]
    public void A_drag_moves_the_runner_only_past_the_threshold_of_its_screen(int width, int height, float dx, float dy, bool moves)
    {
        Modules.valueSensitivity = 60;
        var (feed, hero) = Run(folder.path, width, height);
        var before = hero.transform.position;
        var from = new Vector2(width / 2f, height / 2f);
        feed.PointerDown(from).NextFrame().PointerMove(from + new Vector2(dx, dy)).NextFrame().PointerUp();
        HeadlessHost.Step(12);
        var after = hero.transform.position;
        bool moved = dx != 0 ? MathF.Abs(after.X - before.X) > 0.5f : after.Y > before.Y + 0.5f;
        Assert.Equal(moves, moved);
    }

    [Fact]
    public void Holding_after_a_swipe_makes_no_second_one_and_a_quick_double_tap_calls_the_board_a_slow_one_not()
    {
        var (feed, hero) = Run(folder.path, 480, 800);
        float x = hero.transform.position.X;
        var from = new Vector2(240, 500);
        feed.PointerDown(from).NextFrame().PointerMove(from + new Vector2(-80, 0)).NextFrame()
            .PointerMove(from + new Vector2(-200, 0)).NextFrame(5).PointerUp();
        HeadlessHost.Step(30);
        Assert.Equal(x - hero.moveLeftRight, hero.transform.position.X, 1);

        Modules.totalSkis = 3;
        feed.Tap(from).NextFrame(8).Tap(from);
        HeadlessHost.Step(40);
        Assert.Equal(2, Modules.totalSkis);

        // Off the board again; two taps further apart than a quarter second are two taps.
        Modules.useSkis = false;
        feed.Tap(from).NextFrame(20).Tap(from);
        HeadlessHost.Step(40);
        Assert.Equal(2, Modules.totalSkis);
    }
}
