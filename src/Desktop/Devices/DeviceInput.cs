/*
 * Copies what Raylib reports about the devices into the engine's InputState, once for each call to
 * Poll. Pointer, keys and gamepad are read first; the Start button is then mapped to Escape, which
 * relies on the pad's buttons being up to date. Keys and pointer are written on changes, whereas
 * the pad's sticks, triggers and buttons are overwritten on each call. The private flags carry
 * what the previous polls saw, so use one instance for the whole run.
 */
using System.Numerics;
using Duzivaru.Engine.Input;
using Duzivaru.Engine.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EButton = Duzivaru.Engine.Input.GamepadButton;
using PadButton = Raylib_cs.GamepadButton;
using GamepadAxis = Raylib_cs.GamepadAxis;

namespace Duzivaru.Desktop.Devices;

/// <summary>Reads the mouse, touch, keyboard and first gamepad into the engine's input state each frame.</summary>
/// <remarks>
/// Keys and the pointer change only on real device events (a key going down or up, the mouse moving or clicking),
/// so an input script's held keys and taps are not overwritten by an idle keyboard and mouse.
/// </remarks>
internal sealed class DeviceInput
{
    /// <summary>
    /// Pairs go by position on the pad: A is the lowest face button. Raylib's Trigger1 buttons are
    /// the shoulders; the analogue triggers are read as axes in PollGamepad.
    /// </summary>
    private static readonly (EButton Engine, PadButton Pad)[] PadButtons =
    [
        (EButton.A, PadButton.RightFaceDown), (EButton.B, PadButton.RightFaceRight),
        (EButton.X, PadButton.RightFaceLeft), (EButton.Y, PadButton.RightFaceUp),
        (EButton.LeftShoulder, PadButton.LeftTrigger1), (EButton.RightShoulder, PadButton.RightTrigger1),
        (EButton.Back, PadButton.MiddleLeft), (EButton.Start, PadButton.MiddleRight),
        (EButton.DpadUp, PadButton.LeftFaceUp), (EButton.DpadDown, PadButton.LeftFaceDown),
        (EButton.DpadLeft, PadButton.LeftFaceLeft), (EButton.DpadRight, PadButton.LeftFaceRight),
    ];

    private readonly (Key Key, KeyboardKey Raylib)[] keys = KeyTable();
    /// <summary>
    /// True while the last poll saw a finger, so that lifting it sends exactly one release.
    /// </summary>
    private bool touching;
    private bool startWasDown;
    private bool leftTriggerMoved, rightTriggerMoved;

    /// <summary>Fills <paramref name="input"/> from the devices; <paramref name="screen"/> is the window size in pixels.</summary>
    public void Poll(InputState input, Vector2 screen)
    {
        PollPointer(input, screen);
        PollKeys(input);
        PollGamepad(input.Gamepad);
        // The pad's Start is the back key too.
        if (input.Gamepad.IsPressed(EButton.Start)) input.SetKey(Key.Escape, true);
        else if (startWasDown && !input.Gamepad.IsDown(EButton.Start) && !IsKeyDown(KeyboardKey.Escape)) input.SetKey(Key.Escape, false);
        // Stored after the test above, so the next poll can notice the release. Escape is let go
        // only if the keyboard's own Escape is not held.
        startWasDown = input.Gamepad.IsDown(EButton.Start);
        // Added rather than assigned, so scroll already in the state is kept.
        input.Scroll += GetMouseWheelMove();
        // Raylib queues typed characters and returns 0 when the queue is empty, so the loop drains
        // it. Codes below 32 are control characters and are skipped.
        for (int cp = GetCharPressed(); cp != 0; cp = GetCharPressed())
            if (cp >= 32) input.Type(char.ConvertFromUtf32(cp));
    }

