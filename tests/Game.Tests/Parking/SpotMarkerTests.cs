using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Hosting;
using Duzivaru.Game.parking;
using Duzivaru.Game.scenes;

namespace Duzivaru.Game.Tests.Parking;

/// <summary>The bay: an outline on the ground with a glow in the marker's colour, and an arrow that gives way near the camera.</summary>
public sealed class SpotMarkerTests
{
    [Theory]
    // Distance from the camera to the arrow, and how much of the arrow shows.
    [InlineData(30, 1)]
    [InlineData(BayMarker.FadeFar, 1)]
    [InlineData((BayMarker.FadeNear + BayMarker.FadeFar) / 2, 0.5)]
    [InlineData(BayMarker.FadeNear, 0)]
    [InlineData(1, 0)]
    public void TheArrow_FadesAsTheCameraComesNear_SoItNeverFillsTheView(float distance, float shown)
    {
        using var host = new HeadlessHost(GameScenes.Create());
        Scene scene = host.Boot(ParkingScene.Name(1));
        BayMarker bay = scene.FindIncludingHidden("Spot")!.Get<BayMarker>()!;
        scene.Find("Spot")?.SetActive(true);
        SceneObject camera = scene.Find("IntroCamera")!;
        host.RunFrames(1);
        Vector3 arrow = bay.arrow!.Owner.Position;
        camera.Position = arrow + Vector3.Normalize(new Vector3(1, 0.5f, 1)) * distance;
        host.RunFrames(1);
        Assert.Equal(shown, bay.ArrowShown, 1);
        Assert.Equal(shown > 0.01f, bay.arrow.Enabled);
    }

    [Fact]
    public void TheGlowAndTheArrow_TakeTheMarkersColour()
    {
        using var host = new HeadlessHost(GameScenes.Create());
        Scene scene = host.Boot(ParkingScene.Name(1));
        BayMarker bay = scene.FindIncludingHidden("Spot")!.Get<BayMarker>()!;
        scene.FindIncludingHidden("Spot")!.SetActive(true);
        bay.marker!.Color = ParkManager.Blue;
        host.RunFrames(1);
        Assert.Equal(ParkManager.Blue.WithAlpha(bay.glow!.Color.A), bay.glow.Color);
        Assert.True(bay.glow.Color.A < 0.5f, "the glow is see-through");
        Assert.Equal(ParkManager.Blue.R, bay.arrowLook!.Color.R);
        Assert.Equal(ParkManager.Blue.B, bay.arrowLook.Color.B);
    }
}
