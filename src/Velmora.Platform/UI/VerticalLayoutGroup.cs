using System.Numerics;

namespace Velmora.Platform;

/// <summary>Inner margins of a layout group, in canvas units.</summary>
public struct Padding
{
    public float left, right, top, bottom;

    public Padding(float left, float right, float top, float bottom)
    {
        this.left = left; this.right = right; this.top = top; this.bottom = bottom;
    }
}

/// <summary>
/// Stacks the active children from the top down, each as wide as the group inside its padding and as
/// tall as its <see cref="LayoutElement.preferredHeight"/> (or its own height), with
/// <see cref="spacing"/> between them; the group's own height becomes that of the stack.
/// </summary>
public sealed class VerticalLayoutGroup : Component
{
    public Padding padding;
    public float spacing;

    /// <summary>Places the children; returns whether the group's own height changed.</summary>
    internal bool Arrange(float width)
    {
        float y = padding.top;
        int placed = 0;
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var o = children[i].sceneObject;
            if (!o.activeSelf || o.destroyed) continue;
            var r = o.GetComponent<UIRect>();
            if (r == null) continue;
            var element = o.GetComponent<LayoutElement>();
            float h = element != null && element.preferredHeight >= 0 ? element.preferredHeight : r.sizeDelta.Y;
            if (placed > 0) y += spacing;
            r.anchorMin = new Vector2(0, 1);
            r.anchorMax = new Vector2(1, 1);
            r.pivot = new Vector2(0.5f, 1);
            r.sizeDelta = new Vector2(-(padding.left + padding.right), h);
            r.anchoredPosition = new Vector2((padding.left - padding.right) * 0.5f, -y);
            y += h;
            placed++;
        }
        y += padding.bottom;
        var own = GetComponent<UIRect>();
        if (own == null || own.sizeDelta.Y == y) return false;
        own.sizeDelta = new Vector2(own.sizeDelta.X, y);
        return true;
    }
}

/// <summary>The height a layout group gives this element (negative: keep the element's own).</summary>
public sealed class LayoutElement : Component
{
    public float preferredHeight = -1;
}
