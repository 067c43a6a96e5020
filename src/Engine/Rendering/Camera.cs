using System.Numerics;

namespace Duzivaru.Engine.Rendering;

/// <summary>A view into the scene from its object, looking along the object's forward axis (−Z), Y up.</summary>
/// <remarks>
/// Exactly one camera is drawn from: the shown camera chosen by <see cref="Pick"/>. Scenes switch views by showing
/// one camera object and hiding the others (the garage's seven fixed views).
/// </remarks>
public sealed class Camera : Component
{
    /// <summary>The vertical field of view in degrees, for a 16:9 view or a wider one.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>The width over height the game's views are framed for.</summary>
    public const float FramedAspect = 16f / 9f;

    /// <summary>
    /// The vertical field of view drawn at <paramref name="aspect"/>: <see cref="FieldOfView"/>, widened in a view
    /// narrower than 16:9 (4:3, 5:4) so it still sees as far to the sides and a framed car is not cut off.
    /// </summary>
    public float FieldOfViewFor(float aspect)
    {
        float fov = Math.Clamp(FieldOfView, 1f, 179f);
        if (aspect <= 0 || aspect >= FramedAspect) return fov;
        float halfTan = MathF.Tan(fov * MathF.PI / 360f) * FramedAspect / aspect;
        return Math.Clamp(MathF.Atan(halfTan) * 360f / MathF.PI, 1f, 150f);
    }

    /// <summary>The nearest distance drawn, in metres.</summary>
    public float Near { get; set; } = 0.1f;

    /// <summary>The farthest distance drawn, in metres.</summary>
    public float Far { get; set; } = 1000f;

    /// <summary>Among several shown cameras the highest priority wins; on a tie the one added last.</summary>
    public int Priority { get; set; }

    /// <summary>The world-to-view matrix (System.Numerics convention).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            Vector3 eye = Owner.Position;
            return Matrix4x4.CreateLookAt(eye, eye + Owner.Forward, Owner.Up);
        }
    }

    /// <summary>The projection for a view of <paramref name="aspect"/> width over height.</summary>
    public Matrix4x4 Projection(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfView(FieldOfViewFor(aspect) * MathF.PI / 180f, MathF.Max(aspect, 0.01f), Near, Far);

    /// <summary>The frustum seen at <paramref name="aspect"/>, for culling.</summary>
    public Frustum Frustum(float aspect) => Rendering.Frustum.FromMatrix(ViewMatrix * Projection(aspect));

    /// <summary>
    /// The ray from the camera through a point of the canvas (a tap on a 3D object): its origin on the near plane and
    /// its unit direction. <paramref name="canvasSize"/> is the UI canvas size (1920×1080 in a 16:9 window).
    /// </summary>
    public (Vector3 Origin, Vector3 Direction) ScreenRay(Vector2 canvasPoint, Vector2 canvasSize)
    {
        Matrix4x4.Invert(ViewMatrix * Projection(canvasSize.X / MathF.Max(1, canvasSize.Y)), out Matrix4x4 inverse);
        float x = canvasPoint.X / MathF.Max(1, canvasSize.X) * 2 - 1, y = 1 - canvasPoint.Y / MathF.Max(1, canvasSize.Y) * 2;
        Vector4 near = Vector4.Transform(new Vector4(x, y, 0, 1), inverse), far = Vector4.Transform(new Vector4(x, y, 1, 1), inverse);
        Vector3 a = new Vector3(near.X, near.Y, near.Z) / near.W, b = new Vector3(far.X, far.Y, far.Z) / far.W;
        return (a, Vector3.Normalize(b - a));
    }

    /// <summary>
    /// The camera the scene is drawn from: among shown cameras, the highest <see cref="Priority"/>, the last added on
    /// a tie; null when none is shown. <paramref name="scratch"/> is a reused list so nothing is allocated.
    /// </summary>
    public static Camera? Pick(Scene scene, List<Camera> scratch)
    {
        scratch.Clear();
        scene.FindAllComponents(scratch);
        Camera? best = null;
        for (int i = 0; i < scratch.Count; i++)
            if (best == null || scratch[i].Priority >= best.Priority) best = scratch[i];
        // A scratch list kept between calls must not hold a scene's cameras after the scene is gone.
        scratch.Clear();
        return best;
    }
}
