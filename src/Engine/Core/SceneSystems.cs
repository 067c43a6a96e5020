using Duzivaru.Engine.Input;

namespace Duzivaru.Engine;

/// <summary>A scene's physics world as the loop drives it.</summary>
public interface IScenePhysics
{
    /// <summary>
    /// At the end of the frame that loaded the scene: makes now what the first steps would otherwise make on the way
    /// (the bodies of the colliders there), so play starts with the scene's physics built.
    /// </summary>
    void Prepare() { }

    /// <summary>Before a frame's first fixed step: objects go back from their drawn poses to the simulated ones.</summary>
    void BeginFixedSteps() { }

    /// <summary>One fixed step: simulate <paramref name="dt"/> seconds, then hand trigger and collision events to scripts.</summary>
    void Step(float dt);

    /// <summary>Moves drawn objects of moving bodies between the last two physics states.</summary>
    void Interpolate(float alpha);

    /// <summary>Frees the world when the scene unloads.</summary>
    void Dispose();
}

/// <summary>A scene's user interface as the loop drives it.</summary>
public interface ISceneUi
{
    /// <summary>Hands this frame's pointer and keys to the interface (button presses run their operations here).</summary>
    void ProcessInput(InputState input);

    /// <summary>True while a shown screen holds the scene still (a pause screen).</summary>
    bool HoldsSceneStill => false;
}
