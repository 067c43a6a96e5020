/*
 * Gives the proving ground something to see by searching the built scene for box colliders and
 * vehicles and hanging mesh children on them. Dress must run after the ground, slope, walls and
 * car exist, since it dresses only what the search finds at that moment. It adds sky and sun,
 * covers the solid boxes, then passes each vehicle to DressCar for its body, cabin and tyres.
 */
using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Vehicles;

namespace Duzivaru.Game.scenes;

/// <summary>Dresses the proving ground so it can be watched: sky and sun, textured boxes for every solid, a plain car.</summary>
/// <remarks>Drawing only: every shape here sits on its own child object, so no collider changes.</remarks>
public static class TestGroundLook
{
    /// <summary>Adds the looks to a built proving ground.</summary>
    public static void Dress(Scene scene)
    {
        scene.Create("Atmosphere").Add<Atmosphere>();
        SceneObject sun = scene.Create("Sun");
        // The angles are radians: a yaw of about 46° and a pitch of about -52°.
        sun.Rotation = Quaternion.CreateFromYawPitchRoll(0.8f, -0.9f, 0);
        Light.Sun(sun, new Color(1f, 0.95f, 0.86f), 1.05f);

        var asphalt = new Material(Color.White, ProceduralTextures.Asphalt(), "asphalt");
        var concrete = new Material(Color.White, ProceduralTextures.Concrete(), "concrete");
        var barrier = new Material(Color.White, ProceduralTextures.Checker(new Color(0.85f, 0.12f, 0.1f), Color.White, 2), "barrier");

        var boxes = new List<BoxCollider>();
        scene.FindAllComponents(boxes, includeHidden: true);
        foreach (BoxCollider box in boxes)
        {
            // Boxes directly under a vehicle are left out because DressCar draws the car with its
            // own meshes.
            if (box.IsTrigger || box.Owner.Parent?.Get<VehicleController>() != null) continue;
            // The wall tag is tested first, then the exact name "Slope"; a renamed slope would
            // fall back to asphalt.
            Material look = box.Owner.Tag == RoadBuilder.WallTag ? barrier : box.Owner.Name == "Slope" ? concrete : asphalt;
            SceneObject shape = scene.Create("Look", box.Owner);
            shape.LocalPosition = box.Center;
            shape.LocalScale = box.Size;
            // Each box needs its own clone because the texture scale follows its size: the 400 ×
            // 500 lot gets about 66.7 × 83.3, the 20 × 60 slope 3.3 × 10.
            MeshRenderer.On(shape, Meshes.Box, look.Clone()).Material!.TextureScale = new Vector2(box.Size.X, box.Size.Z) / 6f;
        }

        var cars = new List<VehicleController>();
        scene.FindAllComponents(cars, includeHidden: true);
        foreach (VehicleController car in cars) DressCar(scene, car);
    }

    private static void DressCar(Scene scene, VehicleController car)
    {
        var paint = new Material(new Color(0.1f, 0.45f, 0.85f)) { Gloss = 0.8f, Name = "paint" };
        var glass = new Material(new Color(0.1f, 0.13f, 0.18f)) { Gloss = 1f };
        SceneObject body = scene.Create("BodyLook", car.Owner);
        body.LocalPosition = new Vector3(0, 0.05f, 0);
        MeshRenderer.On(body, Meshes.RoundedBox(new Vector3(1.8f, 0.55f, 4.2f), 0.2f, 6, new Vector2(0.97f, 0.95f)), paint);
        SceneObject cabin = scene.Create("CabinLook", car.Owner);
        // The cabin's underside (0.5 - 0.24 = 0.26) sits below the body's top (0.05 + 0.275 =
        // 0.325), so no gap shows between them.
        cabin.LocalPosition = new Vector3(0, 0.5f, 0.25f);
        MeshRenderer.On(cabin, Meshes.RoundedBox(new Vector3(1.55f, 0.48f, 2.1f), 0.18f, 5, new Vector2(0.84f, 0.72f)), glass);
        car.Owner.Add<BlobShadow>();

        var rubber = new Material(Color.White) { Gloss = 0.15f };
        for (int i = 0; i < car.Wheels.Count; i++)
        {
            VehicleWheel w = car.Wheels[i];
            if (w.Visual == null) continue;
            // Parented to the wheel's visual, the tyre follows its movement.
            SceneObject tyre = scene.Create("TyreLook", w.Visual);
            // The wheel mesh faces +X; the left wheels turn round so their rims face outwards.
            if (w.IsLeft) tyre.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            MeshRenderer.On(tyre, Meshes.Wheel(w.Radius, 0.24f, new Color(0.09f, 0.09f, 0.1f), new Color(0.78f, 0.8f, 0.84f)), rubber);
        }
    }
}
