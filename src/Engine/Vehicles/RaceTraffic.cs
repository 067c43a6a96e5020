namespace Duzivaru.Engine.Vehicles;

/// <summary>
/// What a <see cref="RaceDriver"/> makes of the cars around it: a car beside it gets room, a slower car ahead on its
/// line is passed on the side with the room to do it, or followed at a safe gap when there is none.
/// </summary>
/// <remarks>
/// The answer is a sideways shift from the driver's own line (eased in and out, never a jerk of the wheel) and a
/// speed cap. Cars behind are theirs to mind. Works from the circuit's entries only, so it allocates nothing.
/// </remarks>
public sealed class RaceTraffic
{
    /// <summary>Centre-to-centre sideways room wanted when passing or running beside a car, metres.</summary>
    public const float PassingRoom = 2.8f;

    /// <summary>Half a car's length and a little, metres: closer than this along the road, two cars are side by side.</summary>
    public const float Alongside = 5.2f;

    private const float SideBySide = 2.4f;
    private const float InLine = 2.1f;
    private const float CreepSpeed = 2.5f;
    private const float Lead = 0.5f;
    private const float BlockedSpeed = 2;
    private const float ShiftRate = 2.5f;
    private const float DodgeRate = 4.5f;
    private const float ReturnRate = 1.5f;
    private const float CommitSeconds = 3;
    private const float StoppingDecel = 6;
    private const float HeldUpSeconds = 3;

    private readonly RaceCircuit circuit;
    private readonly CircuitEntrant me;
    private readonly RaceSkill skill;
    private CircuitEntrant? passing;
    private float passTarget;
    private float commitTimer;
    private float heldUp;
    private CircuitEntrant? watched;
    private float closing;

    /// <summary>Creates the traffic sense of the driver of <paramref name="me"/>.</summary>
    public RaceTraffic(RaceCircuit circuit, CircuitEntrant me, RaceSkill skill)
    {
        this.circuit = circuit;
        this.me = me;
        this.skill = skill;
    }

    /// <summary>The sideways shift from the driver's line in force, metres right.</summary>
    public float Shift { get; private set; }

    /// <summary>The leftmost lateral (metres right of the centre) the driver may aim at now, for a car beside it on the left.</summary>
    public float LeftBound { get; private set; } = float.NegativeInfinity;

    /// <summary>The rightmost lateral the driver may aim at now, for a car beside it on the right.</summary>
    public float RightBound { get; private set; } = float.PositiveInfinity;

    /// <summary>The most the driver should go now for the traffic, m/s (infinite when the road is clear).</summary>
    public float SpeedCap { get; private set; } = float.PositiveInfinity;

    /// <summary>True while a car standing or crawling is right in front of this one, nose to its tail.</summary>
    public bool Blocked { get; private set; }

    /// <summary>True while it is going round a slower car.</summary>
    public bool Overtaking => passing != null;

    /// <summary>Times it started to go round a car.</summary>
    public int Overtakes { get; private set; }

    /// <summary>Forgets the traffic (the car stands, or was put back on the road).</summary>
    public void Clear()
    {
        passing = watched = null;
        Blocked = false;
        Shift = 0;
        LeftBound = float.NegativeInfinity;
        RightBound = float.PositiveInfinity;
        commitTimer = heldUp = closing = 0;
        SpeedCap = float.PositiveInfinity;
    }

