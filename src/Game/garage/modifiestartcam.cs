using Duzivaru.Engine;

namespace Duzivaru.Game.garage;

#pragma warning disable CS8981 // the game keeps its authors' lower-case script names
/// <summary>Hides one object the first time the screen is touched (a hint over the view), and never shows it again.</summary>
public sealed class modifiestartcam : SceneScript
#pragma warning restore CS8981
{
    /// <summary>The object to hide.</summary>
    public SceneObject? yoket;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (Input.PointerPressed) yoket?.SetActive(false);
    }
}
