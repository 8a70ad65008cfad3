#nullable disable
using System.Numerics;

namespace Velmora.Platform;

/// <summary>
/// A one-line text input: a press focuses it, typed characters go in up to <see cref="characterLimit"/>,
/// Backspace takes the last one out, Enter (or a press elsewhere) ends the edit. The placeholder shows
/// while the text is empty; the caret blinks after the last character while focused.
/// </summary>
public sealed class InputField : Selectable, IPointerHandler
{
    public Text textComponent;
    public Text placeholder;
    /// <summary>A thin image under the text element, moved to the end of the text.</summary>
    public Image caret;
    /// <summary>Most characters accepted; 0 for no limit.</summary>
    public int characterLimit;
    public UiEvent onValueChanged = new();
    public UiEvent onEndEdit = new();

    [Copied] string current = "";

    public string text
    {
        get => current;
        set
        {
            var v = Limit(value ?? "");
            if (v == current) return;
            current = v;
            Show();
            onValueChanged.Invoke();
        }
    }

    public bool isFocused => UiSystem.focused == this;

    public override void Awake() => Show();

    public void PointerDown(in PointerEvent e)
    {
        if (IsInteractable()) UiSystem.Focus(this);
    }

    public void PointerUp(in PointerEvent e) { }

    public override void Update()
    {
        bool focused = isFocused;
        if (focused && !IsInteractable())
        {
            Unfocus();
            focused = false;
        }
        if (focused)
        {
            while (Input.TryReadChar(out char c))
                if (!char.IsControl(c)) text = current + c;
            if (Input.GetKeyDown(Key.Backspace) && current.Length > 0)
                text = current[..(current.Length - (current.Length > 1 && char.IsLowSurrogate(current[^1]) ? 2 : 1))];
            if (Input.GetKeyDown(Key.Enter)) Unfocus();
        }
        ShowCaret(isFocused);
    }

    public override void OnDisable()
    {
        base.OnDisable();
        if (isFocused) Unfocus();
        ShowCaret(false);
    }

    internal void Unfocus()
    {
        if (!isFocused) return;
        UiSystem.ClearFocus(this);
        onEndEdit.Invoke();
    }

    string Limit(string v)
    {
        if (characterLimit <= 0 || v.Length <= characterLimit) return v;
        int n = characterLimit;
        if (char.IsHighSurrogate(v[n - 1])) n--;
        return v[..n];
    }

    void Show()
    {
        if (textComponent != null) textComponent.text = current;
        if (placeholder != null) placeholder.enabled = current.Length == 0;
    }

    void ShowCaret(bool focused)
    {
        if (caret == null) return;
        bool visible = focused && (int)(Time.unscaledTime * 2f) % 2 == 0;
        caret.enabled = visible;
        if (!visible || textComponent == null) return;
        var r = caret.rect;
        r.anchorMin = r.anchorMax = Vector2.Zero;
        r.pivot = new Vector2(0.5f, 0);
        r.anchoredPosition = textComponent.caretBottom;
        r.sizeDelta = new Vector2(2, textComponent.caretHeight);
    }

    protected internal override void CopyFrom(Component original)
    {
        onValueChanged.DropListeners();
        onEndEdit.DropListeners();
    }
}
