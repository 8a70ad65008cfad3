using System.Numerics;

namespace Velmora.Platform;

/// <summary>
/// The rectangle of a UI element, placed inside its parent's rectangle: anchors (fractions of the
/// parent, min and max), a pivot (fraction of its own size), the pivot's offset from the anchors and
/// the size beyond the anchors' span. The object's local scale (x, y) scales the element and its
/// children about the pivot; the transform's position is not used by UI.
/// </summary>
public sealed class UIRect : Component, IHasAnchoredPosition
{
    public Vector2 anchorMin = new(0.5f), anchorMax = new(0.5f), pivot = new(0.5f);
    public Vector2 sizeDelta = new(100, 100);

    [field: Copied]
    public Vector2 anchoredPosition { get; set; }

    /// <summary>Own size in canvas units (anchors resolved against the parent).</summary>
    public Vector2 size
    {
        get
        {
            Resolve(out var local, out _);
            return local.size;
        }
    }

    /// <summary>The rectangle on the canvas, in canvas units with y up, after every scale above.</summary>
    public Rect worldRect
    {
        get
        {
            Resolve(out var local, out var map);
            return map.Apply(local);
        }
    }

    /// <summary>Sets the size, keeping the anchors: the part beyond the anchors' span goes into sizeDelta.</summary>
    public void SetSize(Vector2 newSize)
    {
        var parentSize = ParentRect(out _).size;
        sizeDelta = newSize - (anchorMax - anchorMin) * parentSize;
    }

    /// <summary>Anchored at one point of the parent (pivot at the same point), at a position and size.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 newSize)
    {
        anchorMin = anchorMax = pivot = anchor;
        anchoredPosition = position;
        sizeDelta = newSize;
    }

    /// <summary>Fills the parent, inset by the given margins.</summary>
    public void Fill(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f);
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
        anchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
    }

    /// <summary>A canvas point in this element's own frame (the frame its rectangle is given in).</summary>
    public Vector2 CanvasToLocal(Vector2 canvasPoint)
    {
        Resolve(out _, out var map);
        return map.Inverse(canvasPoint);
    }

    /// <summary>
    /// Where this element lies in its parent's frame, and the map from its own frame to the canvas.
    /// </summary>
    internal static void Locate(UIRect r, in Rect parent, in UiMap parentMap, out Rect local, out UiMap map)
    {
        var aMin = parent.min + r.anchorMin * parent.size;
        var aMax = parent.min + r.anchorMax * parent.size;
        var size = aMax - aMin + r.sizeDelta;
        var pivotAt = aMin + (aMax - aMin) * r.pivot + r.anchoredPosition;
        local = new Rect(pivotAt - size * r.pivot, size);
        var s = r.transform.localScale;
        var scale = new Vector2(s.X, s.Y);
        map = new UiMap(parentMap.scale * scale, parentMap.Apply(pivotAt - scale * pivotAt));
    }

    internal void Resolve(out Rect local, out UiMap map)
    {
        var canvas = sceneObject.GetComponent<Canvas>();
        if (canvas != null)
        {
            local = canvas.rect;
            map = UiMap.identity;
            return;
        }
        var parentRect = ParentRect(out var parentMap);
        Locate(this, parentRect, parentMap, out local, out map);
    }

    Rect ParentRect(out UiMap parentMap)
    {
        var parent = transform.parent?.sceneObject.GetComponent<UIRect>();
        if (parent == null)
        {
            parentMap = UiMap.identity;
            return default;
        }
        parent.Resolve(out var r, out parentMap);
        return r;
    }
}
