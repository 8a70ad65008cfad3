/*
 * Drives a ScrollView through simulated pointer input and checks where its content rests: after a
 * pull past either end, after a fling, and with elasticity and deceleration set to zero. List
 * builds the view that each test starts from, and the tests then feed frames through UiTestKit and
 * HeadlessHost.
 */
#nullable disable
using System.Numerics;
using Velmora.Platform;

namespace Velmora.Tests.Platform.UI;

public class ScrollViewTests
{
    // A view 200 high over 20 rows of 40: the content can travel 600.
    static ScrollView List(out UIRect content)
    {
        var canvas = UiTestKit.Start();
        var scroll = UiTestKit.Boxed(Ui.ScrollView(canvas.transform, "List", null, Color.white, 0, default, out content),
            0, 0, 200, 200);
        for (int i = 0; i < 20; i++)
            Ui.Element(content.transform, "Row" + i).sizeDelta = new Vector2(0, 40);
        HeadlessHost.Step();
        return scroll;
    }

    [Theory]
    [InlineData(-5000f, 0f)]   // pulled down past the top
    [InlineData(5000f, 600f)]  // pushed up past the bottom
    public void Pulling_past_an_end_stretches_less_than_the_view_and_springs_back(float pull, float end)
    {
        var scroll = List(out var content);
        var from = new Vector2(100, 100);
        UiTestKit.Press(from);
        UiTestKit.MoveTo(from + new Vector2(0, pull / 2));
        UiTestKit.MoveTo(from + new Vector2(0, pull));
        // Y is 0 at the top and 600 at the bottom, so this is the distance past the end; the 5000
        // pulled must show as at most 200.
        float stretch = MathF.Abs(content.anchoredPosition.Y - end);
        Assert.InRange(stretch, 1f, 200f);

        UiTestKit.Release(from + new Vector2(0, pull));
        HeadlessHost.Advance(1.5f);
        Assert.Equal(end, content.anchoredPosition.Y, 2);
        Assert.Equal(Vector2.Zero, scroll.currentVelocity);
    }

    [Fact]
    public void A_fling_coasts_and_comes_to_rest_inside_the_range()
    {
        var scroll = List(out var content);
        // Four moves of 40 units, one per frame, leave the content moving when the pointer lets
        // go.
        UiTestKit.DragFromTo(new Vector2(100, 20), new Vector2(100, 180), steps: 4);
        float atRelease = content.anchoredPosition.Y;
        HeadlessHost.Step(5);
        Assert.True(content.anchoredPosition.Y > atRelease, "the fling carries on after release");

        HeadlessHost.Advance(4f);
        Assert.InRange(content.anchoredPosition.Y, 0f, 600f);
        Assert.Equal(Vector2.Zero, scroll.currentVelocity);
        // The normalized position runs the other way from Y: 1 at the top, 0 at the bottom, so Y =
        // 150 gives 0.75.
        Assert.Equal(1 - content.anchoredPosition.Y / 600f, scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void Without_elasticity_and_deceleration_the_content_stops_at_once()
    {
        var scroll = List(out var content);
        scroll.elasticity = 0;
        scroll.decelerationRate = 0;
        // Drags 500 down from the top, past the end at 0.
        UiTestKit.DragFromTo(new Vector2(100, 100), new Vector2(100, -400), steps: 4);
        HeadlessHost.Step(2);
        Assert.Equal(0f, content.anchoredPosition.Y, 2);
    }
}
