using System.Numerics;

namespace HeroRoster.Engine.Input;

public enum Key
{
    None, F1, F2, Escape, Enter, Backspace, Delete, Left, Right, Home, End, Tab, Space,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
}

/// <summary>What the player did since the last frame. The host fills it before the frame runs; tests fill it by hand.</summary>
public sealed class InputState
{
    private readonly Dictionary<Key, int> _pressed = new();
    private readonly List<char> _typed = new();

    /// <summary>Pointer position in stage units (720 x 1280, y down).</summary>
    public Vector2 Pointer { get; set; }
    public bool PointerDown { get; set; }
    public bool PointerPressed { get; set; }
    public bool PointerReleased { get; set; }
    public float Wheel { get; set; }

    public IReadOnlyList<char> Typed => _typed;
    public bool KeyPressed(Key key) => _pressed.ContainsKey(key);

    /// <summary>How often the key went down since the last frame: quick presses within one frame each count.</summary>
    public int KeyPresses(Key key) => _pressed.GetValueOrDefault(key);

    public void PressKey(Key key) => _pressed[key] = _pressed.GetValueOrDefault(key) + 1;
    public void Type(char c) => _typed.Add(c);

    /// <summary>Forgets the one-frame events (presses, typing, wheel), keeping the pointer's place and button.</summary>
    public void EndFrame()
    {
        _pressed.Clear();
        _typed.Clear();
        PointerPressed = PointerReleased = false;
        Wheel = 0;
    }
}
