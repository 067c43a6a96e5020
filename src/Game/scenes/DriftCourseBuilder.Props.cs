using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Rendering;
using Duzivaru.Game.content;
using Duzivaru.Game.drift;

namespace Duzivaru.Game.scenes;

// What shows the way round a course: kerbs and barriers in the turns, tyre walls in the tight ones, cones at the
// apexes, arrow boards, the gates, and the volumes beyond the run-off that put a car back on the course.
public static partial class DriftCourseBuilder
{
    private static void Kerbs(Scene scene, SceneObject section, DriftCourse course, int from, int to, CourseLook look)
    {
        CourseLine line = course.Line;
        foreach ((int first, int last, float _) in Turns(line, from, to))
        {
            for (int side = -1; side <= 1; side += 2)
            {
                var path = new List<Vector3>();
                for (int i = first; i <= last; i++) path.Add(line[i].Across(side * (line[i].Width / 2 + 0.45f)) + new Vector3(0, 0.01f, 0));
                if (path.Count < 2) continue;
                MeshRenderer.On(scene.Create("Kerb", section), Meshes.Kerb(path, 0.9f, 0.07f), look.Plain);
            }
        }
    }

    private static void Barriers(Scene scene, SceneObject section, DriftCourse course, int from, int to, RoadProximity near, CourseLook look)
    {
        CourseLine line = course.Line;
        foreach ((int first, int last, float bend) in Turns(line, from, to))
        {
            float radius = 1 / MathF.Abs(bend);
            if (radius > BarrierRadius) continue;
            bool tyres = radius < TyreWallRadius;
            int outside = -MathF.Sign(bend);
            int a = Math.Max(from, first - (int)BarrierOverrun), b = Math.Min(to, last + (int)BarrierOverrun);
            var run = new List<Vector3>();
            for (int i = a; i <= b; i += 3)
            {
                float offset = outside * (line[i].Width / 2 + course.Runoff + 0.5f);
                Vector3 p = line[i].Across(offset);
                if (near.Clear(p, course.Runoff + 1.5f, i, 40)) run.Add(p);
                else
                {
                    BarrierRun(scene, section, run, tyres, look);
                    run.Clear();
                }
            }
            BarrierRun(scene, section, run, tyres, look);
            Chevrons(scene, section, course, first, outside, near, look);
        }
    }

    // One unbroken barrier: a concrete wall or a line of tyre stacks in red and white, with a box collider per piece.
    private static void BarrierRun(Scene scene, SceneObject section, List<Vector3> run, bool tyres, CourseLook look)
    {
        if (run.Count < 2) return;
        SceneObject wall = scene.Create(tyres ? "Tyre wall" : "Barrier", section);
        var stacks = new MeshBuilder();
        int stack = 0;
        for (int i = 0; i + 1 < run.Count; i++)
        {
            Vector3 p = run[i], q = run[i + 1];
            Vector3 along = q - p;
            float length = along.Length();
            if (length < 1e-3f) continue;
            float heading = Geometry.HeadingOf(Vector2.Normalize(new Vector2(along.X, along.Z)));
            SceneObject piece = scene.Create("Barrier piece", wall);
            piece.SetPose((p + q) / 2 + new Vector3(0, BarrierHeight / 2, 0), Heading.Rotation(heading));
            piece.Add(new BoxCollider { Size = new Vector3(0.6f, BarrierHeight, length + 0.3f), Friction = 0.05f });
            if (!tyres) continue;
            for (float t = 0; t < length; t += 0.75f)
                CourseMeshes.AddTyreStack(stacks, p + along * (t / length), stack++ % 2 == 0 ? look.TyreRed : look.TyreWhite);
        }
        MeshRenderer.On(wall, tyres ? stacks.Build("tyre wall") : Meshes.Wall(run, BarrierHeight, 0.6f), tyres ? look.Plain : look.Barrier);
    }

