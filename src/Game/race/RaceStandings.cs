using System.Globalization;
using Duzivaru.Engine;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Vehicles;

namespace Duzivaru.Game.race;

/// <summary>
/// The order of the four cars, every fixed step: by laps and checkpoints passed in turn, then by distance along the
/// line; and how the race ended, for the screens and the run report.
/// </summary>
/// <remarks>
/// A car's count of passed marks (the line and each checkpoint, lap after lap) only rises when it reaches the next
/// mark, so a car put back on the road or one cutting across counts no further than it drove. Each car's time at
/// every ten metres is kept, so the gap between two cars is how long ago the one ahead was where the other is.
/// </remarks>
public sealed class RaceStandings : SceneScript, IOutcomeSource
{
    /// <summary>The race's length in laps.</summary>
    public const int Laps = 2;

    private const float TimingStep = 10;

    private RaceCircuit? circuit;
    private float[] marks = [];
    private Racer[] racers = [];
    private int[] order = [];
    private int playerPassed;
    private readonly char[] resultRoom = new char[256];

    /// <summary>The circuit the race is run on; set before the scene starts.</summary>
    public RaceCircuit? Circuit { get; set; }

    /// <summary>Checkpoint distances along the lap (the line at 0 comes first by itself).</summary>
    public IReadOnlyList<float> Checkpoints { get; set; } = [];

    /// <summary>The cars in grid order with their names; the player's car is named <see cref="PlayerName"/>.</summary>
    public List<(VehicleController Car, string Name)> Cars { get; } = [];

    /// <summary>The name the player's car goes by on the boards.</summary>
    public const string PlayerName = "YOU";

    /// <inheritdoc/>
    public LevelOutcome Outcome { get; private set; }

    /// <summary>The car that crossed the finish first, once the race is decided.</summary>
    public VehicleController? Winner { get; private set; }

    /// <summary>How many cars race.</summary>
    public int Count => racers.Length;

    /// <summary>The player's place, 1 to 4.</summary>
    public int PlayerPlace { get; private set; } = 1;

    /// <summary>The car in place <paramref name="place"/> (1 first).</summary>
    public VehicleController CarAt(int place) => racers[order[place - 1]].Car;

    /// <summary>The name of the car in place <paramref name="place"/>.</summary>
    public string NameAt(int place) => racers[order[place - 1]].Name;

    /// <summary>True when the car in place <paramref name="place"/> is the player's.</summary>
    public bool IsPlayerAt(int place) => racers[order[place - 1]].IsPlayer;

    /// <summary>Seconds the car in place <paramref name="place"/> is behind the leader (0 for the leader).</summary>
    public float GapAt(int place) => place <= 1 ? 0 : racers[order[0]].SecondsSince(racers[order[place - 1]].Distance, Time.SceneTime);

    /// <summary>Where a car is along the race, metres from the line (negative on the grid).</summary>
    public float DistanceOf(VehicleController car)
    {
        for (int i = 0; i < racers.Length; i++)
            if (racers[i].Car == car) return racers[i].Distance;
        return 0;
    }

    /// <summary>
    /// True once <paramref name="car"/> has passed every checkpoint of every lap, so it may take the flag (and for a
    /// car the standings do not know).
    /// </summary>
    public bool HasDrivenTheLaps(VehicleController car)
    {
        for (int i = 0; i < racers.Length; i++)
            if (racers[i].Car == car) return racers[i].Passed >= Laps * marks.Length;
        return true;
    }

    /// <summary>Records how the race was decided; the first decision stands.</summary>
    public void Decide(bool playerWon, VehicleController? winner)
    {
        if (Outcome != LevelOutcome.None) return;
        Outcome = playerWon ? LevelOutcome.Finished : LevelOutcome.Failed;
        Winner = winner;
        Refresh();
        Log.Write(ResultLine(playerWon));
    }

    // "Race won at 83.4 s: 1. YOU 2. RIVAL +0.8 s ...", written into the room made at the start: the log keeps the
    // line itself, so that is all a finish makes for it.
    private string ResultLine(bool playerWon)
    {
        Span<char> line = resultRoom;
        IFormatProvider invariant = CultureInfo.InvariantCulture;
        bool fits = line.TryWrite(invariant, $"Race {(playerWon ? "won" : "lost")} at {Time.SceneTime:F1} s:", out int n);
        for (int place = 1; place <= Count && fits; place++)
        {
            fits = place == 1
                ? line[n..].TryWrite(invariant, $" {place}. {NameAt(place)}", out int written)
                : line[n..].TryWrite(invariant, $" {place}. {NameAt(place)} +{GapAt(place):F1} s", out written);
            n += written;
        }
        return fits ? new string(line[..n]) : WrittenOut(playerWon);
    }

