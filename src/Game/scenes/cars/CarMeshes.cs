using Duzivaru.Game.garage;

namespace Duzivaru.Game.scenes.cars;

/// <summary>
/// Every car's meshes (bodies, wheels, hood and roof pieces) built once per process, spread over the
/// machine's cores: each scene with a car shows all three with every part, and they are the same every time.
/// </summary>
/// <remarks>
/// Each mesh is still built by one thread with the same code, so it comes out the same bit for bit; only the order in
/// which they are made changes. The executable starts this as it launches, so the work runs while it reads its command
/// line and opens the store. A scene that builds a car takes each mesh from its cache, waiting for one being made
/// or making one nobody has started.
/// </remarks>
public static class CarMeshes
{
    private static readonly Lock Gate = new();
    private static Task? building;

    /// <summary>Starts building every car mesh in the background; the first call starts it, later ones return the same task.</summary>
    /// <remarks>A mesh whose build fails is left to its cache, which reports it to whoever asks for that mesh.</remarks>
    public static Task Prepare()
    {
        lock (Gate) return building ??= Task.Run(BuildAll);
    }

    // The largest first: the three bodies, then each car's wheels and pieces.
    private static void BuildAll()
    {
        var jobs = new List<Action>();
        for (int car = 1; car <= 3; car++)
        {
            int c = car;
            jobs.Add(() => CarBodyMeshes.Of(c));
        }
        for (int car = 1; car <= 3; car++)
        {
            int c = car;
            for (int g = 0; g <= PartGroups.WheelSets; g++)
            {
                int group = g;
                jobs.Add(() => WheelDesign.MeshFor(c, group));
            }
            for (int p = 1; p <= PartGroups.HoodPieces; p++)
            {
                int piece = p;
                jobs.Add(() => BodyPieces.Hood(c, piece));
            }
            for (int p = 1; p <= PartGroups.RoofPieces; p++)
            {
                int piece = p;
                jobs.Add(() => BodyPieces.Roof(c, piece));
            }
        }
        // A few cores are plenty (about a hundred meshes); the rest stay free for the main thread and the window.
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Math.Min(4, Environment.ProcessorCount - 1)) };
        Parallel.ForEach(System.Collections.Concurrent.Partitioner.Create(0, jobs.Count, 1), options, range =>
        {
            for (int i = range.Item1; i < range.Item2; i++) jobs[i]();
        });
    }
}
