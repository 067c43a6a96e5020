using System.Numerics;
using Duzivaru.Desktop.Drawing;
using Duzivaru.Desktop.Interface;
using Duzivaru.Engine;
using Duzivaru.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using ECamera = Duzivaru.Engine.Rendering.Camera;
using EMesh = Duzivaru.Engine.Rendering.Mesh;

namespace Duzivaru.RenderBench;

/// <summary>
/// The yardstick: a plain raylib loop drawing what the game's camera sees of a scene at a quality (the same meshes,
/// textures and colours, culled by the view and by distance the same way, the same coarser copies or none on the plainest
/// setting) with one simple lit shader, and nothing else: no sky, shadows, text or UI.
/// </summary>
internal sealed unsafe class BareLoop : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition; in vec2 vertexTexCoord; in vec3 vertexNormal; in vec4 vertexColor;
        uniform mat4 mvp; uniform mat4 matNormal;
        out vec2 fragTexCoord; out vec3 fragNormal; out vec4 fragColor;
        void main() {
            fragTexCoord = vertexTexCoord; fragColor = vertexColor;
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord; in vec3 fragNormal; in vec4 fragColor;
        uniform sampler2D texture0; uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() {
            vec4 t = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float ndl = max(dot(normalize(fragNormal), normalize(vec3(0.45, 1.0, 0.35))), 0.0);
            finalColor = vec4(t.rgb * (vec3(0.35) + vec3(0.9) * ndl), t.a);
        }
        """;

    private readonly FontSet fonts = new(new Log());
    private readonly GpuCache gpu;
    private readonly List<Item> items = [];
    private readonly List<MeshRenderer> found = [];
    private readonly List<ECamera> cameras = [];
    private readonly Shader shader;
    private readonly Texture2D white;
    private Raylib_cs.Material material;
    private Camera3D view;
    private Raylib_cs.Color clear;
    private long frame;

    private readonly record struct Item(Raylib_cs.Mesh Mesh, Texture2D Texture, Raylib_cs.Color Color, Matrix4x4 World);

    public BareLoop()
    {
        gpu = new GpuCache(fonts);
        shader = LoadShaderFromMemory(Vertex, Fragment);
        material = LoadMaterialDefault();
        material.Shader = shader;
        white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Meshes in the last snapshot.</summary>
    public int Count => items.Count;

    /// <summary>Vertices in the last snapshot.</summary>
    public long Vertices { get; private set; }

    /// <summary>Copies what the scene's camera sees now at <paramref name="quality"/>: meshes, textures, colours, world matrices.</summary>
    public void Snapshot(Scene scene, int width, int height, RenderQuality quality)
    {
        frame++;
        items.Clear();
        Vertices = 0;
        if (ECamera.Pick(scene, cameras) is not { } camera) return;
        Vector3 eye = camera.Owner.Position;
        view = new Camera3D(eye, eye + camera.Owner.Forward, camera.Owner.Up, camera.FieldOfView, CameraProjection.Perspective);
        Rlgl.SetClipPlanes(camera.Near, camera.Far);
        clear = (scene.FindComponent<Atmosphere>() ?? Atmosphere.Default).FogColor.ToRaylib();
        Frustum frustum = camera.Frustum(width / (float)Math.Max(1, height));
        found.Clear();
        scene.FindAllComponents(found);
        foreach (MeshRenderer r in found)
        {
            if (!r.Enabled || r.Mesh == null || !r.InView(frustum, eye, out Bounds bounds)) continue;
            if (DetailChoice.MeshFor(r, bounds, eye, quality) is not EMesh mesh) continue;
            Matrix4x4 world = r.Owner.WorldMatrix;
            Texture2D texture = r.Material?.MainTexture is { } t ? gpu.Texture(t, frame) : white;
            items.Add(new Item(gpu.Mesh(mesh, frame), texture, (r.Material?.Color ?? Engine.Rendering.Color.Grey).ToRaylib(), world.ToRaylib()));
            Vertices += mesh.Positions.Length;
        }
        gpu.FreeUnusedSince(frame);
    }

    /// <summary>Draws one frame of the snapshot.</summary>
    public void Frame()
    {
        BeginDrawing();
        ClearBackground(clear);
        BeginMode3D(view);
        foreach (Item item in items)
        {
            material.Maps[(int)MaterialMapIndex.Albedo].Color = item.Color;
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = item.Texture;
            DrawMesh(item.Mesh, material, item.World);
        }
        EndMode3D();
        EndDrawing();
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        gpu.Dispose();
        fonts.Dispose();
        UnloadShader(shader);
    }
}
