#nullable disable
using System.Numerics;

namespace Velmora.Platform;

/// <summary>
/// A value from 0 to 1 set by pressing or dragging along the control's width. The fill rectangle
/// stretches from the left edge to the value and the handle sits at the value.
/// </summary>
public sealed class Slider : Selectable, IPointerHandler, IDragHandler
{
    public UIRect fillRect;
    public UIRect handleRect;
    public UiEvent onValueChanged = new();

    [Copied] float current;

    public float value
    {
        get => current;
        set
        {
            float v = Mathx.Clamp01(value);
            if (v == current) return;
            current = v;
            ShowValue();
            onValueChanged.Invoke();
        }
    }

    /// <summary>Moves the slider without firing <see cref="onValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float v)
    {
        current = Mathx.Clamp01(v);
        ShowValue();
    }

    public override void Awake() => ShowValue();

    public void PointerDown(in PointerEvent e)
    {
        if (!IsInteractable()) return;
        isPressed = true;
        Follow(e.position);
    }

    public void PointerHeld(in PointerEvent e)
    {
        if (isPressed && IsInteractable()) Follow(e.position);
    }

    public void PointerUp(in PointerEvent e) => isPressed = false;

    // The slider keeps its own drags so a scroll view around it does not take them.
    public void BeginDrag(in PointerEvent e) { }
    public void Drag(in PointerEvent e) { }
    public void EndDrag(in PointerEvent e) { }

    void Follow(Vector2 canvasPoint)
    {
        var r = GetComponent<UIRect>().worldRect;
        value = Mathx.InverseLerp(r.xMin, r.xMax, canvasPoint.X);
    }

    void ShowValue()
    {
        if (fillRect != null)
        {
            fillRect.anchorMin = new Vector2(0, fillRect.anchorMin.Y);
            fillRect.anchorMax = new Vector2(current, fillRect.anchorMax.Y);
        }
        if (handleRect != null)
        {
            handleRect.anchorMin = new Vector2(current, handleRect.anchorMin.Y);
            handleRect.anchorMax = new Vector2(current, handleRect.anchorMax.Y);
        }
    }

    protected internal override void CopyFrom(Component original) => onValueChanged.DropListeners();
}
