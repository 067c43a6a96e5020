using System.Numerics;

namespace Duzivaru.Engine.Vehicles;

/// <summary>
/// A race track as its drivers see it: the <see cref="RacingLine"/> and every car on it, each located along the
/// line and across it once per fixed step, so a driver knows who is ahead, beside and behind.
/// </summary>
/// <remarks>
/// Create it before the cars: it refreshes the cars' places before their drivers step. A car close behind another
/// gets the tow of <see cref="Slipstream"/>.
/// </remarks>
public sealed class RaceCircuit : SceneScript
{
    private readonly List<CircuitEntrant> entrants = [];

    /// <summary>Creates the circuit over its line.</summary>
    public RaceCircuit(RacingLine line) => Line = line;

    /// <summary>The line the cars are located on.</summary>
    public RacingLine Line { get; }

    /// <summary>The cars on the circuit, in the order they entered.</summary>
    public IReadOnlyList<CircuitEntrant> Entrants => entrants;

    /// <summary>Puts a car on the circuit (at build time, once it stands in its place) and returns its entry.</summary>
    public CircuitEntrant Enter(VehicleController car)
    {
        for (int i = 0; i < entrants.Count; i++)
            if (entrants[i].Car == car) return entrants[i];
        var entrant = new CircuitEntrant(this, car);
        entrants.Add(entrant);
        return entrant;
    }

    /// <summary>The entry of <paramref name="car"/>, or null when it is not on the circuit.</summary>
    public CircuitEntrant? EntryOf(VehicleController car)
    {
        for (int i = 0; i < entrants.Count; i++)
            if (entrants[i].Car == car) return entrants[i];
        return null;
    }

    /// <inheritdoc/>
    protected override void OnFixedStep()
    {
        for (int i = 0; i < entrants.Count; i++) entrants[i].Update();
        Slipstream.Apply(Line, entrants);
    }
}

/// <summary>One car on a <see cref="RaceCircuit"/>: its sample, how far right of the centre it is, its laps and its speed.</summary>
public sealed class CircuitEntrant
{
    private readonly RaceCircuit circuit;
    private bool placed;

    internal CircuitEntrant(RaceCircuit circuit, VehicleController car)
    {
        this.circuit = circuit;
        Car = car;
        Relocate();
    }

    /// <summary>The car.</summary>
    public VehicleController Car { get; }

    /// <summary>The centre-line sample the car is nearest.</summary>
    public int Index { get; private set; }

    /// <summary>Metres right of the centre line (negative: left).</summary>
    public float Lateral { get; private set; }

    /// <summary>How fast the car moves across the road, m/s to the right (smoothed over a few steps).</summary>
    public float LateralSpeed { get; private set; }

    /// <summary>
    /// Times the car crossed sample 0 going forwards; a car placed behind sample 0 (on the grid) starts at −1, so
    /// <see cref="Distance"/> counts from the line.
    /// </summary>
    public int Laps { get; private set; }

    /// <summary>Metres driven along the circuit from sample 0, laps included.</summary>
    public float Distance => Laps * circuit.Line.Length + circuit.Line.DistanceAt(Index);

    /// <summary>Speed along the car's heading, m/s (negative backwards).</summary>
    public float Speed { get; private set; }

    /// <summary>Degrees between the car's heading and the road's direction: 0 on the way, 180 facing back.</summary>
    public float HeadingError { get; private set; }

    /// <summary>Where the car is.</summary>
    public Vector3 Position { get; private set; }

    /// <summary>How much of its air drag the car is spared in another's tow this step, 0 to 0.45.</summary>
    public float Tow { get; internal set; }

    /// <summary>True while the car is in the race: shown and not removed.</summary>
    public bool Present => !Car.IsRemoved && Car.Owner.ActiveInHierarchy;

    /// <summary>Locates the car afresh after it was put somewhere (placed, reset); keeps its laps.</summary>
    public void Relocate()
    {
        RacingLine line = circuit.Line;
        // Where the car was put: its body still stands at the old place until the next physics step moves it.
        Position = Car.Owner.Position;
        int before = Index;
        Index = line.NearestAnywhere(Position);
        if (!placed) Laps = Index > line.Count / 2 ? -1 : 0;
        else CountCrossing(before);
        placed = true;
        Measure(Car.Owner.Rotation);
        LateralSpeed = 0;
    }

    internal void Update()
    {
        if (!Present) return;
        RacingLine line = circuit.Line;
        Position = Car.Body?.Position ?? Car.Owner.Position;
        int previous = Index;
        float before = Lateral;
        Index = line.Nearest(Position, previous);
        CountCrossing(previous);
        Measure(Car.Body?.Rotation ?? Car.Owner.Rotation);
        LateralSpeed += ((Lateral - before) / GameTime.FixedStep - LateralSpeed) * 0.3f;
    }

    // Passing sample 0 forwards adds a lap, backwards takes one away.
    private void CountCrossing(int previous)
    {
        int n = circuit.Line.Count;
        if (previous > n * 3 / 4 && Index < n / 4) Laps++;
        else if (previous < n / 4 && Index > n * 3 / 4) Laps--;
    }

    private void Measure(Quaternion rotation)
    {
        RacingLine line = circuit.Line;
        Lateral = line.Lateral(Position, Index);
        Speed = Car.ForwardSpeed;
        Vector3 heading = Vector3.Transform(-Vector3.UnitZ, rotation);
        heading.Y = 0;
        float cos = heading.LengthSquared() > 1e-6f ? Vector3.Dot(Vector3.Normalize(heading), line.Tangent(Index)) : 1;
        HeadingError = MathF.Acos(Math.Clamp(cos, -1, 1)) * 180 / MathF.PI;
    }
}
