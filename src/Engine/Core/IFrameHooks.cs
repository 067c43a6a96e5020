using Duzivaru.Engine.Input;

namespace Duzivaru.Engine;

/// <summary>What a host adds to each frame of the loop: where the input comes from, and the picture.</summary>
/// <remarks>The window implements it; a headless run has none, or a test's input feed. Called on the main thread.</remarks>
public interface IFrameHooks
{
    /// <summary>Fills the frame's input (devices), after the fixed steps and before the scene's interface takes it.</summary>
    void PollInput(InputState input) { }

    /// <summary>Draws the frame, after the late steps and before removals.</summary>
    void Draw(Scene scene) { }

    /// <summary>Writes a picture of the frame to <paramref name="path"/>; false when nothing is drawn.</summary>
    bool Screenshot(string path) => false;
}
