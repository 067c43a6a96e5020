using Duzivaru.Engine;
using Duzivaru.Engine.Vehicles;
using Duzivaru.Game.level;

namespace Duzivaru.Game.race;

/// <summary>
/// The race's start: all four cars held for ten seconds behind a fade, the count three, two, one and go from 6 s,
/// the driving controls at 7 s, then at 10 s the release: the driving camera, the cars free, the race clock running
/// and the race's late objects shown; the script's own object goes with it.
/// </summary>
public sealed class StartCountRace : SceneScript
{
    /// <summary>Seconds from the scene's start to the release.</summary>
    public const double ReleaseAt = 10;

    /// <summary>Seconds from the scene's start to the first count display.</summary>
    public const double CountFrom = 6;

    public SceneObject? Fade;
    public SceneObject? VehCanvas;
    public SceneObject? VehCamera;
    public SceneObject? say3;
    public SceneObject? say2;
    public SceneObject? say1;
    public SceneObject? saygo;
    public List<SceneObject> ActiveList = [];
    public VehicleController? car;
    public VehicleController? car2;
    public VehicleController? car3;
    public VehicleController? car4;
    public RaceTime? RaceTimes;

    protected override void OnStart()
    {
        SetControl(false);
        Fade.Show();
        VehCanvas.Hide();
        VehCamera.Hide();
        say3.Hide();
        say2.Hide();
        say1.Hide();
        saygo.Hide();
        StartSequence(baslat(), nameof(baslat));
        StartSequence(say(), nameof(say));
        ActiveList.SetAll(false);
    }

    private IEnumerable<Wait> baslat()
    {
        yield return Wait.ForSeconds(ReleaseAt);
        VehCamera.Show();
        Fade.Hide();
        Owner.Remove();
        SetControl(true);
        if (RaceTimes != null) RaceTimes.say = true;
        ActiveList.SetAll(true);
    }

    private IEnumerable<Wait> say()
    {
        yield return Wait.ForSeconds(CountFrom);
        Only(say3);
        yield return Wait.ForSeconds(1);
        Only(say2);
        VehCanvas.Show();
        yield return Wait.ForSeconds(1);
        Only(say1);
        yield return Wait.ForSeconds(1);
        Only(saygo);
    }

    // Shows one count display and hides the other three, in the order three, two, one, go.
    private void Only(SceneObject? shown)
    {
        Show(say3, shown);
        Show(say2, shown);
        Show(say1, shown);
        Show(saygo, shown);
    }

    private static void Show(SceneObject? display, SceneObject? shown)
    {
        if (display == shown) display.Show();
        else display.Hide();
    }

    private void SetControl(bool on)
    {
        if (car != null) car.CanControl = on;
        if (car2 != null) car2.CanControl = on;
        if (car3 != null) car3.CanControl = on;
        if (car4 != null) car4.CanControl = on;
    }
}
