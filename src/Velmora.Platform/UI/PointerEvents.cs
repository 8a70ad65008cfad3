#nullable disable
using System.Numerics;

namespace Velmora.Platform;

/// <summary>The pointer as a UI element sees it.</summary>
public struct PointerEvent
{
    /// <summary>On the canvas, in canvas units with y up.</summary>
    public Vector2 position;
    /// <summary>On the screen, in pixels with y down (as <see cref="Input.pointerPosition"/>).</summary>
    public Vector2 screenPosition;
    /// <summary>Movement since the last frame, in canvas units.</summary>
    public Vector2 delta;
    /// <summary>Where the press began, in canvas units.</summary>
    public Vector2 pressPosition;
    /// <summary>On release: whether the pointer is still over the element that was pressed.</summary>
    public bool isOver;
}

/// <summary>An element that takes presses: down, every frame while held, and up.</summary>
public interface IPointerHandler
{
    void PointerDown(in PointerEvent e);
    void PointerHeld(in PointerEvent e) { }
    /// <summary>The press ended: released, or taken over by a drag (then <see cref="PointerEvent.isOver"/> is false).</summary>
    void PointerUp(in PointerEvent e);
}

/// <summary>
/// An element that takes drags. A press that moves past a few pixels becomes a drag of the nearest
/// drag handler at or above the pressed element; a press it takes over ends without a click.
/// </summary>
public interface IDragHandler
{
    void BeginDrag(in PointerEvent e);
    void Drag(in PointerEvent e);
    void EndDrag(in PointerEvent e);
}

/// <summary>Routes the pointer to the top-most element under it.</summary>
internal static class PointerRouter
{
    /// <summary>How far a press may wander, in screen pixels per canvas scale unit, before it becomes a drag.</summary>
    const float DragThreshold = 8f;

    static Component pressed;
    static IDragHandler dragCandidate, dragging;
    static Vector2 pressPosition, lastPosition, pressScreen;

    public static void Reset()
    {
        pressed = null;
        dragCandidate = dragging = null;
    }

    public static void Process()
    {
        var screen = Input.pointerPosition;
        var position = Canvas.ScreenToCanvas(screen);
        var e = new PointerEvent
        {
            position = position, screenPosition = screen, delta = position - lastPosition, pressPosition = pressPosition,
        };

        if (Input.pointerDown) Down(ref e);
        else if (Input.pointerHeld) Held(ref e);
        if (Input.pointerUp) Up(ref e);
        lastPosition = position;
    }

    static void Down(ref PointerEvent e)
    {
        pressPosition = e.pressPosition = e.position;
        pressScreen = e.screenPosition;
        e.delta = Vector2.Zero;
        pressed = null;
        dragCandidate = dragging = null;

        var hit = UiSystem.Raycast(e.position);
        if (hit != null) FindHandlers(hit.transform, out pressed, out dragCandidate);
        if (UiSystem.focused != null && !ReferenceEquals(UiSystem.focused, pressed)) UiSystem.focused.Unfocus();
        (pressed as IPointerHandler)?.PointerDown(e);
    }

    static void Held(ref PointerEvent e)
    {
        if (dragging == null && dragCandidate != null
            && Vector2.Distance(e.screenPosition, pressScreen) > DragThreshold * Canvas.ScaleFor(Screen.width, Screen.height))
        {
            if (pressed != null && !ReferenceEquals(pressed, dragCandidate))
            {
                var cancel = e;
                cancel.isOver = false;
                (pressed as IPointerHandler)?.PointerUp(cancel);
                pressed = null;
            }
            dragging = dragCandidate;
            dragging.BeginDrag(e);
        }
        dragging?.Drag(e);
        (pressed as IPointerHandler)?.PointerHeld(e);
    }

    static void Up(ref PointerEvent e)
    {
        if (pressed is IPointerHandler handler)
        {
            var hit = UiSystem.Raycast(e.position);
            e.isOver = hit != null && hit.transform.IsChildOf(pressed.transform);
            handler.PointerUp(e);
        }
        dragging?.EndDrag(e);
        pressed = null;
        dragCandidate = dragging = null;
    }

    /// <summary>The nearest press handler and drag handler at or above an element (within its canvas).</summary>
    static void FindHandlers(Transform from, out Component press, out IDragHandler drag)
    {
        press = null;
        drag = null;
        for (var t = from; t != null; t = t.parent)
        {
            var components = t.sceneObject.componentList;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c.destroyed || !c.enabled) continue;
                if (press == null && c is IPointerHandler) press = c;
                if (drag == null && c is IDragHandler d) drag = d;
            }
            // A press handler that drags itself (a slider) keeps its drags.
            if (press is IDragHandler own) { drag ??= own; break; }
            if (t.sceneObject.GetComponent<Canvas>() != null) break;
        }
    }
}
