#nullable disable
namespace Velmora.Platform;

/// <summary>A control that fires <see cref="onClick"/> when pressed and released over it.</summary>
public sealed class Button : Selectable, IPointerHandler
{
    /// <summary>Played on every click of every button, before its own routines (the game sets it).</summary>
    public static Action clickSound;

    static Button() => StaticState.Register(() => clickSound = null);

    public UiEvent onClick = new();

    public void PointerDown(in PointerEvent e)
    {
        if (IsInteractable()) isPressed = true;
    }

    public void PointerUp(in PointerEvent e)
    {
        bool click = isPressed && e.isOver && IsInteractable();
        isPressed = false;
        if (click) Click();
    }

    /// <summary>Clicks as the pointer would (sound, then the routines).</summary>
    public void Click()
    {
        clickSound?.Invoke();
        onClick.Invoke();
    }

    protected internal override void CopyFrom(Component original) => onClick.DropListeners();
}
