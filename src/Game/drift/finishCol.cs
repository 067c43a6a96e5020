using Duzivaru.Engine;
using Duzivaru.Engine.Physics;

namespace Duzivaru.Game.drift;

/// <summary>An empty marker on a course's finish; it does nothing.</summary>
public sealed class finishCol : SceneScript
{
    protected override void OnStart() { }

    protected override void OnTriggerEnter(Collider other) { }
}
