using System.Numerics;

namespace Velmora.Platform;

/// <summary>
/// An invisible area (usually the whole screen, behind every control) that reports presses which
/// begin on it: down, every frame while held (moving or not), and up, with the pointer's screen
/// position in pixels (y down) in <see cref="position"/>. A press that begins on a control goes to
/// that control instead; one that begins here stays here wherever it moves.
/// </summary>
public sealed class TouchArea : Graphic, IPointerHandler
{
    public UiEvent onDown = new();
    public UiEvent onHeld = new();
    public UiEvent onUp = new();

    /// <summary>Where the pointer was at the last event, in screen pixels.</summary>
    public Vector2 position { get; private set; }

    public void PointerDown(in PointerEvent e)
    {
        position = e.screenPosition;
        onDown.Invoke();
    }

    public void PointerHeld(in PointerEvent e)
    {
        position = e.screenPosition;
        onHeld.Invoke();
    }

    public void PointerUp(in PointerEvent e)
    {
        position = e.screenPosition;
        onUp.Invoke();
    }

    internal override void Draw(UiPainter painter, in UiNode node) { }

    protected internal override void CopyFrom(Component original)
    {
        onDown.DropListeners();
        onHeld.DropListeners();
        onUp.DropListeners();
    }
}
