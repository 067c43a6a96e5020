using Duzivaru.Engine;
using Duzivaru.Engine.Ui;
using Duzivaru.Game.progress;

namespace Duzivaru.Game.garage;

/// <summary>The plate panel: makes sure a plate text is stored, stores what was typed or clears it, and returns to the hub.</summary>
public sealed class Plaka : SceneScript
{
    /// <summary>The plate entry panel.</summary>
    public SceneObject? PlateCanvas;

    /// <summary>The customisation hub, shown again after storing or clearing.</summary>
    public SceneObject? ModifieCanvas;

    /// <summary>The label of the plate field, showing what the player typed.</summary>
    public Label? plakagirdi;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (Store.GetText(Keys.plate).Length == 0) Store.SetText(Keys.plate, PlakaYaz.DefaultText);
    }

    /// <summary>Stores the typed text exactly as it stands, then closes the panel.</summary>
    public void Plakayaz()
    {
        Store.SetText(Keys.plate, plakagirdi?.Text ?? "");
        Close();
    }

    /// <summary>Stores an empty plate text (the plates then show the default), then closes the panel.</summary>
    public void PlakaSil()
    {
        Store.SetText(Keys.plate, "");
        Close();
    }

    private void Close()
    {
        PlateCanvas?.SetActive(false);
        ModifieCanvas?.SetActive(true);
    }
}
