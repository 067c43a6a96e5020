/*
 * Lays out the scenery and solid obstacles of the two free-drift maps from fixed measurements.
 * BuildHarbour and BuildAirfield trace a loop, hand it to the Build method of HarbourLook or
 * AirfieldLook, and then add the cars and HUD, so the road or cone gates follow the same line the
 * autopilot drives. Both Build methods rely on the outer class's helpers for sky, ground and
 * boxes. Heights are measured up from DriftMap.Ground, and the Y of a Vector2 stands for world Z.
 */
using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Rendering;
using Duzivaru.Game.content;

namespace Duzivaru.Game.scenes;

// The two places: a container harbour walled in on three sides with the quay's edge on the fourth, and an airfield
// on a floating field of grass with its runway, taxiway, hangars, tower and cone gates.
public static partial class DriftFreeScenes
{
    private static class HarbourLook
    {
        public static void Build(Scene scene, CourseLine loop)
        {
            Sky(scene, new Color(0.62f, 0.74f, 0.86f));
            Vector2 half = new(210, 160);
            // half / 5 is the full size / 10, so the texture scale follows the ground: (42, 32)
            // for 420 by 320 m. Changing half alone keeps the concrete's grain the same size.
            Ground(scene, half * 2, new Material(Color.White, ProceduralTextures.Concrete(256, 3, 31), "quay") { TextureScale = half / 5 });
            var look = new CourseLook();
            Func<LineSample, (float, float)> road = s => (-s.Width / 2, s.Width / 2);
            MeshRenderer.On(scene.Create("Loop road", null), CourseMeshes.Strip(loop, 0, loop.Count - 1, road, CourseMeshes.Lift, 12, "harbour loop"), look.Road);
            // The loop is closed: its last strip joins its first.
            MeshRenderer.On(scene.Create("Loop join", null), CourseMeshes.Strip(loop, loop.Count - 1, loop.Count, road, CourseMeshes.Lift, 12, "loop join"), look.Road);

            Walls(scene, half, quaySide: true);
            Water(scene, half);
            Containers(scene);
            SkidPad(scene, new Vector2(135, 20), 26, look);
            Cranes(scene, half);
        }

        // Rows of containers, one to three high, inside the loop and along the yard's back wall.
        private static void Containers(Scene scene)
        {
            SceneObject yard = scene.Create("Containers");
            Color[] paint = [Color.FromHex(0xC62828), Color.FromHex(0x1565C0), Color.FromHex(0x2E7D32), Color.FromHex(0xF9A825), Color.FromHex(0x6D4C41), Color.FromHex(0x00838F)];
            // The fixed seed gives the same yard on every build. Each stack draws its height first
            // and then one colour per container, so an extra draw anywhere shifts all the stacks
            // after it.
            var random = new Random(41);
            var size = new Vector3(2.5f, 2.6f, 12);
            for (int row = 0; row < 4; row++)
                for (int col = 0; col < 6; col++)
                {
                    // Next(3) yields 0 to 2, so a stack holds 1 to 3 containers. Their centres sit
                    // at 1.3, 3.9 and 6.5 m, half a container above each level, so the lowest
                    // rests on the ground and the others touch.
                    int high = 1 + random.Next(3);
                    for (int h = 0; h < high; h++)
                        Box(scene, yard, "Container", new Vector3(-30 + col * 12, DriftMap.Ground + size.Y * (h + 0.5f), 12 + row * 13), size, paint[random.Next(paint.Length)]);
                }
            // These containers lie lengthwise along X, 14 m in from the back wall. Their centres
            // run from x = -190 to 161 in steps of 27, leaving 15 m gaps. Adding h to the colour
            // index gives the upper container a different colour from the one below it.
            for (int col = 0; col < 14; col++)
                for (int h = 0; h < 2; h++)
                    Box(scene, yard, "Container", new Vector3(-190 + col * 27, DriftMap.Ground + size.Y * (h + 0.5f), -146), new Vector3(12, 2.6f, 2.5f), paint[(col + h) % paint.Length]);
        }

