using System.Numerics;
using Duzivaru.Engine.Hosting;

namespace Duzivaru.Engine.Tests.Ui;

/// <summary>Drives the pointer and keyboard of a headless game frame by frame.</summary>
internal static class UiTestKit
{
    /// <summary>Presses and releases the pointer at a canvas point over two frames.</summary>
    public static void Click(HeadlessHost host, Vector2 at) => Drag(host, at, at);

    /// <summary>Presses at one point and releases at another, a frame apart.</summary>
    public static void Drag(HeadlessHost host, Vector2 from, Vector2 to)
    {
        Frame(host, i => i.SetPointer(from, true));
        Frame(host, i => i.SetPointer(to, false));
    }

    /// <summary>Runs one frame with <paramref name="input"/> filling the input state.</summary>
    public static void Frame(HeadlessHost host, Action<Input.InputState> input)
    {
        host.Frame = new InputFeed(input);
        host.RunFrames(1);
        host.Frame = null;
    }
}
