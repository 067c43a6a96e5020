/*
 * Builds the static surroundings of the drift map in a single Build call, sized from
 * DriftMap.HalfSize and standing at the height DriftMap.Ground. Build makes the sky, the sun and
 * the ground, then passes the full side length to the helpers for the barrier and the stands,
 * which halve it to find the edge. The paddock takes its place from DriftManager.ResetPoint
 * instead, so it moves with that point. Drawn shapes and colliders are added separately, and only
 * the floor and the edge walls are solid here.
 */
using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Rendering;
using Duzivaru.Game.content;
using Duzivaru.Game.drift;

namespace Duzivaru.Game.scenes;

/// <summary>
/// The drift map's ground: one thick slab floating above the void with a barrier round its edge, a paddock at the
/// point where a fallen car is put back, grandstands and light towers round the outside, and the sky.
/// </summary>
public static class DriftMapBuilder
{
    /// <summary>Height of the barrier round the map's edge, metres.</summary>
    public const float EdgeHeight = 1.2f;

    /// <summary>Builds the map.</summary>
    public static void Build(Scene scene)
    {
        SceneObject sky = scene.Create("Atmosphere");
        sky.Add(new Atmosphere { FogStart = 160, FogEnd = 760 });
        SceneObject sun = scene.Create("Sun");
        sun.Rotation = Quaternion.CreateFromYawPitchRoll(0.9f, -0.85f, 0);
        Light.Sun(sun, new Color(1f, 0.95f, 0.86f), 1.05f);

        float size = 2 * DriftMap.HalfSize;
        SceneObject ground = scene.Create("Ground");
        ground.Position = new Vector3(0, DriftMap.Ground, 0);
        ground.LocalScale = new Vector3(size, 1, size);
        var surface = new Material(Color.White, ProceduralTextures.Concrete(256, 2, 21), "map ground") { TextureScale = new Vector2(size / 10) };
        MeshRenderer.On(ground, Meshes.Plane, surface);

        SceneObject floor = scene.Create("Floor");
        floor.Position = new Vector3(0, DriftMap.Ground - 0.5f, 0);
        // The floor is 2 m wider than the drawn ground, so it runs 1 m past each edge and lies
        // under the full thickness of the barrier.
        floor.Add(new BoxCollider { Size = new Vector3(size + 2, 1, size + 2), Friction = 0.9f });

        // The slab's thickness shows at its edges, over the void.
        SceneObject slab = scene.Create("Slab");
        // The top ends up 3 cm under the ground plane, which keeps the two surfaces from
        // flickering, and the bottom 8.03 m down.
        slab.Position = new Vector3(0, DriftMap.Ground - 4.03f, 0);
        slab.LocalScale = new Vector3(size, 8, size);
        MeshRenderer.On(slab, Meshes.Box, new Material(new Color(0.42f, 0.36f, 0.3f), ProceduralTextures.Concrete(128, 1, 22), "slab"));

        EdgeBarrier(scene, size);
        Paddock(scene);
        Surroundings(scene, size);
    }

    private static void EdgeBarrier(Scene scene, float size)
    {
        SceneObject edge = scene.Create("Edge barrier");
        var material = new Material(new Color(0.82f, 0.82f, 0.8f), ProceduralTextures.Concrete(128, 1, 23), "edge barrier");
        float h = size / 2;
        Vector3[] corners = [new(-h, 0, -h), new(h, 0, -h), new(h, 0, h), new(-h, 0, h)];
        for (int i = 0; i < 4; i++)
        {
            // The corners go round in order and the modulo joins the last to the first, so each
            // pair shares either its Z or its X.
            Vector3 a = corners[i], b = corners[(i + 1) % 4];
            SceneObject wall = scene.Create("Edge wall", edge);
            Vector3 mid = (a + b) / 2;
            wall.Position = new Vector3(mid.X, DriftMap.Ground + EdgeHeight / 2, mid.Z);
            bool alongX = MathF.Abs(a.Z - b.Z) < 1e-3f;
            // The walls are centred on the edge line. The extra 0.6 m of length, one wall
            // thickness, carries each wall 0.3 m past its corners so that no notch is left there.
            wall.LocalScale = alongX ? new Vector3(size + 0.6f, EdgeHeight, 0.6f) : new Vector3(0.6f, EdgeHeight, size + 0.6f);
            MeshRenderer.On(wall, Meshes.Box, material);
            wall.Add(new BoxCollider { Size = Vector3.One, Friction = 0.05f });
        }
    }

