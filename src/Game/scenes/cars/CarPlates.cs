using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Rendering;
using Duzivaru.Game.garage;

namespace Duzivaru.Game.scenes.cars;

/// <summary>The licence plates: a white plate with a blue band, and on it the stored text in 3D letters.</summary>
internal static class CarPlates
{
    /// <summary>Plate size (width, height), metres.</summary>
    public static readonly Vector2 Size = new(0.52f, 0.12f);

    private static readonly Lazy<Mesh> PlateMesh = new(() =>
    {
        var b = new MeshBuilder();
        b.AddRoundedBox(Vector3.Zero, new Vector3(Size.X, Size.Y, 0.012f), 0.008f, 2);
        b.VertexColor = new Color(0.1f, 0.22f, 0.7f);
        // The country band on the left, seen from the front (the plate faces −Z).
        b.AddBox(new Vector3(Size.X / 2 - 0.03f, 0, -0.0065f), new Vector3(0.05f, Size.Y - 0.014f, 0.002f));
        return b.Build("licence plate");
    });

    /// <summary>The text on a display car's plates.</summary>
    public const string DisplayText = "SHOW CAR";

    /// <summary>A plate on <paramref name="model"/>, at the front or the back, showing the stored plate text or, on a display car, its own; returns the text object.</summary>
    public static SceneObject Build(Scene scene, SceneObject model, CarDesign d, bool front, bool storedText = true)
    {
        SceneObject plate = scene.Create(front ? "Front plate" : "Rear plate", model);
        float y = d.SillHeight + (front ? 0.1f : 0.26f);
        plate.LocalPosition = new Vector3(0, y, front ? d.Nose - 0.045f : d.Tail + 0.045f);
        // Both plates face out of the car; the letters read from the side the plate's forward axis points to.
        plate.LocalRotation = front ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        MeshRenderer.On(plate, PlateMesh.Value, CarMaterials.Plate);

        SceneObject text = scene.Create("Plate text", plate);
        text.LocalPosition = new Vector3(-0.025f, 0, -0.008f);
        Text3D letters = text.Add<Text3D>();
        letters.Text = storedText ? PlakaYaz.DefaultText : DisplayText;
        letters.Color = new Color(0.05f, 0.05f, 0.08f);
        letters.Height = 0.085f;
        letters.MaxWidth = Size.X - 0.09f;
        if (storedText) text.Add<PlakaYaz>();
        return text;
    }
}
