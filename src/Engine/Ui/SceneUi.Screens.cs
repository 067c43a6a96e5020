using System.Numerics;
using Duzivaru.Engine.Input;

namespace Duzivaru.Engine.Ui;

// The screens of the interface: the topmost shown one takes the back key and holds the keyboard and gamepad focus.
public sealed partial class SceneUi
{
    /// <summary>Seconds a direction is held before the focus starts to repeat its move.</summary>
    public const double RepeatDelay = 0.45;

    /// <summary>Seconds between repeated moves while a direction stays held.</summary>
    public const double RepeatInterval = 0.12;

    private readonly List<UiScreen> screens = [];
    private readonly List<Button> candidates = [];
    private UiScreen? top;
    private Button? focusButton;
    private Vector2 heldDirection;
    private double nextRepeat;

    /// <summary>The topmost shown screen at the last input phase, or null.</summary>
    public UiScreen? TopScreen => top;

    /// <summary>The button the keyboard and gamepad act on, or null.</summary>
    public Button? FocusedButton => focusButton;

    /// <summary>True while the focus ring is drawn: the player last used keys or a gamepad, not the pointer.</summary>
    public bool FocusVisible { get; private set; }

    /// <inheritdoc/>
    public bool HoldsSceneStill
    {
        get
        {
            for (int i = 0; i < screens.Count; i++)
                if (screens[i] is { FreezesScene: true, IsShown: true }) return true;
            return false;
        }
    }

    internal void AddScreen(UiScreen screen) => screens.Add(screen);

    internal void RemoveScreen(UiScreen screen)
    {
        screens.Remove(screen);
        if (top == screen) top = null;
    }

    /// <summary>Puts the focus on <paramref name="button"/> (it must be on the topmost screen to stay there).</summary>
    public void FocusButton(Button? button) => focusButton = button;

    // The back key goes to the topmost screen and no further; otherwise arrows, the pad and its stick move the
    // focus, and Enter, Space or the pad's A press the focused button.
    private void ProcessScreens(InputState input)
    {
        SetTop(FindTop());
        if (input.PointerPressed) FocusVisible = false;
        if (top == null) return;
        if (input.UiBackPressed)
        {
            input.ConsumeBack();
            FocusVisible = true;
            top.PressBack();
            return;
        }
        if (focusButton != null && !OnTop(focusButton)) focusButton = null;

        Vector2 move = NavigationStep(input);
        if (move != Vector2.Zero)
        {
            FocusVisible = true;
            Button? next = focusButton == null ? DefaultFocus() : Neighbour(focusButton, move);
            if (next != null) focusButton = next;
            if (focusButton != null) ScrollIntoView(focusButton);
        }

        // Enter and Space belong to a text field while one has the focus.
        bool typing = Focused != null;
        bool press = input.Gamepad.IsPressed(GamepadButton.A) || !typing && (input.IsPressed(Key.Enter) || input.IsPressed(Key.Space));
        if (!press) return;
        FocusVisible = true;
        if (focusButton != null) focusButton.TryClick();
        else focusButton = DefaultFocus();
    }

    private void SetTop(UiScreen? screen)
    {
        if (screen == top) return;
        if (top != null) top.LastFocus = focusButton;
        top = screen;
        focusButton = null;
        if (top == null) return;
        focusButton = top.LastFocus is { } last && OnTop(last) ? last : DefaultFocus();
    }

    // The last drawn shown screen; a screen on an object outside every canvas counts below the drawn ones.
    private UiScreen? FindTop()
    {
        if (screens.Count == 0) return null;
        for (int i = drawOrder.Count - 1; i >= 0; i--)
            if (drawOrder[i].Owner.Get<UiScreen>() is { IsShown: true } drawn) return drawn;
        for (int i = screens.Count - 1; i >= 0; i--)
            if (screens[i].IsShown) return screens[i];
        return null;
    }

    private bool OnTop(Button button)
    {
        if (top == null || !button.CanClick) return false;
        for (SceneObject? o = button.Owner; o != null; o = o.Parent)
            if (o == top.Owner) return true;
        return false;
    }