    // The same line built the plain way, for a line longer than the room (names that long).
    private string WrittenOut(bool playerWon)
    {
        var line = new System.Text.StringBuilder(playerWon ? "Race won" : "Race lost");
        line.Append(CultureInfo.InvariantCulture, $" at {Time.SceneTime:F1} s:");
        for (int place = 1; place <= Count; place++)
            line.Append(CultureInfo.InvariantCulture, $" {place}. {NameAt(place)}{(place == 1 ? "" : $" +{GapAt(place):F1} s")}");
        return line.ToString();
    }

    protected override void OnStart()
    {
        circuit = Circuit;
        if (circuit == null)
        {
            Log.Write("RaceStandings: no circuit; the order is not kept");
            return;
        }
        float length = circuit.Line.Length;
        marks = new float[Checkpoints.Count + 1];
        for (int i = 0; i < Checkpoints.Count; i++) marks[i + 1] = Checkpoints[i];
        int slots = (int)((Laps + 1) * length / TimingStep) + 2;
        racers = new Racer[Cars.Count];
        order = new int[Cars.Count];
        for (int i = 0; i < Cars.Count; i++)
        {
            CircuitEntrant entrant = circuit.Enter(Cars[i].Car);
            racers[i] = new Racer(Cars[i].Car, Cars[i].Name, entrant, slots, Cars[i].Name == PlayerName);
            order[i] = i;
        }
        Refresh();
    }

    protected override void OnFixedStep()
    {
        if (circuit == null || Outcome != LevelOutcome.None) return;
        Refresh();
    }

    private void Refresh()
    {
        if (circuit == null) return;
        float length = circuit.Line.Length;
        double now = Time.SceneTime;
        for (int i = 0; i < racers.Length; i++) racers[i].Update(marks, length, now);
        // Four cars: a plain insertion sort, allocation-free.
        for (int i = 1; i < order.Length; i++)
        {
            int k = order[i], j = i - 1;
            while (j >= 0 && Ahead(racers[k], racers[order[j]]))
            {
                order[j + 1] = order[j];
                j--;
            }
            order[j + 1] = k;
        }
        for (int p = 0; p < order.Length; p++)
        {
            Racer r = racers[order[p]];
            if (!r.IsPlayer) continue;
            PlayerPlace = p + 1;
            // Each mark the player passes (the line, each checkpoint, lap after lap) marks the run, for the ghost's gap.
            for (; playerPassed < r.Passed; playerPassed++) Platform.Replays.Mark(playerPassed + 1);
        }
    }

    private static bool Ahead(Racer a, Racer b) => a.Passed != b.Passed ? a.Passed > b.Passed : a.Distance > b.Distance;

    /// <summary>One car's standing.</summary>
    private sealed class Racer(VehicleController car, string name, CircuitEntrant entrant, int slots, bool isPlayer)
    {
        private readonly float[] timeAt = new float[slots];
        private int timed;

        public VehicleController Car { get; } = car;
        public string Name { get; } = name;
        public bool IsPlayer { get; } = isPlayer;
        public int Passed { get; private set; }
        public float Distance { get; private set; }

        public void Update(float[] marks, float length, double now)
        {
            Distance = entrant.Distance;
            // Marks in race order: the line, each checkpoint, the line of the next lap, ...
            while (true)
            {
                int lap = Passed / marks.Length, mark = Passed % marks.Length;
                if (Distance < lap * length + marks[mark]) break;
                Passed++;
            }
            while (timed < timeAt.Length && timed * TimingStep <= Distance) timeAt[timed++] = (float)now;
        }

        // How long ago this car was at the distance another car is at now.
        public float SecondsSince(float distance, double now)
        {
            int slot = (int)(distance / TimingStep);
            if (slot < 0 || timed == 0) return 0;
            if (slot >= timed) return 0;
            return (float)now - timeAt[slot];
        }
    }
}
