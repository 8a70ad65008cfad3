#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// Paints a card's picture out of a few shared sprites: discs, rounded blocks, rings, stars and
/// gradients, placed by their centre in picture units (the picture's middle is 0, 0; y up), and
/// records what should sway or pulse.
/// </summary>
public sealed class HouseAdBrush
{
    /// <summary>The picture's size in canvas units.</summary>
    public static readonly Vector2 size = new(408, 340);

    readonly Sprite disc, soft, round, ring, star;
    readonly List<HouseAdScreen.Motion> motions = new();
    Transform into;

    public HouseAdBrush()
    {
        disc = SpriteFactory.Circle(160);
        soft = SpriteFactory.RoundedRect(6);
        round = SpriteFactory.RoundedRect(16);
        ring = SpriteFactory.Ring(160, 30);
        star = SpriteFactory.Icon(IconShape.Star, 96);
        into = null!;
    }

    /// <summary>Starts a picture under <paramref name="holder"/>; <see cref="Motions"/> hands over what it recorded.</summary>
    public void Begin(Transform holder)
    {
        into = holder;
        motions.Clear();
    }

    public HouseAdScreen.Motion[] Motions() => motions.ToArray();

    /// <summary>Draws the next parts inside <paramref name="group"/> (which must lie under the picture).</summary>
    public Transform Into(Transform group)
    {
        var before = into;
        into = group;
        return before;
    }

    public void Sky(Color top, Color bottom)
    {
        var sky = Ui.Image(into, "Sky", SpriteFactory.Gradient(top, bottom), Color.white);
        sky.rect.Fill();
        sky.raycastTarget = false;
    }

    public Image Disc(Color c, float x, float y, float width, float height = 0) =>
        Place(Ui.Image(into, "Disc", disc, c), x, y, width, height > 0 ? height : width);

    public Image Ring(Color c, float x, float y, float diameter) => Place(Ui.Image(into, "Ring", ring, c), x, y, diameter, diameter);

    public Image Star(Color c, float x, float y, float diameter) => Place(Ui.Image(into, "Star", star, c), x, y, diameter, diameter);

    /// <summary>A block with slightly rounded corners; <paramref name="rounder"/> for pill-like ends.</summary>
    public Image Block(Color c, float x, float y, float width, float height, bool rounder = false) =>
        Place(Ui.Image(into, "Block", rounder ? round : soft, c, ImageType.Sliced), x, y, width, height);

    /// <summary>An empty group at a point, for parts that move together.</summary>
    public Transform Group(string name, float x, float y, float width, float height)
    {
        var group = Ui.Element(into, name);
        group.Place(new Vector2(0.5f), new Vector2(x, y), new Vector2(width, height));
        return group.transform;
    }

    public Text Letter(string text, Font font, float size, Color c, float x, float y, float box)
    {
        var label = Ui.Label(into, "Letter", text, font, size, c);
        label.rect.Place(new Vector2(0.5f), new Vector2(x, y), new Vector2(box, box));
        return label;
    }

    /// <summary>A gold coin with its rim and shine.</summary>
    public Transform Coin(float x, float y, float diameter)
    {
        var coin = Group("Coin", x, y, diameter, diameter);
        var before = Into(coin);
        Disc(Color.FromHex("#c98a00"), 0, -diameter * 0.05f, diameter);
        Disc(HudPalette.gold, 0, 0, diameter * 0.94f);
        Disc(Color.FromHex("#f0b400"), 0, 0, diameter * 0.62f);
        Disc(Color.FromHex("#fff4b8"), -diameter * 0.16f, diameter * 0.18f, diameter * 0.2f);
        Into(before);
        return coin;
    }

    /// <summary>A row of city blocks along the picture's bottom, each with lit windows.</summary>
    public void Skyline(Color wall, Color window, float baseY, params float[] heights)
    {
        float width = size.X / heights.Length;
        for (int i = 0; i < heights.Length; i++)
        {
            float x = -size.X / 2 + width * (i + 0.5f);
            float h = heights[i];
            Block(wall, x, baseY + h / 2, width - 6, h);
            for (float wy = baseY + h - 18; wy > baseY + 12; wy -= 22)
            for (int col = -1; col <= 1; col += 2)
                if (((int)(wy + i * 7) / 22 + col + i) % 3 != 0)
                    Block(window, x + col * width * 0.2f, wy, 8, 10);
        }
    }

    /// <summary>Sways around its place by <paramref name="swing"/>, <paramref name="speed"/> radians a second.</summary>
    public void Sway(Component part, Vector2 swing, float speed, float phase = 0, float pulse = 0)
    {
        var rect = part.sceneObject.GetComponent<UIRect>()!;
        motions.Add(new HouseAdScreen.Motion
        {
            rect = rect, home = rect.anchoredPosition, swing = swing, pulse = pulse, speed = speed, phase = phase,
        });
    }

    public void Sway(Transform part, Vector2 swing, float speed, float phase = 0, float pulse = 0) =>
        Sway(part.sceneObject.GetComponent<UIRect>()!, swing, speed, phase, pulse);

    static Image Place(Image image, float x, float y, float width, float height)
    {
        image.rect.Place(new Vector2(0.5f), new Vector2(x, y), new Vector2(width, height));
        image.raycastTarget = false;
        return image;
    }
}
