using Duzivaru.Engine;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Rendering;
using Duzivaru.Game.level;

namespace Duzivaru.Game.parking;

/// <summary>
/// An intermediate parking point on the player's car: both of its volumes covered for 3 s, then 1 s more, passes it,
/// hides it and shows the next stage. <see cref="Point1"/> and <see cref="Point2"/> differ only in their volumes' names.
/// </summary>
public abstract class TwoVolumePoint : SceneScript
{
    /// <summary>Seconds both volumes must be covered.</summary>
    public const float HoldSeconds = 3;

    /// <summary>Seconds more, after the hold, before the point is passed.</summary>
    public const float PassSeconds = 1;

    public Material? finishcol;
    public float say2;
    public float say3;
    public SceneObject? ready;
    public SceneObject? wait;
    public SceneObject? oke;
    public SceneObject? point;
    public SceneObject? nextpoint;

    /// <summary>The first volume's name.</summary>
    protected abstract string First { get; }

    /// <summary>The second volume's name.</summary>
    protected abstract string Second { get; }

    /// <summary>The car is in the first volume (also set on entering the second; see <see cref="OnTriggerEnter"/>).</summary>
    protected abstract bool InFirst { get; set; }

    /// <summary>The car is in the second volume.</summary>
    protected abstract bool InSecond { get; set; }

    protected override void OnCreated() => nextpoint.Hide();

    protected override void OnStart()
    {
        ready.Hide();
        wait.Hide();
        oke.Hide();
        say2 = HoldSeconds;
        say3 = 0;
        SetMarker(ParkManager.White);
        InFirst = InSecond = false;
        nextpoint.Hide();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        string name = other.Name;
        if (name == First)
        {
            InFirst = true;
            PartlyIn();
        }
        if (name == Second)
        {
            InSecond = true;
            PartlyIn();
        }
        if (InFirst && name == Second) Holding();
        if (InSecond && name == First) Holding();
        // Entering the second volume also counts as being in the first: a car that covers the second, leaves it
        // and comes back holds without ever covering the first.
        if (name == Second) InFirst = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        string name = other.Name;
        if (name == First) InFirst = false;
        else if (name == Second) InSecond = false;
        else return;
        SetMarker(ParkManager.Red);
        ready.Hide();
        wait.Hide();
        oke.Hide();
    }

    protected override void OnFrame()
    {
        if (wait.IsShown()) say2 -= Time.Delta;
        if (!InFirst) say2 = HoldSeconds;
        if (!InSecond) say2 = HoldSeconds;
        else if (say2 <= 0)
        {
            say2 = 0;
            oke.Show();
            Finish();
            // Compared before this frame's time is added: the point passes on the first frame after 1 s.
            say3 += Time.Delta;
        }
    }

    private void Finish()
    {
        SetMarker(ParkManager.Green);
        wait.Hide();
        ready.Hide();
        oke.Show();
        if (say3 < PassSeconds) return;
        oke.Hide();
        point.Hide();
        nextpoint.Show();
        SetMarker(ParkManager.White);
        Remove();
    }

    private void PartlyIn()
    {
        SetMarker(ParkManager.Yellow);
        ready.Show();
        wait.Hide();
    }

    private void Holding()
    {
        SetMarker(ParkManager.Blue);
        ready.Hide();
        wait.Show();
    }

    private void SetMarker(Color color)
    {
        if (finishcol != null) finishcol.Color = color;
    }
}

/// <summary>The first intermediate point, with volumes "pon1" and "pon2".</summary>
public sealed class Point1 : TwoVolumePoint
{
    private bool pon;
    private bool pon2;

    protected override string First => "pon1";
    protected override string Second => "pon2";
    protected override bool InFirst { get => pon; set => pon = value; }
    protected override bool InSecond { get => pon2; set => pon2 = value; }
}

/// <summary>The second intermediate point, with volumes "pone1" and "pone2".</summary>
public sealed class Point2 : TwoVolumePoint
{
    private bool pone;
    private bool pone2;

    protected override string First => "pone1";
    protected override string Second => "pone2";
    protected override bool InFirst { get => pone; set => pone = value; }
    protected override bool InSecond { get => pone2; set => pone2 = value; }
}
