/*
 * Tests a trigger volume that pays the player once and then takes itself away. Lot builds the
 * volume, its visible look and a hidden notice inside a PropsKit, then hands back the kit together
 * with the parts a test inspects. A test moves the car in and out with Place, lets time pass with
 * Run, and reads the balance from the kit's store. The kit owns the running host, so each test
 * disposes it.
 */
using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Store;
using Duzivaru.Game.progress;
using Duzivaru.Game.props;

namespace Duzivaru.Game.Tests.Props;

/// <summary>A coin pays 500 once to the player's car, shows its notice for two seconds and goes.</summary>
public sealed class CoinTests
{
    /// <summary>
    /// The car is built at the origin, which is also Away, so it starts well outside the coin and
    /// has to be placed to touch it.
    /// </summary>
    private static readonly Vector3 CoinAt = new(0, 0, -20), Away = new(0, 0, 0);

    private sealed record Parts(coin Script, SceneObject Look, SceneObject Notice);

    /// <summary>
    /// The parts are captured inside the build callback, so this relies on the PropsKit constructor
    /// having run the scene build before it returns. The extra callback runs last, when the coin
    /// already exists.
    /// </summary>
    private static (PropsKit Kit, Parts Coin) Lot(MemoryProgressStore? store = null, Action<Scene>? extra = null)
    {
        Parts? parts = null;
        var kit = new PropsKit((scene, _) =>
        {
            SceneObject volume = scene.Create("Coin");
            // Raised by half its height, the 2-unit box stands on the ground: y from 0 to 2, z
            // from -21 to -19.
            volume.Position = CoinAt + new Vector3(0, 1, 0);
            volume.Add(new BoxCollider { Size = new Vector3(2, 2, 2), IsTrigger = true });
            SceneObject look = scene.Create("Look", volume);
            MeshRenderer.On(look, Meshes.Cylinder, new Material(Color.Yellow));
            SceneObject notice = scene.Create("Notice");
            // The notice starts hidden, so finding it active later proves the script showed it.
            notice.SetActive(false);
            coin script = volume.Add(new coin { coins = look, coincanvas = notice });
            parts = new Parts(script, look, notice);
            extra?.Invoke(scene);
        }, store);
        return (kit, parts!);
    }

    [Fact]
    public void ThePlayersCar_DrivingIn_PaysFiveHundred_InOneWrite_AndHidesTheCoin()
    {
        var store = new MemoryProgressStore();
        store.SetInt(Keys.paras, 1200);
        (PropsKit kit, Parts c) = Lot(store);
        using (kit)
        {
            // Counted after the kit is built, so the seeding of 1200 and any write made during
            // start-up stay out of the difference.
            int writes = store.Writes;
            kit.Place(CoinAt);
            // 1200 already in the store plus the reward of 500.
            Assert.Equal(1700, kit.Store.GetInt(Keys.paras));
            Assert.Equal(1, store.Writes - writes);
            Assert.True(c.Script.Collected);
            Assert.True(c.Notice.ActiveSelf);
            Assert.False(c.Look.Get<MeshRenderer>()!.Enabled);
        }
    }

    [Fact]
    public void DrivingOutAndBackIn_BeforeTheCoinIsGone_PaysNothingMore()
    {
        (PropsKit kit, _) = Lot();
        using (kit)
        {
            // Each Place runs three frames, so the car is seen inside, outside and inside again
            // while the notice is still up.
            kit.Place(CoinAt);
            kit.Place(Away);
            kit.Place(CoinAt);
            kit.Place(Away);
            kit.Place(CoinAt);
            Assert.Equal(coin.Reward, kit.Store.GetInt(Keys.paras));
        }
    }

    [Fact]
    public void ASecondBodyOfThePlayers_InTheCoin_LeavesNothingMoreToPay()
    {
        (PropsKit kit, _) = Lot(extra: scene =>
        {
            // A second body of the player's (a trailer, a loose part) standing in the coin from the start.
            SceneObject part = scene.Create("Trailer");
            part.Tag = Duzivaru.Engine.Vehicles.VehicleController.PlayerTag;
            // Half a unit off centre and half a unit wide, the part lies wholly inside the trigger
            // before the car arrives.
            part.Position = CoinAt + new Vector3(0.5f, 0.5f, 0);
            part.Add(new RigidBody { Mass = 50 });
            part.Add(new BoxCollider { Size = new Vector3(0.5f, 0.5f, 0.5f) });
        });
        using (kit)
        {
            kit.Place(CoinAt);
            // Either body may set the coin off; the total has to be one reward whichever does.
            Assert.Equal(coin.Reward, kit.Store.GetInt(Keys.paras));
        }
    }

    [Fact]
    public void AColliderWithAnotherTag_IsIgnored()
    {
        (PropsKit kit, Parts c) = Lot(extra: scene =>
        {
            SceneObject rival = scene.Create("Rival");
            rival.Tag = "Racer";
            rival.Position = CoinAt + new Vector3(0, 0.5f, 0);
            rival.Add(new RigidBody { Mass = 1000 });
            rival.Add(new BoxCollider { Size = Vector3.One });
        });
        using (kit)
        {
            // Three seconds outlasts the notice, so a wrongly collected coin would also have been
            // removed by the time of the checks.
            kit.Run(3);
            Assert.Equal(0, kit.Store.GetInt(Keys.paras));
            Assert.False(c.Script.Collected);
            Assert.False(c.Script.Owner.IsRemoved);
            Assert.True(c.Look.Get<MeshRenderer>()!.Enabled);
        }
    }

    [Fact]
    public void TheNotice_ShowsForTwoSeconds_ThenItAndTheCoinAreGone()
    {
        (PropsKit kit, Parts c) = Lot();
        using (kit)
        {
            kit.Place(CoinAt);
            // Stops 0.2 s short of the limit, leaving room for the frames Place has already run;
            // the next 0.3 s carries the time past it.
            kit.Run(coin.NoticeSeconds - 0.2);
            Assert.True(c.Notice.ActiveSelf);
            Assert.False(c.Script.Owner.IsRemoved);
            kit.Run(0.3);
            Assert.False(c.Notice.ActiveSelf);
            Assert.True(c.Script.Owner.IsRemoved);
            // Drives through the empty spot once more to show that the removed coin no longer
            // pays.
            kit.Place(Away);
            kit.Place(CoinAt);
            Assert.Equal(coin.Reward, kit.Store.GetInt(Keys.paras));
        }
    }
}
