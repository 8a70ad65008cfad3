/*
 * Polls the devices once per call and turns their state into the engine's own input state. A table
 * built once at type initialisation maps each Key value to the raylib keys that hold it; Poll
 * walks that table, merges in the gamepad through PadHolds and hands one held flag per key to
 * Input. Typed text takes a separate route, from raylib's character queue, so it doesn't depend on
 * the table. Apart from the table the class keeps no state between polls.
 */
using Raylib_cs;

namespace Velmora.Platform;

/// <summary>
/// Reads mouse, keyboard and the first gamepad from raylib into <see cref="Input"/>, and the window
/// size into <see cref="Screen"/>. The window host installs <see cref="Poll"/> as the engine's input
/// poll. The left mouse button is the pointer; the pad's d-pad and left stick count as the arrow
/// keys, its bottom face button as Space and Start as Escape, so pad players steer with the same controls.
/// </summary>
public static class RaylibInput
{
    /// <summary>
    /// Stick deflection that must be exceeded, on an axis running from -1 to 1, before it counts as
    /// an arrow key; exactly 0.5 does not.
    /// </summary>
    const float StickThreshold = 0.5f;

    // Raylib keys per Key; either one held holds the Key.
    static readonly KeyboardKey[][] keyboard = Bindings(new (Key, KeyboardKey[])[]
    {
        (Key.Left, new[] { KeyboardKey.Left }), (Key.Right, new[] { KeyboardKey.Right }),
        (Key.Up, new[] { KeyboardKey.Up }), (Key.Down, new[] { KeyboardKey.Down }),
        (Key.A, new[] { KeyboardKey.A }), (Key.D, new[] { KeyboardKey.D }),
        (Key.W, new[] { KeyboardKey.W }), (Key.S, new[] { KeyboardKey.S }),
        (Key.Space, new[] { KeyboardKey.Space }), (Key.Enter, new[] { KeyboardKey.Enter, KeyboardKey.KpEnter }),
        (Key.Escape, new[] { KeyboardKey.Escape }), (Key.P, new[] { KeyboardKey.P }), (Key.M, new[] { KeyboardKey.M }),
        (Key.Tab, new[] { KeyboardKey.Tab }), (Key.Backspace, new[] { KeyboardKey.Backspace }),
        (Key.Num1, new[] { KeyboardKey.One, KeyboardKey.Kp1 }), (Key.Num2, new[] { KeyboardKey.Two, KeyboardKey.Kp2 }),
        (Key.Num3, new[] { KeyboardKey.Three, KeyboardKey.Kp3 }), (Key.Num4, new[] { KeyboardKey.Four, KeyboardKey.Kp4 }),
        (Key.Num5, new[] { KeyboardKey.Five, KeyboardKey.Kp5 }), (Key.Num6, new[] { KeyboardKey.Six, KeyboardKey.Kp6 }),
        (Key.Num7, new[] { KeyboardKey.Seven, KeyboardKey.Kp7 }), (Key.Num8, new[] { KeyboardKey.Eight, KeyboardKey.Kp8 }),
        (Key.Num9, new[] { KeyboardKey.Nine, KeyboardKey.Kp9 }), (Key.Num0, new[] { KeyboardKey.Zero, KeyboardKey.Kp0 }),
        (Key.J, new[] { KeyboardKey.J }), (Key.B, new[] { KeyboardKey.B }),
        (Key.Q, new[] { KeyboardKey.Q }), (Key.E, new[] { KeyboardKey.E }),
        (Key.F3, new[] { KeyboardKey.F3 }), (Key.F11, new[] { KeyboardKey.F11 }),
    });

    public static void Poll()
    {
        // Comes before any state is set, the same order InputFeed.Poll keeps.
        Input.BeginFrame();
        Screen.width = Raylib.GetScreenWidth();
        Screen.height = Raylib.GetScreenHeight();
        Screen.focused = Raylib.IsWindowFocused();
        Input.SetPointer(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));

        bool pad = Raylib.IsGamepadAvailable(0);
        float stickX = pad ? Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX) : 0;
        float stickY = pad ? Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY) : 0;
        // The index is the Key's numeric value. Counting from 1 leaves the Key of value 0 unset.
        for (int k = 1; k < keyboard.Length; k++)
        {
            // Keyboard and pad are combined before the single SetKey call, so letting go of a
            // keyboard key does not release a Key the pad still holds.
            bool held = false;
            foreach (var rk in keyboard[k]) held |= Raylib.IsKeyDown(rk);
            if (pad) held |= PadHolds((Key)k, stickX, stickY);
            Input.SetKey((Key)k, held);
        }

        // Several characters can arrive within one frame; the queue is drained until raylib
        // returns 0 for empty.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c <= 0xFFFF) Input.TypeChar((char)c);
            else
            {
                // Code points above 0xFFFF need two UTF-16 chars. For 0x1F600 the remainder is
                // 0xF600, giving 0xD83D and then 0xDE00.
                c -= 0x10000;
                Input.TypeChar((char)(0xD800 + (c >> 10)));
                Input.TypeChar((char)(0xDC00 + (c & 0x3FF)));
            }
        }
    }

    /// <summary>
    /// Stick Y is negative upwards. The axes are tested separately, so a diagonal such as (0.7,
    /// -0.7) holds Right and Up together.
    /// </summary>
    static bool PadHolds(Key k, float stickX, float stickY) => k switch
    {
        Key.Left => Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceLeft) || stickX < -StickThreshold,
        Key.Right => Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceRight) || stickX > StickThreshold,
        Key.Up => Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceUp) || stickY < -StickThreshold,
        Key.Down => Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceDown) || stickY > StickThreshold,
        Key.Space => Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceDown),
        Key.Q => Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceLeft),
        Key.E => Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceUp),
        Key.Escape => Raylib.IsGamepadButtonDown(0, GamepadButton.MiddleRight),
        _ => false,
    };

    static KeyboardKey[][] Bindings((Key key, KeyboardKey[] raylib)[] table)
    {
        // Indexing by value needs the Key values to run from 0 without gaps.
        var byKey = new KeyboardKey[Enum.GetValues<Key>().Length][];
        // Keys absent from the table get an empty array rather than null, so Poll can loop over
        // them and still ask the pad.
        for (int i = 0; i < byKey.Length; i++) byKey[i] = Array.Empty<KeyboardKey>();
        foreach (var (key, raylib) in table) byKey[(int)key] = raylib;
        return byKey;
    }
}
