using Duzivaru.Engine;

namespace Duzivaru.Game.props;

/// <summary>Keeps its object facing the "pool" object, which travels with the chosen car (a camera drone, a spectator, a sign).</summary>
public sealed class ObjeTakip : SceneScript
{
    /// <summary>The name of the object faced.</summary>
    public const string TargetName = "pool";

    /// <summary>The object faced, found at start.</summary>
    public SceneObject? target;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        target = Scene.Find(TargetName);
        if (target == null) Log.Write($"ObjeTakip on '{Owner.Name}': no \"{TargetName}\" object to face");
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (target is { IsRemoved: false }) Owner.LookAt(target.Position);
    }
}
