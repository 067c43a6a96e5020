using System.Numerics;
using Duzivaru.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RMaterial = Raylib_cs.Material;

namespace Duzivaru.Desktop.Drawing;

/// <summary>The switches a lit shader variant is compiled with; each draw picks the one that does no more than it needs.</summary>
[Flags]
internal enum LitFeatures
{
    /// <summary>Sun, ambient and fog only.</summary>
    None = 0,
    /// <summary>Point lamps.</summary>
    Lamps = 1,
    /// <summary>A gloss highlight and rim.</summary>
    Gloss = 2,
    /// <summary>The colour as it is, no light or fog.</summary>
    Unlit = 4,
    /// <summary>See-through texels are dropped (which costs the rasterizer its early depth test).</summary>
    Cutout = 8,
    /// <summary>The sun's light is shadowed by the shadow map.</summary>
    Shadow = 16,
    /// <summary>With <see cref="Shadow"/>: four taps for a soft edge instead of one.</summary>
    SoftShadow = 32,
    /// <summary>Point lamps worked out per vertex: a fraction of the per-pixel cost, for finely made meshes.</summary>
    VertexLamps = 64,
}

/// <summary>The lit surface shader in its variants, their uniform places, and the one raylib material every draw goes through.</summary>
/// <remarks>
/// Variants are compiled before a scene first draws (<see cref="Prepare"/>), or else on first use. The material's colour and texture are set just before each draw (raylib materials
/// share maps when copied); a per-draw uniform is sent only when it differs from what the variant last had; the
/// frame's sun and fog reach a variant the first time it draws in a frame. A draw gets only the lamps whose reach
/// touches its mesh's bounds (the others add nothing to any of its pixels), and none means the variant without lamps.
/// </remarks>
internal sealed unsafe class LitShader : IDisposable
{
    private const int VariantCount = 128;
    private readonly Variant?[] variants = new Variant?[VariantCount];
    private readonly Vector3[] lampPositions = new Vector3[Light.MaxPointLights];
    private readonly Vector3[] lampColors = new Vector3[Light.MaxPointLights];
    private readonly float[] lampRanges = new float[Light.MaxPointLights];
    private readonly Vector3[] drawPositions = new Vector3[Light.MaxPointLights];
    private readonly Vector3[] drawColors = new Vector3[Light.MaxPointLights];
    private readonly float[] drawRanges = new float[Light.MaxPointLights];
    private readonly Variant basic;
    private RMaterial material;
    private int lampCount;
    private int allLamps;
    private int drawLamps;
    private int frameNumber;
    private Vector3 sunDirection, sunColor, eye;
    private Atmosphere air = Atmosphere.Default;
    private Matrix4x4 lightViewProjection;
    private Texture2D shadowMap;
    private bool shadowsOn, softShadows;

    private sealed class Variant(Shader shader)
    {
        public readonly Shader Shader = shader;
        public readonly int UvOffset = Loc(shader, "uvOffset"), UvScale = Loc(shader, "uvScale"), Emission = Loc(shader, "emission"), Gloss = Loc(shader, "gloss");
        public readonly int SunDir = Loc(shader, "sunDir"), SunColor = Loc(shader, "sunColor"), SkyAmbient = Loc(shader, "skyAmbient");
        public readonly int GroundAmbient = Loc(shader, "groundAmbient"), FogColor = Loc(shader, "fogColor"), FogRange = Loc(shader, "fogRange"), ViewPos = Loc(shader, "viewPos");
        public readonly int LampCount = Loc(shader, "lampCount"), LampPos = Loc(shader, "lampPos"), LampColor = Loc(shader, "lampColor"), LampRange = Loc(shader, "lampRange");
        public readonly int Exposure = Loc(shader, "exposure"), SkyTop = Loc(shader, "skyTop"), SkyHorizon = Loc(shader, "skyHorizon"), SkyGround = Loc(shader, "skyGround");
        public readonly int LightVP = Loc(shader, "lightVP"), ShadowTexel = Loc(shader, "shadowTexel");
        // What was last sent, so an unchanged uniform is not sent again; NaN never equals, so the first draw sends.
        public Vector2 SentOffset = new(float.NaN), SentScale = new(float.NaN);
        public Vector3 SentEmission = new(float.NaN);
        public float SentGloss = float.NaN;
        public int SentLamps = -1;
        public int Frame = -1;

        private static int Loc(Shader s, string name) => GetShaderLocation(s, name);
    }

    public LitShader()
    {
        basic = Compile(LitFeatures.None) ?? new Variant(default);
        variants[0] = basic;
        Valid = basic.Shader.Id != 0;
        material = LoadMaterialDefault();
        if (Valid) material.Shader = basic.Shader;
    }

