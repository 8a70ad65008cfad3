using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>The placeholder avatar: a light head and shoulders on a soft blue disc.</summary>
public static class AvatarIcon
{
    public const float size = 64;

    static readonly Color figure = Color.FromHex("#e8eef8"), disc = Color.FromHex("#7d93c2");

    public static Sprite Paint() => IconPainter.Paint("AvatarNull", size, size, size / 2, p =>
    {
        if (Vector2.Distance(p, new Vector2(0.5f, 0.38f)) < 0.17f) return figure;
        // Shoulders: the top of a wide ellipse below the head.
        var s = (p - new Vector2(0.5f, 0.92f)) / new Vector2(0.34f, 0.3f);
        if (s.LengthSquared() < 1) return figure;
        return disc;
    });
}
