namespace Duzivaru.Engine.Vehicles;

/// <summary>The rivals' AI driver: follows a closed route with the car's own controller, obeying its can-control flag.</summary>
/// <remarks>Add it after the car's <see cref="VehicleController"/>; it drives through <see cref="VehicleController.SetInput"/>.</remarks>
public sealed class AiDriver : SceneScript
{
    private VehicleController? car;

    /// <summary>The route to follow; set before the scene starts.</summary>
    public DrivingRoute? Route { get; set; }

    /// <summary>The driver's skill, 0.85 to 1: the grip it trusts and how far it looks ahead.</summary>
    public float Skill { get; set; } = 1;

    /// <summary>Top speed the driver plans for, m/s.</summary>
    public float TopSpeed { get; set; } = 35;

    /// <summary>The follower doing the driving (after start).</summary>
    public RouteFollower? Follower { get; private set; }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        car = Owner.Get<VehicleController>();
        if (car == null || Route == null)
        {
            Log.Warn($"AiDriver on '{Owner.Name}': {(car == null ? "no VehicleController" : "no route")}; not driving");
            return;
        }
        Follower = new RouteFollower(Route, Skill, TopSpeed);
        Follower.Locate(Owner.Position);
        car.SetInput(default);
    }

    /// <inheritdoc/>
    protected override void OnFixedStep()
    {
        if (car == null || Follower == null) return;
        car.SetInput(Follower.Step(car, Time.FixedDelta));
    }
}

/// <summary>The autopilot: drives the player's car along the level's route through the player's own driving input.</summary>
/// <remarks>Runs only when the run was started with --autopilot (or <see cref="Force"/> is set).</remarks>
public sealed class Autopilot : SceneScript
{
    private VehicleController? car;

    /// <summary>The route, usually open, with stops and reverse legs.</summary>
    public DrivingRoute? Route { get; set; }

    /// <summary>Drive even without --autopilot (tests).</summary>
    public bool Force { get; set; }

    /// <summary>Top speed planned, m/s.</summary>
    public float TopSpeed { get; set; } = 12;

    /// <summary>The follower doing the driving (after start, when active).</summary>
    public RouteFollower? Follower { get; private set; }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (!Force && !Platform.DrivingInput.AutopilotEnabled) return;
        car = Owner.Get<VehicleController>() ?? Scene.FindWithTag(VehicleController.PlayerTag)?.Get<VehicleController>();
        if (car == null || Route == null)
        {
            Log.Warn($"Autopilot: {(car == null ? "no player car" : "no route")} in '{Scene.Name}'; not driving");
            return;
        }
        Follower = new RouteFollower(Route, 1, TopSpeed);
        Follower.Locate(car.Owner.Position);
        Log.Write($"Autopilot: driving '{car.Owner.Name}' along a {Route.Length:F0} m route");
    }

    /// <inheritdoc/>
    protected override void OnFixedStep()
    {
        if (car == null || Follower == null) return;
        Platform.DrivingInput.SetAutopilot(Follower.Step(car, Time.FixedDelta));
    }
}
