/*
 * Turns one parking level's data into the static scenery of a scene. Build runs once per scene and
 * hands one set of materials and one merge collector down through the helpers, which add each
 * wall, block, beam and bay line to the collector as they create it. The collector is placed last,
 * because only then has it received every piece. Level data is flat, so its X and Y become world X
 * and Z, with the driving surface at y = 0. Floor meshes sit in a static cache that outlives the
 * scene, while the materials are made anew for each build.
 */
using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Rendering;
using Duzivaru.Game.content;
using Duzivaru.Game.scenes.places;

namespace Duzivaru.Game.scenes;

/// <summary>Builds a parking lot from its level data: sky and sun, the shaded ground with its edge walls, the obstacles, and the place round it.</summary>
public static class LotBuilder
{
    // Each level's shaded floor, made once per run.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(string, int, bool Plain), Mesh> Floors = new();

    /// <summary>Height of the concrete barriers round the lot, metres.</summary>
    public const float EdgeWallHeight = 1.1f;

    /// <summary>Builds everything but the spot, the stages and the cars.</summary>
    public static void Build(Scene scene, ParkingLevel level)
    {
        LotDressing.Sky(scene, level.Setting);
        var paint = new LotPaint();
        // The walls, blocks, garage beams and bay lines, merged by material for the plainest setting.
        var merge = new PlainMerge();
        Ground(scene, level);
        EdgeWalls(scene, level.Ground.Size, paint, merge);
        LotDressing.Dress(scene, level);
        SceneObject obstacles = scene.Create("Obstacles");
        // The list index goes along because it numbers the object's name and picks a fallback car
        // paint, so reordering a level's obstacles can rename and repaint them.
        for (int i = 0; i < level.Obstacles.Count; i++) Obstacle(scene, obstacles, level.Obstacles[i], i, paint, merge);
        merge.Place(scene, "Lot pieces");
    }

    private static void Ground(Scene scene, ParkingLevel level)
    {
        LevelGround ground = level.Ground;
        // Beyond the lot: grass, or the harbour's water, or far below a multi-storey's deck.
        SceneObject outside = scene.Create("Grass");
        (float depth, Material look) = level.Setting switch
        {
            LotSetting.harbour => (-1.2f, new Material(new Color(0.16f, 0.34f, 0.44f), null, "water") { Gloss = 0.9f }),
            LotSetting.multistorey => (-9f, new Material(Color.White, ProceduralTextures.Grass(), "grass")),
            _ => (-0.03f, new Material(Color.White, ProceduralTextures.Grass(), "grass")),
        };
        // Every depth above is negative, so this plane stays under the lot's surface at y = 0 and
        // doesn't flicker through it. It gets no collider here; the slab below is what carries the
        // cars.
        outside.Position = new Vector3(0, depth, 0);
        MeshRenderer.On(outside, Meshes.Ground(400, 8), look);

        SceneObject lot = scene.Create("Ground");
        bool concrete = ground.Surface == GroundSurface.concrete;
        Texture surface = concrete ? ProceduralTextures.Concrete(256, 2) : ProceduralTextures.Asphalt();
        // Concrete is pale: a little grey keeps it from glaring under the filmic curve.
        float repeat = concrete ? 6f : 8f;
        // The mesh is built only when its key is missing, so a level changed under the same file
        // and number keeps its first floor until the program restarts. The repeat needs no place
        // in the key, as it follows from the level's own surface.
        MeshRenderer floorLook = MeshRenderer.On(lot, Floors.GetOrAdd((level.File, level.Number, false), _ => GroundShade.Floor(level, repeat)),
                                                 new Material(concrete ? new Color(0.8f, 0.8f, 0.79f) : Color.White, surface, "lot"));
        floorLook.WithPlainCopy(Floors.GetOrAdd((level.File, level.Number, true), _ => GroundShade.Floor(level, repeat, plain: true)));

        // The lot's solid floor is a thick slab whose top is at y = 0.
        SceneObject floor = scene.Create("Floor");
        floor.Position = new Vector3(0, -0.5f, 0);
        // Two extra metres per axis carry the slab one metre past each side: a 30 by 40 lot gets a
        // 32 by 42 slab.
        floor.Add(new BoxCollider { Size = new Vector3(ground.Size.X + 2, 1, ground.Size.Y + 2), Friction = 0.9f });
    }

