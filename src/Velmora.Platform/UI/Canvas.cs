using System.Numerics;

namespace Velmora.Platform;

/// <summary>
/// The root of a UI tree, laid out in reference units of 480 x 800. The canvas scale is the smaller of
/// width ÷ 480 and height ÷ 800, so the whole reference area always fits in the window; along the
/// longer side the canvas simply grows (a wide window gives a wider canvas, a tall one a taller canvas),
/// and anchors decide where elements go in the extra room. Children draw in hierarchy order, later
/// siblings on top; canvases draw by <see cref="sortingOrder"/>.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 referenceSize = new(480, 800);

    public int sortingOrder;

    internal readonly List<UiNode> nodes = new();

    /// <summary>Screen pixels per canvas unit for a window size.</summary>
    public static float ScaleFor(int width, int height)
    {
        float s = MathF.Min(width / referenceSize.X, height / referenceSize.Y);
        return s > 0 ? s : 1f;
    }

    public float scaleFactor => ScaleFor(Screen.width, Screen.height);

    /// <summary>The canvas in its own units: lower-left corner at the origin.</summary>
    public Rect rect
    {
        get
        {
            float s = scaleFactor;
            return new Rect(0, 0, Screen.width / s, Screen.height / s);
        }
    }

    /// <summary>A screen position (pixels, y down) in canvas units (y up).</summary>
    public static Vector2 ScreenToCanvas(Vector2 screen)
    {
        float s = ScaleFor(Screen.width, Screen.height);
        return new Vector2(screen.X / s, (Screen.height - screen.Y) / s);
    }

    public override void Awake()
    {
        if (GetComponent<UIRect>() == null) sceneObject.AddComponent<UIRect>();
    }

    public override void OnEnable() => UiSystem.Add(this);
    public override void OnDisable() => UiSystem.Remove(this);

    // Pointer events go out before the game's own updates read their results, once per frame.
    public override void Update() => UiSystem.ProcessFrame();

    /// <summary>Lays the tree out and lists what to draw, in drawing order.</summary>
    internal void Rebuild()
    {
        nodes.Clear();
        var r = rect;
        var parent = new Walk(1f, Color.white, true, true, false, default);
        Visit(transform, true, r, UiMap.identity, parent);
    }

    readonly struct Walk
    {
        public readonly float alpha;
        public readonly Color tint;
        public readonly bool blocks, interactable, clipped;
        public readonly Rect clip;

        public Walk(float alpha, Color tint, bool blocks, bool interactable, bool clipped, Rect clip)
        {
            this.alpha = alpha; this.tint = tint; this.blocks = blocks; this.interactable = interactable;
            this.clipped = clipped; this.clip = clip;
        }
    }

    void Visit(Transform t, bool isRoot, in Rect parentLocal, in UiMap parentMap, in Walk parent)
    {
        var o = t.sceneObject;
        if (!o.activeInHierarchy || o.destroyed) return;
        var r = o.GetComponent<UIRect>();
        if (r == null) return;
        if (!isRoot && o.GetComponent<Canvas>() != null) return; // a nested canvas draws itself

        Rect local;
        UiMap map;
        if (isRoot)
        {
            local = parentLocal;
            map = parentMap;
        }
        else
        {
            UIRect.Locate(r, parentLocal, parentMap, out local, out map);
            var layout = o.GetComponent<VerticalLayoutGroup>();
            if (layout != null && layout.enabled && layout.Arrange(local.width))
                UIRect.Locate(r, parentLocal, parentMap, out local, out map);
        }
        var world = map.Apply(local);

        float alpha = parent.alpha;
        bool blocks = parent.blocks, interactable = parent.interactable;
        var components = o.componentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is CanvasGroup g && g.enabled)
            {
                alpha *= g.alpha;
                blocks &= g.blocksRaycasts;
                interactable &= g.interactable;
            }

        var tint = parent.tint;
        bool clipped = parent.clipped;
        var clip = parent.clip;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Selectable s)
            {
                s.groupAllows = interactable;
                tint *= s.StateTint();
            }

        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic gr && gr.isActiveAndEnabled)
                nodes.Add(new UiNode
                {
                    graphic = gr, local = local, map = map, world = world, alpha = alpha, tint = tint,
                    clipped = clipped, clip = clip, blocks = blocks,
                });

        for (int i = 0; i < components.Count; i++)
            if (components[i] is RectMask m && m.enabled)
            {
                clip = clipped ? Rect.Intersect(clip, world) : world;
                clipped = true;
            }

        var below = new Walk(alpha, tint, blocks, interactable, clipped, clip);
        var children = t.children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], false, local, map, below);
    }
}
