using System.Numerics;

namespace Velmora.Platform;

/// <summary>A UI element whose opacity animations can drive (0 transparent, 1 opaque).</summary>
public interface IHasAlpha
{
    float alpha { get; set; }
}

/// <summary>A UI element whose position relative to its anchors animations can drive.</summary>
public interface IHasAnchoredPosition
{
    Vector2 anchoredPosition { get; set; }
}
