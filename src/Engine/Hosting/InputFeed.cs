using Duzivaru.Engine.Input;

namespace Duzivaru.Engine.Hosting;

/// <summary>Fills each frame's input from a function: a test's stand-in for the window's devices.</summary>
public sealed class InputFeed(Action<InputState> poll) : IFrameHooks
{
    /// <inheritdoc/>
    public void PollInput(InputState input) => poll(input);
}
