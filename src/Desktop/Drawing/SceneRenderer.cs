using System.Numerics;
using Duzivaru.Desktop.Interface;
using Duzivaru.Desktop.Window;
using Duzivaru.Engine;
using Duzivaru.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using ECamera = Duzivaru.Engine.Rendering.Camera;
using EColor = Duzivaru.Engine.Rendering.Color;

namespace Duzivaru.Desktop.Drawing;

/// <summary>
/// Draws a scene from its shown camera: solid meshes near to far (culled by the view and their draw distance), then the sky behind them, blob
/// shadows, 3D text, then see-through meshes far to near. Near to far and the sky last let the rasterizer's depth
/// test skip hidden pixels before shading them. Reuses every list, so a steady frame allocates nothing.
/// </summary>
internal sealed partial class SceneRenderer : IDisposable
{
    private const int LowQualityLamps = 4;

    // On medium, a mesh whose triangles are no longer than this in the world (metres) takes its lamps' light per
    // vertex: a lamp's pool of light, metres across, then looks as it does per pixel at a fraction of the cost. Low
    // lights every mesh so (a big wall then takes the lamps at its corners); high lights every pixel.
    private const float VertexLampEdge = 2.5f;
    private static readonly Vector3 DefaultSunDirection = Vector3.Normalize(new Vector3(-0.45f, -1f, -0.35f));
    private readonly GpuCache gpu;
    private readonly LitShader lit = new();
    private readonly SkyDome sky = new();
    private readonly ViewTarget view = new();
    private readonly ShadowMap shadowMap = new();
    private readonly List<ECamera> cameras = [];
    private readonly List<MeshRenderer> renderers = [];
    private readonly List<(MeshRenderer Renderer, float Distance, Bounds Bounds)> solids = [];
    private readonly List<(MeshRenderer Renderer, float Distance, Bounds Bounds)> seeThrough = [];
    private readonly List<Light> lights = [];
    private readonly List<Light> lamps = [];
    private readonly Texture2D white;
    private readonly Comparison<Light> nearestLamp;
    private Vector3 lampEye;
    private Vector3 viewEye;
    private readonly Comparison<(MeshRenderer, float, Bounds)> farToNear = static (a, b) => b.Item2.CompareTo(a.Item2);
    private readonly Comparison<(MeshRenderer, float, Bounds)> nearToFar = static (a, b) => a.Item2.CompareTo(b.Item2);
    private Scene? lastScene;
    private long sceneStartFrame;
    private long frame;

    public SceneRenderer(FontSet fonts, Log log)
    {
        gpu = new GpuCache(fonts);
        nearestLamp = (a, b) => Vector3.DistanceSquared(a.Owner.Position, lampEye).CompareTo(Vector3.DistanceSquared(b.Owner.Position, lampEye));
        SetUpSorting();
        white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (!lit.Valid) log.Warn("Drawing: the lighting shader did not compile on this graphics driver; drawing unlit");
    }

    /// <summary>Where the 3D view goes: its resolution scale and edge smoothing.</summary>
    public ViewTarget View => view;

    /// <summary>What the view draws beyond the lit scene: the sun's shadow map, clouds, reflections.</summary>
    public RenderQuality Quality { get; set; } = RenderQuality.Medium;

    /// <summary>
    /// Vertices of solid meshes queued between hand-overs to the driver (0: the frame goes over whole at its end). A
    /// software rasterizer's threads then draw the near meshes' pixels while the far ones are still being queued, and
    /// no part holds so many textures that the driver stops to draw what it has.
    /// </summary>
    public int VerticesPerHandOver { get; set; }

    /// <summary>Meshes drawn into the shadow map in the last frame (0 when it is off).</summary>
    public int ShadowCasters => Quality >= RenderQuality.Medium ? shadowMap.Casters : 0;

    /// <summary>Meshes drawn in the last frame.</summary>
    public int Drawn { get; private set; }

    /// <summary>Meshes left out in the last frame: outside the view or beyond their draw distance.</summary>
    public int Culled { get; private set; }

    /// <summary>Meshes and textures held on the graphics card.</summary>
    public (int Meshes, int Textures) Held => gpu.Held;

    /// <summary>The card's copy of a texture for the UI (kept while the scene uses it).</summary>
    public Texture2D Texture(Engine.Rendering.Texture t) => gpu.Texture(t, frame);

