namespace Duzivaru.Engine.Vehicles;

// The tuning's values one by one, as scripts set them (the race's rivals set them every step); each changes the car's Tuning.
public sealed partial class VehicleController
{
    // ---- Engine and gearbox ----

    /// <inheritdoc cref="VehicleTuning.EngineTorque"/>
    public float EngineTorque { get => tuning.EngineTorque; set => tuning = tuning with { EngineTorque = value }; }

    /// <inheritdoc cref="VehicleTuning.MinEngineRpm"/>
    public float MinEngineRpm { get => tuning.MinEngineRpm; set => tuning = tuning with { MinEngineRpm = value }; }

    /// <inheritdoc cref="VehicleTuning.MaxEngineRpm"/>
    public float MaxEngineRpm { get => tuning.MaxEngineRpm; set => tuning = tuning with { MaxEngineRpm = value }; }

    /// <inheritdoc cref="VehicleTuning.EngineInertia"/>
    public float EngineInertia { get => tuning.EngineInertia; set => tuning = tuning with { EngineInertia = value }; }

    /// <inheritdoc cref="VehicleTuning.RevLimiter"/>
    public bool RevLimiter { get => tuning.RevLimiter; set => tuning = tuning with { RevLimiter = value }; }

    /// <inheritdoc cref="VehicleTuning.MaxSpeed"/>
    public float MaxSpeed { get => tuning.MaxSpeed; set => tuning = tuning with { MaxSpeed = value }; }

    /// <inheritdoc cref="VehicleTuning.DriveWheels"/>
    public DriveWheels DriveWheels { get => tuning.DriveWheels; set => tuning = tuning with { DriveWheels = value }; }

    /// <inheritdoc cref="VehicleTuning.ClutchMarginAtFirstGear"/>
    public bool ClutchMarginAtFirstGear { get => tuning.ClutchMarginAtFirstGear; set => tuning = tuning with { ClutchMarginAtFirstGear = value }; }

    /// <inheritdoc cref="VehicleTuning.Nitro"/>
    public bool Nitro { get => tuning.Nitro; set => tuning = tuning with { Nitro = value }; }

    /// <inheritdoc cref="VehicleTuning.Turbo"/>
    public bool Turbo { get => tuning.Turbo; set => tuning = tuning with { Turbo = value }; }

    /// <inheritdoc cref="VehicleTuning.ExhaustFlames"/>
    public bool ExhaustFlames { get => tuning.ExhaustFlames; set => tuning = tuning with { ExhaustFlames = value }; }

    /// <inheritdoc cref="VehicleTuning.EngineHeat"/>
    public bool EngineHeat { get => tuning.EngineHeat; set => tuning = tuning with { EngineHeat = value }; }

    /// <inheritdoc cref="VehicleTuning.EngineHeatRate"/>
    public float EngineHeatRate { get => tuning.EngineHeatRate; set => tuning = tuning with { EngineHeatRate = value }; }

    /// <inheritdoc cref="VehicleTuning.EngineCoolRate"/>
    public float EngineCoolRate { get => tuning.EngineCoolRate; set => tuning = tuning with { EngineCoolRate = value }; }

    /// <inheritdoc cref="VehicleTuning.CoolingWaterThreshold"/>
    public float CoolingWaterThreshold { get => tuning.CoolingWaterThreshold; set => tuning = tuning with { CoolingWaterThreshold = value }; }

    /// <inheritdoc cref="VehicleTuning.FuelConsumption"/>
    public bool FuelConsumption { get => tuning.FuelConsumption; set => tuning = tuning with { FuelConsumption = value }; }

    // ---- Brakes ----

    /// <inheritdoc cref="VehicleTuning.BrakeTorque"/>
    public float BrakeTorque { get => tuning.BrakeTorque; set => tuning = tuning with { BrakeTorque = value }; }

    /// <inheritdoc cref="VehicleTuning.HandbrakeTorque"/>
    public float HandbrakeTorque { get => tuning.HandbrakeTorque; set => tuning = tuning with { HandbrakeTorque = value }; }

    // ---- Steering ----

    /// <inheritdoc cref="VehicleTuning.MaxSteerAngle"/>
    public float MaxSteerAngle { get => tuning.MaxSteerAngle; set => tuning = tuning with { MaxSteerAngle = value }; }

    /// <inheritdoc cref="VehicleTuning.HighSpeedSteerAngle"/>
    public float HighSpeedSteerAngle { get => tuning.HighSpeedSteerAngle; set => tuning = tuning with { HighSpeedSteerAngle = value }; }

