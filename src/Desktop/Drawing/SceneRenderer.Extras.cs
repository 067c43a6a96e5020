/*
 * Draws two extras of the 3D scene through the lit shader's raw path: soft dark patches on the
 * ground and flat text quads. DrawShadows gathers the blob shadows itself and asks Footprint where
 * each one lies and how large it is. Text takes two steps: PrepareTexts fills the text list and
 * readies each text's texture, then DrawTexts walks that same list, so it must run after
 * PrepareTexts. The lists are fields, refilled on each pass to reuse their storage.
 */
using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Rendering;
using Raylib_cs;
using EColor = Duzivaru.Engine.Rendering.Color;

namespace Duzivaru.Desktop.Drawing;

// Blob shadows under cars and props, and 3D text such as licence plates.
internal sealed partial class SceneRenderer
{
    private static readonly Texture SoftSpot = ProceduralTextures.SoftSpot();
    private readonly List<BlobShadow> shadows = [];
    private readonly List<MeshRenderer> subtree = [];
    private readonly List<Text3D> text3ds = [];

    private void DrawShadows(Scene scene)
    {
        shadows.Clear();
        scene.FindAllComponents(shadows);
        if (shadows.Count == 0) return;
        Raylib_cs.Mesh plane = gpu.Mesh(Meshes.Plane, frame);
        Texture2D spot = gpu.Texture(SoftSpot, frame);
        // Patches are still tested against depth but do not write it, so overlapping ones blend
        // instead of cutting each other off. Every path out of the loop must reach the matching
        // enable, or later draws would leave no depth.
        Rlgl.DisableDepthMask();
        for (int i = 0; i < shadows.Count; i++)
        {
            BlobShadow s = shadows[i];
            if (!Footprint(s, out Vector3 centre, out Vector2 size, out float bottom)) continue;
            // Inside the shadow map's box the sun's own shadow stands in for the blob.
            if (ShadowCasters > 0 && MathF.Abs(centre.X - shadowMap.Focus.X) < ShadowMap.Reach - 3 && MathF.Abs(centre.Z - shadowMap.Focus.Z) < ShadowMap.Reach - 3) continue;
            float ground = s.GroundHeight ?? bottom;
            // Full strength on the ground, gone 3 units above it: a bottom 1.5 up gives 0.5.
            // Without a GroundHeight the ground is the bottom itself, so nothing fades.
            float fade = Math.Clamp(1 - (bottom - ground) / 3f, 0, 1);
            if (fade <= 0) continue;
            Vector3 forward = s.Owner.Forward;
            // Only the heading is taken, so the patch stays flat when the object pitches or rolls.
            // Forward (0, 0, −1) gives yaw 0.
            float yaw = MathF.Atan2(-forward.X, -forward.Z);
            // Scaled, then turned, then moved, as row vectors apply the left matrix first. The
            // patch reaches a little past the footprint and sits 0.03 above the ground to avoid
            // flickering against it.
            Matrix4x4 world = Matrix4x4.CreateScale(size.X * 1.25f, 1, size.Y * 1.2f) * Matrix4x4.CreateRotationY(yaw)
                              * Matrix4x4.CreateTranslation(centre.X, ground + 0.03f, centre.Z);
            lit.DrawRaw(plane, spot, new EColor(0, 0, 0, s.Opacity * fade), world, Vector2.Zero, Vector2.One, isUnlit: true);
        }
        Rlgl.EnableDepthMask();
    }

    // The patch's centre, size along the object's own X and Z, and the subtree's lowest point.
    private bool Footprint(BlobShadow s, out Vector3 centre, out Vector2 size, out float bottom)
    {
        subtree.Clear();
        s.Owner.GetAllInChildren(subtree);
        Matrix4x4.Invert(s.Owner.WorldMatrix, out Matrix4x4 toLocal);
        bool any = false;
        Bounds local = default, world = default;
        for (int i = 0; i < subtree.Count; i++)
        {
            MeshRenderer r = subtree[i];
            if (!r.Enabled || r.Mesh == null || !r.Owner.ActiveInHierarchy) continue;
            Matrix4x4 m = r.Owner.WorldMatrix;
            // Measured in the object's own space, the box does not swell when the object turns;
            // the world box serves only for the lowest point.
            Bounds inLocal = r.Mesh.Bounds.Transform(m * toLocal), inWorld = r.Mesh.Bounds.Transform(m);
            // The first mesh starts the box, since a union with the default one would stretch it
            // to the origin.
            local = any ? local.Union(inLocal) : inLocal;
            world = any ? world.Union(inWorld) : inWorld;
            any = true;
        }
        Vector3 scale = s.Owner.LossyScale;
        centre = any ? s.Owner.TransformPoint(new Vector3(local.Center.X, 0, local.Center.Z)) : s.Owner.Position;
        // A set Size wins and is used unscaled. A measured one is in local units: 2 by 4 at scale
        // 0.5 becomes 1 by 2.
        size = s.Size != Vector2.Zero ? s.Size : any ? new Vector2(local.Size.X * scale.X, local.Size.Z * scale.Z) : Vector2.One;
        bottom = any ? world.Min.Y : s.Owner.Position.Y;
        // False when there is neither a visible mesh nor a set size, and the caller then skips the
        // patch.
        return any || s.Size != Vector2.Zero;
    }

    private void PrepareTexts(Scene scene)
    {
        text3ds.Clear();
        scene.FindAllComponents(text3ds);
        for (int i = 0; i < text3ds.Count; i++)
            if (text3ds[i].Text.Length > 0) gpu.Text(text3ds[i]);
    }

    private void DrawTexts(Frustum view)
    {
        if (text3ds.Count == 0) return;
        Raylib_cs.Mesh quad = gpu.Mesh(Meshes.Quad, frame);
        for (int i = 0; i < text3ds.Count; i++)
        {
            Text3D t = text3ds[i];
            // The list was gathered earlier, so a text may have been removed since.
            if (t.Text.Length == 0 || t.IsRemoved) continue;
            GpuCache.TextCopy e = gpu.Text(t);
            float h = t.Height, w = h * e.Aspect;
            // Only the width is limited, so long text is squeezed: height 0.5 at aspect 4 is 2
            // wide, and a MaxWidth of 1.5 narrows the letters without lowering them.
            if (t.MaxWidth > 0 && w > t.MaxWidth) w = t.MaxWidth;
            // The quad faces +Z; turned half round it faces the object's forward, and the reader's right is local −X.
            float shift = t.Anchor switch { TextAnchor.Left => -w / 2, TextAnchor.Right => w / 2, _ => 0 };
            // The shift comes after the half turn, so it runs along the object's X. Left-anchored
            // text 2 wide moves by −1 and covers −2 to 0, its reader's left edge on the origin.
            Matrix4x4 world = Matrix4x4.CreateScale(w, h, 1) * Matrix4x4.CreateRotationY(MathF.PI)
                              * Matrix4x4.CreateTranslation(shift, 0, 0) * t.Owner.WorldMatrix;
            if (!view.Intersects(Meshes.Quad.Bounds.Transform(world))) continue;
            // The negative V scale with an offset of 1 turns the picture upright, as a render
            // target's rows are stored bottom up.
            lit.DrawRaw(quad, e.Target.Texture, t.Color, world, new Vector2(0, 1), new Vector2(1, -1), t.Unlit);
        }
    }
}
