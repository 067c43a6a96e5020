using System.Numerics;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Ui;

namespace Duzivaru.Engine.Physics;

/// <summary>What the pointer is over in the 3D world: a ray from the drawn camera through a point of the canvas.</summary>
public static class ScreenPicking
{
    [ThreadStatic]
    private static List<Camera>? cameras;

    /// <summary>
    /// The nearest solid collider under <paramref name="canvasPoint"/> (a point of the UI canvas, as the pointer
    /// gives it), seen through the camera the scene is drawn from. False when a shown UI element catches the pointer
    /// there, when no camera is shown, or when the ray meets nothing within <paramref name="maxDistance"/>.
    /// </summary>
    /// <remarks>Trigger volumes are passed through unless the run's queries hit triggers.</remarks>
    public static bool PickAt(this Scene scene, Vector2 canvasPoint, out RayHit hit, float maxDistance = 1000,
        int layerMask = CollisionLayers.DefaultRaycastMask)
    {
        hit = default;
        if (scene.Ui is SceneUi ui && ui.HitTest(canvasPoint) != null) return false;
        Camera? camera = Camera.Pick(scene, cameras ??= []);
        if (camera == null) return false;
        (Vector3 origin, Vector3 direction) = camera.ScreenRay(canvasPoint, Canvas.SizeFor(scene.Platform.ScreenSize));
        return scene.RayCast(origin, direction, out hit, maxDistance, layerMask);
    }

    /// <summary>True when the collider under <paramref name="canvasPoint"/> is <paramref name="target"/>'s own or one of its children's.</summary>
    public static bool IsPointerOver(this Scene scene, SceneObject target, Vector2 canvasPoint) =>
        scene.PickAt(canvasPoint, out RayHit hit) && (hit.Collider.Owner == target || hit.Collider.Owner.IsDescendantOf(target));
}
