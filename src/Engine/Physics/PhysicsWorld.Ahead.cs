using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using NativeBody = Jitter2.Dynamics.RigidBody;

namespace Duzivaru.Engine.Physics;

// The physics library's world for the next scene, made on another core while that scene is built.
public sealed partial class PhysicsWorld
{
    // The world being made ahead for whichever scene next needs one. Its taker does not wait: a world not yet made is
    // made on the spot, as before, and the late one is let go.
    private static WorldAhead? spare;
    private static int warmed;

    private sealed class WorldAhead
    {
        private World? made;
        private int taken;

        public void Make()
        {
            Interlocked.Exchange(ref made, new World());
            if (Volatile.Read(ref taken) == 1) Interlocked.Exchange(ref made, null)?.Dispose();
        }

        public World? Take()
        {
            Interlocked.Exchange(ref taken, 1);
            return Interlocked.Exchange(ref made, null);
        }
    }

    /// <summary>
    /// Starts making the world the next scene's physics will use, on another core: asked when a scene load is asked for,
    /// so it is made while that scene is built. The first call also runs a scratch world through what a scene's load and
    /// first steps use (bodies, every kind of shape, a step, a ray), so the library's first-use costs are paid there.
    /// </summary>
    /// <remarks>
    /// A new world is the same whichever thread made it, and the scratch world shares nothing with a scene's: play is
    /// the same either way. At most one world waits at a time (~2 MB).
    /// </remarks>
    public static void MakeAhead()
    {
        if (Interlocked.Exchange(ref warmed, 1) == 0)
            ThreadPool.UnsafeQueueUserWorkItem(static _ =>
            {
                try { RunScratchWorld(); }
                catch (Exception) { }
            }, 0, preferLocal: false);
        if (Volatile.Read(ref spare) != null) return;
        var ahead = new WorldAhead();
        if (Interlocked.CompareExchange(ref spare, ahead, null) != null) return;
        ThreadPool.UnsafeQueueUserWorkItem(static a =>
        {
            try { a.Make(); }
            catch (Exception) { }
        }, ahead, preferLocal: false);
    }

    // The world made ahead if it is there, or a new one.
    private static World TakeWorld() => Interlocked.Exchange(ref spare, null)?.Take() ?? new World();

    internal static void RunScratchWorld()
    {
        using var world = new World { SubstepCount = SubSteps, SolveMode = SolveMode.Deterministic, SolverIterations = (8, 4) };
        NativeBody ground = world.CreateRigidBody();
        ground.MotionType = MotionType.Static;
        ground.AddShape(new BoxShape(new JVector(20, 1, 20)), MassInertiaUpdateMode.Preserve);
        var mesh = new TriangleMesh([new JVector(-5, 1, -5), new JVector(5, 1, -5), new JVector(5, 1, 5), new JVector(-5, 1, 5)], [0, 2, 1, 0, 3, 2], true);
        for (int i = 0; i < 2; i++) ground.AddShape(new TriangleShape(mesh, i), MassInertiaUpdateMode.Preserve);
        RigidBodyShape[] movers =
        [
            new BoxShape(1), new SphereShape(0.5f),
            new PointCloudShape([new JVector(0, 0, 0), new JVector(1, 0, 0), new JVector(0, 1, 0), new JVector(0, 0, 1)]),
            new PlacedShape(new BoxShape(1), new Vector3(0, 0.5f, 0), Quaternion.Identity),
        ];
        for (int i = 0; i < movers.Length; i++)
        {
            NativeBody body = world.CreateRigidBody();
            body.Position = new JVector(i * 3 - 4, 1.4f, 0);
            body.AddShape(movers[i], MassInertiaUpdateMode.Preserve);
            body.SetMassInertia();
            body.SetMassInertia(10);
        }
        // The tables' look-up by name is paid here too, not in the scene's load.
        StepRoom.Make(world);
        for (int i = 0; i < 3; i++) world.Step(0.02f, multiThread: false);
        world.DynamicTree.RayCast(new JVector(0, 10, 0), -JVector.UnitY, null, null, out _, out _, out _);
    }
}
