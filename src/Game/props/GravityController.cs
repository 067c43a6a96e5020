using Duzivaru.Engine;

namespace Duzivaru.Game.props;

/// <summary>A marker script with no behaviour: the world's gravity stays the physics default.</summary>
public sealed class GravityController : SceneScript;
