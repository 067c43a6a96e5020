using System.Numerics;
using Duzivaru.Engine.Input;

namespace Duzivaru.Engine.Ui;

/// <summary>
/// A scene's user interface: lays out every shown canvas, finds what the pointer is over, presses buttons
/// (a button fires when the pointer goes down and up on it), scrolls lists and types into the focused field; the
/// topmost shown <see cref="UiScreen"/> takes the back key and the keyboard and gamepad focus.
/// </summary>
/// <remarks>Created by the first <see cref="UiRect"/> of a scene; runs in the loop's input phase on the main thread.</remarks>
public sealed partial class SceneUi : ISceneUi
{
    /// <summary>How far (canvas units) the pointer may move while held before a press becomes a scroll drag.</summary>
    public const float DragThreshold = 12f;

    private readonly Scene scene;
    private Button? pressed;
    private Button? hovered;
    private ScrollView? dragging;
    private Vector2 pressPoint;
    private float dragStartOffset;
    private bool dragMoved;

    private SceneUi(Scene scene) => this.scene = scene;

    /// <summary>The scene's UI, created on first use.</summary>
    public static SceneUi For(Scene scene)
    {
        if (scene.Ui is SceneUi ui) return ui;
        ui = new SceneUi(scene);
        scene.Ui = ui;
        return ui;
    }

    /// <summary>The input field typing goes to, or null.</summary>
    public InputField? Focused { get; private set; }

    /// <summary>The button under the pointer at the last input phase, or null.</summary>
    public Button? Hovered => hovered;

    /// <inheritdoc/>
    public void ProcessInput(InputState input)
    {
        Layout();
        UiElement? hit = HitTest(input.Pointer);
        Button? over = FindUp<Button>(hit);
        SetHovered(over);

        if (input.PointerPressed) Press(input.Pointer, hit, over);
        if (input.PointerDown && dragging != null) Drag(input.Pointer);
        if (input.PointerReleased) Release(over);
        if (input.Scroll != 0) FindUp<ScrollView>(hit)?.ScrollBy(input.Scroll);

        KeepFocus();
        ProcessScreens(input);
        if (Focused != null) TypeInto(Focused, input);
    }

    /// <summary>Gives an input field the focus (null takes it away).</summary>
    public void Focus(InputField? field)
    {
        if (Focused == field) return;
        if (Focused != null) Focused.Focused = false;
        Focused = field;
        if (field != null) field.Focused = true;
    }

    /// <summary>The topmost shown element under a canvas point that catches the pointer, or null.</summary>
    public UiElement? HitTest(Vector2 point)
    {
        for (int i = drawOrder.Count - 1; i >= 0; i--)
        {
            UiRect rect = drawOrder[i];
            if (!rect.Bounds.Contains(point) || !rect.Clip.Contains(point)) continue;
            IReadOnlyList<Component> parts = rect.Owner.Components;
            for (int k = 0; k < parts.Count; k++)
                if (parts[k] is UiElement { BlocksPointer: true, IsRemoved: false } element) return element;
        }
        return null;
    }

    private void Press(Vector2 point, UiElement? hit, Button? over)
    {
        pressed = over is { CanClick: true } ? over : null;
        if (pressed != null) pressed.Held = true;
        pressPoint = point;
        dragging = FindUp<ScrollView>(hit);
        dragStartOffset = dragging?.Offset ?? 0;
        dragMoved = false;
        if (FindUp<InputField>(hit) is { Interactable: true } field) Focus(field);
    }

    private void Drag(Vector2 point)
    {
        if (dragging == null) return;
        float dy = point.Y - pressPoint.Y;
        if (!dragMoved && MathF.Abs(dy) < DragThreshold) return;
        dragMoved = true;
        dragging.Offset = dragStartOffset - dy;
        ReleaseHeld();
    }

    private void Release(Button? over)
    {
        Button? target = pressed;
        ReleaseHeld();
        dragging = null;
        if (target != null && target == over && !dragMoved) target.TryClick();
    }

    private void ReleaseHeld()
    {
        if (pressed != null) pressed.Held = false;
        pressed = null;
    }

    private void SetHovered(Button? over)
    {
        if (hovered == over) return;
        if (hovered != null) hovered.Hovered = false;
        hovered = over;
        if (over != null) over.Hovered = true;
    }

    // A hidden focused field loses focus; with none focused, the first shown field takes it.
    private void KeepFocus()
    {
        if (Focused != null && (!Focused.IsShown || !Focused.Interactable)) Focus(null);
        if (Focused != null) return;
        for (int i = 0; i < drawOrder.Count; i++)
            if (drawOrder[i].Owner.Get<InputField>() is { Interactable: true, IsShown: true } field)
            {
                Focus(field);
                return;
            }
    }

    private static void TypeInto(InputField field, InputState input)
    {
        for (int i = 0; i < input.Backspaces; i++) field.Backspace();
        string typed = input.TypedText;
        if (typed.Length > 0) field.Type(typed);
        if (input.IsPressed(Key.Enter)) field.Submit();
    }

    // The element itself or the nearest parent carrying a T (a label inside a button presses the button).
    private static T? FindUp<T>(UiElement? from) where T : class
    {
        for (SceneObject? o = from?.Owner; o != null; o = o.Parent)
        {
            T? found = o.Get<T>();
            if (found != null) return found;
            if (o.Get<Canvas>() != null) break;
        }
        return null;
    }
}
