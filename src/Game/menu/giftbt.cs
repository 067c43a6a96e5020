using Duzivaru.Engine;

namespace Duzivaru.Game.menu;

#pragma warning disable CS8981 // the game keeps its authors' lower-case script names
/// <summary>The garage's gift button: it opens the gift screen, where a video pays the money gift.</summary>
public sealed class giftbt : SceneScript
#pragma warning restore CS8981
{
    /// <summary>The gift screen.</summary>
    public SceneObject giftcanvas = null!;

    /// <summary>Opens the gift screen.</summary>
    public void bastı() => giftcanvas.SetActive(true);

    /// <summary>Closes the gift screen (its close button).</summary>
    public void kapat() => giftcanvas.SetActive(false);
}