    /// <inheritdoc cref="VehicleTuning.HighSpeedSteerAngleAtSpeed"/>
    public float HighSpeedSteerAngleAtSpeed { get => tuning.HighSpeedSteerAngleAtSpeed; set => tuning = tuning with { HighSpeedSteerAngleAtSpeed = value }; }

    /// <inheritdoc cref="VehicleTuning.SteeringSensitivity"/>
    public float SteeringSensitivity { get => tuning.SteeringSensitivity; set => tuning = tuning with { SteeringSensitivity = value }; }

    // ---- Driving aids ----

    /// <inheritdoc cref="VehicleTuning.SteeringAssist"/>
    public bool SteeringAssist { get => tuning.SteeringAssist; set => tuning = tuning with { SteeringAssist = value }; }

    /// <inheritdoc cref="VehicleTuning.SteeringAssistLinearStrength"/>
    public float SteeringAssistLinearStrength { get => tuning.SteeringAssistLinearStrength; set => tuning = tuning with { SteeringAssistLinearStrength = value }; }

    /// <inheritdoc cref="VehicleTuning.SteeringAssistAngularStrength"/>
    public float SteeringAssistAngularStrength { get => tuning.SteeringAssistAngularStrength; set => tuning = tuning with { SteeringAssistAngularStrength = value }; }

    /// <inheritdoc cref="VehicleTuning.TractionAssist"/>
    public bool TractionAssist { get => tuning.TractionAssist; set => tuning = tuning with { TractionAssist = value }; }

    /// <inheritdoc cref="VehicleTuning.TractionAssistStrength"/>
    public float TractionAssistStrength { get => tuning.TractionAssistStrength; set => tuning = tuning with { TractionAssistStrength = value }; }

    /// <inheritdoc cref="VehicleTuning.AngularDragAssist"/>
    public bool AngularDragAssist { get => tuning.AngularDragAssist; set => tuning = tuning with { AngularDragAssist = value }; }

    /// <inheritdoc cref="VehicleTuning.Abs"/>
    public bool Abs { get => tuning.Abs; set => tuning = tuning with { Abs = value }; }

    /// <inheritdoc cref="VehicleTuning.StabilityControl"/>
    public bool StabilityControl { get => tuning.StabilityControl; set => tuning = tuning with { StabilityControl = value }; }

    /// <inheritdoc cref="VehicleTuning.TractionControl"/>
    public bool TractionControl { get => tuning.TractionControl; set => tuning = tuning with { TractionControl = value }; }

    /// <inheritdoc cref="VehicleTuning.CounterSteering"/>
    public bool CounterSteering { get => tuning.CounterSteering; set => tuning = tuning with { CounterSteering = value }; }

    /// <inheritdoc cref="VehicleTuning.CounterSteeringFactor"/>
    public float CounterSteeringFactor { get => tuning.CounterSteeringFactor; set => tuning = tuning with { CounterSteeringFactor = value }; }

    // ---- Body ----

    /// <inheritdoc cref="VehicleTuning.FrontAntiRoll"/>
    public float FrontAntiRoll { get => tuning.FrontAntiRoll; set => tuning = tuning with { FrontAntiRoll = value }; }

    /// <inheritdoc cref="VehicleTuning.RearAntiRoll"/>
    public float RearAntiRoll { get => tuning.RearAntiRoll; set => tuning = tuning with { RearAntiRoll = value }; }

    /// <inheritdoc cref="VehicleTuning.VerticalAntiRoll"/>
    public float VerticalAntiRoll { get => tuning.VerticalAntiRoll; set => tuning = tuning with { VerticalAntiRoll = value }; }

    /// <inheritdoc cref="VehicleTuning.DownForce"/>
    public float DownForce { get => tuning.DownForce; set => tuning = tuning with { DownForce = value }; }

    // ---- The engine's extras now ----

    /// <summary>Nitro left, 0 to 1.</summary>
    public float NitroAmount => Drivetrain.NitroAmount;

    /// <summary>True while nitro boosts the engine.</summary>
    public bool NitroActive => Drivetrain.NitroActive;

    /// <summary>Turbo boost, 0 to 1.</summary>
    public float TurboBoost => Drivetrain.TurboBoost;

    /// <summary>True while flames show at the exhaust.</summary>
    public bool ExhaustFlameVisible => Drivetrain.ExhaustFlameVisible;

    /// <summary>Engine temperature, °C.</summary>
    public float EngineTemperature => Drivetrain.EngineTemperature;

    /// <summary>Fuel left, litres.</summary>
    public float Fuel { get => Drivetrain.Fuel; set => Drivetrain.Fuel = value; }
}
