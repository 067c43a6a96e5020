using System.Numerics;
using Duzivaru.Engine.Rendering;

namespace Duzivaru.Engine.Replay;

/// <summary>
/// A ghost: a see-through copy of a car that drives a recorded run's poses in step with the player's own driving
/// steps, drawn between steps as the player's car is, so a run driven the same way shows the ghost on the car.
/// It has no body and touches nothing; sampling the path each drawn frame allocates nothing.
/// </summary>
/// <remarks>Put it on an object of its own: the model (a child) is hidden before the run's first pose and after its last.</remarks>
public sealed class GhostCar : SceneScript
{
    /// <summary>The run it drives.</summary>
    public GhostPath? Path { get; set; }

    /// <summary>The see-through car it moves (see <see cref="ModelOf(Scene, SceneObject, Material, SceneObject?)"/>).</summary>
    public SceneObject? Car { get; set; }

    /// <summary>False to hide the ghost (the pause screen's switch).</summary>
    public bool Shown { get; set; } = true;

    /// <summary>The ghost's material: it fades as the ghost comes close to <see cref="Near"/>.</summary>
    public Material? Look { get; set; }

    /// <summary>The car the ghost fades near (the player's), so the two never blur into one; null for none.</summary>
    public SceneObject? Near { get; set; }

    /// <summary>Metres from the other car at which the ghost starts to fade, and at which it is faded most.</summary>
    public const float FadeFrom = 7, FadeTo = 2.5f;

    /// <summary>The share of its see-through colour a ghost keeps on top of the other car.</summary>
    public const float FadedShare = 0.3f;

    private float fullAlpha = -1;

    /// <summary>The step of the run the ghost shows now: the player's driving steps, one behind and part-way on, as drawn bodies are.</summary>
    public double Step => Platform.Replays.DrivenSteps - 1 + Time.Alpha;

    /// <summary>True while the ghost is on screen.</summary>
    public bool Visible => Car is { ActiveSelf: true };

    /// <inheritdoc/>
    protected override void OnStart() => Place();

    /// <inheritdoc/>
    protected override void OnLateFrame() => Place();

    private void Place()
    {
        if (Car == null) return;
        Vector3 position = default;
        Quaternion rotation = Quaternion.Identity;
        bool visible = Shown && Path != null && Path.Sample(Step, out position, out rotation);
        if (visible)
        {
            Car.SetPose(position, rotation);
            Fade(position);
        }
        if (Car.ActiveSelf != visible) Car.SetActive(visible);
    }

    private void Fade(Vector3 at)
    {
        if (Look == null || Near == null) return;
        if (fullAlpha < 0) fullAlpha = Look.Color.A;
        float near = Math.Clamp((Vector3.Distance(at, Near.Position) - FadeTo) / (FadeFrom - FadeTo), 0, 1);
        Look.Color = Look.Color with { A = fullAlpha * (FadedShare + (1 - FadedShare) * near) };
    }

    /// <summary>
    /// A see-through copy of what <paramref name="source"/> shows: each of its meshes shown under it (hidden parts are
    /// left out), placed as on the source and drawn in <paramref name="material"/>; no colliders, scripts or shadows.
    /// </summary>
    public static SceneObject ModelOf(Scene scene, SceneObject source, Material material, SceneObject? parent = null)
    {
        SceneObject model = scene.Create(source.Name + " (ghost)", parent);
        Matrix4x4.Invert(source.WorldMatrix, out Matrix4x4 toSource);
        CopyParts(scene, source, model, toSource, material);
        return model;
    }

    private static void CopyParts(Scene scene, SceneObject from, SceneObject model, in Matrix4x4 toSource, Material material)
    {
        foreach (SceneObject child in from.Children)
        {
            if (!child.ActiveSelf) continue;
            if (child.Get<MeshRenderer>() is { Mesh: { } mesh, Enabled: true } && Matrix4x4.Decompose(child.WorldMatrix * toSource, out Vector3 scale, out Quaternion turn, out Vector3 at))
            {
                SceneObject part = scene.Create(child.Name, model);
                part.LocalPosition = at;
                part.LocalRotation = turn;
                part.LocalScale = scale;
                MeshRenderer.On(part, mesh, material);
            }
            CopyParts(scene, child, model, toSource, material);
        }
    }
}
