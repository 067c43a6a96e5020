using System.Numerics;
using Jitter2.Dynamics;

namespace Duzivaru.Engine.Physics;

// Trigger enter/stay/exit and collision enter, gathered during the step and handed to scripts after it.
public sealed partial class PhysicsWorld
{
    // One trigger volume and one body inside it: a car with several colliders enters a volume once.
    private readonly record struct OverlapKey(Collider Trigger, PhysicsBody Other);

    private readonly record struct Overlap(OverlapKey Key, Collider OtherCollider);

    private readonly record struct Contact(Collider A, Collider B, Vector3 Point, Vector3 Normal, float Speed);

    private readonly ContactFilter filter;
    // Sized ahead, so the first touches of a run do not grow them mid-step (a race's four cars meet many volumes at once).
    private const int OverlapsAhead = 128;
    private List<Overlap> overlaps = new(OverlapsAhead);
    private List<Overlap> previousOverlaps = new(OverlapsAhead);
    private HashSet<OverlapKey> overlapKeys = new(OverlapsAhead);
    private HashSet<OverlapKey> previousKeys = new(OverlapsAhead);
    private readonly List<Contact> contacts = new(64);

    private enum TriggerPhase { Enter, Stay, Exit }

    /// <summary>
    /// Pairs of colliders that began or stopped touching so far. The physics library makes its record of a pair when
    /// it begins and lets it go when it ends, so these are the moments a steady run may still allocate.
    /// </summary>
    public long ContactChanges { get; private set; }

    /// <summary>Times a collider came into a trigger volume so far.</summary>
    public long OverlapsBegun { get; private set; }

    internal void RecordOverlap(Collider trigger, Collider other)
    {
        if (other.Body == null || trigger.Body == other.Body) return;
        var key = new OverlapKey(trigger, other.Body);
        if (overlapKeys.Add(key)) overlaps.Add(new Overlap(key, other));
    }

    private void BeginContacts()
    {
        (overlaps, previousOverlaps) = (previousOverlaps, overlaps);
        (overlapKeys, previousKeys) = (previousKeys, overlapKeys);
        overlaps.Clear();
        overlapKeys.Clear();
        contacts.Clear();
    }

    private void SubscribeEvents(PhysicsBody body)
    {
        Jitter2.Dynamics.RigidBody native = body.Native!;
        // One handler per body, made when the body is built; an arbiter is recorded once, by its first body.
        native.BeginCollide += arbiter =>
        {
            if (arbiter.Body1 == native) RecordContact(arbiter);
        };
        native.EndCollide += arbiter =>
        {
            if (arbiter.Body1 == native) ContactChanges++;
        };
    }

    private void RecordContact(Arbiter arbiter)
    {
        ContactChanges++;
        ref ContactData data = ref arbiter.Handle.Data;
        if (!byShape.TryGetValue(data.Key.Key1, out Collider? c1) || !byShape.TryGetValue(data.Key.Key2, out Collider? c2)) return;
        if (c1.Body?.Native != arbiter.Body1) (c1, c2) = (c2, c1);
        Vector3 p1 = arbiter.Body1.Position, p2 = arbiter.Body2.Position;
        Vector3 point = (p1 + p2) * 0.5f, normal = p2 - p1;
        if ((data.UsageMask & ContactData.MaskContact0) != 0)
        {
            point = p1 + (Vector3)data.Contact0.RelativePosition1;
            normal = data.Contact0.Normal;
        }
        normal = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY;
        Vector3 v1 = (Vector3)arbiter.Body1.Velocity + Vector3.Cross(arbiter.Body1.AngularVelocity, point - p1);
        Vector3 v2 = (Vector3)arbiter.Body2.Velocity + Vector3.Cross(arbiter.Body2.AngularVelocity, point - p2);
        contacts.Add(new Contact(c1, c2, point, normal, MathF.Abs(Vector3.Dot(v2 - v1, normal))));
    }

    private void DispatchContacts()
    {
        // Sleeping bodies are not tested, so one that was inside stays inside.
        for (int i = 0; i < previousOverlaps.Count; i++)
        {
            Overlap o = previousOverlaps[i];
            if (overlapKeys.Contains(o.Key)) continue;
            if (o.Key.Other.Native is { IsValid: true, IsActive: false } && o.Key.Trigger.InWorld && o.OtherCollider.InWorld)
            {
                overlapKeys.Add(o.Key);
                overlaps.Add(o);
            }
        }

        for (int i = 0; i < overlaps.Count; i++)
        {
            Overlap o = overlaps[i];
            bool stays = previousKeys.Contains(o.Key);
            if (!stays) OverlapsBegun++;
            Tell(o, stays ? TriggerPhase.Stay : TriggerPhase.Enter);
        }
        for (int i = 0; i < previousOverlaps.Count; i++)
        {
            Overlap o = previousOverlaps[i];
            if (!overlapKeys.Contains(o.Key)) Tell(o, TriggerPhase.Exit);
        }

        for (int i = 0; i < contacts.Count; i++)
        {
            Contact c = contacts[i];
            // The normal points from B to A; each side hears it pointing away from the other.
            TellCollision(c.A, new Collision(c.B, c.Point, -c.Normal, c.Speed));
            TellCollision(c.B, new Collision(c.A, c.Point, c.Normal, c.Speed));
        }
    }

    private void Tell(Overlap o, TriggerPhase phase)
    {
        Collider trigger = o.Key.Trigger;
        Collider other = o.OtherCollider;
        TellTrigger(trigger.Owner, other, phase);
        if (trigger.Body is { } tb && tb.Owner != trigger.Owner) TellTrigger(tb.Owner, other, phase);
        TellTrigger(other.Owner, trigger, phase);
        if (o.Key.Other.Owner != other.Owner) TellTrigger(o.Key.Other.Owner, trigger, phase);
    }

    private void TellTrigger(SceneObject target, Collider other, TriggerPhase phase)
    {
        IReadOnlyList<Component> list = target.Components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not SceneScript s || !s.IsLive) continue;
            try
            {
                switch (phase)
                {
                    case TriggerPhase.Enter: s.InvokeTriggerEnter(other); break;
                    case TriggerPhase.Stay: s.InvokeTriggerStay(other); break;
                    default: s.InvokeTriggerExit(other); break;
                }
            }
            catch (Exception e) { scene.Platform.ReportError(e, s); }
        }
    }

    private void TellCollision(Collider own, Collision collision)
    {
        TellCollisionTo(own.Owner, collision);
        if (own.Body is { } b && b.Owner != own.Owner) TellCollisionTo(b.Owner, collision);
    }

    private void TellCollisionTo(SceneObject target, Collision collision)
    {
        IReadOnlyList<Component> list = target.Components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not SceneScript s || !s.IsLive) continue;
            try { s.InvokeCollisionEnter(collision); }
            catch (Exception e) { scene.Platform.ReportError(e, s); }
        }
    }
}
