/*
 * Draws the sky as a sphere centred on the eye, with one of two builds of the same shader, with or
 * without clouds. Construction builds both and bakes a tiling noise texture on the CPU, which the
 * cloudy material then carries as its albedo map. Draw picks a build, uploads the colours and sun,
 * and draws the mesh between paired render-state changes. Raylib's window must be open from
 * construction until Dispose, since shaders and textures live in its graphics context.
 */
using System.Numerics;
using Duzivaru.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RMaterial = Raylib_cs.Material;

namespace Duzivaru.Desktop.Drawing;

/// <summary>The sky: a sphere around the camera shaded from ground to horizon to zenith, with the sun's disc and, when asked, clouds.</summary>
internal sealed unsafe class SkyDome : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the cloudy material already exists
    /// when the noise is attached to it.
    /// </summary>
    private readonly Dome plain = new(clouds: false), cloudy = new(clouds: true);
    private readonly Texture2D noise;

    private sealed class Dome
    {
        public readonly Shader Shader;
        /// <summary>
        /// Uniform locations, looked up once; raylib gives -1 for a name the linked shader does not
        /// use.
        /// </summary>
        public readonly int Top, Horizon, Ground, SunDir, SunColor, SunDisc, Cover;
        public RMaterial Material;

        public Dome(bool clouds)
        {
            // GLSL wants the version line first, so the define goes after it and before the shared
            // fragment source.
            string defines = "#version 330\n" + (clouds ? "#define CLOUDS\n" : "");
            Shader = LoadShaderFromMemory("#version 330\n" + Shaders.SkyVertex, defines + Shaders.SkyFragment);
            Top = GetShaderLocation(Shader, "skyTop");
            Horizon = GetShaderLocation(Shader, "skyHorizon");
            Ground = GetShaderLocation(Shader, "skyGround");
            SunDir = GetShaderLocation(Shader, "sunDir");
            SunColor = GetShaderLocation(Shader, "sunColor");
            SunDisc = GetShaderLocation(Shader, "sunDisc");
            Cover = GetShaderLocation(Shader, "cover");
            Material = LoadMaterialDefault();
            Material.Shader = Shader;
        }
    }

    public SkyDome()
    {
        noise = CloudNoise(256);
        cloudy.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = noise;
    }

    /// <summary>Draws the sky behind everything already drawn: at the far plane, depth-tested, depth writes off.</summary>
    public void Draw(Raylib_cs.Mesh sphere, Vector3 eye, Atmosphere air, Vector3 sunDirection, Vector3 sun, bool clouds)
    {
        // Falls back to the plain build when clouds are off, the cover is zero or the cloudy
        // shader is not valid.
        Dome d = clouds && air.Clouds > 0 && IsShaderValid(cloudy.Shader) ? cloudy : plain;
        if (!IsShaderValid(d.Shader)) return;
        SetShaderValue(d.Shader, d.Top, air.SkyTop.ToVector3(), ShaderUniformDataType.Vec3);
        SetShaderValue(d.Shader, d.Horizon, air.SkyHorizon.ToVector3(), ShaderUniformDataType.Vec3);
        SetShaderValue(d.Shader, d.Ground, air.SkyGround.ToVector3(), ShaderUniformDataType.Vec3);
        // Normalised here once rather than on every sky pixel.
        SetShaderValue(d.Shader, d.SunDir, Vector3.Normalize(sunDirection), ShaderUniformDataType.Vec3);
        SetShaderValue(d.Shader, d.SunColor, sun, ShaderUniformDataType.Vec3);
        SetShaderValue(d.Shader, d.SunDisc, air.SunDisc ? 1 : 0, ShaderUniformDataType.Int);
        // Skipped where the build has no cover uniform.
        if (d.Cover >= 0) SetShaderValue(d.Shader, d.Cover, Math.Clamp(air.Clouds, 0f, 1f), ShaderUniformDataType.Float);
        Rlgl.DisableDepthMask();
        // The eye is inside the sphere and sees the backs of its triangles, which culling would
        // drop.
        Rlgl.DisableBackfaceCulling();
        // Scale comes before translation; the other way round an eye at x = 10 would put the
        // sphere at x = 20.
        DrawMesh(sphere, d.Material, (Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(eye)).ToRaylib());
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    // Tiling value noise in a few octaves: soft heaps of cloud.
    private static Texture2D CloudNoise(int size)
    {
        var pixels = new byte[size * size];
        var values = new float[size * size];
        // The fixed seed gives the same noise on every run.
        var random = new Random(7);
        const int cells = 8;
        // 64 by 64 random values, enough for the finest octave's period of 64.
        var lattice = new float[cells * 8 * cells * 8];
        for (int i = 0; i < lattice.Length; i++) lattice[i] = random.NextSingle();
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float v = 0, amp = 0.55f, total = 0;
            // Periods run 8, 16, 32, 64. Each spans the texture a whole number of times, so
            // opposite edges meet without a seam. The weights 0.55, 0.275, 0.1375 and 0.06875 sum
            // to 1.03125, which the division by total takes back out.
            for (int o = 0, n = cells; o < 4; o++, n *= 2, amp *= 0.5f)
            {
                v += amp * Lattice(lattice, cells * 8, n, x * n / (float)size, y * n / (float)size);
                total += amp;
            }
            values[y * size + x] = v / total;
        }
        // Stretched to the full range, so the cover setting means the same share of sky whatever the octaves did.
        float lo = values.Min(), hi = values.Max();
        for (int i = 0; i < pixels.Length; i++) pixels[i] = (byte)Math.Clamp((values[i] - lo) / (hi - lo) * 255, 0, 255);
        // Pinned so the pointer holds during the upload. The pixels belong to the managed array,
        // so the image must not go to UnloadImage.
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
            Texture2D t = LoadTextureFromImage(image);
            SetTextureFilter(t, Raylib_cs.TextureFilter.Bilinear);
            SetTextureWrap(t, TextureWrap.Repeat);
            return t;
        }
    }

    /// <summary>
    /// Blends the four lattice values around a point. The smoothstep curve is flat at 0 and 1,
    /// which hides creases at cell borders: a fraction of 0.25 becomes 0.15625.
    /// </summary>
    private static float Lattice(float[] lattice, int stride, int period, float x, float y)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        // Wraps by period but steps rows by stride, so coarse octaves read just a corner of the
        // table. With period 8, the neighbour of column 7 is column 0.
        float At(int i, int j) => lattice[((j % period + period) % period) * stride + (i % period + period) % period];
        float a = At(x0, y0), b = At(x0 + 1, y0), c = At(x0, y0 + 1), d = At(x0 + 1, y0 + 1);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (IsShaderValid(plain.Shader)) UnloadShader(plain.Shader);
        if (IsShaderValid(cloudy.Shader)) UnloadShader(cloudy.Shader);
        UnloadTexture(noise);
    }
}
