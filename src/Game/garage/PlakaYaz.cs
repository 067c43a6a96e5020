using Duzivaru.Engine;
using Duzivaru.Engine.Rendering;
using Duzivaru.Game.progress;

namespace Duzivaru.Game.garage;

/// <summary>Shows the stored plate text on its object's 3D text every frame; "DUZIVARU" while none is stored.</summary>
/// <remarks>It only reads the store; the plate panel's <see cref="Plaka"/> writes it.</remarks>
public sealed class PlakaYaz : SceneScript
{
    /// <summary>The plate text shown when the stored one is missing or empty.</summary>
    public const string DefaultText = "DUZIVARU";

    private Text3D? plaka;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        plaka = Owner.Get<Text3D>();
        if (plaka == null) return;
        plaka.Text = Store.GetText(Keys.plate);
        if (plaka.Text.Length == 0) plaka.Text = DefaultText;
    }
}
