using Duzivaru.Engine;
using Duzivaru.Engine.Rendering;
using EMesh = Duzivaru.Engine.Rendering.Mesh;

namespace Duzivaru.Desktop.Drawing;

// The lit shader's variants a scene can need, compiled before it first draws: a compile takes tens of milliseconds
// on a software renderer, a hitch the player sees if it falls in play (a lamp coming into reach, a hidden object
// shown, the shadow map's first frame). Worked out the way a draw picks its variant, for every mesh the scene holds,
// shown or hidden, at the quality in force; again when the scene's objects or the quality change.
internal sealed partial class SceneRenderer
{
    private int lateVariants;

    /// <summary>Shader variants compiled so far.</summary>
    public int Variants => lit.Compiled;

    /// <summary>Shader variants compiled in a frame other than their scene's first: each a hitch in play.</summary>
    public int LateVariants => lateVariants;

    // Counts what the frame compiled, unless it is its scene's first.
    private void CountLateVariants(int before)
    {
        if (frame != sceneStartFrame) lateVariants += lit.Compiled - before;
    }

    private void PrepareVariants(Scene scene)
    {
        if (!lit.Valid) return;
        LitFeatures shadow = Quality switch
        {
            RenderQuality.High => LitFeatures.Shadow | LitFeatures.SoftShadow,
            RenderQuality.Medium => LitFeatures.Shadow,
            _ => LitFeatures.None,
        };
        bool lamps = HasLamps(scene);
        // A piece may change its look to an unlit one in play (sparks thrown from a crash); blob shadows draw so too.
        lit.Prepare(LitFeatures.Unlit);
        lit.Prepare(LitFeatures.Unlit | LitFeatures.Cutout);
        renderers.Clear();
        scene.FindAllComponents(renderers, includeHidden: true);
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            // What stands in for other meshes on low only is never drawn on the other qualities.
            if (r.Mesh == null || (r.PlainOnly && Quality != RenderQuality.Low)) continue;
            PrepareMesh(r, r.Mesh, lamps, shadow);
            if (Quality == RenderQuality.Low && r.PlainMesh != null) PrepareMesh(r, r.PlainMesh, lamps, shadow);
        }
        renderers.Clear();
        text3ds.Clear();
        scene.FindAllComponents(text3ds, includeHidden: true);
        for (int i = 0; i < text3ds.Count; i++) lit.PrepareRaw(text3ds[i].Unlit, lamps, shadow);
        text3ds.Clear();
    }

    // As DrawRenderer decides it, the lamps either way.
    private void PrepareMesh(MeshRenderer r, EMesh mesh, bool lamps, LitFeatures shadow)
    {
        gpu.Facts(mesh, out bool seeThroughColours, out float longestEdge);
        bool cutout = seeThroughColours || r.Material is { Transparent: true } || r.Material?.MainTexture is { } t && gpu.SeeThrough(t);
        LitFeatures lampKind = LitFeatures.None;
        if (lamps) lampKind = UsesVertexLamps(longestEdge, r.Owner.WorldMatrix) ? LitFeatures.VertexLamps : LitFeatures.Lamps;
        lit.PrepareFor(r.Material, cutout, lampKind, shadow);
    }

    // Any point lamp, hidden or dark for now: it may light up or come into reach in play.
    private bool HasLamps(Scene scene)
    {
        lights.Clear();
        scene.FindAllComponents(lights, includeHidden: true);
        bool any = false;
        for (int i = 0; i < lights.Count && !any; i++) any = lights[i].Kind == LightKind.Point;
        lights.Clear();
        return any;
    }
}
