using System.Numerics;
using Duzivaru.Desktop.Interface;
using Duzivaru.Engine;
using Duzivaru.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using ECamera = Duzivaru.Engine.Rendering.Camera;
using EColor = Duzivaru.Engine.Rendering.Color;

namespace Duzivaru.Desktop.Drawing;

/// <summary>
/// Draws a scene from its shown camera: the sky, solid meshes near to far (culled by the view and their draw distance), blob shadows, 3D text, then
/// see-through meshes far to near. Reuses every list, so a steady frame allocates nothing.
/// </summary>
internal sealed partial class SceneRenderer : IDisposable
{
    private static readonly Vector3 DefaultSunDirection = Vector3.Normalize(new Vector3(-0.45f, -1f, -0.35f));
    private readonly GpuMeshes meshes = new();
    private readonly GpuTextures textures = new();
    private readonly LitShader lit = new();
    private readonly SkyDome sky = new();
    private readonly Text3DCache texts;
    private readonly List<ECamera> cameras = [];
    private readonly List<MeshRenderer> renderers = [];
    private readonly List<(MeshRenderer Renderer, float Distance)> solids = [];
    private readonly List<(MeshRenderer Renderer, float Distance)> seeThrough = [];
    private readonly List<Light> lights = [];
    private readonly List<Light> lamps = [];
    private readonly Texture2D white;
    private readonly Comparison<Light> nearestLamp;
    private Vector3 lampEye;
    private readonly Comparison<(MeshRenderer, float)> farToNear = static (a, b) => b.Item2.CompareTo(a.Item2);
    private readonly Comparison<(MeshRenderer, float)> nearToFar = static (a, b) => a.Item2.CompareTo(b.Item2);
    private Scene? lastScene;
    private long sceneStartFrame;
    private long frame;

    public SceneRenderer(FontSet fonts, Log log)
    {
        texts = new Text3DCache(fonts);
        nearestLamp = (a, b) => Vector3.DistanceSquared(a.Owner.Position, lampEye).CompareTo(Vector3.DistanceSquared(b.Owner.Position, lampEye));
        white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (!lit.Valid) log.Write("Drawing: the lighting shader did not compile on this graphics driver; drawing unlit");
    }

    /// <summary>Meshes drawn in the last frame.</summary>
    public int Drawn { get; private set; }

    /// <summary>Meshes left out in the last frame: outside the view or beyond their draw distance.</summary>
    public int Culled { get; private set; }

    /// <summary>Meshes and textures held on the graphics card.</summary>
    public (int Meshes, int Textures) Held => (meshes.Count, textures.Count);

    /// <summary>The card's copy of a texture for the UI (kept while the scene uses it).</summary>
    public Texture2D Texture(Engine.Rendering.Texture t) => textures.Get(t, frame);

    /// <summary>Draws the 3D view of <paramref name="scene"/> into the current frame.</summary>
    public void Draw(Scene scene, int width, int height)
    {
        frame++;
        TrackScene(scene);
        Atmosphere air = scene.FindComponent<Atmosphere>() ?? Atmosphere.Default;
        ECamera? camera = ECamera.Pick(scene, cameras);
        if (camera == null)
        {
            DrawBackdrop(air, width, height);
            Drawn = Culled = 0;
            return;
        }

        PrepareTexts(scene);
        (Vector3 sunDirection, Vector3 sunColor) = Sun(scene);
        Vector3 eye = camera.Owner.Position;
        ClearBackground(air.FogColor.ToRaylib());
        Rlgl.SetClipPlanes(camera.Near, camera.Far);
        BeginMode3D(new Camera3D(eye, eye + camera.Owner.Forward, camera.Owner.Up, camera.FieldOfView, CameraProjection.Perspective));
        sky.Draw(meshes.Get(Meshes.Sphere, frame), eye, air, sunDirection, sunColor);
        lit.SetFrame(sunDirection, sunColor, air, eye);
        SetLamps(eye, air.LampsPerPixel);
        Frustum view = camera.Frustum(width / (float)Math.Max(1, height));
        DrawSolids(scene, view, eye);
        DrawShadows(scene);
        DrawTexts(scene, view);
        DrawSeeThrough();
        EndMode3D();
    }

    private void DrawSolids(Scene scene, Frustum view, Vector3 eye)
    {
        renderers.Clear();
        solids.Clear();
        seeThrough.Clear();
        scene.FindAllComponents(renderers);
        int drawn = 0, culled = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            if (!r.Enabled || r.Mesh == null) continue;
            if (!r.InView(view, eye, out Bounds bounds))
            {
                culled++;
                continue;
            }
            if (r.Material is { Transparent: true })
            {
                seeThrough.Add((r, Vector3.DistanceSquared(bounds.Center, eye)));
                continue;
            }
            solids.Add((r, Vector3.DistanceSquared(bounds.Center, eye)));
            drawn++;
        }
        // Near to far, so what is hidden behind a near wall fails the depth test before it is shaded.
        solids.Sort(nearToFar);
        for (int i = 0; i < solids.Count; i++) DrawRenderer(solids[i].Renderer, solids[i].Renderer.Owner.WorldMatrix);
        Drawn = drawn + seeThrough.Count;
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
            DrawRenderer(r, r.Owner.WorldMatrix);
        }
        Rlgl.EnableDepthMask();
    }

    private void DrawRenderer(MeshRenderer r, in Matrix4x4 world)
    {
        Texture2D texture = r.Material?.MainTexture is { } t ? textures.Get(t, frame) : white;
        lit.Draw(meshes.Get(r.Mesh!, frame), r.Material, texture, world);
    }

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
        for (int i = 0; i < lights.Count; i++)
        {
            Light l = lights[i];
            if (l.Kind != LightKind.Point || l.Intensity <= 0) continue;
            // A lamp far down the road lights only a speck of the picture: it is left out of the per-pixel lighting.
            float reach = Light.LitDistance + l.Range;
            if (Vector3.DistanceSquared(l.Owner.Position, eye) <= reach * reach) lamps.Add(l);
        }
        most = Math.Clamp(most, 0, Light.MaxPointLights);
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
            meshes.FreeUnusedSince(sceneStartFrame);
            textures.FreeUnusedSince(sceneStartFrame);
            texts.FreeRemoved();
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        texts.Dispose();
        meshes.Dispose();
        textures.Dispose();
        sky.Dispose();
        lit.Dispose();
    }
}
