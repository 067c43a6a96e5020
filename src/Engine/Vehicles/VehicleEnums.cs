namespace Duzivaru.Engine.Vehicles;

/// <summary>The on-screen control schemes a player can choose.</summary>
public enum ControllerType
{
    /// <summary>Touch buttons: left, right, gas, brake, handbrake.</summary>
    TouchButtons = 0,
    /// <summary>Tilt the device to steer.</summary>
    Tilt = 1,
    /// <summary>A steering wheel dragged round with the pointer, and pedals.</summary>
    SteeringWheel = 2,
}

/// <summary>The turn indicators' state.</summary>
public enum TurnIndicators
{
    /// <summary>Both off.</summary>
    Off,
    /// <summary>The right one blinks.</summary>
    Right,
    /// <summary>The left one blinks.</summary>
    Left,
}

/// <summary>Which wheels the engine drives.</summary>
public enum DriveWheels
{
    /// <summary>The rear axle (the drift cars).</summary>
    Rear,
    /// <summary>The front axle.</summary>
    Front,
    /// <summary>All four.</summary>
    All,
}
