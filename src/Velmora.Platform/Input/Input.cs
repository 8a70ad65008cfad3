using System.Numerics;

namespace Velmora.Platform;

/// <summary>Keys the game listens to.</summary>
public enum Key
{
    None, Left, Right, Up, Down, A, D, W, S, Space, Enter, Escape, P, M, Tab, Backspace,
    Num1, Num2, Num3, Num4, Num5, Num6, Num7, Num8, Num9, Num0,
    J, B, Q, E,
    F3, F11,
}

/// <summary>
/// Input state of the current frame: one pointer (the mouse, or one finger) and keys. A backend
/// (raylib in a window, or a test feed) writes it at the start of every frame; the game only reads.
/// Screen positions are in pixels with y growing downwards.
/// </summary>
public static class Input
{
    /// <summary>Pressed this frame.</summary>
    public static bool pointerDown { get; private set; }
    /// <summary>Held this frame (including the frame it went down).</summary>
    public static bool pointerHeld { get; private set; }
    /// <summary>Released this frame.</summary>
    public static bool pointerUp { get; private set; }
    public static Vector2 pointerPosition { get; private set; }

    static readonly bool[] held = new bool[Enum.GetValues<Key>().Length];
    static readonly bool[] down = new bool[held.Length];
    static readonly bool[] up = new bool[held.Length];
    static readonly Queue<char> typed = new();

    public static bool GetKey(Key k) => held[(int)k];
    public static bool GetKeyDown(Key k) => down[(int)k];
    public static bool GetKeyUp(Key k) => up[(int)k];

    /// <summary>Characters typed this frame (text inputs read them).</summary>
    public static bool TryReadChar(out char c) => typed.TryDequeue(out c);

    /// <summary>Starts a frame: the one-frame edges of the last frame are cleared.</summary>
    public static void BeginFrame()
    {
        pointerDown = pointerUp = false;
        Array.Clear(down);
        Array.Clear(up);
        typed.Clear();
    }

    /// <summary>Backends report the pointer with this once per frame.</summary>
    public static void SetPointer(Vector2 position, bool isHeld)
    {
        pointerPosition = position;
        if (isHeld && !pointerHeld) pointerDown = true;
        if (!isHeld && pointerHeld) pointerUp = true;
        pointerHeld = isHeld;
    }

    public static void SetKey(Key k, bool isHeld)
    {
        int i = (int)k;
        if (isHeld && !held[i]) down[i] = true;
        if (!isHeld && held[i]) up[i] = true;
        held[i] = isHeld;
    }

    public static void TypeChar(char c) => typed.Enqueue(c);

    static Input() => StaticState.Register(Reset);

    /// <summary>Nothing pressed, nothing held.</summary>
    public static void Reset()
    {
        BeginFrame();
        pointerHeld = false;
        pointerPosition = default;
        Array.Clear(held);
    }
}