    /// <summary>Looks round once for this fixed step; <paramref name="planned"/> holds the driver's own planned speed at each sample.</summary>
    public void Plan(float dt, float[] planned)
    {
        RacingLine line = circuit.Line;
        float v = MathF.Max(me.Speed, 0);
        float myLine = OwnLine(me.Index);
        SpeedCap = float.PositiveInfinity;
        LeftBound = float.NegativeInfinity;
        RightBound = float.PositiveInfinity;
        Blocked = false;

        CircuitEntrant? blocker = null;
        float blockerGap = float.MaxValue;
        bool dodging = false;
        float dodgeTarget = 0;
        IReadOnlyList<CircuitEntrant> all = circuit.Entrants;
        for (int i = 0; i < all.Count; i++)
        {
            CircuitEntrant other = all[i];
            if (other == me || !other.Present) continue;
            float gap = line.Gap(me.Index, other.Index);
            float across = other.Lateral - me.Lateral;
            // Where the two will be across the road in a moment: cars sweeping over on their lines meet there.
            float theirs = other.Lateral + other.LateralSpeed * Lead;
            float soon = theirs - (me.Lateral + me.LateralSpeed * Lead);
            bool inLine = MathF.Abs(across) < InLine;
            if (MathF.Abs(gap) < Alongside && MathF.Min(MathF.Abs(across), MathF.Abs(soon)) < PassingRoom + 0.2f)
            {
                // Right in front, nose to tail: not one to make room for but one to go round, without pushing it.
                if (gap > 0 && inLine)
                {
                    // Never pushing it: stuck behind a car standing in the road, it backs off to come round it.
                    Cap(other.Speed - 0.5f);
                    if (other.Speed < BlockedSpeed && v < 1) Blocked = true;
                    if (gap < blockerGap)
                    {
                        blocker = other;
                        blockerGap = gap;
                    }
                    continue;
                }
                // Side by side: hold this side of the road with room between, whoever is ahead.
                float away = me.Lateral - MathF.Sign(across == 0 ? -1 : across) * (PassingRoom + 0.2f - MathF.Abs(across));
                dodgeTarget = dodging ? (MathF.Abs(away - myLine) > MathF.Abs(dodgeTarget) ? away - myLine : dodgeTarget) : away - myLine;
                dodging = true;
                // Never aim into it, wherever the line goes, nor where it is going.
                if (across > 0) RightBound = MathF.Min(RightBound, MathF.Min(other.Lateral, theirs) - SideBySide);
                else LeftBound = MathF.Max(LeftBound, MathF.Max(other.Lateral, theirs) + SideBySide);
                // Squeezed between it and the edge: the one behind backs off.
                float edgeHere = line.UsableHalfWidth(me.Index);
                if ((RightBound < -edgeHere || LeftBound > edgeHere) && gap > -1) Cap(other.Speed - 2);
                continue;
            }
            if (gap < Alongside || gap > Range(v, other.Speed)) continue;
            // Whatever the plan, never faster than can still be braked for behind a car in this one's way now;
            // round a car standing in the road it creeps, steering past.
            if (inLine)
            {
                bool creep = other.Speed < 2 && passing == other;
                Cap(MathF.Max(StoppingSpeed(other, gap, 4.5f + 0.05f * v), creep ? CreepSpeed : 0));
            }
            // On the line this driver means to take where that car is now?
            float mine = Clamp(OwnLine(other.Index) + Shift, other.Index);
            if (MathF.Abs(other.Lateral - mine) < PassingRoom - 0.3f && gap < blockerGap)
            {
                blocker = other;
                blockerGap = gap;
            }
        }
        // The car being passed stays the one to mind while it is ahead, even off this driver's new line; it is
        // let go only beyond the reach it was seen at (further for a much slower car), or the pass would begin again every step.
        if (passing != null)
        {
            float gap = line.Gap(me.Index, passing.Index);
            if (!passing.Present || gap < -Alongside || gap > Range(v, passing.Speed) + 10) passing = null;
            else if (gap > 0 && (blocker == null || gap < blockerGap))
            {
                blocker = passing;
                blockerGap = gap;
            }
        }
        if (blocker != watched)
        {
            watched = blocker;
            closing = 0;
        }
        if (blocker != null) closing += (v - blocker.Speed - closing) * Math.Clamp(2 * dt, 0, 1);

        float target = 0;
        if (blocker != null) target = Around(blocker, blockerGap, v, planned, dt);
        else
        {
            heldUp = 0;
            if (passing != null) target = Shift;
        }
        if (dodging) target = dodgeTarget;

        float urgency = blocker == null ? 0 : Math.Clamp((v - blocker.Speed) * 0.15f, 0, 3);
        float rate = dodging ? DodgeRate : target == 0 && passing == null ? ReturnRate : ShiftRate + urgency;
        Shift += Math.Clamp(target - Shift, -rate * dt, rate * dt);
        float edge = line.UsableHalfWidth(me.Index);
        Shift = Math.Clamp(myLine + Shift, -edge, edge) - myLine;
    }

