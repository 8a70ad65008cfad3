namespace Velmora.Platform;

/// <summary>
/// A control the player can use. While not interactable (its own flag or a group above) it looks
/// greyed and ignores the pointer; while pressed it looks darker. The look tints the whole control,
/// label and icon included.
/// </summary>
public abstract class Selectable : Component
{
    public bool interactable = true;
    public Color pressedColor = new(0.78f, 0.78f, 0.78f);
    public Color disabledColor = new(0.6f, 0.6f, 0.6f, 0.7f);

    internal bool groupAllows = true;
    internal bool isPressed;

    public bool IsInteractable() => interactable && groupAllows && isActiveAndEnabled;

    internal Color StateTint() => !IsInteractable() ? disabledColor : isPressed ? pressedColor : Color.white;

    public override void OnDisable() => isPressed = false;
}
