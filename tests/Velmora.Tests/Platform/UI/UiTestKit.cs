using System.Numerics;
using Velmora.Platform;

namespace Velmora.Tests.Platform.UI;

/// <summary>Draw calls counted, nothing kept: it must not allocate itself.</summary>
internal sealed class CountingBackend : IUiBackend
{
    uint next;
    public int created, freed, quads, triangles, clips;

    public uint CreateTexture(int width, int height, byte[] rgba) { created++; return ++next; }
    public void FreeTexture(uint id) => freed++;
    public void Begin() { }
    public void End() { }
    public void SetClip(bool on, Rect pixels) => clips++;
    public void DrawQuad(uint texture, int w, int h, Rect source, Rect dest, Color tint) => quads++;
    public void DrawTriangles(uint texture, ReadOnlySpan<Vector2> p, ReadOnlySpan<Vector2> uv, Color tint) => triangles++;
}

/// <summary>A fresh engine with a window of a given size and a pointer the test moves.</summary>
internal static class UiTestKit
{
    static Vector2 pointer;
    static bool held;

    public static Canvas Start(int width = 480, int height = 800)
    {
        Engine.Reset();
        Screen.width = width;
        Screen.height = height;
        pointer = new Vector2(-100, -100);
        held = false;
        Engine.pollInput = () =>
        {
            Input.BeginFrame();
            Input.SetPointer(pointer, held);
        };
        return Ui.Canvas("Canvas");
    }

    /// <summary>Canvas units (y up) to screen pixels (y down).</summary>
    public static Vector2 ToScreen(Vector2 canvasPoint)
    {
        float s = Canvas.ScaleFor(Screen.width, Screen.height);
        return new Vector2(canvasPoint.X * s, Screen.height - canvasPoint.Y * s);
    }

    public static void Press(Vector2 canvasPoint) => Feed(canvasPoint, true);
    public static void MoveTo(Vector2 canvasPoint) => Feed(canvasPoint, true);
    public static void Release(Vector2 canvasPoint) => Feed(canvasPoint, false);

    public static void Tap(Vector2 canvasPoint)
    {
        Press(canvasPoint);
        Release(canvasPoint);
    }

    /// <summary>Presses, moves in steps to the end point, releases.</summary>
    public static void DragFromTo(Vector2 from, Vector2 to, int steps = 10)
    {
        Press(from);
        for (int i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        Release(to);
    }

    static void Feed(Vector2 canvasPoint, bool isHeld)
    {
        pointer = ToScreen(canvasPoint);
        held = isHeld;
        HeadlessHost.Step();
    }

    /// <summary>An element placed by its lower-left corner and size inside its parent.</summary>
    public static T Boxed<T>(T c, float x, float y, float w, float h) where T : Component
    {
        (c.GetComponent<UIRect>()).Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        return c;
    }
}