    /// <summary>False when the graphics driver refused it (then raylib's default shader draws, unlit).</summary>
    public bool Valid { get; }

    /// <summary>Variants compiled so far.</summary>
    public int Compiled { get; private set; }

    /// <summary>Sets the frame's sun, ambient, fog and camera.</summary>
    public void SetFrame(Vector3 sunDirection, Vector3 sun, Atmosphere air, Vector3 eye)
    {
        frameNumber++;
        this.sunDirection = Vector3.Normalize(sunDirection);
        sunColor = sun;
        this.air = air;
        this.eye = eye;
    }

    /// <summary>Sets this frame's shadow map (a depth texture) and the sun's view-projection it was drawn with (raylib's layout), or turns it off.</summary>
    public void SetShadow(bool on, bool soft, Texture2D depth, in Matrix4x4 lightViewProjection)
    {
        shadowsOn = on;
        softShadows = soft;
        shadowMap = depth;
        this.lightViewProjection = lightViewProjection;
    }

    private LitFeatures ShadowFeatures => softShadows ? LitFeatures.Shadow | LitFeatures.SoftShadow : LitFeatures.Shadow;

    /// <summary>Sets this frame's lamps from <paramref name="lamps"/> (already the nearest few), at most <paramref name="most"/>.</summary>
    public void SetLamps(List<Light> lamps, int most = Light.MaxPointLights)
    {
        lampCount = Math.Min(lamps.Count, Math.Min(most, Light.MaxPointLights));
        for (int i = 0; i < lampCount; i++)
        {
            Light l = lamps[i];
            lampPositions[i] = l.Owner.Position;
            lampColors[i] = l.Color.ToVector3() * l.Intensity;
            lampRanges[i] = MathF.Max(l.Range, 0.01f);
        }
        allLamps = (1 << lampCount) - 1;
        drawLamps = allLamps;
    }

    /// <summary>
    /// The variant an engine material needs, with or without dropping see-through texels, for a mesh inside
    /// <paramref name="bounds"/> (world space; null for anywhere): the lamps that reach them are kept for the draw,
    /// worked out per vertex when <paramref name="vertexLamps"/>.
    /// </summary>
    public LitFeatures FeaturesFor(Engine.Rendering.Material? look, bool cutout, in Bounds? bounds = null, bool vertexLamps = false)
    {
        if (look is { Unlit: true }) return Pick(look, cutout, LitFeatures.None, LitFeatures.None);
        drawLamps = bounds is { } b ? LampsReaching(b) : allLamps;
        LitFeatures lamps = drawLamps == 0 ? LitFeatures.None : vertexLamps ? LitFeatures.VertexLamps : LitFeatures.Lamps;
        return Pick(look, cutout, lamps, shadowsOn ? ShadowFeatures : LitFeatures.None);
    }

    // The variant for a look, given the lamps that reach it (none, per pixel or per vertex) and the frame's shadow.
    private static LitFeatures Pick(Engine.Rendering.Material? look, bool cutout, LitFeatures lamps, LitFeatures shadow)
    {
        LitFeatures f = cutout ? LitFeatures.Cutout : LitFeatures.None;
        if (look is { Unlit: true }) return f | LitFeatures.Unlit;
        f |= lamps;
        if (look is { Gloss: > 0 }) f |= LitFeatures.Gloss;
        if (look is not { Emission: { R: > 0.3f } or { G: > 0.3f } or { B: > 0.3f } }) f |= shadow;
        return f;
    }

    // What a 3D text or a blob shadow draws with.
    private static LitFeatures RawFeatures(bool isUnlit, bool lamps, LitFeatures shadow) =>
        LitFeatures.Cutout | (isUnlit ? LitFeatures.Unlit : (lamps ? LitFeatures.Lamps : LitFeatures.None) | shadow);

    /// <summary>
    /// Compiles now the variants a draw of <paramref name="look"/> may need in play: with and without the lamps of
    /// <paramref name="lamps"/> (a lamp comes into reach), with and without <paramref name="shadow"/> (a glow may
    /// light up or go dark).
    /// </summary>
    public void PrepareFor(Engine.Rendering.Material? look, bool cutout, LitFeatures lamps, LitFeatures shadow)
    {
        Prepare(Pick(look, cutout, LitFeatures.None, shadow));
        Prepare(Pick(look, cutout, lamps, shadow));
        if (shadow == LitFeatures.None) return;
        Prepare(Pick(look, cutout, LitFeatures.None, LitFeatures.None));
        Prepare(Pick(look, cutout, lamps, LitFeatures.None));
    }