    // Red arrow boards behind the barrier where a turn begins, facing the cars that come.
    private static void Chevrons(Scene scene, SceneObject section, DriftCourse course, int first, int outside, RoadProximity near, CourseLook look)
    {
        CourseLine line = course.Line;
        for (int k = 0; k < 3; k++)
        {
            int i = first + 4 + k * 6;
            if (i >= line.Count) break;
            LineSample s = line[i];
            Vector3 p = s.Across(outside * (s.Width / 2 + course.Runoff + 1.6f));
            if (!near.Clear(p, course.Runoff + 2, i, 40)) continue;
            SceneObject board = scene.Create("Arrow board", section);
            // Facing back down the road, so the arrows point the way the road bends.
            float heading = Geometry.HeadingOf(s.Direction) + 180;
            board.SetPose(p, Heading.Rotation(heading) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, outside > 0 ? 0 : MathF.PI));
            MeshRenderer.On(board, look.Chevron, look.Plain);
        }
    }

    // Cones on the inside of the turns, at the apex and either side of it, clear of the road.
    private static void Cones(Scene scene, SceneObject section, DriftCourse course, int from, int to, RoadProximity near, CourseLook look)
    {
        CourseLine line = course.Line;
        foreach ((int first, int last, float bend) in Turns(line, from, to))
        {
            if (1 / MathF.Abs(bend) > BarrierRadius) continue;
            int apex = (first + last) / 2;
            for (int k = -1; k <= 1; k++)
            {
                int i = Math.Clamp(apex + k * 7, first, last);
                LineSample s = line[i];
                Vector3 p = s.Across(MathF.Sign(bend) * (s.Width / 2 + 2.2f));
                if (!near.Clear(p, 2, i, 30)) continue;
                SceneObject cone = scene.Create("Cone", section);
                cone.Position = p;
                MeshRenderer.On(cone, ParkingProps.Cone, look.Plain).WithPlainCopy(ParkingProps.PlainCone);
                cone.Add(new BoxCollider { Size = new Vector3(0.4f, 0.7f, 0.4f), Center = new Vector3(0, 0.35f, 0) });
            }
        }
    }

    // Beyond the run-off on each side, wherever no barrier stands and no other part of the road comes near, a car
    // that leaves the course is put back on the section's spawn point. The volumes are long on straights and short
    // in turns, so a straight box never cuts back into the run-off.
    private static void SpawnVolumes(Scene scene, SceneObject section, DriftCourse course, int from, int to, RoadProximity near, SceneObject spawn)
    {
        CourseLine line = course.Line;
        for (int side = -1; side <= 1; side += 2)
        {
            int first = -1;
            for (int i = from; i <= to + 1; i++)
            {
                bool usable = i <= to && !Barred(line, i, side) && near.Clear(Band(course, line[i], side), SpawnBand / 2 + 2, i, 25);
                if (usable && first < 0) first = i;
                float bend = MathF.Abs(line[Math.Max(first, 0)].Curvature);
                int most = bend < 1e-3f ? 24 : (int)Math.Clamp(0.4f / bend, 4, 24);
                if (first >= 0 && (!usable || i - first >= most))
                {
                    Volume(scene, section, course, first, i - 1, side, spawn);
                    first = usable ? i : -1;
                }
            }
        }
    }

    // The middle of the band beyond the run-off, at ground level.
    private static Vector3 Band(DriftCourse course, in LineSample s, int side)
    {
        Vector3 p = s.Across(side * (s.Width / 2 + course.Runoff + SpawnBand / 2 + 0.5f));
        p.Y = DriftMap.Ground + 2;
        return p;
    }

    private static void Volume(Scene scene, SceneObject section, DriftCourse course, int first, int last, int side, SceneObject spawn)
    {
        if (last <= first) return;
        Vector3 a = Band(course, course.Line[first], side), b = Band(course, course.Line[last], side);
        Vector3 along = b - a;
        SceneObject volume = scene.Create("Off course", section);
        volume.SetPose((a + b) / 2, Heading.Rotation(Geometry.HeadingOf(Vector2.Normalize(new Vector2(along.X, along.Z)))));
        volume.Add(new BoxCollider { Size = new Vector3(SpawnBand, 4, along.Length() + 1.5f), IsTrigger = true });
        volume.Add(new freespawn { spawn = spawn });
    }

    // True where a barrier stands on that side: the outside of a turn tight enough to have one.
    private static bool Barred(CourseLine line, int i, int side)
    {
        for (int k = -(int)BarrierOverrun; k <= (int)BarrierOverrun; k += 2)
        {
            float bend = line[i + k].Curvature;
            if (MathF.Abs(bend) >= 1 / BarrierRadius && -MathF.Sign(bend) == side) return true;
        }
        return false;
    }

    private static SceneObject Checkpoint(Scene scene, SceneObject root, DriftCourse course, int k, int at, CourseLook look)
    {
        LineSample s = course.Line[at];
        SceneObject gate = scene.Create("Checkpoint " + (k + 1), root);
        gate.SetPose(s.Position, Heading.Rotation(Geometry.HeadingOf(s.Direction)));
        float span = s.Width + 2 * course.Runoff;
        gate.Add(new BoxCollider { Size = new Vector3(span, 5, 2), Center = new Vector3(0, 2.5f, 0), IsTrigger = true });
        SceneObject arch = scene.Create("Checkpoint gate", gate);
        MeshRenderer.On(arch, CourseMeshes.Gate(span + 2, new Color(0.2f, 0.22f, 0.26f), UiAccent), look.Plain);
        Banner(scene, arch, "CHECKPOINT", span);
        return gate;
    }

    private static void Finish(Scene scene, SceneObject section, DriftCourse course, CourseLook look)
    {
        LineSample s = course.Line[course.FinishAt];
        SceneObject finish = scene.Create(DriftManager.FinishName, section);
        finish.SetPose(s.Position, Heading.Rotation(Geometry.HeadingOf(s.Direction)));
        float span = s.Width + 2 * course.Runoff;
        finish.Add(new BoxCollider { Size = new Vector3(span, 5, 3), Center = new Vector3(0, 2.5f, 0), IsTrigger = true });
        finish.Add<finishCol>();
        SceneObject arch = scene.Create("Finish gate", finish);
        MeshRenderer.On(arch, CourseMeshes.Gate(span + 2, new Color(0.15f, 0.15f, 0.17f), Color.White), look.Plain);
        SceneObject flag = scene.Create("Chequered banner", arch);
        flag.SetPose(finish.Position + new Vector3(0, 4.65f, 0), finish.Rotation);
        flag.LocalScale = new Vector3(span + 2.4f, 1.16f, 0.34f);
        MeshRenderer.On(flag, Meshes.Box, look.Chequer);
        SceneObject line = scene.Create("Finish line", section);
        line.SetPose(s.Position + new Vector3(0, CourseMeshes.Lift * 2, 0), finish.Rotation);
        line.LocalScale = new Vector3(s.Width, 1, 1.2f);
        MeshRenderer.On(line, Meshes.Plane, look.Chequer);
    }

    private static void StartGrid(Scene scene, SceneObject start, float width, CourseLook look)
    {
        SceneObject line = scene.Create("Start line", start);
        line.LocalPosition = new Vector3(0, CourseMeshes.Lift * 2, -3.2f);
        line.LocalScale = new Vector3(width, 1, 0.5f);
        MeshRenderer.On(line, Meshes.Plane, look.Line);
    }

    // The gate's words, on both faces of its banner.
    private static void Banner(Scene scene, SceneObject arch, string text, float span)
    {
        for (int face = -1; face <= 1; face += 2)
        {
            SceneObject words = scene.Create("Banner text", arch);
            words.LocalPosition = new Vector3(0, 4.65f, face * 0.17f);
            words.LocalRotation = face < 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            words.Add(new Text3D { Text = text, Color = Color.White, Height = 0.8f, MaxWidth = span, Unlit = true });
        }
    }

    private static readonly Color UiAccent = Color.FromHex(0xFF8A1F);

    // Runs of samples that bend one way by at least a gentle amount: (first, last, sharpest bend).
    private static List<(int First, int Last, float Bend)> Turns(CourseLine line, int from, int to)
    {
        var turns = new List<(int, int, float)>();
        int i = from;
        while (i <= to)
        {
            float k = line[i].Curvature;
            if (MathF.Abs(k) < 1 / 400f)
            {
                i++;
                continue;
            }
            int first = i;
            float sharpest = k;
            while (i <= to && MathF.Sign(line[i].Curvature) == MathF.Sign(k) && MathF.Abs(line[i].Curvature) >= 1 / 400f)
            {
                if (MathF.Abs(line[i].Curvature) > MathF.Abs(sharpest)) sharpest = line[i].Curvature;
                i++;
            }
            turns.Add((first, i - 1, sharpest));
        }
        return turns;
    }
}