        // Gantry cranes over the quay's edge.
        private static void Cranes(Scene scene, Vector2 half)
        {
            var steel = new Material(Color.FromHex(0xE65100), null, "crane");
            for (int k = 0; k < 3; k++)
            {
                SceneObject crane = scene.Create("Crane");
                // The origin is on the ground 6 m inside the quay's edge, so the legs at local z =
                // 6 stand right on the edge and those at -6 stand 12 m inland.
                crane.Position = new Vector3(-120 + k * 110, DriftMap.Ground, half.Y - 6);
                var b = new MeshBuilder();
                foreach (float x in (float[])[-9, 9])
                    foreach (float z in (float[])[-6, 6])
                        b.AddBox(new Vector3(x, 16, z), new Vector3(1.2f, 32, 1.2f));
                // The boom is centred 10 m seaward and is 60 m long, so it spans local z from -20
                // to 40 and reaches 34 m out past the quay's edge.
                b.AddBox(new Vector3(0, 31, 10), new Vector3(3, 2.4f, 60));
                b.AddBox(new Vector3(0, 24, 0), new Vector3(20, 1.6f, 1.6f));
                MeshRenderer.On(crane, b.Build("crane"), steel);
            }
        }

        // The sea under the quay's edge.
        private static void Water(Scene scene, Vector2 half)
        {
            SceneObject sea = scene.Create("Sea");
            // Half of the 800 m depth is 400, so the plane's near side falls exactly under the
            // quay's edge. The ground slab reaches 8.03 m down, so its side fills the 2.5 m
            // between the quay and the water.
            sea.Position = new Vector3(0, DriftMap.Ground - 2.5f, half.Y + 400);
            sea.LocalScale = new Vector3(2000, 1, 800);
            MeshRenderer.On(sea, Meshes.Plane, new Material(new Color(0.16f, 0.36f, 0.5f), null, "sea") { Gloss = 0.6f });
        }
    }

    private static class AirfieldLook
    {
        public static void Build(Scene scene, CourseLine loop)
        {
            Sky(scene, new Color(0.7f, 0.8f, 0.9f));
            Vector2 half = new(260, 200);
            Ground(scene, half * 2, new Material(Color.White, ProceduralTextures.Grass(256, 32), "field") { TextureScale = half / 6 });
            var look = new CourseLook();
            // The lifts keep overlapping planes from sharing a height, which would make them
            // flicker. Where the aprons run under the runway's ends they lie at 0.018, the runway
            // at 0.02 and the painted marks at 0.03.
            Strip(scene, "Runway", new Vector2(-40, 0), new Vector2(44, 330), look.Road, 0.02f);
            Strip(scene, "Taxiway", new Vector2(40, 0), new Vector2(24, 300), look.Road, 0.02f);
            // The loop's straights end at z = -120 and 120, and its 40 m turns swing out to 160,
            // or 169 at the road's outer edge. Each apron covers 110 to 190, so the turns stay on
            // asphalt.
            Strip(scene, "North apron", new Vector2(0, -150), new Vector2(140, 80), look.Road, 0.018f);
            Strip(scene, "South apron", new Vector2(0, 150), new Vector2(140, 80), look.Road, 0.018f);
            RunwayMarks(scene, look);
            ConeGates(scene, loop);
            Buildings(scene);
        }

        private static void RunwayMarks(Scene scene, CourseLook look)
        {
            // Dashes 10 m long every 20 m leave 10 m gaps. The last ones end at z = -145 and 145,
            // short of the threshold stripes, which begin at 149.
            for (float z = -140; z <= 140; z += 20) Strip(scene, "Centre line", new Vector2(-40, z), new Vector2(0.9f, 10), look.Line, 0.03f);
            for (int k = -5; k <= 5; k++)
            {
                Strip(scene, "Threshold", new Vector2(-40 + k * 3.4f, -158), new Vector2(1.6f, 18), look.Line, 0.03f);
                Strip(scene, "Threshold", new Vector2(-40 + k * 3.4f, 158), new Vector2(1.6f, 18), look.Line, 0.03f);
            }
        }

