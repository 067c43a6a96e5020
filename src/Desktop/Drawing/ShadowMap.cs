using System.Numerics;
using Duzivaru.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RMaterial = Raylib_cs.Material;

namespace Duzivaru.Desktop.Drawing;

/// <summary>
/// The sun's shadow map: one square depth texture drawn from the sun over a box round the point the camera looks
/// at, holding the depth of cars and props. The lit shader's SHADOW variant reads it with a soft four-tap edge.
/// </summary>
/// <remarks>
/// The box follows the view in whole texels, so standing shadows do not crawl as the camera moves. Ground planes and
/// flat markings cast nothing (they only receive), which keeps the pass to the few meshes that stand up.
/// </remarks>
internal sealed class ShadowMap : IDisposable
{
    /// <summary>Half the width of the shadowed box, metres.</summary>
    public const float Reach = 18f;

    private const float SunDistance = 60f;
    private readonly List<Caster> casters = [];
    private readonly List<Caster> drawn = [];
    private Vector3 drawnFocus, drawnSun;
    private int drawnTexels;
    private RenderTexture2D target;
    private RMaterial depthMaterial;
    private int size;

    /// <summary>The depth texture (valid after the first <see cref="Draw"/>).</summary>
    public Texture2D Depth => target.Depth;

    /// <summary>The sun's view and projection the map was last drawn with, in raylib's layout.</summary>
    public Matrix4x4 ViewProjection { get; private set; }

    /// <summary>The middle of the shadowed box in the last frame.</summary>
    public Vector3 Focus { get; private set; }

    /// <summary>Meshes in the map as it stands.</summary>
    public int Casters { get; private set; }

    /// <summary>Times the map was drawn; a frame in which nothing moved by as much as half a texel keeps the last one.</summary>
    public long Redrawn { get; private set; }

    // A mesh in the map: its card copy, where it stood (System.Numerics layout) and how far its vertices reach from its origin.
    private readonly record struct Caster(Raylib_cs.Mesh Mesh, Matrix4x4 World, float Reach);

    /// <summary>Makes room for <paramref name="count"/> casters, so a frame with more of them than before allocates nothing.</summary>
    public void Reserve(int count)
    {
        casters.EnsureCapacity(count);
        drawn.EnsureCapacity(count);
    }

    /// <summary>Starts a frame's list of casters.</summary>
    public void Clear() => casters.Clear();

    /// <summary>True when a mesh with these world bounds can cast into a box round <paramref name="focus"/>.</summary>
    public static bool Casts(in Bounds world, Vector3 focus)
    {
        Vector3 size = world.Size;
        // The lot's floor, road planes and painted lines only receive; lamps, plates and mirrors are too small to
        // show in the map and would each cost a draw.
        if (size.Y < 0.08f || size.X > 40 || size.Z > 40 || MathF.Max(size.X, MathF.Max(size.Y, size.Z)) < 0.5f) return false;
        float dx = MathF.Max(MathF.Abs(world.Center.X - focus.X) - size.X / 2, 0);
        float dz = MathF.Max(MathF.Abs(world.Center.Z - focus.Z) - size.Z / 2, 0);
        return dx < Reach + 4 && dz < Reach + 4;
    }

    /// <summary>Adds a mesh to this frame's casters at its world matrix (System.Numerics layout); <paramref name="reach"/> is its vertices' farthest distance from its origin.</summary>
    public void Add(Raylib_cs.Mesh mesh, in Matrix4x4 world, float reach) => casters.Add(new Caster(mesh, world, reach));

    /// <summary>Draws the casters' depth from the sun into a map of <paramref name="texels"/> squared round <paramref name="focus"/>.</summary>
    public void Draw(int texels, Vector3 focus, Vector3 sunDirection)
    {
        Ensure(texels);
        float texel = Reach * 2 / texels;
        focus = new Vector3(MathF.Round(focus.X / texel) * texel, MathF.Round(focus.Y / texel) * texel, MathF.Round(focus.Z / texel) * texel);
        Focus = focus;
        if (texels == drawnTexels && focus == drawnFocus && sunDirection == drawnSun && Unmoved(texel * 0.5f)) return;
        drawnTexels = texels;
        drawnFocus = focus;
        drawnSun = sunDirection;
        drawn.Clear();
        drawn.AddRange(casters);
        Redrawn++;
        Vector3 toSun = -Vector3.Normalize(sunDirection);
        Vector3 up = MathF.Abs(toSun.Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY;
        var camera = new Camera3D(focus + toSun * SunDistance, focus, up, Reach * 2, CameraProjection.Orthographic);
        BeginTextureMode(target);
        // Clearing depth needs depth writes on; the sky and see-through passes turn them off.
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
        ClearBackground(Raylib_cs.Color.White);
        Rlgl.SetClipPlanes(SunDistance - 40, SunDistance + 40);
        BeginMode3D(camera);
        ViewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        for (int i = 0; i < casters.Count; i++) DrawMesh(casters[i].Mesh, depthMaterial, casters[i].World.ToRaylib());
        EndMode3D();
        EndTextureMode();
        Casters = casters.Count;
    }

    // True when the casters are the ones in the map and none has moved any vertex by <paramref name="tolerance"/>
    // metres or more: a slowly turning showroom car redraws the map every few frames instead of every frame.
    private bool Unmoved(float tolerance)
    {
        if (casters.Count != drawn.Count) return false;
        for (int i = 0; i < casters.Count; i++)
        {
            Caster now = casters[i], then = drawn[i];
            if (now.Mesh.VaoId != then.Mesh.VaoId) return false;
            Matrix4x4 d = now.World - then.World;
            float turn = MathF.Max(MathF.Max(MathF.Max(MathF.Abs(d.M11), MathF.Abs(d.M12)), MathF.Max(MathF.Abs(d.M13), MathF.Abs(d.M21))),
                MathF.Max(MathF.Max(MathF.Abs(d.M22), MathF.Abs(d.M23)), MathF.Max(MathF.Max(MathF.Abs(d.M31), MathF.Abs(d.M32)), MathF.Abs(d.M33))));
            float shift = MathF.Max(MathF.Abs(d.M41), MathF.Max(MathF.Abs(d.M42), MathF.Abs(d.M43)));
            // A vertex moves by at most the shift plus each of its three coordinates times the change of its row.
            if (shift + 3 * turn * now.Reach >= tolerance) return false;
        }
        return true;
    }

    private void Ensure(int texels)
    {
        if (size == texels && target.Id != 0) return;
        Release();
        size = texels;
        drawnTexels = 0;
        if (depthMaterial.Shader.Id == 0) depthMaterial = LoadMaterialDefault();
        uint fbo = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(fbo);
        uint depth = Rlgl.LoadTextureDepth(texels, texels, false);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.DisableFramebuffer();
        target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = 0, Width = texels, Height = texels },
            Depth = new Texture2D { Id = depth, Width = texels, Height = texels, Mipmaps = 1 },
        };
        SetTextureWrap(target.Depth, TextureWrap.Clamp);
    }

    private void Release()
    {
        if (target.Id == 0) return;
        Rlgl.UnloadTexture(target.Depth.Id);
        Rlgl.UnloadFramebuffer(target.Id);
        target = default;
    }

    /// <inheritdoc/>
    public void Dispose() => Release();
}
