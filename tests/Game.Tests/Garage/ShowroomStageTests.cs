/*
 * Checks the turntable and the covered car by letting the garage run and comparing angles,
 * positions and visibility. The table turns in the main view and goes back to zero in a close-up,
 * taking the car with it. The cover depends on the two bought flags in the store.
 */
using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Game.garage;
using Duzivaru.Game.progress;

namespace Duzivaru.Game.Tests.Garage;

/// <summary>The showroom's turntable and the covered car for what is still to be bought.</summary>
public sealed class ShowroomStageTests
{
    /// <summary>
    /// Degrees about the vertical axis, zero when facing -Z: a forward of (-1, 0, 0) gives Atan2(1,
    /// 0), or 90. The result jumps between 180 and -180, so plain differences hold only away from
    /// that seam.
    /// </summary>
    private static float Yaw(SceneObject o)
    {
        Vector3 f = o.Forward;
        return MathF.Atan2(-f.X, -f.Z) * 180 / MathF.PI;
    }

    [Fact]
    public void InTheMainView_TheTurntableTurns_AndTheCarTurnsWithIt()
    {
        using GarageHarness g = GarageHarness.Open();
        Turntable table = g.Object("Podium").Get<Turntable>()!;
        SceneObject car = g.Menu.carobj1;
        Vector3 at = car.Position;
        float before = table.Angle;
        g.Host.RunFor(2);
        float turned = table.Angle - before;
        // Two seconds should give twice Speed, with a tenth allowed either way.
        Assert.InRange(turned, table.Speed * 1.8f, table.Speed * 2.2f);
        float stageYaw = Yaw(g.Object(Duzivaru.Game.scenes.GarageScene.TurntableName));
        Assert.True(MathF.Abs(Yaw(car) - stageYaw) < 0.5f, $"car at {Yaw(car)}°, stage at {stageYaw}°");
        // Height is left out, so only sideways drift fails the test.
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(car.Position.X, car.Position.Z)) < 0.05f, "the car turns in place");
    }

    [Fact]
    public void InACloseUp_TheTurntableSwingsBack_AndRests()
    {
        using GarageHarness g = GarageHarness.Open();
        Turntable table = g.Object("Podium").Get<Turntable>()!;
        g.Host.RunFor(3);
        // The table must be well away from zero first, or the return would prove nothing.
        Assert.True(table.Angle > 10);
        g.Click("Modified");
        Assert.False(g.Shown("maincam"));
        g.Host.RunFor(3);
        // Exactly zero, not merely close: the table has to come to rest.
        Assert.Equal(0, table.Angle);
        Assert.True(MathF.Abs(Yaw(g.Menu.carobj1)) < 0.5f, $"car left at {Yaw(g.Menu.carobj1)}°");
    }

    /// <summary>
    /// The flags stand for cars 2 and 3; the cover goes only when both are bought.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(1, 0, true)]
    [InlineData(0, 1, true)]
    [InlineData(1, 1, false)]
    public void TheCoveredCar_StandsWhileACarIsStillForSale(int second, int third, bool shown)
    {
        using GarageHarness g = GarageHarness.Open(s =>
        {
            s.SetInt(Keys.bcarsbta1, second);
            s.SetInt(Keys.bcarsbta2, third);
        });
        Assert.Equal(shown, g.Shown("Cover"));
    }

    [Fact]
    public void BuyingTheLastCar_TakesTheCoverAway()
    {
        using GarageHarness g = GarageHarness.Open(s => s.SetInt(Keys.bcarsbta1, 1));
        Assert.True(g.Shown("Cover"));
        // Writes the flag directly, without the shop, so the scene has to notice the change in the
        // store by itself within 1.2 seconds.
        g.Store.SetInt(Keys.bcarsbta2, 1);
        g.Host.RunFor(1.2);
        Assert.False(g.Shown("Cover"));
    }
}