    private static void EdgeWalls(Scene scene, Vector2 size, LotPaint paint, PlainMerge merge)
    {
        SceneObject walls = scene.Create("EdgeWalls");
        // Half a wall's thickness is added on each side so the wall's inner face, not its middle,
        // runs along the lot's edge and the full lot size stays drivable.
        Vector2 h = size / 2 + new Vector2(ObstacleParts.WallThickness / 2);
        Vector2[] corners = [new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y)];
        for (int i = 0; i < 4; i++)
        {
            (Placement place, Vector2 s) = Geometry.Segment(corners[i], corners[(i + 1) % 4], ObstacleParts.WallThickness);
            // Each wall is lengthened by one thickness, half at either end, so neighbouring walls
            // fill the corner they share instead of leaving a notch.
            Block(scene, walls, "Edge wall", new ObstaclePart(place, s + new Vector2(0, ObstacleParts.WallThickness), EdgeWallHeight), paint.Barrier, merge);
        }
    }

    private static void Obstacle(Scene scene, SceneObject parent, Obstacle o, int index, LotPaint paint, PlainMerge merge)
    {
        string name = $"{o.Kind} {index + 1}";
        switch (o.Kind)
        {
            case ObstacleKind.car:
                // A missing or unreadable colour falls back to the palette, wrapping round by
                // index, so the same level data gives the same paints on each build.
                Color car = ParkingProps.ParseColor(o.Color) ?? ParkingProps.CarPaints[index % ParkingProps.CarPaints.Length];
                SceneObject parked = Piece(scene, parent, name, o.Place, 0);
                MeshRenderer.On(parked, ParkingProps.ParkedCar(car), paint.Plain).WithPlainCopy(ParkingProps.PlainParkedCar(car));
                // The piece's origin is on the ground, so the box is raised by half its height: a
                // 1.4 m high car has its centre at 0.7. Only this collider follows the obstacle's
                // size; the shadow and bay lines are fixed.
                parked.Add(new BoxCollider { Size = new Vector3(o.Size.X, o.Height, o.Size.Y), Center = new Vector3(0, o.Height / 2, 0) });
                parked.Add(new BlobShadow { Size = new Vector2(2.1f, 4.6f), GroundHeight = 0.01f });
                BayLines(scene, parked, paint, merge);
                break;
            case ObstacleKind.cone:
                SceneObject cone = Piece(scene, parent, name, o.Place, 0);
                MeshRenderer.On(cone, ParkingProps.Cone, paint.Plain).WithPlainCopy(ParkingProps.PlainCone);
                cone.Add(new BoxCollider { Size = new Vector3(0.4f, o.Height, 0.4f), Center = new Vector3(0, o.Height / 2, 0) });
                break;
            case ObstacleKind.ramp:
                SceneObject ramp = Piece(scene, parent, name, o.Place, 0);
                MeshRenderer.On(ramp, ParkingProps.Ramp(o.Size, o.Height), paint.Plain);
                float w = o.Size.X / 2, l = o.Size.Y / 2;
                // A wedge of six points: the low edge lies at local +Z and the top edge at local
                // -Z. With a size of 3 by 6 and a height of 0.5 it climbs from y = 0 at z = 3 to y
                // = 0.5 at z = -3.
                ramp.Add(new ConvexCollider
                {
                    Points = [new(-w, 0, l), new(w, 0, l), new(-w, 0, -l), new(w, 0, -l), new(-w, o.Height, -l), new(w, o.Height, -l)],
                    Friction = 0.9f,
                });
                break;
            case ObstacleKind.kerb:
                SceneObject kerb = scene.Create(name, parent);
                // The end points are already lot coordinates, so the object keeps its default
                // pose; placing it as well would shift the kerb twice. This case adds no collider.
                MeshRenderer.On(kerb, Meshes.Kerb([new Vector3(o.From.X, 0, o.From.Y), new Vector3(o.To.X, 0, o.To.Y)], 0.3f, o.Height), paint.Plain);
                break;
            default:
                Material look = o.Kind switch
                {
                    ObstacleKind.platform => paint.Deck,
                    ObstacleKind.garage => paint.Garage,
                    ObstacleKind.wall => paint.Wall,
                    _ => ParkingProps.ParseColor(o.Color) is Color c ? new Material(c, null, "block") : paint.Pillar,
                };
                // One obstacle may yield several boxes, and they all carry the same name, so a
                // name doesn't identify a single block.
                foreach (ObstaclePart part in ObstacleParts.Of(o)) Block(scene, parent, name, part, look, merge);
                if (o.Kind == ObstacleKind.garage) GarageRoof(scene, parent, o, paint, merge);
                break;
        }
    }

    /// <summary>A block standing on the ground: a box mesh and a box collider of the part's size.</summary>
    private static void Block(Scene scene, SceneObject parent, string name, ObstaclePart part, Material material, PlainMerge merge)
    {
        SceneObject block = scene.Create(name, parent);
        block.SetPose(new Vector3(part.Place.Position.X, part.Height / 2, part.Place.Position.Y), Heading.Rotation(part.Place.Heading));
        block.LocalScale = new Vector3(part.Size.X, part.Height, part.Size.Y);
        merge.Add(MeshRenderer.On(block, GroundShade.StandingBox.Value, material));
        // The collider is a unit cube because the object's scale already holds the part's size;
        // giving the real size here would apply it twice.
        block.Add(new BoxCollider { Size = Vector3.One, Friction = 0.3f });
    }

    private static SceneObject Piece(Scene scene, SceneObject parent, string name, Placement place, float y)
    {
        SceneObject piece = scene.Create(name, parent);
        piece.SetPose(new Vector3(place.Position.X, y, place.Position.Y), Heading.Rotation(place.Heading));
        return piece;
    }

    // White side lines of the bay a parked car stands in.
    private static void BayLines(Scene scene, SceneObject car, LotPaint paint, PlainMerge merge)
    {
        for (int s = -1; s <= 1; s += 2)
        {
            SceneObject line = scene.Create("Bay line", car);
            line.LocalPosition = new Vector3(s * 1.5f, 0.012f, 0);
            line.LocalScale = new Vector3(0.12f, 1, 5.4f);
            merge.Add(MeshRenderer.On(line, Meshes.Plane, paint.Line));
        }
    }

    // Beams over the garage box, open enough for the top-down camera to see the car inside.
    private static void GarageRoof(Scene scene, SceneObject parent, Obstacle o, LotPaint paint, PlainMerge merge)
    {
        for (int i = 0; i < 4; i++)
        {
            // Spaces four beams evenly, the outer two 0.3 m in from the ends: a 6 m deep garage
            // gets them at -2.7, -0.9, 0.9 and 2.7.
            float along = -o.Size.Y / 2 + 0.3f + i * (o.Size.Y - 0.6f) / 3;
            SceneObject beam = scene.Create("Garage beam", parent);
            Vector2 at = o.Place.Local(new Vector2(0, along));
            // Half the beam's 0.2 m thickness is added so its underside rests at the garage's
            // height and takes no headroom.
            beam.SetPose(new Vector3(at.X, o.Height + 0.1f, at.Y), Heading.Rotation(o.Place.Heading));
            beam.LocalScale = new Vector3(o.Size.X, 0.2f, 0.25f);
            merge.Add(MeshRenderer.On(beam, Meshes.Box, paint.Beam));
        }
    }

    /// <summary>The lot's shared materials.</summary>
    private sealed class LotPaint
    {
        /// <summary>
        /// White and untextured, so the colours built into the prop meshes show unchanged and
        /// differently painted cars can share it.
        /// </summary>
        public readonly Material Plain = new(Color.White, null, "props");
        public readonly Material Barrier = new(new Color(0.78f, 0.78f, 0.76f), ProceduralTextures.Concrete(128, 1), "barrier");
        public readonly Material Wall = new(new Color(0.86f, 0.84f, 0.8f), ProceduralTextures.Concrete(128, 1), "wall");
        public readonly Material Pillar = new(Color.FromHex(0xF2C230), null, "pillar");
        public readonly Material Deck = new(new Color(0.72f, 0.72f, 0.7f), ProceduralTextures.Concrete(128, 2), "deck");
        public readonly Material Garage = new(Color.FromHex(0xB5654A), null, "garage");
        public readonly Material Beam = new(new Color(0.3f, 0.32f, 0.36f), null, "beam");
        public readonly Material Line = new(new Color(0.95f, 0.95f, 0.92f), null, "line") { Unlit = true };
    }
}
