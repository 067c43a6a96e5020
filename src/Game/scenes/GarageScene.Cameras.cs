using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Rendering;
using Duzivaru.Game.menu;

namespace Duzivaru.Game.scenes;

// The seven fixed views of the showroom car; each frames what its panels edit, leaving room for the panels.
public static partial class GarageScene
{
    /// <summary>Every view: its object name, where it stands, what it looks at, its field of view.</summary>
    internal static readonly (string Name, Vector3 Eye, Vector3 Target, float Fov)[] Views =
    [
        // The main menu: a three-quarter front view, the car right of the menu column.
        ("maincam", new Vector3(-3.9f, 1.9f, -7.2f), new Vector3(1.7f, 0.7f, 0.4f), 42),
        // The hub: the other side, closer, the car above the tile strip.
        ("tunecam", new Vector3(5.2f, 2.3f, -5.4f), new Vector3(0.2f, 0.35f, 0.1f), 40),
        // Wheels, cars, ride height and camber: low along the right side.
        ("wheelcam", new Vector3(7.6f, 1.25f, -1.4f), new Vector3(0f, 0.2f, -1.3f), 40),
        // Spoilers and hood pieces: high over the bonnet.
        ("spoilercam", new Vector3(1.6f, 3.3f, -5.4f), new Vector3(0f, 0.3f, -0.9f), 40),
        // The exhaust: low behind the car.
        ("egzozcam", new Vector3(2.2f, 0.8f, 6.2f), new Vector3(0f, 0.45f, 1.6f), 40),
        // The plate: close behind, the plate above the panel.
        ("platecam", new Vector3(1.0f, 1.6f, 6.6f), new Vector3(0f, 0.2f, 1.6f), 34),
        // Roof pieces: from high up, behind and to the side.
        ("ktustcam", new Vector3(4.2f, 4.6f, 3.6f), new Vector3(0f, 0.75f, 0.3f), 42),
    ];

    private static void BuildCameras(Scene scene, Menu m)
    {
        var cams = new SceneObject[Views.Length];
        for (int i = 0; i < Views.Length; i++)
        {
            (string name, Vector3 eye, Vector3 target, float fov) = Views[i];
            SceneObject cam = scene.Create(name);
            cam.SetPose(eye + CarSpot, LookRotation(target - eye));
            cam.Add(new Camera { FieldOfView = fov, Near = 0.1f, Far = 120 });
            // The scene opens on the main menu's view; the handlers switch the rest.
            cam.SetActive(i == 0);
            cams[i] = cam;
        }
        (m.maincam, m.tunecam, m.wheelcam, m.spoilercam, m.egzozcam, m.platecam, m.ktustcam) = (cams[0], cams[1], cams[2], cams[3], cams[4], cams[5], cams[6]);
    }
}
