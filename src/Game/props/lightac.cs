using Duzivaru.Engine;
using Duzivaru.Engine.Rendering;
using Duzivaru.Game.level;

namespace Duzivaru.Game.props;

#pragma warning disable CS8981 // the game keeps its authors' lower-case script names
/// <summary>Shows a light's glow objects while the light on the same object shines at <see cref="OnAt"/> or more, and hides them below.</summary>
public sealed class lightac : SceneScript
#pragma warning restore CS8981
{
    /// <summary>The intensity from which the glow shows.</summary>
    public const float OnAt = 0.3f;

    /// <summary>The light on the same object, taken at start.</summary>
    public Light? getlight;

    /// <summary>The light's glow objects.</summary>
    public List<SceneObject> LightTex = [];

    /// <inheritdoc/>
    protected override void OnStart() => getlight = Owner.Get<Light>();

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (getlight == null) return;
        LightTex.SetAll(getlight.Intensity >= OnAt);
    }
}
