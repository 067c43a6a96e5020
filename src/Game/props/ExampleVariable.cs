using Duzivaru.Engine;
using Duzivaru.Engine.Rendering;

namespace Duzivaru.Game.props;

/// <summary>Holds two colours for the scene; nothing reads them.</summary>
public sealed class ExampleVariable : SceneScript
{
    public Color ExampleColor1;
    public Color ExampleColor2;
}
