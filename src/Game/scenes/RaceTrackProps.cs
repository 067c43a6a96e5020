/*
 * Furnishes the circuit's surroundings: a gantry over sample 0, the props the track lists, and a
 * scattered wood. Build creates one root, adds these in turn and hands back the gantry's boards
 * and lamps, which the race goes on switching. Apart from the gantry and the footbridge, meshes
 * are fetched from the shape's TrackLooks under a text key; PrepareLooks and PrepareTrees ask for
 * the same keys earlier, possibly from another thread. Mesh making must therefore depend on its
 * key and the shape alone, and touch no scene. Random choices use fixed seeds, so a given track
 * looks the same on each run.
 */
using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Rendering;
using Duzivaru.Game.content;
using static Duzivaru.Game.scenes.RaceTrackBuilder;

namespace Duzivaru.Game.scenes;

/// <summary>The start and finish gantry's parts the race switches: its lap boards and its start lamps.</summary>
public sealed record Gantry(SceneObject FirstLap, SceneObject FinalLap, SceneObject Flag, Material[] Lamps);

/// <summary>What stands beside the circuit: the gantry over the line, the props of the track file, and the trees.</summary>
public static class RaceTrackProps
{
    /// <summary>
    /// White and untextured, so the colours come from the vertex colours of the meshes. It is
    /// shared by everything here except the lamps: changing it at run time would alter the gantry,
    /// props, tyres and trees together.
    /// </summary>
    private static readonly Material Plain = new(Color.White, null, "track props") { Gloss = 0.15f };

    /// <summary>Builds the gantry, every prop of <paramref name="track"/> and a wood round the circuit.</summary>
    public static Gantry Build(Scene scene, TrackShape shape, RaceTrack track)
    {
        SceneObject root = scene.Create("Trackside");
        Gantry gantry = BuildGantry(scene, root, shape);
        for (int i = 0; i < track.Props.Count; i++) Prop(scene, root, shape, track.Props[i]);
        Trees(scene, root, shape);
        return gantry;
    }

    /// <summary>Makes the meshes of the props <see cref="Build"/> takes from the track alone (tyre walls, buildings), on whatever thread calls it, so the build finds them made.</summary>
    public static void PrepareLooks(TrackShape shape, RaceTrack track)
    {
        // Build looks in the same TrackLooks, so the keys asked for here have to match those used
        // there, or the meshes would be made twice.
        TrackLooks looks = TrackLooks.Of(shape);
        foreach (TrackProp p in track.Props)
        {
            // The side is part of a tyre wall's key and must be the same −1 or 1 that Prop passes.
            // Bridges are left out because Bridge makes its mesh directly, outside the store.
            if (p.Kind == PropKind.tyres) _ = TyreLooks(looks, shape, p, p.Side == TrackSide.left ? -1 : 1);
            else if (p.Kind != PropKind.bridge) _ = Looks(looks, p);
        }
    }

    /// <summary>Makes the wood round the circuit ahead, like <see cref="PrepareLooks"/>.</summary>
    public static void PrepareTrees(TrackShape shape) => _ = TreeLooks(TrackLooks.Of(shape), shape);

