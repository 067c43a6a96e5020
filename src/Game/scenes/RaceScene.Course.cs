using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Rendering;
using Duzivaru.Game.content;
using Duzivaru.Game.race;

namespace Duzivaru.Game.scenes;

// The course through the race: two laps of checkpoints, each opening the next; the last of the first lap opens the
// lap trigger and the second lap, the last of the second opens the finish line. The gantry's boards follow.
public static partial class RaceScene
{
    /// <summary>Height of the checkpoints' volumes, metres: tall enough for a car over the crest.</summary>
    private const float GateHeight = 5;

    private static RaceFinish BuildCourse(Scene scene, TrackShape shape, RaceTrack track, RaceHud hud, Gantry gantry, Sounds sounds, Racers racers)
    {
        SceneObject course = scene.Create("Course");
        int count = track.Checkpoints.Count;
        var laps = new SceneObject[RaceStandings.Laps][];
        for (int lap = 0; lap < laps.Length; lap++)
        {
            laps[lap] = new SceneObject[count];
            for (int k = 0; k < count; k++)
            {
                SceneObject point = Gate(scene, course, shape, track.Checkpoints[k], $"RacePoint {lap + 1}.{k + 1}", 2);
                point.Add(new RacePoint { okses = sounds.Chime });
                point.SetActive(lap == 0 && k == 0);
                laps[lap][k] = point;
            }
        }

        SceneObject lapTrigger = Gate(scene, course, shape, 0, "LapUp", 1);
        lapTrigger.Add(new LapUp { LapText = hud.LapText, Lap2anim = hud.LastLapBanner });
        lapTrigger.SetActive(false);

        // The finish volume lies just past the line, so a car's nose on the line is across it.
        SceneObject line = Gate(scene, course, shape, 0.5f, "FinishLine", 1);
        var finish = line.Add(new RaceFinish
        {
            finishcol = line.Get<BoxCollider>(),
            car1 = racers.Player, car2 = racers.Rivals[0], car3 = racers.Rivals[1], car4 = racers.Rivals[2],
        });
        line.SetActive(false);

        for (int lap = 0; lap < laps.Length; lap++)
        {
            for (int k = 0; k < count; k++)
            {
                var point = laps[lap][k].Get<RacePoint>()!;
                if (k + 1 < count) point.acilcak.Add(laps[lap][k + 1]);
                else if (lap + 1 < laps.Length)
                {
                    point.acilcak.AddRange([lapTrigger, laps[lap + 1][0], gantry.FinalLap]);
                    point.kapancak.Add(gantry.FirstLap);
                }
                else
                {
                    point.acilcak.AddRange([line, gantry.Flag]);
                    point.kapancak.Add(gantry.FinalLap);
                }
            }
        }
        return finish;
    }

    // A trigger volume across the whole track, barrier to barrier, at a distance along the lap.
    private static SceneObject Gate(Scene scene, SceneObject parent, TrackShape shape, float distance, string name, float depth)
    {
        int i = shape.IndexAt(distance);
        Vector2 runoff = shape.Runoff[i];
        float half = shape.HalfWidth[i];
        float width = 2 * half + runoff.X + runoff.Y;
        SceneObject gate = scene.Create(name, parent);
        Vector3 at = RaceTrackBuilder.Across(shape, i, (runoff.Y - runoff.X) / 2) + shape.Tangent(i) * (distance - i * shape.Spacing);
        gate.SetPose(at + new Vector3(0, GateHeight / 2 - 0.5f, 0), Heading.Rotation(RaceTrackBuilder.HeadingAt(shape, i)));
        gate.Add(new BoxCollider { Size = new Vector3(width, GateHeight, depth), IsTrigger = true });
        return gate;
    }

    // The two marker gates of the first lap: at the braking point for the first bend and before the hairpin. The
    // player's car carries their scripts; the sign on the driving screen lights while a pass is confirmed.
    private static void BuildMarkerGates(Scene scene, TrackShape shape, Racers racers, RaceHud hud)
    {
        var look = new Material(MarkerGates.Waiting, null, "marker gates") { Unlit = true };
        SceneObject first = Marker(scene, shape, MarkerAt(shape, 0.1f), race.waypoint.MarkerName, look);
        SceneObject second = Marker(scene, shape, MarkerAt(shape, 0.62f), race.waypoint2.MarkerName, look);
        foreach (cars.CarRig rig in racers.Trio.Cars)
        {
            rig.Root.Add(new race.waypoint { point = first, nextpoint = second, oke = hud.GateSign, waypointmat = look });
            rig.Root.Add(new race.waypoint2 { point = second, oke2 = hud.GateSign2, waypointmat = look });
        }
    }

    // The braking point of the first bend after a fraction of the lap: the last straight sample before it tightens.
    private static float MarkerAt(TrackShape shape, float fraction)
    {
        int from = (int)(shape.Count * fraction);
        for (int k = 0; k < shape.Count / 3; k++)
        {
            int i = (from + k) % shape.Count;
            if (MathF.Abs(shape.Curvature(i, 6)) > 1 / 45f) return MathF.Max(from, i - (int)(45 / shape.Spacing)) * shape.Spacing;
        }
        return from * shape.Spacing;
    }

    private static SceneObject Marker(Scene scene, TrackShape shape, float distance, string name, Material look)
    {
        int i = shape.IndexAt(distance);
        float half = shape.HalfWidth[i];
        SceneObject marker = scene.Create(name);
        marker.SetPose(shape.Centre[i] + new Vector3(0, 2.5f, 0), Heading.Rotation(RaceTrackBuilder.HeadingAt(shape, i)));
        marker.Add(new BoxCollider { Size = new Vector3(2 * half, 5, 1), IsTrigger = true });
        var frame = new MeshBuilder();
        frame.AddBox(new Vector3(-half - 0.2f, 0.6f, 0), new Vector3(0.3f, 6.2f, 0.3f));
        frame.AddBox(new Vector3(half + 0.2f, 0.6f, 0), new Vector3(0.3f, 6.2f, 0.3f));
        frame.AddBox(new Vector3(0, 3.6f, 0), new Vector3(2 * half + 0.7f, 0.3f, 0.3f));
        SceneObject arch = scene.Create("Arch", marker);
        MeshRenderer.On(arch, frame.Build("marker arch"), look);
        return marker;
    }
}
