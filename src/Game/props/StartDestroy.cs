using Duzivaru.Engine;

namespace Duzivaru.Game.props;

/// <summary>Removes one object as the scene starts (a marker that only helps while the scene is laid out).</summary>
public sealed class StartDestroy : SceneScript
{
    /// <summary>The object removed at start.</summary>
    public SceneObject? sil;

    /// <inheritdoc/>
    protected override void OnStart() => sil?.Remove();
}
