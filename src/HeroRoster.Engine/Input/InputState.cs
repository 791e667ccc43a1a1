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
    private readonly HashSet<Key> _pressed = new();
    private readonly List<char> _typed = new();

    /// <summary>Pointer position in stage units (720 x 1280, y down).</summary>
    public Vector2 Pointer { get; set; }
    public bool PointerDown { get; set; }
    public bool PointerPressed { get; set; }
    public bool PointerReleased { get; set; }
    public float Wheel { get; set; }

    public IReadOnlyList<char> Typed => _typed;
    public bool KeyPressed(Key key) => _pressed.Contains(key);

    public void PressKey(Key key) => _pressed.Add(key);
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
