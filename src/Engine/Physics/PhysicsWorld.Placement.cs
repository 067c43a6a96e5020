using System.Numerics;

namespace Duzivaru.Engine.Physics;

// Colliders whose objects moved inside their bodies: the shapes follow at the start of the next step.
public sealed partial class PhysicsWorld
{
    private const float PlacementTolerance = 1e-5f;

    internal void PlacementMayHaveChanged(Collider c) => placementChecks.Add(c);

    // A moved or turned shape is placed anew where it is; a rescaled one, or one that cannot move in place, rebuilds its body.
    private void CheckPlacements()
    {
        for (int i = 0; i < placementChecks.Count; i++)
        {
            Collider c = placementChecks[i];
            c.PlacementQueued = false;
            if (!c.Active || c.Body is not { Dirty: false, Native: { IsValid: true } native } body || !c.InWorld) continue;
            (Vector3 offset, Quaternion turn, Vector3 scale) = body.Placement(c);
            bool rescaled = Vector3.DistanceSquared(scale, c.PlacedScale) > PlacementTolerance * PlacementTolerance;
            // A collider on the body's own object cannot move inside it; only its scale can change.
            bool moved = c.Owner != body.Owner && Moved(c, offset, turn);
            if (rescaled || moved && c.Placed == null)
            {
                body.Dirty = true;
                continue;
            }
            if (!moved) continue;
            c.PlacedOffset = offset;
            c.PlacedTurn = turn;
            c.Placed!.Place(offset, turn);
            Native.DynamicTree.Update(c.Placed);
            body.RefreshMass();
            if (body.Moves) native.SetActivationState(true);
        }
        placementChecks.Clear();
    }

    // Rebuilding is dearer than placing in place, so a shape that can only be rebuilt ignores rounding-sized turns.
    private static bool Moved(Collider c, Vector3 offset, Quaternion turn)
    {
        float turnTolerance = c.Placed != null ? 1e-7f : 1e-6f;
        return Vector3.DistanceSquared(offset, c.PlacedOffset) > PlacementTolerance * PlacementTolerance
               || MathF.Abs(Quaternion.Dot(turn, c.PlacedTurn)) < 1 - turnTolerance;
    }
}
