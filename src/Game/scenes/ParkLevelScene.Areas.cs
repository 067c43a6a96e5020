using Duzivaru.Engine;
using Duzivaru.Engine.Rendering;
using Duzivaru.Game.content;
using Duzivaru.Game.parking;

namespace Duzivaru.Game.scenes;

// The final spot and the stages before it, each stage opening the next; the last opens the spot.
public static partial class ParkLevelScene
{
    /// <summary>The hints of an intermediate parking point.</summary>
    public static readonly HintTexts PointHints = new("Line the car up in the box", "Hold it...", "Checkpoint parked!");

    /// <summary>The hints of a hold zone.</summary>
    public static readonly HintTexts ZoneHints = new("In the zone", "Stay in the zone...", "Zone cleared!");

    /// <summary>The volume names of each kind of area.</summary>
    public static IReadOnlyList<string> VolumeNames(StageKind? kind) => kind switch
    {
        null => [ParkManager.Volume1, ParkManager.Volume2],
        StageKind.Point1 => ["pon1", "pon2"],
        StageKind.Point2 => ["pone1", "pone2"],
        StageKind.parkpoint => ["Checkpoint"],
        _ => ["Zone"],
    };

    private static Areas BuildAreas(Scene scene, ParkingLevel level, DrivingHud hud)
    {
        Material spotMarker = AreaBuilder.MarkerMaterial("spot marker", ParkManager.White);
        SceneObject spot = AreaBuilder.Build(scene, "Spot", level.Spot, VolumeNames(null), spotMarker, AreaLook.Bay);
        var areas = new Areas(spotMarker, hud.AddHints("Spot", SpotHints));

        int count = level.Stages.Count;
        var groups = new SceneObject[count];
        var stageHints = new HintObjects?[count];
        var markers = new Material[count];
        for (int i = 0; i < count; i++)
        {
            Stage stage = level.Stages[i];
            (AreaLook look, Color color, HintTexts? hints) = stage.Kind switch
            {
                StageKind.parkpoint => (AreaLook.Gate, AreaBuilder.GateColor, (HintTexts?)null),
                StageKind.zonepoint => (AreaLook.Zone, AreaBuilder.ZoneColor, ZoneHints),
                _ => (AreaLook.Bay, ParkManager.White, PointHints),
            };
            markers[i] = AreaBuilder.MarkerMaterial($"stage {i + 1} marker", color);
            groups[i] = AreaBuilder.Build(scene, $"Stage {i + 1}", stage.Area, VolumeNames(stage.Kind), markers[i], look);
            stageHints[i] = hints == null ? null : hud.AddHints($"Stage {i + 1}", hints);
        }

        // Only the first stage is out at the start; each one passed shows the next, the last shows the spot.
        for (int i = 0; i < count; i++)
        {
            SceneObject next = i + 1 < count ? groups[i + 1] : spot;
            next.SetActive(false);
            Stage stage = level.Stages[i];
            SceneObject volume = groups[i];
            switch (stage.Kind)
            {
                case StageKind.parkpoint:
                    volume.Add(new parkpoint { nextpoint = [next] });
                    break;
                case StageKind.zonepoint:
                    HintObjects z = stageHints[i]!;
                    volume.Add(new zonepoint { ready = z.Ready, wait = z.Wait, okey = z.Done, nextpoint = [next] });
                    break;
                default:
                    areas.Points.Add((stage.Kind, markers[i], stageHints[i]!, groups[i], next));
                    break;
            }
        }
        return areas;
    }

    /// <summary>What the cars need of the areas: the spot's marker and hints, and the parking points that ride on the car.</summary>
    private sealed class Areas(Material spotMarker, HintObjects spotHints)
    {
        public Material SpotMarker { get; } = spotMarker;

        public HintObjects SpotHints { get; } = spotHints;

        public List<(StageKind Kind, Material Marker, HintObjects Hints, SceneObject Point, SceneObject Next)> Points { get; } = [];

        public void AddPointsTo(SceneObject car)
        {
            foreach ((StageKind kind, Material marker, HintObjects hints, SceneObject point, SceneObject next) in Points)
            {
                TwoVolumePoint script = kind == StageKind.Point1 ? new Point1() : new Point2();
                script.finishcol = marker;
                script.ready = hints.Ready;
                script.wait = hints.Wait;
                script.oke = hints.Done;
                script.point = point;
                script.nextpoint = next;
                car.Add(script);
            }
        }
    }
}
