#nullable disable
using System.Numerics;

namespace Velmora.Platform;

/// <summary>
/// Builds the usual UI pieces by code. Each returns its main component; place it with its
/// <see cref="UIRect"/> (<see cref="UIRect.Place"/>, <see cref="UIRect.Fill"/>).
/// </summary>
public static class Ui
{
    /// <summary>A canvas at the root of the active scene.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var o = new SceneObject(name);
        o.AddComponent<UIRect>();
        var c = o.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        return c;
    }

    /// <summary>An empty element (a container) filling its parent.</summary>
    public static UIRect Element(Transform parent, string name)
    {
        var o = new SceneObject(name, parent);
        var r = o.AddComponent<UIRect>();
        r.Fill();
        return r;
    }

    public static Image Image(Transform parent, string name, Sprite sprite, Color color, ImageType type = ImageType.Simple)
    {
        var i = Element(parent, name).sceneObject.AddComponent<Image>();
        i.sprite = sprite;
        i.color = color;
        i.type = type;
        return i;
    }

    public static Text Label(Transform parent, string name, string text, Font font, float size, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var t = Element(parent, name).sceneObject.AddComponent<Text>();
        t.text = text;
        t.font = font;
        t.fontSize = size;
        t.color = color;
        t.alignment = alignment;
        return t;
    }

    /// <summary>A button: a (sliced) background with a centred label child named "Text".</summary>
    public static Button Button(Transform parent, string name, Sprite background, Color color, string label,
        Font font, float size, Color labelColor)
    {
        var bg = Image(parent, name, background, color, background != null && background.border != Vector4.Zero
            ? ImageType.Sliced : ImageType.Simple);
        var b = bg.sceneObject.AddComponent<Button>();
        Label(bg.transform, "Text", label, font, size, labelColor);
        return b;
    }

    /// <summary>A horizontal slider: a track, a fill from the left and a round handle.</summary>
    public static Slider Slider(Transform parent, string name, Sprite track, Sprite handle, Color trackColor,
        Color fillColor, Color handleColor)
    {
        var root = Element(parent, name);
        var s = root.sceneObject.AddComponent<Slider>();
        var background = Image(root.transform, "Background", track, trackColor, ImageType.Sliced);
        background.rect.Fill(0, 0, 0, 0);
        var fill = Image(root.transform, "Fill", track, fillColor, ImageType.Sliced);
        var handleImage = Image(root.transform, "Handle", handle, handleColor);
        s.fillRect = fill.rect;
        s.handleRect = handleImage.rect;
        var h = handleImage.rect;
        h.anchorMin = new Vector2(0, 0.5f);
        h.anchorMax = new Vector2(0, 0.5f);
        h.pivot = new Vector2(0.5f);
        h.sizeDelta = new Vector2(28, 28);
        s.SetValueWithoutNotify(0);
        return s;
    }

    /// <summary>A text input with a background, the text, a placeholder and a caret.</summary>
    public static InputField InputField(Transform parent, string name, Sprite background, Color backgroundColor,
        Font font, float size, Color textColor, string placeholder, Color placeholderColor)
    {
        var bg = Image(parent, name, background, backgroundColor,
            background != null && background.border != Vector4.Zero ? ImageType.Sliced : ImageType.Simple);
        var field = bg.sceneObject.AddComponent<InputField>();
        var text = Label(bg.transform, "Text", "", font, size, textColor, TextAnchor.MiddleLeft);
        text.rect.Fill(12, 4, 12, 4);
        text.richText = false;
        text.wrap = false;
        var hint = Label(bg.transform, "Placeholder", placeholder, font, size, placeholderColor, TextAnchor.MiddleLeft);
        hint.rect.Fill(12, 4, 12, 4);
        hint.wrap = false;
        var caret = Image(text.transform, "Caret", null, textColor);
        caret.raycastTarget = false;
        caret.enabled = false;
        field.textComponent = text;
        field.placeholder = hint;
        field.caret = caret;
        return field;
    }

    /// <summary>
    /// A clipped scrolling view whose child "Content" stacks rows from the top (add rows under
    /// <paramref name="content"/>, each with a height or a <see cref="LayoutElement"/>).
    /// </summary>
    public static ScrollView ScrollView(Transform parent, string name, Sprite background, Color color, float spacing,
        Padding padding, out UIRect content)
    {
        var view = Image(parent, name, background, color,
            background != null && background.border != Vector4.Zero ? ImageType.Sliced : ImageType.Simple);
        view.sceneObject.AddComponent<RectMask>();
        var scroll = view.sceneObject.AddComponent<ScrollView>();
        content = Element(view.transform, "Content");
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = Vector2.Zero;
        content.anchoredPosition = Vector2.Zero;
        var layout = content.sceneObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = spacing;
        layout.padding = padding;
        scroll.content = content;
        return scroll;
    }

    /// <summary>A touch area filling its parent; put it first, so every control lies above it.</summary>
    public static TouchArea TouchArea(Transform parent, string name = "TouchArea")
    {
        var t = Element(parent, name).sceneObject.AddComponent<TouchArea>();
        t.transform.SetSiblingIndex(0);
        return t;
    }
}
