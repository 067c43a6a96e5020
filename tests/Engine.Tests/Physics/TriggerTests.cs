/*
 * Plays small physics scenes and checks the order of the contact events both parties hear.
 * ContactRecorder scripts on the two sides write into one shared journal, as "who:event:other"
 * lines, with the other's tag added for solid contacts. Each test runs the host first and reads
 * the journal afterwards, so the checks cover the whole run and not single frames.
 */
using System.Numerics;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Vehicles;

namespace Duzivaru.Engine.Tests.Physics;

/// <summary>Trigger volumes report enter, stay and exit on both sides; solid contacts report collision enter.</summary>
public sealed class TriggerTests
{
    [Fact]
    public void BodyThroughVolume_GivesOneEnter_Stays_OneExit_OnBothSides()
    {
        var journal = new List<string>();
        SceneObject? mover = null;
        using var host = TestHelpers.Host(scene =>
        {
            SceneObject volume = PhysicsScenes.Volume(scene, "col1", new Vector3(0, 0, 0), new Vector3(2, 2, 2));
            volume.Add(new ContactRecorder { Journal = journal });
            mover = scene.Create("Mover");
            mover.Tag = VehicleController.PlayerTag;
            mover.Position = new Vector3(-5, 0, 0);
            mover.Add(new RigidBody { UseGravity = false, Damping = (0, 0) });
            mover.Add(new ContactRecorder { Journal = journal });
            // The collider sits on a child: the root still hears the volume.
            SceneObject body = scene.Create("Body", mover);
            body.Add(new BoxCollider { Size = new Vector3(0.5f, 0.5f, 0.5f) });
            // Overlaps the first box and reaches further ahead, so the two enter and leave at
            // different times, yet the volume must count them as one visitor. At 5 m/s the front
            // edge gets to x -1 after 0.7 s and the rear edge passes x 1 after 1.25 s, well within
            // the run.
            body.Add(new BoxCollider { Size = new Vector3(0.4f, 0.4f, 0.4f), Center = new Vector3(0.3f, 0, 0) });
        });
        mover!.Get<RigidBody>()!.Velocity = new Vector3(5, 0, 0);
        host.RunFor(3);

        AssertSequence(journal, "col1", "Body");
        AssertSequence(journal, "Mover", "col1");
    }

    [Fact]
    public void SleepingBodyInsideVolume_KeepsStaying()
    {
        var journal = new List<string>();
        using var host = TestHelpers.Host(scene =>
        {
            PhysicsScenes.Ground(scene);
            SceneObject pad = PhysicsScenes.Volume(scene, "Pad", new Vector3(0, 0.5f, 0), new Vector3(3, 1, 3));
            pad.Add(new ContactRecorder { Journal = journal });
            PhysicsScenes.Box(scene, "Box", new Vector3(0, 1, 0));
        });
        host.RunFor(4);
        // Checked first, because the stays below prove nothing about sleeping bodies if the box is
        // still awake.
        Assert.False(host.Scene!.Find("Box")!.Get<RigidBody>()!.IsAwake, "the box should be asleep by now");
        Assert.Single(journal, e => e == "Pad:enter:Box");
        Assert.DoesNotContain(journal, e => e.Contains(":exit:"));
        // The journal's last entry is still a stay, so the reports went on after the box fell
        // asleep.
        Assert.Equal("Pad:stay:Box", journal[^1]);
    }

    [Fact]
    public void SolidContact_ReportsCollisionEnter_WithTheOtherCollidersNameAndTag()
    {
        var journal = new List<string>();
        using var host = TestHelpers.Host(scene =>
        {
            SceneObject ground = PhysicsScenes.Ground(scene, "Floor");
            ground.Tag = "Road";
            ground.Add(new ContactRecorder { Journal = journal });
            SceneObject box = PhysicsScenes.Box(scene, "Crate", new Vector3(0, 2, 0));
            box.Tag = "Prop";
            box.Add(new ContactRecorder { Journal = journal });
        });
        host.RunFor(2);
        // Either side may be told first, so the entries are sorted before the exact comparison,
        // which also fails on a repeated collide.
        journal.Sort(StringComparer.Ordinal);
        Assert.Equal(["Crate:collide:Floor:Road", "Floor:collide:Crate:Prop"], journal);
    }

    private static void AssertSequence(List<string> journal, string who, string other)
    {
        var mine = journal.Where(e => e.StartsWith(who + ":", StringComparison.Ordinal)).ToList();
        // Comes before the indexing below, and shows the whole journal when this side heard
        // nothing.
        Assert.True(mine.Count > 0, string.Join(", ", journal));
        Assert.Equal($"{who}:enter:{other}", mine[0]);
        Assert.Equal($"{who}:exit:{other}", mine[^1]);
        // Six entries or more leave at least four stays between the enter and the exit. The loop
        // then allows only stays there, which rules out a second enter or an early exit.
        Assert.True(mine.Count > 5, $"{who} should hear stays while inside");
        for (int i = 1; i < mine.Count - 1; i++) Assert.Equal($"{who}:stay:{other}", mine[i]);
    }
}
