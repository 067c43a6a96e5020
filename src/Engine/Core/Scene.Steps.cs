namespace Duzivaru.Engine;

// The per-frame passes over the scene's scripts, called by the loop in its fixed order.
public sealed partial class Scene
{
    /// <summary>Starts every created script whose object is shown; others wait until shown.</summary>
    internal void StartPending()
    {
        if (pendingStart.Count == 0) return;
        // Starting a script can create or show more scripts; those join this pass.
        for (int i = 0; i < pendingStart.Count; i++)
        {
            SceneScript s = pendingStart[i];
            if (s.State != ScriptState.Created || !s.Owner.ActiveInHierarchy || !s.Enabled) continue;
            s.State = ScriptState.Started;
            try { s.InvokeStart(); }
            catch (Exception e) { Platform.ReportError(e, s); }
        }
        pendingStart.RemoveAll(static s => s.State != ScriptState.Created);
    }

    internal void FixedStepScripts() => RunPass(static s => s.InvokeFixedStep());

    internal void FrameStepScripts() => RunPass(static s => s.InvokeFrame());

    internal void LateStepScripts() => RunPass(static s => s.InvokeLateFrame());

    // Scripts added during a pass wait for the next one; the step delegates are static, so a pass allocates nothing.
    private void RunPass(Action<SceneScript> step)
    {
        int count = scripts.Count;
        for (int i = 0; i < count; i++)
        {
            SceneScript s = scripts[i];
            if (!s.IsLive) continue;
            try { step(s); }
            catch (Exception e) { Platform.ReportError(e, s); }
        }
    }

    internal void TickTimers()
    {
        Scheduler.Tick();
        Sequences.Tick();
    }

    /// <summary>Removes what was asked to be removed during the frame.</summary>
    internal void FlushRemovals()
    {
        if (removeObjects.Count == 0 && removeComponents.Count == 0) return;
        // A removal's own hooks may ask for more removals; keep going until none are left.
        while (removeObjects.Count > 0 || removeComponents.Count > 0)
        {
            for (int i = 0; i < removeComponents.Count; i++)
            {
                Component c = removeComponents[i];
                if (c.IsRemoved) continue;
                NotifyActive(c, false);
                c.Owner.DetachComponent(c);
            }
            removeComponents.Clear();
            for (int i = 0; i < removeObjects.Count; i++) removeObjects[i].RemoveNow(detachFromParent: true);
            removeObjects.Clear();
        }
        scripts.RemoveAll(static s => s.IsRemoved);
        components.RemoveAll(static c => c.IsRemoved);
        IndexDropRemoved();
        pendingStart.RemoveAll(static s => s.IsRemoved);
        notifiedActive.RemoveWhere(static c => c.IsRemoved);
    }
}