    // One step on a press of a direction, then more while it is held: after a pause, at a steady rate.
    private Vector2 NavigationStep(InputState input)
    {
        GamepadState pad = input.Gamepad;
        float x = Held(input.IsDown(Key.Right) || pad.IsDown(GamepadButton.DpadRight) || pad.LeftStick.X > 0.6f)
                - Held(input.IsDown(Key.Left) || pad.IsDown(GamepadButton.DpadLeft) || pad.LeftStick.X < -0.6f);
        float y = Held(input.IsDown(Key.Down) || pad.IsDown(GamepadButton.DpadDown) || pad.LeftStick.Y > 0.6f)
                - Held(input.IsDown(Key.Up) || pad.IsDown(GamepadButton.DpadUp) || pad.LeftStick.Y < -0.6f);
        Vector2 held = y != 0 ? new Vector2(0, y) : new Vector2(x, 0);
        double now = scene.Platform.Time.RunNow;
        if (held == Vector2.Zero)
        {
            heldDirection = held;
            return held;
        }
        if (held != heldDirection)
        {
            heldDirection = held;
            nextRepeat = now + RepeatDelay;
            return held;
        }
        if (now < nextRepeat) return Vector2.Zero;
        nextRepeat = now + RepeatInterval;
        return held;
    }

    private static float Held(bool down) => down ? 1 : 0;

    // Puts every button out of line behind every button in line.
    private const float OutOfLine = 1e6f;

    // The shown, pressable buttons of the topmost screen, in drawing order.
    private void CollectCandidates()
    {
        candidates.Clear();
        for (int i = 0; i < drawOrder.Count; i++)
        {
            UiRect rect = drawOrder[i];
            if (rect.Bounds.Width <= 0 || rect.Bounds.Height <= 0 || rect.Clip.Intersect(rect.Bounds).Width <= 0) continue;
            if (rect.Owner.Get<Button>() is { } b && OnTop(b)) candidates.Add(b);
        }
    }

    // The screen's first focus, else the first button in reading order (top row first, then left to right) that is
    // not the way back; the back button only when it is all there is.
    private Button? DefaultFocus()
    {
        if (top?.FirstFocus is { } first && OnTop(first)) return first;
        CollectCandidates();
        Button? best = null;
        for (int i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] == top?.BackButton && candidates.Count > 1) continue;
            Rect r = candidates[i].Rect.Bounds;
            if (best == null) { best = candidates[i]; continue; }
            Rect b = best.Rect.Bounds;
            bool sameRow = MathF.Abs(r.Center.Y - b.Center.Y) < MathF.Min(r.Height, b.Height) * 0.5f;
            if (sameRow ? r.X < b.X : r.Center.Y < b.Center.Y) best = candidates[i];
        }
        return best;
    }

    // The nearest button in the direction moved among those in line with the focused one (overlapping it across the
    // move); when none is in line, the nearest off to the side, its sideways distance counting double.
    private Button? Neighbour(Button from, Vector2 direction)
    {
        CollectCandidates();
        Rect a = from.Rect.Bounds;
        Vector2 side = new(MathF.Abs(direction.Y), MathF.Abs(direction.X));
        Button? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < candidates.Count; i++)
        {
            Button b = candidates[i];
            if (b == from) continue;
            Rect r = b.Rect.Bounds;
            Vector2 offset = r.Center - a.Center;
            float along = Vector2.Dot(offset, direction);
            if (along <= 1) continue;
            float across = Gap(a, r, side);
            float score = across > 0 ? OutOfLine + along + 2 * across : along;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        return best;
    }

    // The distance between two rectangles along the sideways axis; 0 where they overlap on it.
    private static float Gap(Rect a, Rect b, Vector2 side) => side.X > 0
        ? MathF.Max(0, MathF.Max(a.X - b.Right, b.X - a.Right))
        : MathF.Max(0, MathF.Max(a.Y - b.Bottom, b.Y - a.Bottom));

    private static void ScrollIntoView(Button button)
    {
        for (SceneObject? o = button.Owner.Parent; o != null; o = o.Parent)
        {
            if (o.Get<ScrollView>() is not { } view) continue;
            Rect b = button.Rect.Bounds, v = view.Rect.Bounds;
            const float margin = 12;
            if (b.Y < v.Y) view.Offset -= v.Y - b.Y + margin;
            else if (b.Bottom > v.Bottom) view.Offset += b.Bottom - v.Bottom + margin;
            return;
        }
    }
}
