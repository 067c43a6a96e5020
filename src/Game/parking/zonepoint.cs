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
        StartSequence(waits(), nameof(waits));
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
        StartSequence(finishs(), nameof(finishs));
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag != VehicleController.PlayerTag) return;
        ready.Hide();
        wait.Hide();
        okey.Hide();
        zaman = HoldSeconds;
    }

    private IEnumerable<Wait> waits()
    {
        yield return Wait.ForSeconds(1);
        ready.Hide();
        wait.Show();
        okey.Hide();
    }

    private IEnumerable<Wait> finishs()
    {
        yield return Wait.ForSeconds(1);
        nextpoint.SetAll(true);
        ready.Hide();
        wait.Hide();
        okey.Hide();
        Owner.Remove();
    }
}
