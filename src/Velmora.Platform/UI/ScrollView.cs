#nullable disable
using System.Numerics;

namespace Velmora.Platform;

/// <summary>
/// A scrolling area: <see cref="content"/> (a direct child, taller or wider than this element) moves
/// with drags. Dragged past an end it stretches with growing resistance, never by more than the
/// view's size; released, it springs back over about <see cref="elasticity"/> seconds, and a fling
/// coasts on, slowing to <see cref="decelerationRate"/> of its speed per second. Runs on unscaled
/// time, so it works while the game is paused. Put a <see cref="RectMask"/> on the same element to
/// clip the rows.
/// </summary>
public sealed class ScrollView : Component, IDragHandler
{
    public UIRect content;
    public bool vertical = true;
    public bool horizontal;
    public float elasticity = 0.1f;
    public bool inertia = true;
    public float decelerationRate = 0.135f;

    Vector2 velocity, pointerStart, contentStart, lastPosition;
    bool dragging;

    public Vector2 currentVelocity => velocity;

    /// <summary>1 with the content's top at the view's top, 0 with its bottom at the view's bottom.</summary>
    public float verticalNormalizedPosition
    {
        get
        {
            float range = Range().Y;
            return range <= 0 ? 1 : 1 - Mathx.Clamp01(content.anchoredPosition.Y / range);
        }
        set
        {
            float range = Range().Y;
            content.anchoredPosition = new Vector2(content.anchoredPosition.X, range * (1 - Mathx.Clamp01(value)));
            velocity = Vector2.Zero;
        }
    }

    public void BeginDrag(in PointerEvent e)
    {
        if (content == null) return;
        dragging = true;
        velocity = Vector2.Zero;
        // From where the press began, so the content keeps up with the finger exactly.
        pointerStart = Local(e.pressPosition);
        contentStart = content.anchoredPosition;
        lastPosition = contentStart;
    }

    public void Drag(in PointerEvent e)
    {
        if (!dragging) return;
        var delta = Local(e.position) - pointerStart;
        if (!horizontal) delta.X = 0;
        if (!vertical) delta.Y = 0;
        var position = contentStart + delta;
        var offset = Offset(position - content.anchoredPosition);
        position += offset;
        var view = GetComponent<UIRect>().size;
        if (offset.X != 0) position.X -= RubberDelta(offset.X, view.X);
        if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, view.Y);
        content.anchoredPosition = position;
    }

    public void EndDrag(in PointerEvent e) => dragging = false;

    public override void OnDisable()
    {
        dragging = false;
        velocity = Vector2.Zero;
    }

    public override void LateUpdate()
    {
        if (content == null) return;
        float dt = Time.unscaledDeltaTime;
        if (dt <= 0) return;
        var position = content.anchoredPosition;
        if (dragging)
        {
            if (inertia) velocity = Vector2.Lerp(velocity, (position - lastPosition) / dt, MathF.Min(1, dt * 10));
            lastPosition = position;
            return;
        }

        var offset = Offset(Vector2.Zero);
        if (offset == Vector2.Zero && velocity == Vector2.Zero) return;
        for (int axis = 0; axis < 2; axis++)
        {
            float o = axis == 0 ? offset.X : offset.Y;
            float p = axis == 0 ? position.X : position.Y;
            float v = axis == 0 ? velocity.X : velocity.Y;
            if (o != 0)
            {
                // Spring back to the end that was passed.
                float end = p + o;
                p = Mathx.SmoothDamp(p, end, ref v, elasticity, dt);
                if (MathF.Abs(end - p) < 0.01f) { p = end; v = 0; }
            }
            else if (inertia)
            {
                v *= MathF.Pow(decelerationRate, dt);
                if (MathF.Abs(v) < 1) v = 0;
                p += v * dt;
            }
            else v = 0;
            if (axis == 0) { position.X = p; velocity.X = v; }
            else { position.Y = p; velocity.Y = v; }
        }
        content.anchoredPosition = position;
    }

    Vector2 Local(Vector2 canvasPoint) => GetComponent<UIRect>().CanvasToLocal(canvasPoint);

    /// <summary>How far the content may travel on each axis (0 when it fits in the view).</summary>
    Vector2 Range()
    {
        var view = GetComponent<UIRect>();
        view.Resolve(out var viewRect, out _);
        UIRect.Locate(content, viewRect, UiMap.identity, out var c, out _);
        return new Vector2(MathF.Max(0, c.width - viewRect.width), MathF.Max(0, c.height - viewRect.height));
    }

    /// <summary>
    /// The move that brings the content (shifted by <paramref name="delta"/>) back inside the view: its
    /// top to the view's top (or its left to the left) when it fits or is pulled past that end, its
    /// bottom (right) edge to the view's when pulled past the other end.
    /// </summary>
    Vector2 Offset(Vector2 delta)
    {
        var view = GetComponent<UIRect>();
        view.Resolve(out var viewRect, out _);
        UIRect.Locate(content, viewRect, UiMap.identity, out var c, out _);
        c.x += delta.X;
        c.y += delta.Y;
        var offset = Vector2.Zero;
        if (horizontal)
        {
            if (c.xMin > viewRect.xMin || c.width <= viewRect.width) offset.X = viewRect.xMin - c.xMin;
            else if (c.xMax < viewRect.xMax) offset.X = viewRect.xMax - c.xMax;
        }
        if (vertical)
        {
            if (c.yMax < viewRect.yMax || c.height <= viewRect.height) offset.Y = viewRect.yMax - c.yMax;
            else if (c.yMin > viewRect.yMin) offset.Y = viewRect.yMin - c.yMin;
        }
        return offset;
    }

    /// <summary>The stretch shown for a pull of <paramref name="over"/> past an end: always less than the view.</summary>
    static float RubberDelta(float over, float viewSize) =>
        (1 - 1 / (MathF.Abs(over) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(over);
}