    private static Gantry BuildGantry(Scene scene, SceneObject root, TrackShape shape)
    {
        SceneObject g = Place(scene, root, "Gantry", shape, 0, 0);
        // Leg centres stand 1.6 m outside the road's edges; with legs 0.8 m wide, 1.2 m stays free
        // between the edge and the steel.
        float half = shape.HalfWidth[0] + 1.6f;
        var steel = new MeshBuilder { VertexColor = new Color(0.2f, 0.22f, 0.26f) };
        steel.AddBox(new Vector3(-half, 3.6f, 0), new Vector3(0.8f, 7.2f, 0.8f));
        steel.AddBox(new Vector3(half, 3.6f, 0), new Vector3(0.8f, 7.2f, 0.8f));
        // Centred at 6.6 m and 1.3 m high, the beam's underside is at 5.95 m, which is the
        // headroom for the cars.
        steel.AddBox(new Vector3(0, 6.6f, 0), new Vector3(2 * half + 0.8f, 1.3f, 0.9f));
        steel.VertexColor = new Color(0.95f, 0.95f, 0.95f);
        steel.AddBox(new Vector3(0, 7.45f, 0), new Vector3(2 * half + 0.8f, 0.35f, 0.95f));
        MeshRenderer.On(g, steel.Build("gantry"), Plain);
        // The legs alone are solid. Their boxes repeat the drawn legs' place and size, so a change
        // to one needs the same change to the other.
        for (int s = -1; s <= 1; s += 2)
        {
            SceneObject leg = scene.Create("Gantry leg", g);
            leg.LocalPosition = new Vector3(s * half, 3.6f, 0);
            leg.Add(new BoxCollider { Size = new Vector3(0.8f, 7.2f, 0.8f) });
        }
        // The lamps and the boards face the cars coming to the line (+Z of the gantry is behind it).
        var lamps = new Material[5];
        for (int i = 0; i < lamps.Length; i++)
        {
            // One material for each lamp, so that a lamp can change its look without the other
            // four; the array is returned in the gantry for that.
            lamps[i] = new Material(new Color(0.12f, 0.03f, 0.03f), null, "start lamp") { Gloss = 0.9f };
            SceneObject lamp = scene.Create("Start lamp", g);
            // Spreads the five lamps evenly about the middle: −1.8, −0.9, 0, 0.9 and 1.8 m. At z
            // 0.5 their centres lie just in front of the beam's face at 0.45.
            lamp.LocalPosition = new Vector3((i - 2) * 0.9f, 6.6f, 0.5f);
            lamp.LocalScale = new Vector3(0.55f);
            MeshRenderer.On(lamp, Meshes.Sphere, lamps[i]);
        }
        // The three boards occupy the same spot on the beam, so no more than one may be active at
        // a time; the race starts with the first-lap board showing.
        SceneObject first = Board(scene, g, "LAP 1", new Color(1, 1, 1));
        SceneObject final = Board(scene, g, "FINAL LAP", new Color(1f, 0.84f, 0.2f));
        SceneObject flag = Board(scene, g, "FINISH", new Color(1f, 0.3f, 0.25f));
        final.SetActive(false);
        flag.SetActive(false);
        return new Gantry(first, final, flag, lamps);
    }

    private static SceneObject Board(Scene scene, SceneObject gantry, string text, Color color)
    {
        SceneObject board = scene.Create("Board " + text, gantry);
        // Left of the lamps as an arriving driver sees it, and 2 cm in front of the beam's face so
        // that the letters do not sink into the steel.
        board.LocalPosition = new Vector3(-5.6f, 6.6f, 0.47f);
        board.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        Text3D t = board.Add<Text3D>();
        t.Text = text;
        t.Color = color;
        t.Height = 0.8f;
        t.MaxWidth = 5.4f;
        t.Unlit = true;
        return board;
    }

