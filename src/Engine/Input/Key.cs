namespace Duzivaru.Engine.Input;

/// <summary>Keys the game reads; names follow raylib's key names so scripts and the window agree.</summary>
public enum Key
{
    /// <summary>No key.</summary>
    None = 0,
    /// <summary>Escape: back and pause; it also closes a shown advert.</summary>
    Escape,
    /// <summary>Enter.</summary>
    Enter,
    /// <summary>Space: the handbrake.</summary>
    Space,
    /// <summary>Backspace: deletes in a text field.</summary>
    Backspace,
    /// <summary>Tab.</summary>
    Tab,
    /// <summary>Delete.</summary>
    Delete,
    /// <summary>Arrow up: throttle.</summary>
    Up,
    /// <summary>Arrow down: brake and reverse.</summary>
    Down,
    /// <summary>Arrow left: steer left.</summary>
    Left,
    /// <summary>Arrow right: steer right.</summary>
    Right,
    /// <summary>The A key.</summary>
    A,
    /// <summary>The B key.</summary>
    B,
    /// <summary>The C key.</summary>
    C,
    /// <summary>The D key.</summary>
    D,
    /// <summary>The E key.</summary>
    E,
    /// <summary>The F key.</summary>
    F,
    /// <summary>The G key.</summary>
    G,
    /// <summary>The H key.</summary>
    H,
    /// <summary>The I key.</summary>
    I,
    /// <summary>The J key.</summary>
    J,
    /// <summary>The K key.</summary>
    K,
    /// <summary>The L key.</summary>
    L,
    /// <summary>The M key.</summary>
    M,
    /// <summary>The N key.</summary>
    N,
    /// <summary>The O key.</summary>
    O,
    /// <summary>The P key.</summary>
    P,
    /// <summary>The Q key.</summary>
    Q,
    /// <summary>The R key.</summary>
    R,
    /// <summary>The S key.</summary>
    S,
    /// <summary>The T key.</summary>
    T,
    /// <summary>The U key.</summary>
    U,
    /// <summary>The V key.</summary>
    V,
    /// <summary>The W key.</summary>
    W,
    /// <summary>The X key.</summary>
    X,
    /// <summary>The Y key.</summary>
    Y,
    /// <summary>The Z key.</summary>
    Z,
    /// <summary>The 0 key of the main row.</summary>
    Zero,
    /// <summary>The 1 key of the main row.</summary>
    One,
    /// <summary>The 2 key of the main row.</summary>
    Two,
    /// <summary>The 3 key of the main row.</summary>
    Three,
    /// <summary>The 4 key of the main row.</summary>
    Four,
    /// <summary>The 5 key of the main row.</summary>
    Five,
    /// <summary>The 6 key of the main row.</summary>
    Six,
    /// <summary>The 7 key of the main row.</summary>
    Seven,
    /// <summary>The 8 key of the main row.</summary>
    Eight,
    /// <summary>The 9 key of the main row.</summary>
    Nine,
    /// <summary>Left Shift: nitro.</summary>
    LeftShift,
    /// <summary>Right Shift.</summary>
    RightShift,
    /// <summary>Left Control.</summary>
    LeftControl,
    /// <summary>Right Control.</summary>
    RightControl,
    /// <summary>Function key F1.</summary>
    F1,
    /// <summary>Function key F2.</summary>
    F2,
    /// <summary>Function key F3.</summary>
    F3,
    /// <summary>Function key F4.</summary>
    F4,
    /// <summary>Function key F5.</summary>
    F5,
    /// <summary>Function key F6.</summary>
    F6,
    /// <summary>Function key F7.</summary>
    F7,
    /// <summary>Function key F8.</summary>
    F8,
    /// <summary>Function key F9.</summary>
    F9,
    /// <summary>Function key F10.</summary>
    F10,
    /// <summary>Function key F11.</summary>
    F11,
    /// <summary>Function key F12.</summary>
    F12,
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

