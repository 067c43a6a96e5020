using Duzivaru.Engine;
using Duzivaru.Game.level;

namespace Duzivaru.Game.props;

#pragma warning disable CS8981 // the game keeps its authors' lower-case script names
/// <summary>Hides its glow objects at start and shows them <see cref="saniye"/> seconds later (lights that come on one after another).</summary>
public sealed class lightacsure : SceneScript
#pragma warning restore CS8981
{
    /// <summary>Seconds before the glow objects come on.</summary>
    public int saniye;

    /// <summary>The glow objects.</summary>
    public List<SceneObject> LightTex = [];

    /// <inheritdoc/>
    protected override void OnStart()
    {
        LightTex.SetAll(false);
        StartSequence(acsana(), nameof(acsana));
    }

    private IEnumerable<Wait> acsana()
    {
        yield return Wait.ForSeconds(saniye);
        LightTex.SetAll(true);
    }
}
