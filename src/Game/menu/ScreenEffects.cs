using Duzivaru.Engine;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Ui;
using Duzivaru.Game.progress;

namespace Duzivaru.Game.menu;

/// <summary>Fades its panel in from clear to its own colour each time it is shown.</summary>
public sealed class ScreenFade : SceneScript
{
    /// <summary>Seconds to reach full cover.</summary>
    public float Seconds = 0.5f;

    private Panel? panel;
    private Color full;
    private float shownFor;

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        panel = Owner.Get<Panel>();
        full = panel?.Color ?? Color.Black;
    }

    /// <inheritdoc/>
    protected override void OnShown() => shownFor = 0;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (panel == null) return;
        shownFor += Time.Delta;
        panel.Color = full.WithAlpha(full.A * Math.Clamp(shownFor / Seconds, 0, 1));
    }
}

/// <summary>Makes a label breathe: its alpha swings slowly, so a prompt draws the eye.</summary>
public sealed class Pulse : SceneScript
{
    private Label? label;
    private Color color;

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        label = Owner.Get<Label>();
        color = label?.Color ?? Color.White;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (label != null) label.Color = color.WithAlpha(0.55f + 0.45f * MathF.Cos((float)Time.Now * 3.2f));
    }
}

/// <summary>Shows the name of the selected showroom car; the text only changes when the choice does.</summary>
public sealed class ShowroomCaption : SceneScript
{
    /// <summary>The car names, car 1 at entry 0.</summary>
    public string[] titles = [];

    /// <summary>The label showing the name.</summary>
    public Label caption = null!;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        int car = Store.GetInt(Keys.bcars);
        if (car >= 1 && car <= titles.Length) caption.Text = titles[car - 1];
    }
}
