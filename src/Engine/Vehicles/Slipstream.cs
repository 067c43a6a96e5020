using System.Numerics;

namespace Duzivaru.Engine.Vehicles;

/// <summary>
/// The tow: a car close behind another and in line with it pushes through less air. Up to <see cref="MostShare"/>
/// of its air drag is given back to it as a push along its way, fading with the gap to nothing at <see cref="Reach"/>
/// metres; so a faster car can close up on a straight where the engines are equal, and pull out to pass.
/// </summary>
internal static class Slipstream
{
    /// <summary>Beyond this gap, metres, the car ahead leaves no tow.</summary>
    public const float Reach = 30;

    /// <summary>Sideways, metres between the two cars' centres, beyond which there is no tow.</summary>
    public const float Width = 1.6f;

    /// <summary>The most of its drag a car is spared, right behind another.</summary>
    public const float MostShare = 0.45f;

    /// <summary>Below this speed, m/s, air drag hardly matters.</summary>
    private const float FromSpeed = 12;

    /// <summary>Gives every car in a tow its push for this fixed step.</summary>
    public static void Apply(RacingLine line, IReadOnlyList<CircuitEntrant> cars)
    {
        for (int i = 0; i < cars.Count; i++)
        {
            CircuitEntrant car = cars[i];
            car.Tow = 0;
            if (!car.Present || car.Car.Sleeping || car.Speed < FromSpeed || car.Car.Body == null) continue;
            float best = 0;
            for (int j = 0; j < cars.Count; j++)
            {
                CircuitEntrant ahead = cars[j];
                if (j == i || !ahead.Present) continue;
                float gap = line.Gap(car.Index, ahead.Index);
                float across = MathF.Abs(ahead.Lateral - car.Lateral);
                if (gap <= 1 || gap >= Reach || across >= Width) continue;
                best = MathF.Max(best, MostShare * (1 - gap / Reach) * (1 - 0.5f * across / Width));
            }
            if (best <= 0) continue;
            car.Tow = best;
            Vector3 v = car.Car.Body.Velocity;
            float speed = v.Length();
            car.Car.Body.AddForce(v / speed * (best * VehicleController.AirDrag * speed * speed));
        }
    }
}
