#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The tutorial's arrow. The tutorial turns its object (0 points left, 90 down, 180 right, 270 up);
/// the interface draws no turned pictures, so the arrow shows the picture painted for that way and
/// nudges back and forth along it.
/// </summary>
public sealed class GuideArrow : Component
{
    public Image? picture;
    Sprite[] byQuarter = Array.Empty<Sprite>();

    const float nudge = 9, nudgeSpeed = 6;

    public override void Awake() => byQuarter = painted ??= Paint();

    public override void Update()
    {
        if (picture == null) return;
        float turn = transform.localEulerAngles.Z;
        int quarter = ((int)MathF.Round(turn / 90) % 4 + 4) % 4;
        picture.sprite = byQuarter[quarter];
        // Left turned by the angle, on the canvas with y up.
        float a = quarter * MathF.PI / 2;
        var along = new Vector2(-MathF.Cos(a), -MathF.Sin(a));
        var r = picture.rect;
        r.anchoredPosition = along * (nudge * (0.5f + 0.5f * MathF.Sin(Time.unscaledTime * nudgeSpeed)));
    }

    static Sprite[]? painted;

    // Pointing left, down, right and up: the quarters of the tutorial's turn.
    internal static Sprite[] Paint()
    {
        var gold = HudPalette.gold;
        var shade = Color.FromHex("#a86a00");
        var ways = new[] { new Vector2(-1, 0), new Vector2(0, 1), new Vector2(1, 0), new Vector2(0, -1) };
        return ways.Select((way, i) => IconPainter.Paint("GuideArrow" + i, 64, 64, 0, p =>
        {
            // Into the arrow's own frame: u along the way it points, v across.
            var c = p - new Vector2(0.5f, 0.5f);
            float u = Vector2.Dot(c, way), v = c.X * way.Y - c.Y * way.X;
            bool head = u > 0.02f && u < 0.44f && MathF.Abs(v) < (0.44f - u) * 0.95f;
            bool shaft = u > -0.42f && u <= 0.04f && MathF.Abs(v) < 0.11f;
            if (!head && !shaft) return Color.clear;
            // A darker rim on the trailing side gives it some body.
            return v > 0.06f || u < -0.36f ? shade : gold;
        })).ToArray();
    }
}