    /// <summary>Compiles now the variants a 3D text or blob shadow may need in play, lamps in reach or not.</summary>
    public void PrepareRaw(bool isUnlit, bool lamps, LitFeatures shadow)
    {
        Prepare(RawFeatures(isUnlit, false, shadow));
        if (lamps) Prepare(RawFeatures(isUnlit, true, shadow));
    }

    /// <summary>Compiles the variant for <paramref name="features"/> unless it already is (true when it was compiled now).</summary>
    public bool Prepare(LitFeatures features)
    {
        if (!Valid || variants[Key(features)] != null) return false;
        variants[Key(features)] = Compile(features) ?? basic;
        return true;
    }

    private static int Key(LitFeatures features) => (int)features & (VariantCount - 1);

    /// <summary>Draws a mesh with an engine material's look at a world matrix (System.Numerics layout), its alpha scaled by <paramref name="alpha"/>.</summary>
    public void Draw(Raylib_cs.Mesh mesh, Engine.Rendering.Material? look, Texture2D texture, in Matrix4x4 world, LitFeatures features, float alpha = 1)
    {
        Variant v = Use(features);
        material.Maps[(int)MaterialMapIndex.Albedo].Color = (look?.Color ?? Engine.Rendering.Color.Grey).ToRaylib(alpha);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        SendPlacement(v, look?.TextureOffset ?? Vector2.Zero, look?.TextureScale ?? Vector2.One);
        SendEmission(v, (look?.Emission ?? Engine.Rendering.Color.Black).ToVector3());
        if (v.Gloss >= 0 && v.SentGloss != (look?.Gloss ?? 0f))
        {
            v.SentGloss = look?.Gloss ?? 0f;
            SetShaderValue(v.Shader, v.Gloss, v.SentGloss, ShaderUniformDataType.Float);
        }
        if ((features & (LitFeatures.Lamps | LitFeatures.VertexLamps)) != 0) SendLamps(v, drawLamps);
        DrawMesh(mesh, material, world.ToRaylib());
    }

    /// <summary>Draws with explicit texture placement (3D text, shadows), dropping see-through texels.</summary>
    public void DrawRaw(Raylib_cs.Mesh mesh, Texture2D texture, Engine.Rendering.Color color, in Matrix4x4 world, Vector2 offset, Vector2 scale, bool isUnlit)
    {
        LitFeatures features = RawFeatures(isUnlit, lampCount > 0, shadowsOn ? ShadowFeatures : LitFeatures.None);
        Variant v = Use(features);
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color.ToRaylib();
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        SendPlacement(v, offset, scale);
        SendEmission(v, Vector3.Zero);
        if ((features & LitFeatures.Lamps) != 0) SendLamps(v, allLamps);
        DrawMesh(mesh, material, world.ToRaylib());
    }

    private static void SendPlacement(Variant v, Vector2 offset, Vector2 scale)
    {
        if (v.SentOffset != offset)
        {
            v.SentOffset = offset;
            SetShaderValue(v.Shader, v.UvOffset, offset, ShaderUniformDataType.Vec2);
        }
        if (v.SentScale != scale)
        {
            v.SentScale = scale;
            SetShaderValue(v.Shader, v.UvScale, scale, ShaderUniformDataType.Vec2);
        }
    }

    private static void SendEmission(Variant v, Vector3 emission)
    {
        if (v.Emission < 0 || v.SentEmission == emission) return;
        v.SentEmission = emission;
        SetShaderValue(v.Shader, v.Emission, emission, ShaderUniformDataType.Vec3);
    }

    // The frame's lamps (as a bit each) whose reach touches the bounds: nearer than its range to the nearest point of them.
    private int LampsReaching(in Bounds bounds)
    {
        int mask = 0;
        for (int i = 0; i < lampCount; i++)
        {
            Vector3 nearest = Vector3.Clamp(lampPositions[i], bounds.Min, bounds.Max);
            if (Vector3.DistanceSquared(nearest, lampPositions[i]) < lampRanges[i] * lampRanges[i]) mask |= 1 << i;
        }
        return mask;
    }

    // The lamps of the mask, packed, unless the variant already has exactly these this frame.
    private void SendLamps(Variant v, int mask)
    {
        if (v.LampCount < 0 || v.SentLamps == mask) return;
        v.SentLamps = mask;
        int n = 0;
        for (int i = 0; i < lampCount; i++)
        {
            if ((mask & (1 << i)) == 0) continue;
            drawPositions[n] = lampPositions[i];
            drawColors[n] = lampColors[i];
            drawRanges[n] = lampRanges[i];
            n++;
        }
        Shader s = v.Shader;
        SetShaderValue(s, v.LampCount, n, ShaderUniformDataType.Int);
        if (n == 0) return;
        fixed (Vector3* p = drawPositions) SetShaderValueV(s, v.LampPos, p, ShaderUniformDataType.Vec3, n);
        fixed (Vector3* c = drawColors) SetShaderValueV(s, v.LampColor, c, ShaderUniformDataType.Vec3, n);
        fixed (float* r = drawRanges) SetShaderValueV(s, v.LampRange, r, ShaderUniformDataType.Float, n);
    }