        // Pairs of cones either side of the loop on its straights: gates to slide through.
        private static void ConeGates(Scene scene, CourseLine loop)
        {
            SceneObject gates = scene.Create("Cone gates");
            // The step counts samples, not metres, so the spacing of the gates depends on how
            // densely the loop is sampled.
            for (int i = 20; i < loop.Count; i += 45)
            {
                LineSample s = loop[i];
                // Curvature is the inverse of the radius, so this skips turns tighter than 1000 m;
                // the loop's own turns have a radius of 40 m.
                if (MathF.Abs(s.Curvature) > 1e-3f) continue;
                for (int side = -1; side <= 1; side += 2)
                {
                    SceneObject cone = scene.Create("Cone", gates);
                    // With the 18 m loop each cone stands 10.5 m from the centre line, 1.5 m
                    // outside the road's edge.
                    cone.Position = s.Across(side * (s.Width / 2 + 1.5f));
                    MeshRenderer.On(cone, ParkingProps.Cone, new Material(Color.White, null, "cone")).WithPlainCopy(ParkingProps.PlainCone);
                    // The centre is half the height, so the box starts at the cone's foot.
                    cone.Add(new BoxCollider { Size = new Vector3(0.4f, 0.7f, 0.4f), Center = new Vector3(0, 0.35f, 0) });
                }
            }
        }

        private static void Buildings(Scene scene)
        {
            SceneObject place = scene.Create("Buildings");
            var hangar = Color.FromHex(0x90A4AE);
            // Hangars are 50 m long and set 70 m apart, which leaves 20 m between them.
            for (int k = 0; k < 3; k++)
                Box(scene, place, "Hangar", new Vector3(140, DriftMap.Ground + 7, -90 + k * 70), new Vector3(40, 14, 50), hangar);
            Box(scene, place, "Tower", new Vector3(120, DriftMap.Ground + 12, 140), new Vector3(6, 24, 6), Color.FromHex(0xECEFF1));
            // The tower is 24 m high and the cab 3 m, so a centre at 25.5 sets the cab's floor on
            // the tower's top.
            Box(scene, place, "Tower cab", new Vector3(120, DriftMap.Ground + 25.5f, 140), new Vector3(10, 3, 10), Color.FromHex(0x263238));
        }
    }

    private static void Sky(Scene scene, Color horizon)
    {
        SceneObject sky = scene.Create("Atmosphere");
        // Fog and horizon take one colour, so distant scenery fades into the sky without a visible
        // edge.
        sky.Add(new Atmosphere { FogStart = 160, FogEnd = 800, SkyHorizon = horizon, FogColor = horizon });
        SceneObject sun = scene.Create("Sun");
        sun.Rotation = Quaternion.CreateFromYawPitchRoll(0.4f, -0.9f, 0);
        Light.Sun(sun, new Color(1f, 0.95f, 0.86f), 1.05f);
    }

    // The map's ground: a drawn plane and a solid slab whose top is the map's ground height.
    private static void Ground(Scene scene, Vector2 size, Material surface)
    {
        SceneObject ground = scene.Create("Ground");
        ground.Position = new Vector3(0, DriftMap.Ground, 0);
        ground.LocalScale = new Vector3(size.X, 1, size.Y);
        MeshRenderer.On(ground, Meshes.Plane, surface);
        SceneObject floor = scene.Create("Floor");
        floor.Position = new Vector3(0, DriftMap.Ground - 0.5f, 0);
        // The collider is 1 m thick and centred 0.5 m down, which puts its top level with the
        // drawn ground. This object is left unscaled because the collider carries the full size
        // itself.
        floor.Add(new BoxCollider { Size = new Vector3(size.X, 1, size.Y), Friction = 0.9f });
        SceneObject slab = scene.Create("Slab");
        // The 8 m box is centred 4.03 m down, so its top stays 3 cm below the ground plane and
        // does not flicker through it.
        slab.Position = new Vector3(0, DriftMap.Ground - 4.03f, 0);
        slab.LocalScale = new Vector3(size.X, 8, size.Y);
        MeshRenderer.On(slab, Meshes.Box, new Material(new Color(0.42f, 0.36f, 0.3f), ProceduralTextures.Concrete(128, 1, 33), "slab"));
    }

