using Duzivaru.Engine;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Vehicles;
using Duzivaru.Game.level;

namespace Duzivaru.Game.parking;

/// <summary>A hold zone on its trigger volume: 3 s inside opens the next stage a second later.</summary>
public sealed class zonepoint : SceneScript
{
    /// <summary>Seconds the car has to stay in the zone.</summary>
    public const float HoldSeconds = 3;

    public SceneObject? ready;
    public SceneObject? wait;
    public SceneObject? okey;
    public float zaman = HoldSeconds;
    public List<SceneObject> nextpoint = [];

    // The finish already under way: another started behind it would end after it, when the zone is gone, so the
    // steps that stay on after the time ran out start none.
    private bool finishing;

    // The delayed steps are made with the zone, so entering it or finishing it allocates nothing in play.
    private readonly Action showWaiting, finish;

    /// <summary>A zone with its delayed steps made.</summary>
    public zonepoint()
    {
        showWaiting = ShowWaiting;
        finish = Finish;
    }

    protected override void OnStart() => nextpoint.SetAll(false);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == VehicleController.PlayerTag)
        {
            ready.Show();
            wait.Hide();
            okey.Hide();
        }
        // Any collider, tagged or not, brings the waiting hint a second later.
        Schedule(showWaiting, 1);
    }

    // Each staying collider of the player counts on its own.
    protected override void OnTriggerStay(Collider other)
    {
        if (other.Tag != VehicleController.PlayerTag) return;
        zaman -= Time.FixedDelta;
        if (zaman > 0) return;
        ready.Hide();
        wait.Hide();
        okey.Show();
        if (finishing) return;
        finishing = true;
        Schedule(finish, 1);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag != VehicleController.PlayerTag) return;
        ready.Hide();
        wait.Hide();
        okey.Hide();
        zaman = HoldSeconds;
    }

    private void ShowWaiting()
    {
        ready.Hide();
        wait.Show();
        okey.Hide();
    }

    private void Finish()
    {
        nextpoint.SetAll(true);
        ready.Hide();
        wait.Hide();
        okey.Hide();
        Owner.Remove();
    }
}