    private static void Prop(Scene scene, SceneObject root, TrackShape shape, TrackProp p)
    {
        int i = shape.IndexAt(p.At);
        // The sign for lateral distances: Across counts metres to the right, so the left side is
        // negative.
        int side = p.Side == TrackSide.left ? -1 : 1;
        switch (p.Kind)
        {
            case PropKind.tyres:
                Tyres(scene, root, shape, p, side);
                break;
            case PropKind.bridge:
                Bridge(scene, root, shape, i);
                break;
            default:
                {
                    // The long kinds begin at At and run on for Length, so they are placed by
                    // their middle: At 100 with Length 40 stands at 120 m. Marshal posts and
                    // towers stand at At itself.
                    int mid = p.Kind is PropKind.pits or PropKind.grandstand or PropKind.billboard ? shape.IndexAt(p.At + p.Length / 2) : i;
                    // Distance from the centre line to the prop's front: road, run-off, barrier,
                    // then the offset. With a half width of 6, run-off 4 and offset 2 it is 12.45
                    // m.
                    float out_ = shape.HalfWidth[mid] + (side < 0 ? shape.Runoff[mid].X : shape.Runoff[mid].Y) + BarrierThickness + p.Offset;
                    (Mesh mesh, float depth) = Looks(TrackLooks.Of(shape), p);
                    // The mesh is centred on its origin, so it goes half its depth further out; a
                    // 14 m deep pit building with its front at 12.45 m is centred at 19.45 m.
                    SceneObject obj = Place(scene, root, p.Kind.ToString(), shape, mid, side * (out_ + depth / 2));
                    // Every prop is built facing −Z; turn it so its front looks at the road.
                    obj.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side < 0 ? -MathF.PI / 2 : MathF.PI / 2) * obj.Rotation;
                    MeshRenderer.On(obj, mesh, Plain);
                    break;
                }
        }
    }

    // The mesh of a prop standing on its origin, its front towards −Z, and its depth.
    private static (Mesh Mesh, float Depth) Looks(TrackLooks looks, TrackProp p)
    {
        // These depths must agree with the boxes in the mesh methods, since Prop uses them to keep
        // a building's front clear of the barrier.
        float depth = p.Kind switch { PropKind.pits => 14, PropKind.grandstand => 12, PropKind.billboard => 0.6f, PropKind.marshal => 2.4f, _ => 5 };
        // Props of the same kind and length share one mesh, as position, side and offset do not
        // shape it. The invariant round-trip format keeps the key independent of the machine's
        // culture and keeps differing lengths apart. A new parameter that shapes a mesh has to
        // join the key.
        Mesh mesh = looks.Get(FormattableString.Invariant($"{p.Kind} {p.Length:R}"), () => p.Kind switch
        {
            PropKind.pits => Pits(p.Length),
            PropKind.grandstand => Grandstand(p.Length),
            PropKind.billboard => Billboard(p.Length),
            PropKind.marshal => Marshal(),
            _ => Tower(),
        });
        return (mesh, depth);
    }

    /// <summary>
    /// Sets an object at a lateral distance from sample i with its −Z along the direction of travel
    /// and its X to the right, which the gantry and the footbridge rely on for their local
    /// coordinates.
    /// </summary>
    private static SceneObject Place(Scene scene, SceneObject root, string name, TrackShape shape, int i, float lateral)
    {
        SceneObject obj = scene.Create(name, root);
        Vector3 at = Across(shape, i, lateral);
        // Props stand on the grass, below the crest's bank where there is one.
        obj.SetPose(new Vector3(at.X, 0, at.Z),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, -HeadingAt(shape, i) * MathF.PI / 180));
        return obj;
    }

    private static Mesh Pits(float length)
    {
        var b = new MeshBuilder { VertexColor = new Color(0.86f, 0.87f, 0.88f) };
        b.AddBox(new Vector3(0, 3.5f, 0), new Vector3(length, 7, 14));
        b.VertexColor = new Color(0.15f, 0.3f, 0.6f);
        b.AddBox(new Vector3(0, 7.2f, -1), new Vector3(length + 2, 0.5f, 17));
        // Whole 8 m bays only: 44 m gives five doors, at −18, −10, −2, 6 and 14, and leaves the
        // last 4 m of wall bare.
        int doors = (int)(length / 8);
        for (int d = 0; d < doors; d++)
        {
            float x = -length / 2 + 4 + d * 8;
            b.VertexColor = d % 2 == 0 ? new Color(0.3f, 0.32f, 0.36f) : new Color(0.25f, 0.27f, 0.3f);
            // The wall's face is at −7; the door panel reaches 4.5 cm beyond it, so the two faces
            // never coincide and flicker.
            b.AddBox(new Vector3(x, 2.2f, -7.02f), new Vector3(6.2f, 4.4f, 0.05f));
        }
        b.VertexColor = new Color(0.12f, 0.16f, 0.22f);
        b.AddBox(new Vector3(0, 5.7f, -7.03f), new Vector3(length - 2, 1.4f, 0.05f));
        return b.Build("pit building");
    }

    private static Mesh Grandstand(float length)
    {
        var b = new MeshBuilder();
        // Seeded by the length, so the crowd is the same whenever the mesh is made, on whichever
        // thread.
        var random = new Random((int)length);
        for (int tier = 0; tier < 6; tier++)
        {
            b.VertexColor = new Color(0.62f, 0.64f, 0.68f);
            // The centre rises by half of what the height grows, so each tier is a solid block
            // from the ground up: tier 0 tops out at 1 m, tier 5 at 10 m. The crowd's 1.35 m start
            // puts their feet exactly on those tops.
            b.AddBox(new Vector3(0, 0.5f + tier * 0.9f, -5 + tier * 1.8f), new Vector3(length, 1 + tier * 1.8f, 1.8f));
            // The crowd: a row of people in bright shirts on each tier.
            for (float x = -length / 2 + 0.5f; x < length / 2 - 0.4f; x += 0.7f)
            {
                // Leaves roughly 18 seats in 100 empty.
                if (random.NextSingle() < 0.18f) continue;
                b.VertexColor = Color.FromHex(Crowd[random.Next(Crowd.Length)]);
                b.AddBox(new Vector3(x, 1.35f + tier * 1.8f, -5.2f + tier * 1.8f), new Vector3(0.45f, 0.7f, 0.4f));
            }
        }
        b.VertexColor = new Color(0.3f, 0.32f, 0.36f);
        // Five posts, a quarter of the length apart. The extra 0.1 keeps the last one when
        // rounding carries x slightly past the end.
        for (float x = -length / 2; x <= length / 2 + 0.1f; x += length / 4) b.AddBox(new Vector3(x, 6, 5.8f), new Vector3(0.4f, 12, 0.4f));
        b.VertexColor = new Color(0.9f, 0.9f, 0.92f);
        b.AddBox(new Vector3(0, 12.2f, 0.5f), new Vector3(length + 1, 0.4f, 13));
        return b.Build("grandstand");
    }

    private static readonly uint[] Crowd = [0xE53935, 0x1E88E5, 0xFDD835, 0xFFFFFF, 0x43A047, 0xFB8C00, 0x8E24AA, 0x263238];

    private static Mesh Billboard(float length)
    {
        var b = new MeshBuilder { VertexColor = new Color(0.3f, 0.3f, 0.32f) };
        b.AddBox(new Vector3(-length / 2 + 0.5f, 1.2f, 0), new Vector3(0.2f, 2.4f, 0.2f));
        b.AddBox(new Vector3(length / 2 - 0.5f, 1.2f, 0), new Vector3(0.2f, 2.4f, 0.2f));
        b.VertexColor = new Color(0.08f, 0.36f, 0.75f);
        b.AddBox(new Vector3(0, 2.6f, 0), new Vector3(length, 1.8f, 0.25f));
        b.VertexColor = new Color(1f, 0.8f, 0.1f);
        // On the −Z face only, the side that Prop turns to the road, and 5 mm clear of the panel.
        b.AddBox(new Vector3(0, 2.6f, -0.14f), new Vector3(length - 0.6f, 0.35f, 0.02f));
        return b.Build("billboard");
    }

    private static Mesh Marshal()
    {
        var b = new MeshBuilder { VertexColor = new Color(0.95f, 0.95f, 0.93f) };
        b.AddBox(new Vector3(0, 1.2f, 0), new Vector3(2.2f, 2.4f, 2.2f));
        b.VertexColor = new Color(0.85f, 0.3f, 0.1f);
        b.AddBox(new Vector3(0, 2.55f, 0), new Vector3(2.6f, 0.3f, 2.6f));
        b.VertexColor = new Color(0.4f, 0.4f, 0.42f);
        // The pole starts at 2.5 m, inside the roof slab, and the flag begins at the pole's middle
        // and flies to one side.
        b.AddBox(new Vector3(0.9f, 3.6f, -0.9f), new Vector3(0.08f, 2.2f, 0.08f));
        b.VertexColor = new Color(1f, 0.85f, 0.1f);
        b.AddBox(new Vector3(1.35f, 4.3f, -0.9f), new Vector3(0.9f, 0.6f, 0.03f));
        return b.Build("marshal post");
    }

    private static Mesh Tower()
    {
        var b = new MeshBuilder { VertexColor = new Color(0.85f, 0.86f, 0.88f) };
        b.AddBox(new Vector3(0, 8, 0), new Vector3(3, 16, 3));
        b.VertexColor = new Color(0.12f, 0.16f, 0.22f);
        b.AddBox(new Vector3(0, 17.5f, 0), new Vector3(5, 3, 5));
        b.VertexColor = new Color(0.9f, 0.15f, 0.12f);
        b.AddBox(new Vector3(0, 19.2f, 0), new Vector3(5.4f, 0.4f, 5.4f));
        return b.Build("timing tower");
    }

    // How far the plainest setting draws the woods and the tyre walls (metres to their box).
    private const float PlainDetailDistance = 70;

    // A wall of tyres in front of the barrier, three high, with its own solid face.
    private static void Tyres(Scene scene, SceneObject root, TrackShape shape, TrackProp p, int side)
    {
        SceneObject wall = scene.Create("Tyre wall", root);
        List<(int K, Vector3 At)> stacks = TyreStacks(shape, p, side);
        // Starts at the second stack because each solid box bridges a pair: ten stacks give nine
        // boxes.
        for (int s = 1; s < stacks.Count; s++)
        {
            Vector3 at = stacks[s].At, previous = stacks[s - 1].At;
            Vector3 along = at - previous;
            SceneObject face = scene.Create("Tyres", wall);
            face.Tag = BarrierTag;
            // The stacks are at least 0.62 m apart, so the direction is never zero and can be
            // normalized. A box from the ground to 0.8 m covers the three tyres, which reach 0.78
            // m.
            face.SetPose((at + previous) / 2 + new Vector3(0, 0.4f, 0), Facing(Vector3.Normalize(along)));
            // The extra 10 cm makes neighbouring boxes overlap, closing the joints where the wall
            // bends.
            face.Add(new BoxCollider { Size = new Vector3(0.62f, 0.8f, along.Length() + 0.1f), Friction = 0.3f });
        }
        // The barrier behind it stands out as far: the plainest setting draws the tyres only as the car nears them.
        MeshRenderer.On(wall, TyreLooks(TrackLooks.Of(shape), shape, p, side), Plain).DetailDistance = PlainDetailDistance;
    }

    // Where the wall's stacks stand (at least a tyre's width apart), each with its sample's number along the wall.
    private static List<(int K, Vector3 At)> TyreStacks(TrackShape shape, TrackProp p, int side)
    {
        var stacks = new List<(int, Vector3)>();
        // At least two steps, even for a very short wall. The loop includes both ends, so 20 m at
        // a spacing of 2 m looks at 11 samples.
        int from = shape.IndexAt(p.At), count = Math.Max(2, (int)(p.Length / shape.Spacing));
        Vector3 previous = default;
        for (int k = 0; k <= count; k++)
        {
            int i = from + k;
            int w = ((i % shape.Count) + shape.Count) % shape.Count;
            // Measured inwards from the barrier's inner face: with a tyre radius of 0.3 m, 10 cm
            // remains behind the stack. Here a larger offset moves the wall towards the road,
            // while for the other props it moves them away.
            float out_ = shape.HalfWidth[w] + (side < 0 ? shape.Runoff[w].X : shape.Runoff[w].Y) - 0.4f - p.Offset;
            Vector3 at = Across(shape, i, side * out_);
            // Samples crowd together on the inside of a bend. Distance is taken from the last
            // stack kept, not the last sample, so skipped samples add up until there is room.
            if (k > 0 && Vector3.Distance(at, previous) < 0.62f) continue;
            stacks.Add((k, at));
            previous = at;
        }
        return stacks;
    }

    // Three tyres a stack, every fifth one white.
    private static Mesh TyreLooks(TrackLooks looks, TrackShape shape, TrackProp p, int side) =>
        looks.Get(FormattableString.Invariant($"tyres {p.At:R} {p.Length:R} {p.Offset:R} {side}"), () =>
        {
            // The stacks are at world positions and the wall object gets no pose of its own, so
            // position, offset and side all belong in the key.
            var b = new MeshBuilder();
            foreach ((int k, Vector3 at) in TyreStacks(shape, p, side))
            {
                for (int level = 0; level < 3; level++)
                {
                    // Adding the level shifts the white tyre by one sample per row, so the white
                    // ones run diagonally: sample 5 at the bottom, 4 in the middle, 3 on top.
                    b.VertexColor = (k + level) % 5 == 0 ? new Color(0.9f, 0.9f, 0.9f) : new Color(0.08f, 0.08f, 0.09f);
                    b.AddCylinder(at + new Vector3(0, 0.13f + level * 0.26f, 0), 0.3f, 0.26f, 12);
                }
            }
            return b.Build("tyre wall");
        });

    // A footbridge over the road: two stair towers beyond the barriers and a deck with a banner.
    private static void Bridge(Scene scene, SceneObject root, TrackShape shape, int i)
    {
        // Distance from the centre line to the tower's middle. The tower is 3 m wide, so its inner
        // face stands 1 m beyond the barrier.
        float left = shape.HalfWidth[i] + shape.Runoff[i].X + BarrierThickness + 2.5f;
        float right = shape.HalfWidth[i] + shape.Runoff[i].Y + BarrierThickness + 2.5f;
        // Run-offs may differ, so the bridge is centred between its towers, not on the road. With
        // left 10 and right 14 it shifts 2 m right, and towers at ±12 land at −10 and 14.
        SceneObject bridge = Place(scene, root, "Footbridge", shape, i, (right - left) / 2);
        float span = left + right;
        var b = new MeshBuilder { VertexColor = new Color(0.75f, 0.76f, 0.78f) };
        b.AddBox(new Vector3(-span / 2, 4, 0), new Vector3(3, 8, 3));
        b.AddBox(new Vector3(span / 2, 4, 0), new Vector3(3, 8, 3));
        b.VertexColor = new Color(0.35f, 0.38f, 0.42f);
        // The deck's underside is 7.5 m above the ground at height 0; where the road is raised,
        // the headroom shrinks by the road's height.
        b.AddBox(new Vector3(0, 7.8f, 0), new Vector3(span + 3, 0.6f, 3));
        b.VertexColor = new Color(0.85f, 0.15f, 0.12f);
        b.AddBox(new Vector3(0, 8.9f, 0), new Vector3(span + 3, 1.6f, 0.2f));
        MeshRenderer.On(bridge, b.Build("footbridge"), Plain);
        for (int s = -1; s <= 1; s += 2)
        {
            SceneObject tower = scene.Create("Footbridge tower", bridge);
            tower.LocalPosition = new Vector3(s * span / 2, 4, 0);
            tower.Add(new BoxCollider { Size = new Vector3(3, 8, 3) });
        }
        for (int face = -1; face <= 1; face += 2)
        {
            SceneObject banner = scene.Create("Footbridge banner", bridge);
            banner.LocalPosition = new Vector3(0, 8.9f, face * 0.12f);
            // The other banner already reads from the −Z side; this one is turned half round to be
            // read from behind.
            if (face > 0) banner.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            Text3D t = banner.Add<Text3D>();
            t.Text = "DUZIVARU RING";
            t.Color = Color.White;
            t.Height = 1.1f;
            t.Unlit = true;
        }
    }

    // Trees scattered round the circuit, never on the road, its run-off or its barriers; the plainest setting keeps
    // the woods' cells near the camera only.
    private static void Trees(Scene scene, SceneObject root, TrackShape shape)
    {
        MeshCells.Place(scene, scene.Create("Trees", root), TreeLooks(TrackLooks.Of(shape), shape), Plain, detailDistance: PlainDetailDistance);
    }

    private static List<Mesh> TreeLooks(TrackLooks looks, TrackShape shape) => looks.Get("trees", () => TreeMeshes(shape));

    // The wood in ground cells of the circuit's size.
    private static List<Mesh> TreeMeshes(TrackShape shape)
    {
        var meshes = new List<Mesh>();
        (Vector2 min, Vector2 max) = Extent(shape);
        // A fixed seed gives the same wood each time. Adding or reordering draws below would move
        // the trees.
        var random = new Random(17);
        var b = new MeshBuilder();
        int placed = 0;
        // Stops at 220 trees or 1400 tries, so a circuit that fills most of its box simply gets
        // fewer trees.
        for (int attempt = 0; attempt < 1400 && placed < 220; attempt++)
        {
            // Anywhere in the circuit's extent widened by 140 m on every side; the vector's Y
            // holds the world's Z.
            var at = new Vector2(min.X - 140 + random.NextSingle() * (max.X - min.X + 280), min.Y - 140 + random.NextSingle() * (max.Y - min.Y + 280));
            if (NearTrack(shape, at, 14)) continue;
            float scale = 0.8f + 0.7f * random.NextSingle();
            // Order matters: scaling and turning happen about the tree's own foot before it is
            // moved; moving first would scale and swing its position as well.
            b.Transform = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(random.NextSingle() * MathF.Tau) * Matrix4x4.CreateTranslation(at.X, 0, at.Y);
            b.AddMesh(ParkingProps.Tree);
            placed++;
            // Closes the mesh while there is still room for another tree, which holds as long as
            // one tree has at most 2000 vertices.
            if (b.VertexCount > Mesh.MaxVertices - 2000)
            {
                meshes.AddRange(MeshCells.Split(b.Build("trees"), Cell));
                b = new MeshBuilder();
            }
        }
        meshes.AddRange(MeshCells.Split(b.Build("trees"), Cell));
        return meshes;
    }

    private static bool NearTrack(TrackShape shape, Vector2 at, float margin)
    {
        // Checks samples at most about 3 m apart, or each one when they are already wider spaced;
        // the margin has to cover the gaps between them.
        int step = Math.Max(1, (int)(3 / shape.Spacing));
        for (int i = 0; i < shape.Count; i += step)
        {
            Vector3 c = shape.Centre[i];
            // Takes the wider run-off for both sides, so there is no need to work out on which
            // side the point lies.
            float reach = shape.HalfWidth[i] + MathF.Max(shape.Runoff[i].X, shape.Runoff[i].Y) + margin;
            float dx = c.X - at.X, dz = c.Z - at.Y;
            if (dx * dx + dz * dz < reach * reach) return true;
        }
        return false;
    }
}