    // Goes round a slower car on the side with room, or follows it close behind in its tow; returns the shift wanted.
    private float Around(CircuitEntrant blocker, float gap, float v, float[] planned, float dt)
    {
        RacingLine line = circuit.Line;
        float edge = line.UsableHalfWidth(blocker.Index);
        float left = blocker.Lateral - PassingRoom, right = blocker.Lateral + PassingRoom;
        bool leftFree = left >= -edge, rightFree = right <= edge;
        bool committed = passing == blocker && commitTimer > 0;
        // Catching it, right on it, or held up behind it long enough to try anyway.
        bool faster = closing > 0.3f || gap < 7 || heldUp > HeldUpSeconds / MathF.Max(skill.Boldness, 0.1f);
        // Out of the tow only when close, or when a bend's braking is coming, where a later braker gains.
        bool bend = SlowestAhead(planned, me.Index, 50) < v - 3;
        bool close = gap < 9 + 3 * MathF.Max(closing, 0) || bend && gap < 16;
        if (skill.Boldness > 0 && (leftFree || rightFree) && (committed || faster && close))
        {
            if (passing != blocker || passTarget < 0 && !leftFree || passTarget > 0 && !rightFree)
            {
                // The nearer free side, the inside of the road's next bend when both are as near.
                float toLeft = MathF.Abs(left - me.Lateral), toRight = MathF.Abs(right - me.Lateral);
                float side = !leftFree ? 1 : !rightFree ? -1 : toLeft < toRight - 0.5f ? -1 : toRight < toLeft - 0.5f ? 1
                    : MathF.Sign(line.Curvature(blocker.Index + 30) + 1e-6f);
                if (passing != blocker)
                {
                    Overtakes++;
                    commitTimer = CommitSeconds;
                }
                passing = blocker;
                passTarget = side;
            }
            commitTimer -= dt;
            heldUp = 0;
            float wanted = passTarget < 0 ? left : right;
            // Not beside it yet: never closer than it can still be braked for while moving over.
            if (MathF.Abs(blocker.Lateral - me.Lateral) < 2) Cap(StoppingSpeed(blocker, gap, 4));
            return wanted - OwnLine(blocker.Index);
        }
        if (passing == blocker) passing = null;
        float safeGap = 2.5f + 0.1f * v;
        Cap(MathF.Min(blocker.Speed + (gap - safeGap) * 0.6f, StoppingSpeed(blocker, gap, safeGap)));
        if (gap < 16 && SpeedCap < planned[me.Index] - 1) heldUp += dt;
        else heldUp = MathF.Max(0, heldUp - dt);
        // Right behind it, in line: the tow.
        return (Shift + blocker.Lateral - OwnLine(me.Index)) / 2;
    }

    // The lowest planned speed over the next metres: what the driver could carry where the other car is going.
    private float SlowestAhead(float[] planned, int from, float metres)
    {
        RacingLine line = circuit.Line;
        float slowest = float.MaxValue;
        int count = (int)(metres / line.Spacing);
        for (int k = 0; k <= count; k += 4) slowest = MathF.Min(slowest, planned[line.Wrap(from + k)]);
        return slowest;
    }

    private void Cap(float speed) => SpeedCap = MathF.Min(SpeedCap, MathF.Max(speed, 0));

    // The fastest this car may be and still brake to the other car's speed before coming within room metres of it.
    private static float StoppingSpeed(CircuitEntrant other, float gap, float room) =>
        MathF.Max(other.Speed, 0) + MathF.Sqrt(2 * StoppingDecel * MathF.Max(gap - room, 0));

    // How far ahead to look: further the faster it goes, and further still towards a much slower car.
    private static float Range(float v, float otherSpeed = float.NaN) =>
        12 + v * 1.1f + (float.IsNaN(otherSpeed) ? 0 : MathF.Max(v - otherSpeed, 0) * 1.5f);

    private float OwnLine(int index) => circuit.Line.LineOffset(index) + skill.LineOffset;

    private float Clamp(float lateral, int index)
    {
        float edge = circuit.Line.UsableHalfWidth(index);
        return Math.Clamp(lateral, -edge, edge);
    }
}
