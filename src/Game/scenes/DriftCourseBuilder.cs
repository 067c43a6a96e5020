using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Rendering;
using Duzivaru.Game.content;
using Duzivaru.Game.drift;

namespace Duzivaru.Game.scenes;

/// <summary>
/// Builds one drift course as one object: its "Start", its sections (road, kerbs, barriers, tyre walls, cones,
/// the volumes that put a car back when it leaves the course, a spawn point), a checkpoint after each section but
/// the last, which opens the next section, and the "Finish" in the last one. Only the first section and its
/// checkpoint are out at the start.
/// </summary>
public static partial class DriftCourseBuilder
{
    /// <summary>Height of the barriers and tyre walls, metres.</summary>
    public const float BarrierHeight = 1.0f;

    /// <summary>Turns tighter than this radius (metres) get a barrier on their outside.</summary>
    public const float BarrierRadius = 150;

    /// <summary>Turns tighter than this radius get tyre walls rather than concrete.</summary>
    public const float TyreWallRadius = 26;

    /// <summary>Metres of barrier before and after a turn.</summary>
    public const float BarrierOverrun = 14;

    /// <summary>How far a spawn volume reaches out past the run-off, metres.</summary>
    public const float SpawnBand = 8;

    /// <summary>Metres along the road from its first sample to the "Start": the whole car stands on the asphalt.</summary>
    public const int StartSetBack = 4;

    /// <summary>Builds course <paramref name="course"/> under <paramref name="parent"/>; returns the course object.</summary>
    public static SceneObject Build(Scene scene, SceneObject parent, DriftCourse course, CourseLook look) =>
        Fill(scene, scene.Create("Course " + course.Number, parent), course, look);

    /// <summary>
    /// The course object with its "Start" alone, hidden; the rest of the course is built into it the first time it
    /// is shown, so a map of eighteen courses builds only the one driven.
    /// </summary>
    public static SceneObject BuildWhenShown(Scene scene, SceneObject parent, DriftCourse course, CourseLook look)
    {
        SceneObject root = scene.Create("Course " + course.Number, parent);
        root.SetActive(false);
        StartMarker(scene, root, course);
        root.Add(new DeferredCourse(course, look));
        return root;
    }

    // At the road's very first sample the car's rear half would stand on the concrete behind it.
    private static SceneObject StartMarker(Scene scene, SceneObject root, DriftCourse course)
    {
        CourseLine line = course.Line;
        SceneObject start = scene.Create(drlevelsec.StartName, root);
        ref readonly LineSample at = ref line[Math.Min(StartSetBack, line.Count - 1)];
        start.SetPose(at.Position, Heading.Rotation(Heading.Of(new Vector3(at.Direction.X, 0, at.Direction.Y))));
        return start;
    }

    internal static SceneObject Fill(Scene scene, SceneObject root, DriftCourse course, CourseLook look)
    {
        CourseLine line = course.Line;

        SceneObject start = root.FindChild(drlevelsec.StartName) ?? StartMarker(scene, root, course);
        StartGrid(scene, start, line[0].Width, look);

        var near = new RoadProximity(line);
        IReadOnlyList<int> checkpoints = course.Checkpoints;
        int sections = checkpoints.Count + 1;
        var sectionObjects = new SceneObject[sections];
        var gates = new SceneObject[checkpoints.Count];
        for (int k = 0; k < sections; k++)
        {
            int from = k == 0 ? 0 : checkpoints[k - 1];
            int to = k < checkpoints.Count ? checkpoints[k] : line.Count - 1;
            sectionObjects[k] = Section(scene, root, course, k, from, to, near, look);
            if (k < checkpoints.Count) gates[k] = Checkpoint(scene, root, course, k, checkpoints[k], look);
        }
        Finish(scene, sectionObjects[^1], course, look);

        // Each checkpoint opens the section after it and that section's own checkpoint.
        for (int k = 0; k < gates.Length; k++)
        {
            var opens = new List<SceneObject> { sectionObjects[k + 1] };
            if (k + 1 < gates.Length) opens.Add(gates[k + 1]);
            gates[k].Add(new DriftPoint { acilcak = opens, number = k + 1 });
            for (int i = 0; i < opens.Count; i++) opens[i].SetActive(false);
        }
        return root;
    }

