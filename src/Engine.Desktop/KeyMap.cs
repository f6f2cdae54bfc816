/*
 * Holds two fixed tables pairing the engine's key codes with raylib's, built once when the class
 * is initialised. RaylibBackend walks them each time it polls input, asking raylib about the
 * right-hand value and storing the answer under the left-hand one.
 */
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Our key codes against raylib's keys and mouse buttons.</summary>
internal static class KeyMap
{
    /// <summary>Every keyboard key we read, paired with raylib's.</summary>
    public static readonly (KeyCode key, KeyboardKey raylib)[] Keys = BuildKeys();

    /// <summary>
    /// Kept apart from Keys because raylib reads buttons with a different call and its pressed-key
    /// queue holds only keyboard keys.
    /// </summary>
    public static readonly (KeyCode key, MouseButton raylib)[] MouseButtons =
    {
        (KeyCode.Mouse0, MouseButton.Left),
        (KeyCode.Mouse1, MouseButton.Right),
        (KeyCode.Mouse2, MouseButton.Middle),
    };

    private static (KeyCode, KeyboardKey)[] BuildKeys()
    {
        // A key left out here is not polled, so the backend reports no press for it.
        var list = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.Return, KeyboardKey.Enter), (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Space, KeyboardKey.Space), (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.RightArrow, KeyboardKey.Right), (KeyCode.LeftArrow, KeyboardKey.Left),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
        };
        // Adding i relies on both enums numbering these keys consecutively: i = 3 pairs Alpha3
        // with Three.
        for (int i = 0; i <= 9; i++) list.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 26; i++) list.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 12; i++) list.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        return list.ToArray();
    }
}
