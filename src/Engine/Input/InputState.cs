using System.Numerics;
using System.Text;

namespace Duzivaru.Engine.Input;

/// <summary>This frame's input: the pointer on the 1920×1080 reference canvas, keys, axes and typed text.</summary>
/// <remarks>The host writes it once a frame; scripts read it. Edge flags (pressed, released) last one frame.</remarks>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] down = new bool[KeyCount];
    private readonly bool[] pressed = new bool[KeyCount];
    private readonly bool[] released = new bool[KeyCount];
    private readonly StringBuilder typed = new();

    /// <summary>Where the pointer is on the reference canvas.</summary>
    public Vector2 Pointer { get; private set; }

    /// <summary>True while the pointer (mouse button or touch) is held.</summary>
    public bool PointerDown { get; private set; }

    /// <summary>True on the frame the pointer went down.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>True on the frame the pointer went up.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>Mouse wheel or scroll movement this frame.</summary>
    public float Scroll { get; set; }

    /// <summary>Text typed this frame (printable characters).</summary>
    public string TypedText => typed.Length == 0 ? "" : typed.ToString();

    /// <summary>Backspace presses this frame, for text fields.</summary>
    public int Backspaces { get; private set; }

    /// <summary>The device's back key (Esc on the desktop) was pressed this frame.</summary>
    public bool BackPressed => IsPressed(Key.Escape) || Gamepad.IsPressed(GamepadButton.Start);

    /// <summary>The back key is held (Esc, or the gamepad's Start).</summary>
    public bool BackDown => IsDown(Key.Escape) || Gamepad.IsDown(GamepadButton.Start);

    /// <summary>The back key of the interface's screens was pressed: Esc, or the gamepad's Start or B.</summary>
    public bool UiBackPressed => BackPressed || Gamepad.IsPressed(GamepadButton.B);

    /// <summary>Takes this frame's back-key press away from the scripts (a shown screen used it).</summary>
    public void ConsumeBack()
    {
        pressed[(int)Key.Escape] = false;
        Gamepad.ClearPressed(GamepadButton.Start);
        Gamepad.ClearPressed(GamepadButton.B);
    }

    /// <summary>True while a key is held.</summary>
    public bool IsDown(Key key) => down[(int)key];

    /// <summary>True on the frame a key went down.</summary>
    public bool IsPressed(Key key) => pressed[(int)key];

    /// <summary>True on the frame a key went up.</summary>
    public bool IsReleased(Key key) => released[(int)key];

    /// <summary>The first gamepad's sticks, triggers and buttons (all at rest when none is connected).</summary>
    public GamepadState Gamepad { get; } = new();

    /// <summary>
    /// Takes this frame's pointer, key and typing edges away from the game (a full-screen advert used them);
    /// held keys and the pointer position stay.
    /// </summary>
    public void Consume()
    {
        Array.Clear(pressed);
        Array.Clear(released);
        PointerPressed = false;
        PointerReleased = false;
        typed.Clear();
        Backspaces = 0;
        Scroll = 0;
    }

    /// <summary>Clears the one-frame edges; held state stays.</summary>
    internal void BeginFrame()
    {
        Consume();
        Gamepad.BeginFrame();
    }

    /// <summary>Sets a key's held state; a change raises its pressed or released edge.</summary>
    public void SetKey(Key key, bool isDown)
    {
        int i = (int)key;
        if (down[i] == isDown) return;
        down[i] = isDown;
        if (isDown) pressed[i] = true;
        else released[i] = true;
        if (isDown && key == Key.Backspace) Backspaces++;
    }

    /// <summary>Raises a key's pressed edge again while it is held (keyboard repeat).</summary>
    public void RepeatKey(Key key)
    {
        pressed[(int)key] = true;
        if (key == Key.Backspace) Backspaces++;
    }

    /// <summary>Moves the pointer and sets its held state; a change raises its pressed or released edge.</summary>
    public void SetPointer(Vector2 position, bool isDown)
    {
        Pointer = position;
        if (PointerDown == isDown) return;
        PointerDown = isDown;
        if (isDown) PointerPressed = true;
        else PointerReleased = true;
    }

    /// <summary>A gamepad axis of <see cref="Gamepad"/>: sticks -1 to 1 (Y down), triggers 0 to 1; 0 without a gamepad.</summary>
    public float Axis(GamepadAxis axis) => axis switch
    {
        GamepadAxis.LeftX => Gamepad.LeftStick.X,
        GamepadAxis.LeftY => Gamepad.LeftStick.Y,
        GamepadAxis.RightX => Gamepad.RightStick.X,
        GamepadAxis.RightY => Gamepad.RightStick.Y,
        GamepadAxis.LeftTrigger => Gamepad.LeftTrigger,
        GamepadAxis.RightTrigger => Gamepad.RightTrigger,
        _ => 0,
    };

    /// <summary>Sets a gamepad axis of <see cref="Gamepad"/> for this and later frames.</summary>
    public void SetAxis(GamepadAxis axis, float value)
    {
        float v = float.IsFinite(value) ? Math.Clamp(value, -1, 1) : 0;
        GamepadState pad = Gamepad;
        switch (axis)
        {
            case GamepadAxis.LeftX: pad.LeftStick = pad.LeftStick with { X = v }; break;
            case GamepadAxis.LeftY: pad.LeftStick = pad.LeftStick with { Y = v }; break;
            case GamepadAxis.RightX: pad.RightStick = pad.RightStick with { X = v }; break;
            case GamepadAxis.RightY: pad.RightStick = pad.RightStick with { Y = v }; break;
            case GamepadAxis.LeftTrigger: pad.LeftTrigger = Math.Max(v, 0); break;
            case GamepadAxis.RightTrigger: pad.RightTrigger = Math.Max(v, 0); break;
        }
    }

    /// <summary>True while a gamepad button of <see cref="Gamepad"/> is held.</summary>
    public bool IsButtonDown(GamepadButton button) => Gamepad.IsDown(button);

    /// <summary>Sets a gamepad button's held state on <see cref="Gamepad"/> (going down raises its pressed edge).</summary>
    public void SetButton(GamepadButton button, bool isDown) => Gamepad.SetButton(button, isDown);

    /// <summary>Adds typed text for this frame.</summary>
    public void Type(string text) => typed.Append(text);
}
