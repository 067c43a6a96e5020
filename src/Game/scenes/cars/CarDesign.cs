using System.Numerics;
using Duzivaru.Engine.Rendering;

namespace Duzivaru.Game.scenes.cars;

/// <summary>The measurements of one of the three cars, in its own space: forward is −Z, Y up, wheel centres at Y = 0.</summary>
/// <param name="Number">1, 2 or 3.</param>
/// <param name="Title">The name shown in the garage.</param>
/// <param name="Paint">The body colour the car comes in.</param>
/// <param name="Length">Bumper to bumper.</param>
/// <param name="Width">Body width without the wheels.</param>
/// <param name="FrontAxle">Z of the front wheel centres (negative: ahead of the middle).</param>
/// <param name="RearAxle">Z of the rear wheel centres.</param>
/// <param name="Track">X of the right wheel centres (the left ones sit at −Track).</param>
/// <param name="WheelRadius">Tyre radius.</param>
/// <param name="WheelWidth">Tyre width.</param>
/// <param name="SillHeight">Height of the body's underside above the wheel centres (negative: below them).</param>
/// <param name="BeltHeight">Height of the lower body's top (the bonnet line) above the wheel centres.</param>
/// <param name="CabinCentre">The middle of the cabin (the glasshouse on top of the lower body).</param>
/// <param name="CabinSize">The cabin's size at its foot.</param>
/// <param name="CabinTaper">How much narrower (X) and shorter (Z) the cabin's top is than its foot.</param>
public sealed record CarDesign(
    int Number, string Title, Color Paint, float Length, float Width, float FrontAxle, float RearAxle, float Track,
    float WheelRadius, float WheelWidth, float SillHeight, float BeltHeight, Vector3 CabinCentre, Vector3 CabinSize, Vector2 CabinTaper)
{
    /// <summary>The front face's Z.</summary>
    public float Nose => -Length / 2;

    /// <summary>The rear face's Z.</summary>
    public float Tail => Length / 2;

    /// <summary>The bonnet runs from just behind the nose to the windscreen's foot.</summary>
    public (float Front, float Back) HoodSpan => (Nose + 0.12f, CabinCentre.Z - CabinSize.Z / 2);

    /// <summary>Where the middle of the bonnet's top sits.</summary>
    public Vector3 HoodCentre => new(0, BeltHeight, (HoodSpan.Front + HoodSpan.Back) / 2);

    /// <summary>The bonnet's length.</summary>
    public float HoodLength => HoodSpan.Back - HoodSpan.Front;

    /// <summary>The centre of the roof's top face.</summary>
    public Vector3 Roof => CabinCentre + new Vector3(0, CabinSize.Y / 2, 0);

    /// <summary>Width (X) and length (Z) of the roof's top face.</summary>
    public Vector2 RoofSize => new(CabinSize.X * CabinTaper.X, CabinSize.Z * CabinTaper.Y);

    /// <summary>The four wheel centres: front left, front right, rear left, rear right.</summary>
    public Vector3[] WheelCentres =>
        [new(-Track, 0, FrontAxle), new(Track, 0, FrontAxle), new(-Track, 0, RearAxle), new(Track, 0, RearAxle)];

    /// <summary>The three cars of the game.</summary>
    public static readonly CarDesign[] All =
    [
        // Car 1: a short, friendly hatchback.
        new(1, "HATCH 1.4", Color.FromHex(0xC8202A), Length: 3.9f, Width: 1.66f, FrontAxle: -1.27f, RearAxle: 1.23f, Track: 0.78f,
            WheelRadius: 0.31f, WheelWidth: 0.22f, SillHeight: -0.1f, BeltHeight: 0.5f,
            CabinCentre: new Vector3(0, 0.8f, 0.42f), CabinSize: new Vector3(1.5f, 0.62f, 2.6f), CabinTaper: new Vector2(0.82f, 0.62f)),
        // Car 2: a long, low sports coupe.
        new(2, "GT COUPE", Color.FromHex(0x1E5BD8), Length: 4.35f, Width: 1.8f, FrontAxle: -1.42f, RearAxle: 1.3f, Track: 0.84f,
            WheelRadius: 0.33f, WheelWidth: 0.26f, SillHeight: -0.14f, BeltHeight: 0.38f,
            CabinCentre: new Vector3(0, 0.62f, 0.5f), CabinSize: new Vector3(1.56f, 0.5f, 2.1f), CabinTaper: new Vector2(0.76f, 0.5f)),
        // Car 3: a tall, square off-roader.
        new(3, "RANGER 4X4", Color.FromHex(0xF2A31B), Length: 4.3f, Width: 1.86f, FrontAxle: -1.38f, RearAxle: 1.36f, Track: 0.88f,
            WheelRadius: 0.39f, WheelWidth: 0.3f, SillHeight: 0.02f, BeltHeight: 0.78f,
            CabinCentre: new Vector3(0, 1.15f, 0.45f), CabinSize: new Vector3(1.76f, 0.76f, 2.7f), CabinTaper: new Vector2(0.9f, 0.86f)),
    ];

    /// <summary>The design of car <paramref name="number"/> (1 to 3).</summary>
    public static CarDesign Of(int number) => All[Math.Clamp(number, 1, 3) - 1];
}
