/*
 * Checks the showroom's props through the real garage scene run headless by GarageHarness. Each
 * test opens its own garage, looks objects up by name and reads their components after taps or
 * time. The crate test aims through OnCanvas, which turns a world position into the canvas point
 * that Tap expects.
 */
using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Vehicles;
using Duzivaru.Game.progress;
using Duzivaru.Game.props;
using Duzivaru.Engine.Ui;

namespace Duzivaru.Game.Tests.Garage;

/// <summary>The showroom's props: the slammed show car, the crate that answers a tap, the camera that watches the car.</summary>
public sealed class GaragePropsTests
{
    [Fact]
    public void TheShowCar_StandsSlammedAndCambered_WhateverCar2WearsInTheStore()
    {
        using GarageHarness g = GarageHarness.Open(s => s.SetInt(Keys.ForCar(Keys.airp, 2), 1));
        // The preset stores a value under car 2's own key, so a show car that read the store would
        // differ from the fixed stance checked here.
        VehicleController show = g.Object("display car 2").Get<VehicleController>()!;
        Assert.All(show.Wheels, w => Assert.Equal((0.01f, 5f), (w.SuspensionDistance, w.Camber)));
        Assert.Null(show.Owner.Get<Duzivaru.Game.garage.TunePrefsBase>());
        var plates = new List<Text3D>();
        show.Owner.GetAllInChildren(plates);
        Assert.Equal(["SHOW CAR", "SHOW CAR"], plates.Select(p => p.Text));
        // Going into the workshop and back must not make the show car take on the stored tuning.
        g.Click("Modified");
        g.Click("BackMenu");
        Assert.All(show.Wheels, w => Assert.Equal((0.01f, 5f), (w.SuspensionDistance, w.Camber)));
    }

    [Fact]
    public void TappingTheCrate_InTheMainView_LogsTheTap_AndTurnsIt()
    {
        using GarageHarness g = GarageHarness.Open();
        SceneObject crate = g.Object("Mystery crate");
        Vector2 point = OnCanvas(g.Object("maincam").Get<Camera>()!, crate.Position);
        // The crate has to be in view and clear of the menu on the left, or the tap would land
        // elsewhere and prove nothing.
        Assert.InRange(point.X, 700, 1900);
        Assert.InRange(point.Y, 20, 1060);
        g.Tap(point.X, point.Y);
        Assert.Contains(ObjectClick.ClickLine, g.Host.Platform.Log.Lines);
        Assert.Contains(ObjectClick.EventLine, g.Host.Platform.Log.Lines);
        Assert.True(crate.Get<Twirl>()!.Turning);
        // Runs just past TurnSeconds, so a turn that never ended would be caught.
        g.Host.RunFor(Twirl.TurnSeconds + 0.1);
        Assert.False(crate.Get<Twirl>()!.Turning);
    }

    [Fact]
    public void ATapOnTheMenuOverTheShowroom_DoesNotReachTheCrate()
    {
        using GarageHarness g = GarageHarness.Open();
        g.Tap(300, 600);
        Assert.DoesNotContain(ObjectClick.ClickLine, g.Host.Platform.Log.Lines);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void TheSecurityCamera_KeepsTheChosenCarInSight(int car)
    {
        using GarageHarness g = GarageHarness.Open(s => s.SetInt(Keys.bcars, car));
        SceneObject cam = g.Object("Security camera");
        SceneObject pool = g.Object(ObjeTakip.TargetName);
        // The target must hang under the chosen car, otherwise the camera could be aimed correctly
        // at the wrong one.
        Assert.True(pool.IsDescendantOf(g.Object(car == 1 ? "showroom car 1" : "showroom car 3")));
        Vector3 want = Vector3.Normalize(pool.Position - cam.Position);
        Assert.True(Vector3.Distance(want, cam.Forward) < 1e-3f);
    }

    private static Vector2 OnCanvas(Camera camera, Vector3 world)
    {
        var canvas = new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        // The vector is multiplied from the left, so the view matrix comes before the projection.
        Vector4 clip = Vector4.Transform(new Vector4(world, 1), camera.ViewMatrix * camera.Projection(canvas.X / canvas.Y));
        // Dividing by W gives -1 to 1 on both axes. X = 0 lands at half the width, while Y is
        // flipped because the canvas counts downwards: 1 becomes 0, the top edge.
        return new Vector2((clip.X / clip.W + 1) / 2 * canvas.X, (1 - clip.Y / clip.W) / 2 * canvas.Y);
    }
}
