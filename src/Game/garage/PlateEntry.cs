using Duzivaru.Engine;
using Duzivaru.Engine.Ui;
using Duzivaru.Game.progress;

namespace Duzivaru.Game.garage;

/// <summary>Starts the plate field empty each time the plate panel opens, with the plate now on the cars shown greyed inside it.</summary>
/// <remarks>So what the player stores is exactly what they typed this time, never a leftover of an earlier visit.</remarks>
public sealed class PlateEntry : SceneScript
{
    /// <summary>The plate field.</summary>
    public InputField field = null!;

    /// <inheritdoc/>
    protected override void OnShown()
    {
        field.Text = "";
        string stored = Store.GetText(Keys.plate);
        field.Placeholder = stored.Length > 0 ? stored : PlakaYaz.DefaultText;
    }
}
