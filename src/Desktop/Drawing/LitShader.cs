using System.Numerics;
using Duzivaru.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RMaterial = Raylib_cs.Material;

namespace Duzivaru.Desktop.Drawing;

/// <summary>The lit surface shader, its uniform places, and the one raylib material every draw goes through.</summary>
/// <remarks>The material's colour, texture and the per-draw uniforms are set just before each draw (raylib materials share maps when copied).</remarks>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int uvOffset, uvScale, emission, gloss, unlit;
    private readonly int sunDir, sunColor, skyAmbient, groundAmbient, fogColor, fogRange, viewPos;
    private readonly int lampCount, lampPos, lampColor, lampRange;
    private readonly Vector3[] lampPositions = new Vector3[Light.MaxPointLights];
    private readonly Vector3[] lampColors = new Vector3[Light.MaxPointLights];
    private readonly float[] lampRanges = new float[Light.MaxPointLights];
    private RMaterial material;

    public LitShader()
    {
        Shader = LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment);
        Valid = IsShaderValid(Shader);
        uvOffset = Loc("uvOffset");
        uvScale = Loc("uvScale");
        emission = Loc("emission");
        gloss = Loc("gloss");
        unlit = Loc("unlit");
        sunDir = Loc("sunDir");
        sunColor = Loc("sunColor");
        skyAmbient = Loc("skyAmbient");
        groundAmbient = Loc("groundAmbient");
        fogColor = Loc("fogColor");
        fogRange = Loc("fogRange");
        viewPos = Loc("viewPos");
        lampCount = Loc("lampCount");
        lampPos = Loc("lampPos");
        lampColor = Loc("lampColor");
        lampRange = Loc("lampRange");
        material = LoadMaterialDefault();
        if (Valid) material.Shader = Shader;
    }

    /// <summary>The shader.</summary>
    public Shader Shader { get; }

    /// <summary>False when the graphics driver refused it (then raylib's default shader draws, unlit).</summary>
    public bool Valid { get; }

    /// <summary>Sets the frame's sun, ambient, fog and camera.</summary>
    public void SetFrame(Vector3 sunDirection, Vector3 sun, Atmosphere air, Vector3 eye)
    {
        SetShaderValue(Shader, sunDir, sunDirection, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, sunColor, sun, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, skyAmbient, air.Ambient.ToVector3(), ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, groundAmbient, air.Ambient.ToVector3() * 0.55f + air.SkyGround.ToVector3() * 0.1f, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, fogColor, air.FogColor.ToVector3(), ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, fogRange, new Vector2(air.FogStart, air.FogEnd), ShaderUniformDataType.Vec2);
        SetShaderValue(Shader, viewPos, eye, ShaderUniformDataType.Vec3);
    }

    /// <summary>Sets this frame's lamps from <paramref name="lamps"/> (already the nearest few), at most <paramref name="most"/>.</summary>
    public void SetLamps(List<Light> lamps, int most = Light.MaxPointLights)
    {
        int n = Math.Min(lamps.Count, Math.Min(most, Light.MaxPointLights));
        for (int i = 0; i < n; i++)
        {
            Light l = lamps[i];
            lampPositions[i] = l.Owner.Position;
            lampColors[i] = l.Color.ToVector3() * l.Intensity;
            lampRanges[i] = MathF.Max(l.Range, 0.01f);
        }
        SetShaderValue(Shader, lampCount, n, ShaderUniformDataType.Int);
        if (n == 0) return;
        fixed (Vector3* p = lampPositions) SetShaderValueV(Shader, lampPos, p, ShaderUniformDataType.Vec3, n);
        fixed (Vector3* c = lampColors) SetShaderValueV(Shader, lampColor, c, ShaderUniformDataType.Vec3, n);
        fixed (float* r = lampRanges) SetShaderValueV(Shader, lampRange, r, ShaderUniformDataType.Float, n);
    }

    /// <summary>Draws a mesh with an engine material's look at a world matrix (System.Numerics layout).</summary>
    public void Draw(Raylib_cs.Mesh mesh, Engine.Rendering.Material? look, Texture2D texture, in Matrix4x4 world, Engine.Rendering.Color? tint = null)
    {
        Engine.Rendering.Color color = tint ?? look?.Color ?? Engine.Rendering.Color.Grey;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color.ToRaylib();
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        SetShaderValue(Shader, uvOffset, look?.TextureOffset ?? Vector2.Zero, ShaderUniformDataType.Vec2);
        SetShaderValue(Shader, uvScale, look?.TextureScale ?? Vector2.One, ShaderUniformDataType.Vec2);
        SetShaderValue(Shader, emission, (look?.Emission ?? Engine.Rendering.Color.Black).ToVector3(), ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, gloss, look?.Gloss ?? 0f, ShaderUniformDataType.Float);
        SetShaderValue(Shader, unlit, look is { Unlit: true } ? 1 : 0, ShaderUniformDataType.Int);
        DrawMesh(mesh, material, world.ToRaylib());
    }

    /// <summary>Draws with explicit texture placement (3D text, shadows) and the unlit switch.</summary>
    public void DrawRaw(Raylib_cs.Mesh mesh, Texture2D texture, Engine.Rendering.Color color, in Matrix4x4 world, Vector2 offset, Vector2 scale, bool isUnlit)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color.ToRaylib();
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        SetShaderValue(Shader, uvOffset, offset, ShaderUniformDataType.Vec2);
        SetShaderValue(Shader, uvScale, scale, ShaderUniformDataType.Vec2);
        SetShaderValue(Shader, emission, Vector3.Zero, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, gloss, 0f, ShaderUniformDataType.Float);
        SetShaderValue(Shader, unlit, isUnlit ? 1 : 0, ShaderUniformDataType.Int);
        DrawMesh(mesh, material, world.ToRaylib());
    }

    private int Loc(string name) => GetShaderLocation(Shader, name);

    /// <inheritdoc/>
    public void Dispose()
    {
        // The material's maps belong to raylib; its shader is ours and unloaded here.
        if (Valid) UnloadShader(Shader);
    }
}
