/*
 * Checks by reference identity that SpriteFactory hands back the same sprite for equal arguments
 * and a different one as soon as the shape or an argument changes.
 */
using Velmora.Platform;

namespace Velmora.Tests.Platform.UI;

public class SpriteFactoryTests
{
    [Fact]
    public void A_shape_of_one_size_is_drawn_once_and_every_difference_makes_its_own()
    {
        Color top = Color.FromHex("#1d2350"), bottom = Color.FromHex("#e58a6b");
        Assert.Same(SpriteFactory.RoundedRect(14), SpriteFactory.RoundedRect(14));
        Assert.Same(SpriteFactory.Gradient(top, bottom), SpriteFactory.Gradient(top, bottom));
        Assert.Same(SpriteFactory.Rays(200, 9, 10), SpriteFactory.Rays(200, 9, 10));

        Assert.NotSame(SpriteFactory.RoundedRect(14), SpriteFactory.RoundedRect(16));
        Assert.NotSame(SpriteFactory.RoundedFrame(14, 2), SpriteFactory.RoundedFrame(14, 3));
        Assert.NotSame(SpriteFactory.Circle(40), SpriteFactory.Ring(40, 4));
        // The same two colours in swapped order must count as another sprite, so a cache key has
        // to respect argument order.
        Assert.NotSame(SpriteFactory.Gradient(top, bottom), SpriteFactory.Gradient(bottom, top));
        Assert.NotSame(SpriteFactory.Rays(200, 9, 10), SpriteFactory.Rays(200, 9, 0));
        Assert.NotSame(SpriteFactory.Icon(IconShape.Play, 40), SpriteFactory.Icon(IconShape.Pause, 40));
    }
}
