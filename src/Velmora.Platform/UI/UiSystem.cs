#nullable disable
using System.Numerics;

namespace Velmora.Platform;

/// <summary>
/// The UI of every canvas: pointer routing once per frame, and drawing after the 3D pass. The window
/// host calls <see cref="UseRaylib"/> once the window is open, <see cref="Draw"/> every frame after
/// the 3D pass, and <see cref="Shutdown"/> before it closes the window.
/// </summary>
public static class UiSystem
{
    static readonly List<Canvas> canvases = new();
    static readonly List<UiTexture> uploaded = new();
    static readonly UiPainter painter = new();
    static int processedFrame = -1;

    internal static IUiBackend backend;

    /// <summary>The text input that takes typed characters, if any.</summary>
    public static InputField focused { get; private set; }

    static UiSystem() => StaticState.Register(Reset);

    /// <summary>Draws through raylib from now on (needs an open window).</summary>
    public static void UseRaylib() => UseBackend(new RaylibUiBackend());

    internal static void UseBackend(IUiBackend b)
    {
        if (backend != null && backend != b) FreeTextures();
        backend = b;
    }

    /// <summary>Frees every UI texture on the device; call before the window closes.</summary>
    public static void Shutdown()
    {
        FreeTextures();
        backend = null;
    }

    /// <summary>Draws every canvas, lowest sorting order first, with premultiplied blending throughout.</summary>
    public static void Draw()
    {
        if (backend == null) return;
        Sort();
        backend.Begin();
        painter.Begin(backend, Canvas.ScaleFor(Screen.width, Screen.height));
        for (int c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            canvas.Rebuild();
            var nodes = canvas.nodes;
            for (int i = 0; i < nodes.Count; i++)
            {
                var node = nodes[i];
                if (node.alpha * node.tint.a <= 0.001f) continue;
                if (node.clipped && !node.clip.Overlaps(node.world)) continue;
                painter.Clip(node);
                node.graphic.Draw(painter, node);
            }
        }
        painter.EndClip();
        backend.End();
    }

    /// <summary>Lays out every canvas and routes the pointer; runs once per frame, whichever canvas asks first.</summary>
    internal static void ProcessFrame()
    {
        if (processedFrame == Time.frameCount) return;
        processedFrame = Time.frameCount;
        Sort();
        for (int i = 0; i < canvases.Count; i++) canvases[i].Rebuild();
        PointerRouter.Process();
    }

    /// <summary>The top-most graphic under a canvas point that stops the pointer.</summary>
    internal static Graphic Raycast(Vector2 point)
    {
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            var nodes = canvases[c].nodes;
            for (int i = nodes.Count - 1; i >= 0; i--)
            {
                var n = nodes[i];
                if (!n.blocks || !n.graphic.raycastTarget || n.graphic.destroyed) continue;
                if (n.clipped && !n.clip.Contains(point)) continue;
                if (n.world.Contains(point)) return n.graphic;
            }
        }
        return null;
    }

    internal static void Focus(InputField field)
    {
        if (focused == field) return;
        focused?.Unfocus();
        focused = field;
    }

    internal static void ClearFocus(InputField field)
    {
        if (focused == field) focused = null;
    }

    internal static void Add(Canvas c)
    {
        if (!canvases.Contains(c)) canvases.Add(c);
    }

    internal static void Remove(Canvas c) => canvases.Remove(c);

    internal static void Track(UiTexture t) => uploaded.Add(t);
    internal static void Untrack(UiTexture t) => uploaded.Remove(t);

    static void FreeTextures()
    {
        for (int i = uploaded.Count - 1; i >= 0; i--) uploaded[i].FreeOnDevice();
        uploaded.Clear();
    }

    // Stable by sorting order, so canvases of equal order keep the order they appeared in.
    static void Sort()
    {
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && canvases[j].sortingOrder > c.sortingOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    static void Reset()
    {
        canvases.Clear();
        focused = null;
        processedFrame = -1;
        PointerRouter.Reset();
    }
}
