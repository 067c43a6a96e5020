using Duzivaru.Engine;

namespace Duzivaru.Game.level;

/// <summary>
/// Rides on the countdown's object and keeps the level's held scripts switched off until the countdown's object
/// goes: a course's clock starts when the player gets the controls, not while the numbers count down.
/// </summary>
public sealed class StartAfterCountdown : SceneScript
{
    private readonly List<SceneScript> held = [];

    /// <summary>Switches <paramref name="script"/> off until the release (call while the scene is built).</summary>
    public void Hold(SceneScript script)
    {
        script.Enabled = false;
        held.Add(script);
    }

    protected override void OnRemovedScript()
    {
        for (int i = 0; i < held.Count; i++)
            if (!held[i].IsRemoved) held[i].Enabled = true;
    }
}
