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
    private readonly List<(Raylib_cs.Mesh Mesh, Matrix4x4 World)> casters = [];
    private RenderTexture2D target;
    private RMaterial depthMaterial;
    private int size;

    /// <summary>The depth texture (valid after the first <see cref="Draw"/>).</summary>
    public Texture2D Depth => target.Depth;

    /// <summary>The sun's view and projection the map was last drawn with, in raylib's layout.</summary>
    public Matrix4x4 ViewProjection { get; private set; }

    /// <summary>The middle of the shadowed box in the last frame.</summary>
    public Vector3 Focus { get; private set; }

    /// <summary>Meshes drawn into the map in the last frame.</summary>
    public int Casters { get; private set; }

    /// <summary>Makes room for <paramref name="count"/> casters, so a frame with more of them than before allocates nothing.</summary>
    public void Reserve(int count) => casters.EnsureCapacity(count);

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

    /// <summary>Adds a mesh to this frame's casters.</summary>
    public void Add(Raylib_cs.Mesh mesh, in Matrix4x4 world) => casters.Add((mesh, world));

    /// <summary>Draws the casters' depth from the sun into a map of <paramref name="texels"/> squared round <paramref name="focus"/>.</summary>
    public void Draw(int texels, Vector3 focus, Vector3 sunDirection)
    {
        Ensure(texels);
        float texel = Reach * 2 / texels;
        focus = new Vector3(MathF.Round(focus.X / texel) * texel, MathF.Round(focus.Y / texel) * texel, MathF.Round(focus.Z / texel) * texel);
        Focus = focus;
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
        for (int i = 0; i < casters.Count; i++) DrawMesh(casters[i].Mesh, depthMaterial, casters[i].World);
        EndMode3D();
        EndTextureMode();
        Casters = casters.Count;
    }

    private void Ensure(int texels)
    {
        if (size == texels && target.Id != 0) return;
        Release();
        size = texels;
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