/// <summary>Answers whether a point keeps clear of a course's road, away from a given part of it (crossings, parts running side by side).</summary>
internal sealed class RoadProximity(CourseLine line)
{
    /// <summary>
    /// True when <paramref name="p"/> lies more than <paramref name="room"/> metres beyond the road's edge at every
    /// sample further than <paramref name="window"/> samples from <paramref name="self"/>.
    /// </summary>
    public bool Clear(Vector3 p, float room, int self, int window)
    {
        ReadOnlySpan<LineSample> samples = line.Samples;
        for (int j = 0; j < samples.Length; j += 2)
        {
            if (Math.Abs(j - self) <= window) continue;
            LineSample s = samples[j];
            float reach = s.Width / 2 + room;
            float dx = p.X - s.Position.X, dz = p.Z - s.Position.Z;
            if (dx * dx + dz * dz < reach * reach && MathF.Abs(p.Y - s.Position.Y) < 6) return false;
        }
        return true;
    }
}

/// <summary>The materials and shared meshes every drift course uses.</summary>
public sealed class CourseLook
{
    public Material Road { get; } = new(Color.White, ProceduralTextures.Asphalt(256, 11), "course road");
    public Material Runoff { get; } = new(new Color(0.78f, 0.76f, 0.7f), ProceduralTextures.Concrete(128, 1, 12), "run-off");
    public Material Line { get; } = new(new Color(0.96f, 0.96f, 0.93f), null, "road line") { Unlit = true };
    public Material Earth { get; } = new(new Color(0.55f, 0.45f, 0.36f), ProceduralTextures.Concrete(128, 1, 13), "embankment");
    public Material Barrier { get; } = new(new Color(0.86f, 0.86f, 0.84f), ProceduralTextures.Concrete(128, 1, 14), "barrier");
    public Material Plain { get; } = new(Color.White, null, "course props");
    public Material Chequer { get; } = new(Color.White, ProceduralTextures.Checker(Color.Black, Color.White, 8), "chequer");
    public Mesh Chevron { get; } = CourseMeshes.Chevron();
    public Color TyreRed { get; } = new(0.9f, 0.12f, 0.1f);
    public Color TyreWhite { get; } = new(0.96f, 0.96f, 0.96f);
}
