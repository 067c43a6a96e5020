using Duzivaru.Engine;

namespace Duzivaru.Game.props;

/// <summary>Removes its own object <see cref="zaman"/> seconds after it starts (a banner, a burst of smoke).</summary>
public sealed class DestroyTime : SceneScript
{
    /// <summary>Seconds before the object removes itself.</summary>
    public float zaman;

    /// <inheritdoc/>
    protected override void OnStart() => StartSequence(say(), nameof(say));

    private IEnumerable<Wait> say()
    {
        yield return Wait.ForSeconds(zaman);
        Owner.Remove();
    }
}
