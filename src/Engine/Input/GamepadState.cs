namespace Duzivaru.Engine.Input;

/// <summary>Gamepad buttons the game reads, named by their place on an Xbox-style pad.</summary>
public enum GamepadButton
{
    /// <summary>The bottom face button (A).</summary>
    A,
    /// <summary>The right face button (B).</summary>
    B,
    /// <summary>The left face button (X).</summary>
    X,
    /// <summary>The top face button (Y).</summary>
    Y,
    /// <summary>The left shoulder.</summary>
    LeftShoulder,
    /// <summary>The right shoulder.</summary>
    RightShoulder,
    /// <summary>The small left middle button (Back / Select).</summary>
    Back,
    /// <summary>The small right middle button (Start / Menu).</summary>
    Start,
    /// <summary>The pad's up direction.</summary>
    DpadUp,
    /// <summary>The pad's down direction.</summary>
    DpadDown,
    /// <summary>The pad's left direction.</summary>
    DpadLeft,
    /// <summary>The pad's right direction.</summary>
    DpadRight,
}

/// <summary>The first gamepad this frame: sticks from −1 to 1 (Y down is positive), triggers from 0 to 1, buttons.</summary>
public sealed class GamepadState
{
    private static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;
    private readonly bool[] down = new bool[ButtonCount];
    private readonly bool[] pressed = new bool[ButtonCount];

    /// <summary>True while a gamepad is connected.</summary>
    public bool Connected { get; set; }

    /// <summary>The left stick, X right and Y down, −1 to 1.</summary>
    public System.Numerics.Vector2 LeftStick { get; set; }

    /// <summary>The right stick, X right and Y down, −1 to 1.</summary>
    public System.Numerics.Vector2 RightStick { get; set; }

    /// <summary>The left trigger, 0 to 1 (brake).</summary>
    public float LeftTrigger { get; set; }

    /// <summary>The right trigger, 0 to 1 (throttle).</summary>
    public float RightTrigger { get; set; }

    /// <summary>True while a button is held.</summary>
    public bool IsDown(GamepadButton button) => down[(int)button];

    /// <summary>True on the frame a button went down.</summary>
    public bool IsPressed(GamepadButton button) => pressed[(int)button];

    /// <summary>Sets a button's held state; going down raises its pressed edge.</summary>
    public void SetButton(GamepadButton button, bool isDown)
    {
        int i = (int)button;
        if (isDown && !down[i]) pressed[i] = true;
        down[i] = isDown;
    }

    /// <summary>Takes this frame's press of a button away from later readers.</summary>
    public void ClearPressed(GamepadButton button) => pressed[(int)button] = false;

    internal void BeginFrame() => Array.Clear(pressed);
}
