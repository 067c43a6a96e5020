/*
 * Advances the scene's Jitter2 world by fixed steps and writes the resulting poses to the bodies'
 * owners. Step applies gathered changes, shifts each mover's current pose to previous, runs the
 * solver, then reads the new poses back. Interpolate blends those two poses for drawing, and
 * BeginFixedSteps puts the simulated pose back before the next fixed steps. The solver calls the
 * listeners through the two pre-step handlers.
 */
using System.Numerics;
using Jitter2;

namespace Duzivaru.Engine.Physics;

// The fixed step, the sub-step listeners and the drawn poses between steps.
public sealed partial class PhysicsWorld
{
    private readonly List<IPhysicsStepListener> listeners = [];
    private readonly World.WorldStep preStep;
    private readonly World.WorldStep preSubStep;

    /// <summary>Fixed steps run so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Adds something that acts before each sub-step (a vehicle); listeners run in the order added.</summary>
    public void AddListener(IPhysicsStepListener listener)
    {
        if (!listeners.Contains(listener)) listeners.Add(listener);
    }

    /// <summary>Removes a sub-step listener.</summary>
    public void RemoveListener(IPhysicsStepListener listener) => listeners.Remove(listener);

    /// <inheritdoc/>
    public void BeginFixedSteps()
    {
        // Scripts' fixed steps see the simulated pose, not the drawn one.
        for (int i = 0; i < movers.Count; i++)
        {
            PhysicsBody b = movers[i];
            // With Teleport set, the next Flush reads the pose from the owner, so writing the
            // simulated one here would overwrite the move.
            if (b.Moves && !b.Teleport) b.Owner.SetPoseFromPhysics(b.CurrentPosition, b.CurrentRotation);
        }
    }

    /// <inheritdoc/>
    public void Step(float dt)
    {
        if (Native.IsDisposed) return;
        // Comes before the loop because it can refill movers and reset both poses of a placed
        // body.
        Flush();
        for (int i = 0; i < movers.Count; i++)
        {
            PhysicsBody b = movers[i];
            b.PreviousPosition = b.CurrentPosition;
            b.PreviousRotation = b.CurrentRotation;
        }

        BeginContacts();
        // While this is set, Flush returns at once, so a listener's ray cast cannot rebuild bodies
        // mid-step.
        inStep = true;
        try { Native.Step(dt, multiThread: false); }
        finally { inStep = false; }
        StepCount++;

        for (int i = 0; i < movers.Count; i++)
        {
            PhysicsBody b = movers[i];
            if (!b.Moves || b.Native is not { IsValid: true } n) continue;
            b.CurrentPosition = n.Position;
            b.CurrentRotation = n.Orientation;
            b.Owner.SetPoseFromPhysics(b.CurrentPosition, b.CurrentRotation);
        }
        // Runs with inStep cleared and the owners already at this step's poses.
        DispatchContacts();
    }

    /// <inheritdoc/>
    public void Interpolate(float alpha)
    {
        for (int i = 0; i < movers.Count; i++)
        {
            PhysicsBody b = movers[i];
            if (!b.Moves || b.Teleport) continue;
            // Previous x 2, current x 3 and alpha 0.25 give 2.25.
            Vector3 p = Vector3.Lerp(b.PreviousPosition, b.CurrentPosition, alpha);
            Quaternion q = Quaternion.Slerp(b.PreviousRotation, b.CurrentRotation, alpha);
            b.Owner.SetPoseFromPhysics(p, q);
        }
    }

    private void OnPreStep(TimeStep ts)
    {
        for (int i = 0; i < listeners.Count; i++)
        {
            // Caught per listener, so one that throws does not keep the later ones from running.
            try { listeners[i].OnPhysicsStep(ts.StepDt); }
            catch (Exception e) { scene.Platform.ReportError(e, listeners[i] as Component); }
        }
    }

    private void OnPreSubStep(TimeStep ts)
    {
        for (int i = 0; i < listeners.Count; i++)
        {
            // With four sub-steps, a 0.02 s step passes 0.005 here.
            try { listeners[i].OnPhysicsSubStep(ts.SubstepDt); }
            catch (Exception e) { scene.Platform.ReportError(e, listeners[i] as Component); }
        }
    }
}
