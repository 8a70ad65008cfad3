#nullable disable
namespace Velmora.Platform;

/// <summary>Something a canvas draws in its element's rectangle: an image, a picture or a text.</summary>
public abstract class Graphic : Component, IHasAlpha
{
    public Color color = Color.white;
    /// <summary>Whether the pointer can hit this element (and so stop at it).</summary>
    public bool raycastTarget = true;

    UIRect rectCache;

    public float alpha
    {
        get => color.a;
        set => color.a = value;
    }

    public UIRect rect => rectCache ??= sceneObject.GetComponent<UIRect>() ?? sceneObject.AddComponent<UIRect>();

    public override void Awake() => _ = rect;

    internal abstract void Draw(UiPainter painter, in UiNode node);
}

/// <summary>One graphic as the canvas will draw it this frame.</summary>
internal struct UiNode
{
    public Graphic graphic;
    /// <summary>The element's rectangle in its own frame, and the map of that frame to the canvas.</summary>
    public Rect local;
    public UiMap map;
    /// <summary>On the canvas, after every scale.</summary>
    public Rect world;
    /// <summary>Opacity of the groups above, and the colour tint of controls above (pressed, greyed).</summary>
    public float alpha;
    public Color tint;
    public bool clipped;
    public Rect clip;
    public bool blocks;

    /// <summary>The final colour of a graphic, premultiplied by its alpha as the UI pass blends.</summary>
    public Color Premultiplied(Color c)
    {
        float a = c.a * tint.a * alpha;
        return new Color(c.r * tint.r * a, c.g * tint.g * a, c.b * tint.b * a, a);
    }
}
