using System.Numerics;
using System.Text;
using HeroRoster.Engine.Input;
using Raylib_cs;

namespace HeroRoster.Desktop;

/// <summary>Copies raylib's keyboard and mouse state into the engine's input state, pointer in stage units.</summary>
public static class RaylibInput
{
    private static readonly (KeyboardKey Raylib, Key Key)[] Keys = BuildKeys();
    private static readonly Dictionary<KeyboardKey, Key> ByRaylib = Keys.ToDictionary(k => k.Raylib, k => k.Key);

    // Held editing keys repeat; F1/F2 and the rest count once per press.
    private static readonly (KeyboardKey Raylib, Key Key)[] RepeatingKeys =
        Keys.Where(k => k.Key is Key.Backspace or Key.Delete or Key.Left or Key.Right).ToArray();

    private static (KeyboardKey, Key)[] BuildKeys()
    {
        var list = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.F1, Key.F1), (KeyboardKey.F2, Key.F2), (KeyboardKey.Escape, Key.Escape),
            (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter), (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Space, Key.Space),
        };
        for (var i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, Key.A + i));
        return list.ToArray();
    }

    public static void Poll(InputState input, Func<Vector2, Vector2> windowToStage)
    {
        // Presses come from raylib's queue, one entry per press: a press and release within one frame still
        // counts, and three quick presses count three times (its once-a-frame key state would see fewer).
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            if (ByRaylib.TryGetValue((KeyboardKey)k, out var key)) input.PressKey(key);
        foreach (var (rl, key) in RepeatingKeys)
            if (Raylib.IsKeyPressedRepeat(rl)) input.PressKey(key);
        Span<char> units = stackalloc char[2];
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c < 32 || !Rune.IsValid(c)) continue; // control characters and lone surrogates type nothing
            var count = new Rune(c).EncodeToUtf16(units);
            for (var i = 0; i < count; i++) input.Type(units[i]);
        }
        input.Pointer = windowToStage(Raylib.GetMousePosition());
        input.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.PointerPressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        input.PointerReleased = Raylib.IsMouseButtonReleased(MouseButton.Left);
        input.Wheel = Raylib.GetMouseWheelMove();
    }
}