    /// <summary>Draws the 3D view of <paramref name="scene"/> into the current frame.</summary>
    public void Draw(Scene scene, int width, int height)
    {
        frame++;
        TrackScene(scene);
        int variantsBefore = lit.Compiled;
        MakeRoom(scene);
        Atmosphere air = scene.FindComponent<Atmosphere>() ?? Atmosphere.Default;
        ECamera? camera = ECamera.Pick(scene, cameras);
        if (camera == null)
        {
            DrawBackdrop(air, width, height);
            Drawn = Culled = 0;
            CountLateVariants(variantsBefore);
            return;
        }

        PrepareTexts(scene);
        (Vector3 sunDirection, Vector3 sunColor) = Sun(scene);
        Vector3 eye = camera.Owner.Position;
        renderers.Clear();
        scene.FindAllComponents(renderers);
        DrawShadowMap(eye, camera.Owner.Forward, sunDirection);
        view.Begin(width, height);
        ClearBackground(air.FogColor.ToRaylib());
        Rlgl.SetClipPlanes(camera.Near, camera.Far);
        float aspect = width / (float)Math.Max(1, height);
        BeginMode3D(new Camera3D(eye, eye + camera.Owner.Forward, camera.Owner.Up, camera.FieldOfViewFor(aspect), CameraProjection.Perspective));
        lit.SetFrame(sunDirection, sunColor, air, eye);
        SetLamps(eye, air.LampsPerPixel);
        Frustum frustum = camera.Frustum(aspect);
        DrawSolids(frustum, eye);
        sky.Draw(gpu.Mesh(Meshes.Sphere, frame), eye, air, sunDirection, sunColor, Quality >= RenderQuality.Medium);
        DrawShadows(scene);
        DrawTexts(frustum);
        DrawSeeThrough();
        EndMode3D();
        view.End(width, height);
        CountLateVariants(variantsBefore);
    }

