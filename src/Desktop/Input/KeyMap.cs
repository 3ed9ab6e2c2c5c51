/*
 * Builds, once for the type, the lookup table that InputMapper.Capture walks to poll raylib for
 * each game key.
 */
using Platform;
using Rl = Raylib_cs;

namespace Desktop;

/// <summary>Which physical key stands for each of the game's keys.</summary>
internal static class KeyMap
{
    /// <summary>Indexed by <see cref="Key"/>; Null where the game key has no physical key.</summary>
    public static readonly Rl.KeyboardKey[] Physical = Build();

    private static Rl.KeyboardKey[] Build()
    {
        // New elements are zero, which is KeyboardKey.Null, so a key not assigned below counts as
        // unmapped and reads as not pressed.
        var map = new Rl.KeyboardKey[(int)Key.Count];
        // The three loops rely on both enums numbering letters, digits and function keys
        // consecutively: i = 2 pairs Key.A + 2 with raylib's C. A member inserted inside a run
        // would shift the pairs after it.
        for (int i = 0; i < 26; i++) map[(int)Key.A + i] = Rl.KeyboardKey.A + i;
        for (int i = 0; i < 10; i++) map[(int)Key.Alpha0 + i] = Rl.KeyboardKey.Zero + i;
        for (int i = 0; i < 12; i++) map[(int)Key.F1 + i] = Rl.KeyboardKey.F1 + i;
        map[(int)Key.Space] = Rl.KeyboardKey.Space;
        map[(int)Key.Enter] = Rl.KeyboardKey.Enter;
        map[(int)Key.Escape] = Rl.KeyboardKey.Escape;
        map[(int)Key.Tab] = Rl.KeyboardKey.Tab;
        map[(int)Key.Backspace] = Rl.KeyboardKey.Backspace;
        map[(int)Key.LeftShift] = Rl.KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = Rl.KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = Rl.KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = Rl.KeyboardKey.RightControl;
        map[(int)Key.LeftAlt] = Rl.KeyboardKey.LeftAlt;
        map[(int)Key.Up] = Rl.KeyboardKey.Up;
        map[(int)Key.Down] = Rl.KeyboardKey.Down;
        map[(int)Key.Left] = Rl.KeyboardKey.Left;
        map[(int)Key.Right] = Rl.KeyboardKey.Right;
        return map;
    }
}
