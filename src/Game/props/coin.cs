using Duzivaru.Engine;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Vehicles;
using Duzivaru.Game.level;
using Duzivaru.Game.progress;

namespace Duzivaru.Game.props;

#pragma warning disable CS8981 // the game keeps its authors' lower-case script names
/// <summary>
/// A money pickup on a trigger volume: the player's car driving in pays 500 once, shows the notice for two seconds,
/// then the pickup removes itself.
/// </summary>
/// <remarks>
/// At the first touch the volume is switched off with the coin's look, so a second collider of the car, or the car
/// driving out and back in before the pickup is gone, pays nothing more.
/// </remarks>
public sealed class coin : SceneScript
#pragma warning restore CS8981
{
    /// <summary>What one pickup pays.</summary>
    public const int Reward = 500;

    /// <summary>Seconds the notice shows before the pickup goes.</summary>
    public const double NoticeSeconds = 2;

    // Room for a pickup's pieces, and its ending made once: a pickup collected in play allocates nothing.
    private readonly List<MeshRenderer> looks = new(8);
    private readonly List<Collider> volumes = new(8);
    private readonly Action noticeDone;

    /// <summary>A pickup with its ending made.</summary>
    public coin() => noticeDone = NoticeDone;

    /// <summary>The visible pickup; its renderers are hidden at the touch.</summary>
    public SceneObject? coins;

    /// <summary>The notice shown after the pickup.</summary>
    public SceneObject? coincanvas;

    /// <summary>True once this pickup has paid.</summary>
    public bool Collected { get; private set; }

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        if (Collected || other.Tag != VehicleController.PlayerTag) return;
        Collected = true;
        HideVolume();
        HideLook();
        new Progress(Store).AddMoney(Reward);
        coincanvas.Show();
        Schedule(noticeDone, NoticeSeconds);
    }

    private void NoticeDone()
    {
        coincanvas.Hide();
        Owner.Remove();
    }

    private void HideVolume()
    {
        volumes.Clear();
        Owner.GetAllInChildren(volumes);
        for (int i = 0; i < volumes.Count; i++)
            if (volumes[i].IsTrigger) volumes[i].Enabled = false;
    }

    private void HideLook()
    {
        if (coins == null) return;
        looks.Clear();
        coins.GetAllInChildren(looks);
        for (int i = 0; i < looks.Count; i++) looks[i].Enabled = false;
    }
}
