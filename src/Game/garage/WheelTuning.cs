using Duzivaru.Engine.Vehicles;

namespace Duzivaru.Game.garage;

/// <summary>Ride height and camber values, and setting them on a car's four wheels.</summary>
/// <remarks>A null value leaves that axle's wheels as they are.</remarks>
public static class WheelTuning
{
    /// <summary>Suspension travel of the normal ride height, metres.</summary>
    public const float Normal = 0.1f;

    /// <summary>Suspension travel of a raised axle.</summary>
    public const float Raised = 0.2f;

    /// <summary>Suspension travel of a lowered axle, as stored choices are applied (garage start, levels, a dropped preview).</summary>
    public const float Lowered = 0.01f;

    /// <summary>Suspension travel the garage's lowering buttons set on the showroom car at once.</summary>
    public const float LoweredInGarage = 0.02f;

    /// <summary>
    /// The suspension travel of front and rear wheels for a stored ride height: 0 normal, 1 all up, 2 all down,
    /// 3 front up, 4 rear up, 5 front down, 6 rear down; false for any other value.
    /// </summary>
    public static bool RideHeight(int value, float lowered, out float? front, out float? rear)
    {
        (bool known, front, rear) = value switch
        {
            0 => (true, Normal, Normal),
            1 => (true, Raised, Raised),
            2 => (true, lowered, lowered),
            3 => (true, Raised, (float?)null),
            4 => (true, (float?)null, Raised),
            5 => (true, lowered, (float?)null),
            6 => (true, (float?)null, lowered),
            _ => (false, (float?)null, (float?)null),
        };
        return known;
    }

    /// <summary>The camber of front and rear wheels for a stored choice: 0 none, 1 front 3 and rear 5, 2 front 10, 3 rear 10.</summary>
    public static bool Camber(int value, out float? front, out float? rear)
    {
        (bool known, front, rear) = value switch
        {
            0 => (true, 0f, 0f),
            1 => (true, 3f, 5f),
            2 => (true, 10f, (float?)null),
            3 => (true, (float?)null, 10f),
            _ => (false, (float?)null, (float?)null),
        };
        return known;
    }

    /// <summary>Sets the suspension travel, wheel by wheel: front left, front right, rear left, rear right.</summary>
    public static void SetSuspension(VehicleController car, float? front, float? rear)
    {
        if (front is float f)
        {
            car.FrontLeft.SuspensionDistance = f;
            car.FrontRight.SuspensionDistance = f;
        }
        if (rear is float r)
        {
            car.RearLeft.SuspensionDistance = r;
            car.RearRight.SuspensionDistance = r;
        }
    }

    /// <summary>Sets the camber in degrees, in the same wheel order.</summary>
    public static void SetCamber(VehicleController car, float? front, float? rear)
    {
        if (front is float f)
        {
            car.FrontLeft.Camber = f;
            car.FrontRight.Camber = f;
        }
        if (rear is float r)
        {
            car.RearLeft.Camber = r;
            car.RearRight.Camber = r;
        }
    }
}
