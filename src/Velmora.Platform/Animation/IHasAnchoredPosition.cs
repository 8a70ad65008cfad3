using System.Numerics;

namespace Velmora.Platform;

/// <summary>A UI element whose position relative to its anchors animations can drive.</summary>
public interface IHasAnchoredPosition
{
    Vector2 anchoredPosition { get; set; }
}
