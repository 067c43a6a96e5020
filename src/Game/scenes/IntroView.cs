using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Rendering;

namespace Duzivaru.Game.scenes;

/// <summary>The countdown's view: high behind the car's start, looking down the road ahead; the chase camera takes over at the release.</summary>
public sealed class IntroView : SceneScript
{
    /// <summary>The object the car stands under at the start.</summary>
    public SceneObject? Car { get; set; }

    protected override void OnCreated() => Owner.Add(new Camera { FieldOfView = 55, Priority = 0, Far = 1200 });

    // The course selector has put the car on its course's start by now.
    protected override void OnStart()
    {
        if (Car == null) return;
        Vector3 at = Car.Position, ahead = Car.Forward;
        ahead.Y = 0;
        ahead = ahead.LengthSquared() > 1e-6f ? Vector3.Normalize(ahead) : -Vector3.UnitZ;
        Vector3 eye = at - ahead * 20 + new Vector3(0, 9, 0);
        Vector3 target = at + ahead * 28;
        Matrix4x4.Invert(Matrix4x4.CreateLookAt(eye, target, Vector3.UnitY), out Matrix4x4 world);
        Owner.SetPose(eye, Quaternion.CreateFromRotationMatrix(world));
    }
}
