using Duzivaru.Engine;
using Duzivaru.Engine.Audio;
using Duzivaru.Engine.Ui;
using Duzivaru.Engine.Vehicles;

namespace Duzivaru.Game.level;

/// <summary>
/// The pause and options screens of a level. While either is up the level is frozen: the car, the physics, the
/// level's clocks, its scheduled calls and sequences and its sounds all wait, so nothing can be won or lost behind
/// the pause; the buttons still work, and the back key on either screen goes back to driving.
/// </summary>
public sealed class pause : SceneScript
{
    /// <summary>The scene the menu button returns to.</summary>
    public const string GarageScene = "Garage";

    public SceneObject? VehCanvas;
    public SceneObject? PauseCanvas;
    public SceneObject? OptionCanvas;
    public SoundSource? click;

    // Both screens freeze the scene while shown, and their back key resumes; the click is heard over the freeze.
    protected override void OnStart()
    {
        if (click != null) click.PlaysWhilePaused = true;
        Freezing(PauseCanvas, Resume);
        Freezing(OptionCanvas, back);
    }

    // The back key opens the pause screen on its press. While a screen is up (this one, an end screen, an advert)
    // the screen takes the key instead, so it never opens the pause over an end screen and a second press resumes.
    protected override void OnFrame()
    {
        if (!Input.BackPressed) return;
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

    private static void Freezing(SceneObject? canvas, Action back)
    {
        if (canvas == null) return;
        UiScreen screen = UiScreen.On(canvas);
        screen.FreezesScene = true;
        if (screen.BackButton == null) screen.Back ??= back;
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
