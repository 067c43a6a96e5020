using Duzivaru.Engine;

namespace Duzivaru.Game.drift;

/// <summary>What a sliding car leaves behind: skid marks on the ground and smoke from its rear tyres.</summary>
public static class TyreEffects
{
    /// <summary>Puts both effects on a car's root (the object with its vehicle controller).</summary>
    public static void AddTo(SceneObject car)
    {
        car.Add<SkidMarks>();
        car.Add<TyreSmoke>();
    }
}
