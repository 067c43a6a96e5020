/*
 * Drives an input field in a headless scene and checks its text, focus and caret after simulated
 * frames. Host builds one centred field and returns it with the running host; the tests then feed
 * input through UiTestKit.Frame and read the field back. No test clicks a field before its first
 * typing, so they rely on a visible field, or the first of two, taking the keys unasked.
 */
using System.Numerics;
using Duzivaru.Engine.Input;
using Duzivaru.Engine.Ui;

namespace Duzivaru.Engine.Tests.Ui;

public sealed class InputFieldTests
{
    private static Engine.Hosting.HeadlessHost Host(out InputField field, int maxLength = 8)
    {
        // A lambda cannot assign an out parameter, so the field is caught in a local and copied
        // out once the scene is built.
        InputField made = null!;
        var host = TestHelpers.Host(scene =>
        {
            SceneObject canvas = UiFactory.Canvas(scene, "Canvas");
            made = UiFactory.InputField(canvas, "plakagirdi", Anchor.Center, Vector2.Zero, new Vector2(600, 120), "PLATE", maxLength);
        });
        field = made;
        return host;
    }

    [Fact]
    public void TypedText_StopsAtTheMaximumLength()
    {
        using var host = Host(out InputField field);
        // All ten characters arrive in one frame; the first eight are kept, spaces counted,
        // leaving "34 ABC 1".
        UiTestKit.Frame(host, i => i.Type("34 ABC 123"));
        Assert.Equal("34 ABC 1", field.Text);
        UiTestKit.Frame(host, i => i.Type("9"));
        Assert.Equal("34 ABC 1", field.Text);
    }

    [Fact]
    public void TypedText_IsMirroredIntoTheFieldsLabel()
    {
        using var host = Host(out InputField field);
        UiTestKit.Frame(host, i => i.Type("İSTANBUL"));
        Assert.Equal("İSTANBUL", field.TextLabel!.Text);
    }

    [Fact]
    public void Backspace_RemovesTheLastCharacter()
    {
        using var host = Host(out InputField field);
        UiTestKit.Frame(host, i => i.Type("ABC"));
        // Down in one frame and up in the next makes a single press, which takes one character.
        UiTestKit.Frame(host, i => i.SetKey(Key.Backspace, true));
        UiTestKit.Frame(host, i => i.SetKey(Key.Backspace, false));
        Assert.Equal("AB", field.Text);
    }

    [Fact]
    public void SettingLongText_IsClippedToo()
    {
        using var host = Host(out InputField field, maxLength: 3);
        // No frame runs between the assignment and the check, so the setter itself has to clip.
        field.Text = "ABCDEF";
        Assert.Equal("ABC", field.Text);
    }

    [Fact]
    public void HiddenField_TakesNoTyping()
    {
        using var host = Host(out InputField field);
        field.Owner.SetActive(false);
        UiTestKit.Frame(host, i => i.Type("XYZ"));
        Assert.Equal("", field.Text);
        Assert.False(field.Focused);
    }

    [Fact]
    public void PressingASecondField_MovesTheFocus()
    {
        InputField first = null!, second = null!;
        using var host = TestHelpers.Host(scene =>
        {
            SceneObject canvas = UiFactory.Canvas(scene, "Canvas");
            first = UiFactory.InputField(canvas, "a", Anchor.Top, new Vector2(0, 100), new Vector2(400, 100));
            second = UiFactory.InputField(canvas, "b", Anchor.Bottom, new Vector2(0, -100), new Vector2(400, 100));
        });
        // Nothing has been clicked yet, so this shows the first field starts with the focus.
        UiTestKit.Frame(host, i => i.Type("1"));
        UiTestKit.Click(host, second.Rect.Bounds.Center);
        UiTestKit.Frame(host, i => i.Type("2"));
        Assert.Equal("1", first.Text);
        Assert.Equal("2", second.Text);
    }

    [Fact]
    public void Caret_BlinksOnlyWhileFocused()
    {
        using var host = Host(out InputField field);
        host.RunFrames(1);
        // The argument alone picks the blink phase: the same focused field shows its caret at 0.1
        // and not at 0.6.
        Assert.True(field.CaretVisible(0.1));
        Assert.False(field.CaretVisible(0.6));
        field.Owner.SetActive(false);
        host.RunFrames(1);
        Assert.False(field.CaretVisible(0.1));
    }
}
