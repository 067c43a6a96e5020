using System.Numerics;

namespace Duzivaru.Game.content;

/// <summary>
/// One drift course as its data file describes it, with its traced centre line. The line runs from the start
/// through every piece to the finish, then on over a straight run-out where the car rolls to a stop.
/// </summary>
/// <param name="Number">1 to 18.</param>
/// <param name="File">The data file's name, for messages.</param>
/// <param name="Title">The course's name on the HUD and the countdown card.</param>
/// <param name="Hint">A line of advice on the countdown card.</param>
/// <param name="Start">Where the car starts on the map's ground, facing along the first piece.</param>
/// <param name="Runoff">Metres of open ground between the road's edge and the barriers.</param>
/// <param name="Pieces">The pieces in order (the run-out not included).</param>
/// <param name="Line">The centre line, run-out included.</param>
/// <param name="PieceEnds">For each piece, the sample where it ends.</param>
/// <param name="FinishAt">The sample of the finish line (the end of the last piece).</param>
public sealed record DriftCourse(
    int Number, string File, string Title, string Hint, Placement Start, float Runoff,
    IReadOnlyList<CoursePiece> Pieces, CourseLine Line, int[] PieceEnds, int FinishAt)
{
    /// <summary>The samples where checkpoints stand, in order.</summary>
    public IReadOnlyList<int> Checkpoints
    {
        get
        {
            var at = new List<int>();
            for (int p = 0; p < Pieces.Count; p++)
                if (Pieces[p].Checkpoint && PieceEnds[p] < FinishAt) at.Add(PieceEnds[p]);
            return at;
        }
    }

    /// <summary>Metres from the start to the finish line.</summary>
    public float Length => FinishAt * CourseLine.Spacing;
}

/// <summary>The drift map every course is laid on: one slab of ground floating above the void.</summary>
public static class DriftMap
{
    /// <summary>Height of the map's ground; a car put back at the reset point (y 0.08) stands on it.</summary>
    public const float Ground = -0.42f;

    /// <summary>Half the map's side, metres: the ground reaches from −this to +this on x and z.</summary>
    public const float HalfSize = 360;

    /// <summary>Metres of straight road after the finish line.</summary>
    public const float RunOut = 45;

    /// <summary>How far inside the map's edge every part of a course must stay, metres.</summary>
    public const float EdgeMargin = 12;

    /// <summary>The map's ground at <paramref name="at"/> (x, z).</summary>
    public static Vector3 OnGround(Vector2 at) => new(at.X, Ground, at.Y);
}
