using Duzivaru.Engine;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Rendering;
using Duzivaru.Game.level;

namespace Duzivaru.Game.race;

/// <summary>
/// The first of a pair of marker gates, on the car that drives through them: touching the marker volume named
/// "waypoint" turns the markers green and shows the sign; one second later (staying or not) the pass is confirmed:
/// the marker goes, the next one shows, the markers turn yellow again and this script is removed.
/// </summary>
public sealed class waypoint : SceneScript
{
    /// <summary>The marker volume's name this script answers to.</summary>
    public const string MarkerName = "waypoint";

    public SceneObject? point;
    public SceneObject? nextpoint;
    public SceneObject? oke;
    public float say;
    public bool girdi;
    public Material? waypointmat;

    protected override void OnCreated() => nextpoint.Hide();

    protected override void OnStart()
    {
        say = 0;
        girdi = false;
        nextpoint.Hide();
        oke.Hide();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Name != MarkerName) return;
        girdi = true;
        say = 0;
        MarkerGates.Touched(oke, waypointmat);
    }

    protected override void OnFrame()
    {
        if (oke.IsShown()) say += Time.Delta;
        if (girdi) Finish();
    }

    public void Finish()
    {
        if (say < MarkerGates.ConfirmSeconds) return;
        say = 0;
        MarkerGates.Confirmed(oke, point, nextpoint, waypointmat);
        Owner.Get<waypoint>()?.Remove();
    }
}

/// <summary>The second marker gate of the pair: the same as <see cref="waypoint"/> for the marker volume named "waypoint2".</summary>
public sealed class waypoint2 : SceneScript
{
    /// <summary>The marker volume's name this script answers to.</summary>
    public const string MarkerName = "waypoint2";

    public SceneObject? point;
    public SceneObject? nextpoint;
    public SceneObject? oke2;
    public float say2;
    public bool girdi2;
    public Material? waypointmat;

    protected override void OnCreated() => nextpoint.Hide();

    protected override void OnStart()
    {
        say2 = 0;
        girdi2 = false;
        nextpoint.Hide();
        oke2.Hide();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Name != MarkerName) return;
        girdi2 = true;
        say2 = 0;
        MarkerGates.Touched(oke2, waypointmat);
    }

    protected override void OnFrame()
    {
        if (oke2.IsShown()) say2 += Time.Delta;
        if (girdi2) Finish2();
    }

    public void Finish2()
    {
        if (say2 < MarkerGates.ConfirmSeconds) return;
        say2 = 0;
        MarkerGates.Confirmed(oke2, point, nextpoint, waypointmat);
        Owner.Get<waypoint2>()?.Remove();
    }
}

/// <summary>What the two marker gates share: the colours and the confirmation.</summary>
public static class MarkerGates
{
    /// <summary>Seconds from the touch to the confirmation.</summary>
    public const float ConfirmSeconds = 1;

    /// <summary>The markers' colour once touched.</summary>
    public static readonly Color Touch = new(0, 1, 0, 1);

    /// <summary>The markers' colour otherwise.</summary>
    public static readonly Color Waiting = new(1, 235 / 255f, 4 / 255f, 1);

    internal static void Touched(SceneObject? sign, Material? material)
    {
        sign.Show();
        if (material != null) material.Color = Touch;
    }

    internal static void Confirmed(SceneObject? sign, SceneObject? point, SceneObject? next, Material? material)
    {
        if (material != null) material.Color = Waiting;
        sign.Hide();
        point.Hide();
        next.Show();
    }
}