    private static SceneObject Section(Scene scene, SceneObject root, DriftCourse course, int k, int from, int to, RoadProximity near, CourseLook look)
    {
        SceneObject section = scene.Create("Section " + (k + 1), root);
        CourseLine line = course.Line;
        float runoff = course.Runoff;
        // A sample's road, and its road with the run-off on both sides.
        Func<LineSample, (float, float)> road = s => (-s.Width / 2, s.Width / 2);
        Func<LineSample, (float, float)> wide = s => (-s.Width / 2 - runoff, s.Width / 2 + runoff);

        int drawTo = Math.Min(to + 1, line.Count - 1);
        MeshRenderer.On(scene.Create("Road", section), CourseMeshes.Strip(line, from, drawTo, road, CourseMeshes.Lift, 12, "course road"), look.Road);
        var shoulders = new MeshBuilder();
        CourseMeshes.AddStrip(shoulders, line, from, drawTo, s => (-s.Width / 2 - runoff, -s.Width / 2), CourseMeshes.Lift * 0.6f, 6);
        CourseMeshes.AddStrip(shoulders, line, from, drawTo, s => (s.Width / 2, s.Width / 2 + runoff), CourseMeshes.Lift * 0.6f, 6);
        MeshRenderer.On(scene.Create("Run-off", section), shoulders.Build("run-off"), look.Runoff);
        EdgeLines(scene, section, line, from, drawTo, look);

        RaisedParts(scene, section, line, from, drawTo, wide, look);
        Kerbs(scene, section, course, from, to, look);
        Barriers(scene, section, course, from, to, near, look);
        Cones(scene, section, course, from, to, near, look);

        SceneObject spawn = scene.Create("Spawn " + (k + 1), section);
        LineSample first = line[from + (k == 0 ? 0 : 3)];
        spawn.SetPose(first.Position + new Vector3(0, 0.6f, 0), Heading.Rotation(Geometry.HeadingOf(first.Direction)));
        SpawnVolumes(scene, section, course, from, to, near, spawn);
        return section;
    }

    // The white lines along both edges of the road.
    private static void EdgeLines(Scene scene, SceneObject section, CourseLine line, int from, int to, CourseLook look)
    {
        var b = new MeshBuilder();
        CourseMeshes.AddStrip(b, line, from, to, s => (-s.Width / 2 + 0.3f, -s.Width / 2 + 0.55f), CourseMeshes.Lift * 1.4f, 4);
        CourseMeshes.AddStrip(b, line, from, to, s => (s.Width / 2 - 0.55f, s.Width / 2 - 0.3f), CourseMeshes.Lift * 1.4f, 4);
        MeshRenderer.On(scene.Create("Edge lines", section), b.Build("edge lines"), look.Line);
    }

    // Where the road leaves the ground it needs a surface to drive on and earth walls down to the ground.
    private static void RaisedParts(Scene scene, SceneObject section, CourseLine line, int from, int to, Func<LineSample, (float, float)> wide, CourseLook look)
    {
        int i = from;
        while (i <= to)
        {
            if (OnGround(line[i]))
            {
                i++;
                continue;
            }
            int runStart = Math.Max(from, i - 2);
            while (i <= to && !OnGround(line[i])) i++;
            int runEnd = Math.Min(to, i + 1);
            SceneObject surface = scene.Create("Raised road", section);
            (List<Vector3> vertices, List<int> indices) = CourseMeshes.Surface(line, runStart, runEnd, wide);
            var collider = surface.Add<MeshCollider>();
            collider.Friction = 0.9f;
            collider.SetTriangles(vertices, indices);
            var earth = new MeshBuilder();
            CourseMeshes.AddSkirt(earth, line, runStart, runEnd, -line[runStart].Width / 2 - 0.01f - RaisedShoulder(line, runStart, wide));
            CourseMeshes.AddSkirt(earth, line, runStart, runEnd, line[runStart].Width / 2 + RaisedShoulder(line, runStart, wide));
            MeshRenderer.On(scene.Create("Embankment", section), earth.Build("embankment"), look.Earth);
        }
    }

    private static float RaisedShoulder(CourseLine line, int i, Func<LineSample, (float, float)> wide) => wide(line[i]).Item2 - line[i].Width / 2;

    /// <summary>True where the road lies flat on the map's ground.</summary>
    public static bool OnGround(in LineSample s) => MathF.Abs(s.Position.Y - DriftMap.Ground) < 0.05f && MathF.Abs(s.Bank) < 0.5f;
}

/// <summary>Builds its course into its object the first time the object is shown.</summary>
internal sealed class DeferredCourse(DriftCourse course, CourseLook look) : Component
{
    private bool built;

    protected override void OnActivated()
    {
        if (built) return;
        built = true;
        DriftCourseBuilder.Fill(Scene, Owner, course, look);
    }
}