    // Concrete walls round three sides, and a low kerb along the quay's edge (the fourth, at +Z) when there is one.
    private static void Walls(Scene scene, Vector2 half, bool quaySide)
    {
        SceneObject walls = scene.Create("Walls");
        var concrete = Color.FromHex(0xBDBDBD);
        Box(scene, walls, "Wall", new Vector3(0, DriftMap.Ground + 1, -half.Y), new Vector3(half.X * 2, 2, 0.8f), concrete);
        Box(scene, walls, "Wall", new Vector3(-half.X, DriftMap.Ground + 1, 0), new Vector3(0.8f, 2, half.Y * 2), concrete);
        Box(scene, walls, "Wall", new Vector3(half.X, DriftMap.Ground + 1, 0), new Vector3(0.8f, 2, half.Y * 2), concrete);
        if (!quaySide) return;
        // Being 1 m deep and centred 0.5 m in, the kerb has its outer face flush with the quay's
        // edge.
        Box(scene, walls, "Quay kerb", new Vector3(0, DriftMap.Ground + 0.35f, half.Y - 0.5f), new Vector3(half.X * 2, 0.7f, 1), Color.FromHex(0xFFC107));
        for (float x = -half.X + 10; x < half.X; x += 20)
        {
            SceneObject bollard = scene.Create("Bollard", walls);
            bollard.Position = new Vector3(x, DriftMap.Ground + 0.9f, half.Y - 1.8f);
            bollard.LocalScale = new Vector3(0.5f, 0.7f, 0.5f);
            MeshRenderer.On(bollard, Meshes.Cylinder, new Material(new Color(0.2f, 0.2f, 0.22f), null, "bollard"));
        }
    }

    // A painted circle to slide round.
    private static void SkidPad(Scene scene, Vector2 centre, float radius, CourseLook look)
    {
        var b = new MeshBuilder();
        const int segments = 96;
        for (int ring = 0; ring < 2; ring++)
        {
            // Each band is 0.5 m wide and ends at r. With a radius of 26 they cover 25.2 to 25.7
            // and 25.8 to 26.3, a double line with a 10 cm gap.
            float r = ring == 0 ? radius - 0.3f : radius + 0.3f;
            float w = 0.5f;
            for (int i = 0; i < segments; i++)
            {
                // Both angles come from the index rather than a running sum, so neighbouring quads
                // share their edges and the last one ends at a full turn, where the first began.
                float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
                Vector3 p0 = new(MathF.Cos(a0), 0, MathF.Sin(a0)), p1 = new(MathF.Cos(a1), 0, MathF.Sin(a1));
                // The corners go inner, inner, outer, outer, so their right-hand normal points up.
                // Reversing the order would turn the paint face down.
                b.AddFlatQuad(p0 * (r - w), p1 * (r - w), p1 * r, p0 * r, Vector2.Zero, Vector2.One);
            }
        }
        SceneObject pad = scene.Create("Skid pad");
        pad.Position = new Vector3(centre.X, DriftMap.Ground + 0.03f, centre.Y);
        MeshRenderer.On(pad, b.Build("skid pad"), look.Line);
    }

    /// <summary>
    /// Lays a flat, drawn-only rectangle centred on a point. Callers choose the lift so that
    /// whatever must show on top lies higher.
    /// </summary>
    private static void Strip(Scene scene, string name, Vector2 at, Vector2 size, Material material, float lift)
    {
        SceneObject strip = scene.Create(name);
        strip.Position = new Vector3(at.X, DriftMap.Ground + lift, at.Y);
        strip.LocalScale = new Vector3(size.X, 1, size.Y);
        MeshRenderer.On(strip, Meshes.Plane, material);
    }

    /// <summary>
    /// Takes the centre of the box, so a caller standing one on the ground must add half its
    /// height.
    /// </summary>
    private static void Box(Scene scene, SceneObject parent, string name, Vector3 centre, Vector3 size, Color color)
    {
        SceneObject box = scene.Create(name, parent);
        box.Position = centre;
        box.LocalScale = size;
        MeshRenderer.On(box, Meshes.Box, new Material(color, null, name.ToLowerInvariant()));
        // A unit collider matches the unit mesh, and the object's scale stretches both to the
        // given size. The low friction lets a car scrape along instead of catching.
        box.Add(new BoxCollider { Size = Vector3.One, Friction = 0.1f });
    }
}