    private void PollPointer(InputState input, Vector2 screen)
    {
        // A touch takes precedence over the mouse, and only the first finger moves the pointer.
        if (GetTouchPointCount() > 0)
        {
            touching = true;
            input.SetPointer(Canvas.ToCanvas(GetTouchPosition(0), screen), true);
            return;
        }
        if (touching)
        {
            touching = false;
            // No finger is left to ask for a position, so the release happens where the pointer
            // last was.
            input.SetPointer(input.Pointer, false);
        }
        bool moved = GetMouseDelta() != Vector2.Zero;
        bool edge = IsMouseButtonPressed(MouseButton.Left) || IsMouseButtonReleased(MouseButton.Left);
        // A click without movement still has to be sent, hence the edge test; dragging sends the
        // held button along with each move.
        if (moved || edge) input.SetPointer(Canvas.ToCanvas(GetMousePosition(), screen), IsMouseButtonDown(MouseButton.Left));
    }

    private void PollKeys(InputState input)
    {
        for (int i = 0; i < keys.Length; i++)
        {
            (Key key, KeyboardKey rk) = keys[i];
            if (IsKeyPressed(rk)) input.SetKey(key, true);
            else if (IsKeyReleased(rk)) input.SetKey(key, false);
            else if (key is Key.Backspace or Key.Delete && IsKeyPressedRepeat(rk)) input.RepeatKey(key);
        }
    }

    private void PollGamepad(GamepadState pad)
    {
        pad.Connected = IsGamepadAvailable(0);
        if (!pad.Connected)
        {
            // Without this reset an unplugged pad would leave its last steering, throttle and
            // buttons in force.
            pad.LeftStick = pad.RightStick = Vector2.Zero;
            pad.LeftTrigger = pad.RightTrigger = 0;
            for (int i = 0; i < PadButtons.Length; i++) pad.SetButton(PadButtons[i].Engine, false);
            return;
        }
        pad.LeftStick = DeadZone(new Vector2(GetGamepadAxisMovement(0, GamepadAxis.LeftX), GetGamepadAxisMovement(0, GamepadAxis.LeftY)));
        pad.RightStick = DeadZone(new Vector2(GetGamepadAxisMovement(0, GamepadAxis.RightX), GetGamepadAxisMovement(0, GamepadAxis.RightY)));
        pad.LeftTrigger = Trigger(GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger), ref leftTriggerMoved);
        pad.RightTrigger = Trigger(GetGamepadAxisMovement(0, GamepadAxis.RightTrigger), ref rightTriggerMoved);
        for (int i = 0; i < PadButtons.Length; i++) pad.SetButton(PadButtons[i].Engine, IsGamepadButtonDown(0, PadButtons[i].Pad));
    }

    /// <summary>
    /// Measured on the whole stick, not on each axis: (0.08, 0.08) has length 0.113 and becomes
    /// zero, while (0.1, 0.1) at 0.141 passes unscaled.
    /// </summary>
    private static Vector2 DeadZone(Vector2 v) => v.Length() < 0.12f ? Vector2.Zero : v;

    // Triggers report −1 at rest to 1 fully pulled, but 0 until first touched.
    private static float Trigger(float raw, ref bool moved)
    {
        // Until a non-zero reading arrives, 0 means untouched; mapping it at once would give 0.5,
        // a half-pulled trigger. Afterwards -1 gives 0, 0 gives 0.5 and 1 gives 1.
        if (raw != 0) moved = true;
        return moved ? Math.Clamp((raw + 1) * 0.5f, 0, 1) : 0;
    }

    private static (Key, KeyboardKey)[] KeyTable()
    {
        var table = new List<(Key, KeyboardKey)>();
        // Keys are matched by identical enum names, so a key whose name Raylib lacks is silently
        // left out and not polled.
        foreach (Key key in Enum.GetValues<Key>())
            if (key != Key.None && Enum.TryParse(key.ToString(), out KeyboardKey rk)) table.Add((key, rk));
        return [.. table];
    }
}
