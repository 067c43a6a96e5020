using System.Numerics;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Physics;

namespace Duzivaru.Engine.Tests.Physics;

/// <summary>
/// A static mesh's triangle data is made on another core while its scene loads, from where the mesh stands then: the
/// mesh collides where it stands when its body is built, whatever moved, grew or changed between the two.
/// </summary>
public sealed class MeshColliderTests
{
    public enum Change { None, MovedAtStart, ScaledAtStart, TurnedAtStart, TrianglesSetAtStart, HiddenThenShownInPlay }

    // A 10 x 10 m square floor around its object's origin, 0.5 m up.
    private static readonly Vector3[] Square = [new(-5, 0.5f, -5), new(5, 0.5f, -5), new(5, 0.5f, 5), new(-5, 0.5f, 5)];
    private static readonly int[] TwoTriangles = [0, 2, 1, 0, 3, 2];

    [Theory]
    [InlineData(Change.None, 3f, 4.5f, 30f)]
    [InlineData(Change.MovedAtStart, 33f, 4.5f, 3f)]
    [InlineData(Change.ScaledAtStart, 8f, 4f, 13f)]
    [InlineData(Change.TurnedAtStart, 3f, 2.6906f, 30f)]
    [InlineData(Change.TrianglesSetAtStart, 3f, 3.5f, 30f)]
    [InlineData(Change.HiddenThenShownInPlay, 3f, 4.5f, 30f)]
    public void AMeshCollides_WhereItStandsWhenItsBodyIsBuilt(Change change, float hitX, float distance, float missX)
    {
        SceneObject? floor = null;
        using HeadlessHost host = TestHelpers.Host(scene =>
        {
            floor = scene.Create("Floor");
            floor.Add<MeshCollider>().SetTriangles(Square, TwoTriangles);
            if (change == Change.HiddenThenShownInPlay) floor.SetActive(false);
            else if (change != Change.None) floor.Add(new Reshaper { Change = change });
        });
        if (change == Change.HiddenThenShownInPlay)
        {
            host.RunFrames(2);
            floor!.SetActive(true);
        }
        host.RunFrames(2);

        Scene scene = host.Scene!;
        Assert.True(scene.RayCast(new Vector3(hitX, 5, 0), -Vector3.UnitY, out RayHit hit));
        Assert.Equal("Floor", hit.Collider.Name);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.False(scene.RayCast(new Vector3(missX, 5, 0), -Vector3.UnitY, out _));
    }

    private sealed class Reshaper : SceneScript
    {
        public Change Change { get; init; }

        protected override void OnStart()
        {
            switch (Change)
            {
                case Change.MovedAtStart: Owner.Position = new Vector3(30, 0, 0); break;
                case Change.ScaledAtStart: Owner.LocalScale = new Vector3(2, 2, 2); break;
                // Tilted 30 degrees: 3 m out, the floor stands (0.5 + 3 sin 30) / cos 30 = 2.31 m up.
                case Change.TurnedAtStart: Owner.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 6); break;
                case Change.TrianglesSetAtStart:
                    Owner.Get<MeshCollider>()!.SetTriangles([.. Square.Select(v => v + Vector3.UnitY)], TwoTriangles);
                    break;
            }
        }
    }
}
