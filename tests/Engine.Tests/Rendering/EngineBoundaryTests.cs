/*
 * Fails if the engine's compiled assembly references any assembly with Raylib in its name, in
 * whatever letter case.
 */
namespace Duzivaru.Engine.Tests.Rendering;

public sealed class EngineBoundaryTests
{
    [Fact]
    public void EngineAssembly_DoesNotReferenceRaylib()
    {
        var names = typeof(Scene).Assembly.GetReferencedAssemblies().Select(a => a.Name ?? "");
        Assert.DoesNotContain(names, n => n.Contains("Raylib", StringComparison.OrdinalIgnoreCase));
    }
}
