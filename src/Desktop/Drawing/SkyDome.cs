using System.Numerics;
using Duzivaru.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RMaterial = Raylib_cs.Material;

namespace Duzivaru.Desktop.Drawing;

/// <summary>The sky: a sphere around the camera shaded from ground to horizon to zenith, with the sun's disc.</summary>
internal sealed class SkyDome : IDisposable
{
    private readonly Shader shader;
    private readonly int top, horizon, ground, sunDir, sunColor, sunDisc;
    private RMaterial material;

    public SkyDome()
    {
        shader = LoadShaderFromMemory(Shaders.SkyVertex, Shaders.SkyFragment);
        top = GetShaderLocation(shader, "skyTop");
        horizon = GetShaderLocation(shader, "skyHorizon");
        ground = GetShaderLocation(shader, "skyGround");
        sunDir = GetShaderLocation(shader, "sunDir");
        sunColor = GetShaderLocation(shader, "sunColor");
        sunDisc = GetShaderLocation(shader, "sunDisc");
        material = LoadMaterialDefault();
        material.Shader = shader;
    }

    /// <summary>Draws the sky behind everything already drawn: at the far plane, depth-tested, depth writes off.</summary>
    public void Draw(Raylib_cs.Mesh sphere, Vector3 eye, Atmosphere air, Vector3 sunDirection, Vector3 sun)
    {
        if (!IsShaderValid(shader)) return;
        SetShaderValue(shader, top, air.SkyTop.ToVector3(), ShaderUniformDataType.Vec3);
        SetShaderValue(shader, horizon, air.SkyHorizon.ToVector3(), ShaderUniformDataType.Vec3);
        SetShaderValue(shader, ground, air.SkyGround.ToVector3(), ShaderUniformDataType.Vec3);
        SetShaderValue(shader, sunDir, sunDirection, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, sunColor, sun, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, sunDisc, air.SunDisc ? 1 : 0, ShaderUniformDataType.Int);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        DrawMesh(sphere, material, (Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(eye)).ToRaylib());
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (IsShaderValid(shader)) UnloadShader(shader);
    }
}