    // Where a car that fell off is put back: a marked pad with a pit garage beside it.
    private static void Paddock(Scene scene)
    {
        SceneObject paddock = scene.Create("Paddock");
        // Only X and Z come from the reset point. Its height is replaced so that the pad and
        // garage rest on the ground.
        Vector3 at = DriftManager.ResetPoint with { Y = DriftMap.Ground };
        paddock.Position = at;
        SceneObject pad = scene.Create("Paddock pad", paddock);
        pad.LocalPosition = new Vector3(0, 0.02f, 0);
        pad.LocalScale = new Vector3(14, 1, 14);
        MeshRenderer.On(pad, Meshes.Plane, new Material(new Color(0.36f, 0.4f, 0.48f), null, "paddock"));
        SceneObject garage = scene.Create("Pit garage", paddock);
        // The garage spans local x from -17 to -9 and the pad ends at -7, so 2 m stay free between
        // them.
        garage.LocalPosition = new Vector3(-13, 2.2f, 0);
        garage.LocalScale = new Vector3(8, 4.4f, 16);
        MeshRenderer.On(garage, Meshes.Box, new Material(Color.FromHex(0x37474F), ProceduralTextures.Facade(Color.FromHex(0x546E7A)), "pit garage"));
    }

    // Grandstands and light towers along the edges, facing in.
    private static void Surroundings(Scene scene, float size)
    {
        SceneObject outside = scene.Create("Surroundings");
        var stand = new Material(Color.White, null, "grandstand");
        var tower = new Material(new Color(0.35f, 0.37f, 0.4f), null, "light tower");
        Mesh standMesh = Grandstand();
        // The origins of the stands lie 14 m outside the map's edge, over the void.
        float h = size / 2 + 14;
        for (int side = 0; side < 4; side++)
        {
            float heading = side * 90;
            // Five stands per side, centred 240 m and 120 m to either side of the middle and at
            // the middle itself.
            for (int k = -2; k <= 2; k++)
            {
                Vector2 along = Geometry.Right(heading) * (k * 120);
                // Stepping back against the heading and then facing along it turns each stand
                // towards the map.
                Vector2 back = -Geometry.Forward(heading) * h;
                SceneObject g = scene.Create("Grandstand", outside);
                g.SetPose(DriftMap.OnGround(back + along), Heading.Rotation(heading));
                MeshRenderer.On(g, standMesh, stand);
                SceneObject t = scene.Create("Light tower", outside);
                // Stands are 120 m apart, so 60 m to the side puts the tower halfway to the next
                // one.
                Vector2 towerAt = back + along + Geometry.Right(heading) * 60;
                t.Position = DriftMap.OnGround(towerAt) + new Vector3(0, 14, 0);
                t.LocalScale = new Vector3(0.8f, 28, 0.8f);
                MeshRenderer.On(t, Meshes.Cylinder, tower);
            }
        }
    }

    // Stepped seating rising away from the map, in team colours, with a roof.
    private static Mesh Grandstand()
    {
        var b = new MeshBuilder();
        Color[] seats = [Color.FromHex(0xC62828), Color.FromHex(0xECEFF1), Color.FromHex(0x1E5AA8)];
        for (int row = 0; row < 8; row++)
        {
            // The builder's colour applies to the boxes added after it, so it must be set first.
            // The stand's material is white to let these colours show.
            b.VertexColor = seats[row % seats.Length];
            // The centre rises by half of what the height gains, so the bottom stays at 0 in each
            // row. Row 3 has its centre at 3.2 and a height of 6.4, and so spans 0 to 6.4.
            b.AddBox(new Vector3(0, 0.5f + row * 0.9f, row * 1.4f), new Vector3(60, 1 + row * 1.8f, 1.4f));
        }
        b.VertexColor = new Color(0.3f, 0.32f, 0.36f);
        b.AddBox(new Vector3(0, 10.5f, 5.5f), new Vector3(62, 0.4f, 13));
        // The five posts run from 5 cm below the ground to 10.45 m, ending inside the roof's
        // thickness of 10.3 to 10.7.
        for (int x = -30; x <= 30; x += 15) b.AddBox(new Vector3(x, 5.2f, 11.6f), new Vector3(0.4f, 10.5f, 0.4f));
        return b.Build("grandstand");
    }
}