    // The variant for the features, compiled on first use (the basic one stands in if a driver refuses it),
    // with this frame's uniforms in place.
    private Variant Use(LitFeatures features)
    {
        if (!Valid) return basic;
        Variant v = variants[Key(features)] ??= Compile(features) ?? basic;
        if (v.Frame != frameNumber) SendFrame(v);
        material.Shader = v.Shader;
        material.Maps[(int)MaterialMapIndex.Metalness].Texture = (features & LitFeatures.Shadow) != 0 ? shadowMap : default;
        return v;
    }

    // Compiles run before a scene first draws (Prepare), so the strings made here are not made in play.
    private Variant? Compile(LitFeatures features)
    {
        string defines = "#version 330\n"
                         + ((features & LitFeatures.Lamps) != 0 ? "#define LAMPS\n" : "")
                         + ((features & LitFeatures.VertexLamps) != 0 ? "#define VERTEX_LAMPS\n" : "")
                         + ((features & LitFeatures.Gloss) != 0 ? "#define GLOSS\n" : "")
                         + ((features & LitFeatures.Unlit) != 0 ? "#define UNLIT\n" : "")
                         + ((features & LitFeatures.Cutout) != 0 ? "#define CUTOUT\n" : "")
                         + ((features & LitFeatures.Shadow) != 0 ? "#define SHADOW\n" : "")
                         + ((features & LitFeatures.SoftShadow) != 0 ? "#define SOFT_SHADOW\n" : "");
        Shader shader = LoadShaderFromMemory(defines + Shaders.LitVertex, defines + Shaders.LitFragment);
        if (!IsShaderValid(shader)) return null;
        Compiled++;
        return new Variant(shader);
    }

    private void SendFrame(Variant v)
    {
        v.Frame = frameNumber;
        Shader s = v.Shader;
        SetShaderValue(s, v.SunDir, sunDirection, ShaderUniformDataType.Vec3);
        SetShaderValue(s, v.SunColor, sunColor, ShaderUniformDataType.Vec3);
        // Ambient colours are given as they look; the shader lights in linear terms, so they are squared on the way.
        Vector3 ambient = air.Ambient.ToVector3(), ground = ambient * 0.55f + air.SkyGround.ToVector3() * 0.1f;
        SetShaderValue(s, v.SkyAmbient, ambient * ambient, ShaderUniformDataType.Vec3);
        SetShaderValue(s, v.GroundAmbient, ground * ground, ShaderUniformDataType.Vec3);
        SetShaderValue(s, v.FogColor, air.FogColor.ToVector3(), ShaderUniformDataType.Vec3);
        SetShaderValue(s, v.FogRange, new Vector2(air.FogStart, air.FogEnd), ShaderUniformDataType.Vec2);
        SetShaderValue(s, v.ViewPos, eye, ShaderUniformDataType.Vec3);
        SetShaderValue(s, v.Exposure, air.Exposure, ShaderUniformDataType.Float);
        if (v.SkyTop >= 0)
        {
            SetShaderValue(s, v.SkyTop, air.SkyTop.ToVector3(), ShaderUniformDataType.Vec3);
            SetShaderValue(s, v.SkyHorizon, air.SkyHorizon.ToVector3(), ShaderUniformDataType.Vec3);
            SetShaderValue(s, v.SkyGround, air.SkyGround.ToVector3(), ShaderUniformDataType.Vec3);
        }
        if (v.LightVP >= 0)
        {
            SetShaderValueMatrix(s, v.LightVP, lightViewProjection);
            SetShaderValue(s, v.ShadowTexel, new Vector2(1f / Math.Max(1, shadowMap.Width), 1f / Math.Max(1, shadowMap.Height)), ShaderUniformDataType.Vec2);
        }
        // The lamps move with the frame; each draw sends the ones that reach it.
        v.SentLamps = -1;
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        // The material's maps belong to raylib; the shaders are ours and unloaded here.
        for (int i = 0; i < VariantCount; i++)
            if (variants[i] is { } v && v.Shader.Id != 0 && (i == 0 || v != basic)) UnloadShader(v.Shader);
    }
}
