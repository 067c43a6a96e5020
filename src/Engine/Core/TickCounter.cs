namespace Duzivaru.Engine;

/// <summary>
/// Counts the ticks of a steady rate (60 a second unless told otherwise) in game time: how many fell due since it
/// was last asked. Frame-by-frame game state steps by ticks, so a 144 Hz screen, a slow one and a headless run
/// show the same thing at the same game time; at 60 frames a second it is one tick a frame.
/// </summary>
/// <remarks>The first call counts one tick, so whatever it drives moves on its first frame. A frozen scene's time stands still, and so do its ticks.</remarks>
public sealed class TickCounter(int perSecond = TickCounter.DefaultRate)
{
    /// <summary>The usual rate: the 60 frames a second the game's per-frame steps were made for.</summary>
    public const int DefaultRate = 60;

    private double startedAt = double.NaN;
    private long counted;

    /// <summary>Ticks per second.</summary>
    public int PerSecond { get; } = perSecond > 0 ? perSecond : throw new ArgumentOutOfRangeException(nameof(perSecond), perSecond, "A tick rate must be above 0.");

    /// <summary>The ticks due since the last call (the first call counts one).</summary>
    public int Due(GameTime time)
    {
        if (double.IsNaN(startedAt)) startedAt = time.Now - 1.0 / PerSecond;
        long total = (long)Math.Floor((time.Now - startedAt) * PerSecond + 1e-6);
        int due = (int)Math.Clamp(total - counted, 0, int.MaxValue);
        counted = Math.Max(counted, total);
        return due;
    }
}
