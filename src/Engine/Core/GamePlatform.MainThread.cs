using System.Collections.Concurrent;

namespace Duzivaru.Engine;

// Work handed to the main thread: advert callbacks and finished background requests run in the loop, never elsewhere.
public sealed partial class GamePlatform
{
    private readonly ConcurrentQueue<(long Frame, Action Work)> posted = new();

    /// <summary>
    /// Hands work to the main thread. It runs in the loop's input phase of the next frame (after the scene's UI
    /// has taken the frame's input, before the scripts' frame steps), never inside the caller's own call.
    /// </summary>
    /// <remarks>Any thread may call this.</remarks>
    public void Post(Action work) => posted.Enqueue((Time.FrameCount, work));

    /// <summary>Runs the work posted before this frame began; work posted meanwhile waits for the next frame.</summary>
    internal void RunPosted()
    {
        long frame = Time.FrameCount;
        while (posted.TryPeek(out (long Frame, Action Work) item) && item.Frame < frame)
        {
            posted.TryDequeue(out _);
            try { item.Work(); }
            catch (Exception e) { ReportError(e, null); }
        }
    }
}
