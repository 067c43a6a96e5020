namespace Duzivaru.Engine.Input;

/// <summary>Keys the game reads; names follow raylib's key names so scripts and the window agree.</summary>
public enum Key
{
    None = 0,
    Escape, Enter, Space, Backspace, Tab, Delete,
    Up, Down, Left, Right,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Zero, One, Two, Three, Four, Five, Six, Seven, Eight, Nine,
    LeftShift, RightShift, LeftControl, RightControl,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

/// <summary>Gamepad axes the game reads.</summary>
public enum GamepadAxis
{
    /// <summary>Left stick, left -1 to right 1 (steering).</summary>
    LeftX,
    /// <summary>Left stick, up -1 to down 1.</summary>
    LeftY,
    /// <summary>Right stick horizontal.</summary>
    RightX,
    /// <summary>Right stick vertical.</summary>
    RightY,
    /// <summary>Left trigger, 0 to 1 (brake and reverse).</summary>
    LeftTrigger,
    /// <summary>Right trigger, 0 to 1 (throttle).</summary>
    RightTrigger,
}

