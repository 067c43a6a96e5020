using System.Numerics;
using Duzivaru.Engine.Tests.Physics;

namespace Duzivaru.Engine.Tests.Vehicles;

/// <summary>A car driven through a trigger volume: the volume and the car's root both hear enter, stays, exit, in order.</summary>
public sealed class CarTriggerTests
{
    [Fact]
    public void CarThroughVolume_GivesOneEnter_Stays_OneExit_OnBothSides()
    {
        var journal = new List<string>();
        using Proving p = Proving.Start(preset: 1);
        Scene scene = p.Host.Scene!;
        SceneObject volume = PhysicsScenes.Volume(scene, "col1", new Vector3(0, 1, -30), new Vector3(6, 2, 3));
        volume.Add(new ContactRecorder { Journal = journal });
        p.Car.Owner.Add(new ContactRecorder { Journal = journal });
        p.Drive(throttle: 0.6f);
        p.RunUntil(() => p.Position.Z < -50, 20);

        // The car's body collider sits on its child "Body": the volume hears that, the root hears the volume.
        Check(journal, "col1", "Body");
        Check(journal, "Player(Drift)", "col1");
    }

    private static void Check(List<string> journal, string who, string other)
    {
        var mine = journal.Where(e => e.StartsWith(who + ":", StringComparison.Ordinal)).ToList();
        Assert.True(mine.Count > 2, $"{who} heard: {string.Join(", ", mine)}");
        Assert.Equal($"{who}:enter:{other}", mine[0]);
        Assert.Equal($"{who}:exit:{other}", mine[^1]);
        Assert.All(mine.Skip(1).SkipLast(1), e => Assert.Equal($"{who}:stay:{other}", e));
    }
}
