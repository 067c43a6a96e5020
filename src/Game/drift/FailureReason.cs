using Duzivaru.Engine;
using Duzivaru.Engine.Ui;
using Duzivaru.Game.level;

namespace Duzivaru.Game.drift;

/// <summary>On the drift failure screen: says whether the clock ran out or the crashes ended the course, each time the screen shows.</summary>
public sealed class FailureReason : SceneScript
{
    /// <summary>What the line says when the clock ran out.</summary>
    public const string OutOfTime = "The clock ran out.";

    /// <summary>What the line says after the third crash.</summary>
    public const string Crashed = "Three crashes - the course is over.";

    /// <summary>The screen's line under its title.</summary>
    public Label? Line { get; set; }

    // The screen shows in the frame of the failure, before the failed course holds the clock at 0.
    protected override void OnShown()
    {
        if (Line == null || Scene.Find(PlayerCar.Name)?.Get<DriftManager>() is not { } manager) return;
        Line.Text = manager.time <= 0 ? OutOfTime : Crashed;
    }
}
