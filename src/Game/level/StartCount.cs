using Duzivaru.Engine;

namespace Duzivaru.Game.level;

/// <summary>
/// The start countdown: three, two, one, go behind a fade; the driving controls and camera come at 4 s, then the
/// script's own object goes and the level's late objects appear.
/// </summary>
public sealed class StartCount : SceneScript
{
    /// <summary>Seconds from the scene's start to the release of the controls.</summary>
    public const double ReleaseAt = 4;

    public SceneObject? Fade;
    public SceneObject? VehCanvas;
    public SceneObject? VehCamera;
    public SceneObject? say3;
    public SceneObject? say2;
    public SceneObject? say1;
    public SceneObject? saygo;
    public List<SceneObject> ActiveList = [];

    /// <summary>True once the controls were handed over.</summary>
    public bool Released { get; private set; }

    protected override void OnStart()
    {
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
        VehCanvas.Show();
        VehCamera.Show();
        Fade.Hide();
        Released = true;
        Owner.Remove();
        ActiveList.SetAll(true);
    }

    private IEnumerable<Wait> say()
    {
        say3.Show();
        yield return Wait.ForSeconds(1);
        say3.Hide();
        say2.Show();
        yield return Wait.ForSeconds(1);
        say2.Hide();
        say1.Show();
        yield return Wait.ForSeconds(1);
        say1.Hide();
        saygo.Show();
    }
}