    // On medium and high, the sun's depth over a box round the point the camera looks at, for the lit shader.
    private void DrawShadowMap(Vector3 eye, Vector3 forward, Vector3 sunDirection)
    {
        bool on = Quality >= RenderQuality.Medium && lit.Valid;
        if (!on)
        {
            lit.SetShadow(false, false, default, Matrix4x4.Identity);
            return;
        }
        Vector3 focus = eye + forward * 9f;
        focus.Y = MathF.Max(0, MathF.Min(focus.Y, eye.Y - 1));
        shadowMap.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            if (!r.Enabled || !r.CastsShadow || r.Mesh == null || r.Material is { Transparent: true } or { Unlit: true }) continue;
            Matrix4x4 world = r.Owner.WorldMatrix;
            if (!ShadowMap.Casts(r.Mesh.Bounds.Transform(world), focus)) continue;
            shadowMap.Add(gpu.Mesh(r.Mesh, frame), world, Vector3.Max(Vector3.Abs(r.Mesh.Bounds.Min), Vector3.Abs(r.Mesh.Bounds.Max)).Length());
        }
        shadowMap.Draw(Quality == RenderQuality.High ? 2048 : 1024, focus, sunDirection);
        lit.SetShadow(true, Quality == RenderQuality.High, shadowMap.Depth, shadowMap.ViewProjection);
    }

    private void DrawSolids(Frustum view, Vector3 eye)
    {
        viewEye = eye;
        solids.Clear();
        seeThrough.Clear();
        int culled = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            if (!r.Enabled || r.Mesh == null) continue;
            if (!r.InView(view, eye, out Bounds bounds) || DetailChoice.MeshFor(r, bounds, eye, Quality) == null)
            {
                culled++;
                continue;
            }
            float distance = Vector3.DistanceSquared(bounds.Center, eye);
            if (r.Material is { Transparent: true }) seeThrough.Add((r, distance, bounds));
            else solids.Add((r, distance, bounds));
        }
        solids.Sort(nearToFar);
        MeshRenderer? mirror = Quality == RenderQuality.High ? FindMirror() : null;
        int queued = 0;
        if (mirror != null) DrawReflections(mirror);
        for (int i = 0; i < solids.Count; i++)
        {
            MeshRenderer r = solids[i].Renderer;
            queued += DrawRenderer(r, r.Owner.WorldMatrix, solids[i].Bounds, r == mirror ? 1 - mirror.Material!.Mirror : 1);
            if (VerticesPerHandOver > 0 && queued >= VerticesPerHandOver)
            {
                GraphicsDriver.Flush();
                queued = 0;
            }
        }
        Drawn = solids.Count + seeThrough.Count;
        Culled = culled;
    }

    private void DrawSeeThrough()
    {
        if (seeThrough.Count == 0) return;
        seeThrough.Sort(farToNear);
        Rlgl.DisableDepthMask();
        for (int i = 0; i < seeThrough.Count; i++)
        {
            MeshRenderer r = seeThrough[i].Renderer;
            DrawRenderer(r, r.Owner.WorldMatrix, seeThrough[i].Bounds);
        }
        Rlgl.EnableDepthMask();
    }

    private MeshRenderer? FindMirror()
    {
        for (int i = 0; i < solids.Count; i++)
            if (solids[i].Renderer.Material is { Mirror: > 0 }) return solids[i].Renderer;
        return null;
    }

    // What stands on a polished floor, drawn upside down under it before the floor is laid over it part-clear.
    // Only what is near enough to show well is mirrored.
    private void DrawReflections(MeshRenderer mirror)
    {
        float floor = mirror.WorldBounds.Max.Y;
        Matrix4x4 flip = Matrix4x4.CreateReflection(new Plane(Vector3.UnitY, -floor));
        // Mirrored, the triangles turn over: cull the other side while they draw.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(0);
        for (int i = 0; i < solids.Count; i++)
        {
            MeshRenderer r = solids[i].Renderer;
            if (r == mirror || solids[i].Distance > 30 * 30) continue;
            Bounds b = r.WorldBounds;
            if (b.Min.Y < floor - 0.05f || b.Max.Y > floor + 6) continue;
            DrawRenderer(r, r.Owner.WorldMatrix * flip, null);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
    }

    // The bounds decide which lamps reach the mesh; null (a mirrored copy) takes them all. Returns the vertices drawn.
    private int DrawRenderer(MeshRenderer r, in Matrix4x4 world, in Bounds? bounds, float alpha = 1)
    {
        bool seeThroughTexels = false;
        Texture2D texture = r.Material?.MainTexture is { } t ? gpu.Texture(t, frame, out seeThroughTexels) : white;
        Engine.Rendering.Mesh drawn = (bounds is { } b ? DetailChoice.MeshFor(r, b, viewEye, Quality) : null) ?? r.Mesh!;
        Raylib_cs.Mesh mesh = gpu.Mesh(drawn, frame, out bool seeThroughColours, out float longestEdge);
        bool cutout = seeThroughTexels || seeThroughColours || r.Material is { Transparent: true };
        bool vertexLamps = UsesVertexLamps(longestEdge, world);
        lit.Draw(mesh, r.Material, texture, world, lit.FeaturesFor(r.Material, cutout, bounds, vertexLamps), alpha);
        return mesh.VertexCount;
    }

    private bool UsesVertexLamps(float longestEdge, in Matrix4x4 world) =>
        Quality == RenderQuality.Low || (Quality == RenderQuality.Medium && longestEdge * MaxScale(world) <= VertexLampEdge);

    // How much a world matrix stretches its mesh at most.
    private static float MaxScale(in Matrix4x4 m) =>
        MathF.Sqrt(MathF.Max(new Vector3(m.M11, m.M12, m.M13).LengthSquared(), MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));

    private (Vector3 Direction, Vector3 Color) Sun(Scene scene)
    {
        lights.Clear();
        scene.FindAllComponents(lights);
        for (int i = 0; i < lights.Count; i++)
            if (lights[i].Kind == LightKind.Directional)
                return (Vector3.Normalize(lights[i].Owner.Forward), lights[i].Color.ToVector3() * lights[i].Intensity);
        return (DefaultSunDirection, new Vector3(1f, 0.96f, 0.88f));
    }

    private void SetLamps(Vector3 eye, int most)
    {
        lamps.Clear();
        // Each lamp costs every lit pixel a little: low quality keeps at most the nearest four.
        most = Math.Clamp(Quality == RenderQuality.Low ? Math.Min(most, LowQualityLamps) : most, 0, Light.MaxPointLights);
        for (int i = 0; i < lights.Count && most > 0; i++)
        {
            Light l = lights[i];
            if (l.Kind != LightKind.Point || l.Intensity <= 0) continue;
            // A lamp far down the road lights only a speck of the picture: it is left out of the per-pixel lighting.
            float reach = Light.LitDistance + l.Range;
            if (Vector3.DistanceSquared(l.Owner.Position, eye) <= reach * reach) lamps.Add(l);
        }
        if (lamps.Count > most)
        {
            lampEye = eye;
            lamps.Sort(nearestLamp);
        }
        lit.SetLamps(lamps, most);
    }

    private static void DrawBackdrop(Atmosphere air, int width, int height)
    {
        ClearBackground(air.SkyHorizon.ToRaylib());
        DrawRectangleGradientV(0, 0, width, height, air.SkyTop.ToRaylib(), EColor.Lerp(air.SkyTop, air.SkyGround, 0.85f).ToRaylib());
    }

    // On a new scene, whatever the old one alone used is freed once the new one has drawn a few frames.
    private void TrackScene(Scene scene)
    {
        if (scene != lastScene)
        {
            lastScene = scene;
            sceneStartFrame = frame;
        }
        else if (frame == sceneStartFrame + 3)
        {
            gpu.FreeUnusedSince(sceneStartFrame);
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        view.Dispose();
        shadowMap.Dispose();
        gpu.Dispose();
        sky.Dispose();
        lit.Dispose();
    }
}
