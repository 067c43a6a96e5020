using Duzivaru.Engine;
using Duzivaru.Engine.Audio;
using Duzivaru.Engine.Vehicles;

namespace Duzivaru.Game.level;

/// <summary>
/// The pause and options screens of a level. Pausing only swaps screens: time runs on behind them, so the level can
/// still finish or fail while paused.
/// </summary>
public sealed class pause : SceneScript
{
    /// <summary>The scene the menu button returns to.</summary>
    public const string GarageScene = "Garage";

    public SceneObject? VehCanvas;
    public SceneObject? PauseCanvas;
    public SceneObject? OptionCanvas;
    public SoundSource? click;

    // The back key is read as held: while it is down the pause screen is shown again every frame.
    protected override void OnFrame()
    {
        if (!Input.BackDown) return;
        ShowPause();
        click?.Play();
    }

    public void pauseclick()
    {
        ShowPause();
        click?.Play();
    }

    public void options()
    {
        VehCanvas.Hide();
        PauseCanvas.Hide();
        OptionCanvas.Show();
        click?.Play();
    }

    public void Menu()
    {
        click?.Play();
        Scenes.Load(GarageScene);
    }

    public void Restart()
    {
        click?.Play();
        Scenes.Load(Scenes.ActiveName);
    }

    public void Resume()
    {
        click?.Play();
        VehCanvas.Show();
        PauseCanvas.Hide();
    }

    public void back()
    {
        click?.Play();
        BackToDriving();
    }

    public void opsteer() => ChooseScheme(ControllerType.SteeringWheel);

    public void opbutton() => ChooseScheme(ControllerType.TouchButtons);

    public void opsensor() => ChooseScheme(ControllerType.Tilt);

    private void ChooseScheme(ControllerType scheme)
    {
        click?.Play();
        Platform.VehicleSettings.ControllerType = scheme;
        BackToDriving();
    }

    private void ShowPause()
    {
        VehCanvas.Hide();
        PauseCanvas.Show();
        OptionCanvas.Hide();
    }

    private void BackToDriving()
    {
        VehCanvas.Show();
        PauseCanvas.Hide();
        OptionCanvas.Hide();
    }
}
