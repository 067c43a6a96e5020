using System.Numerics;
using Duzivaru.Engine.Ui;
using RColor = Raylib_cs.Color;

namespace Duzivaru.Desktop.Drawing;

/// <summary>Conversions from the engine's types to raylib's.</summary>
internal static class RaylibConvert
{
    /// <summary>An engine colour as raylib's 8-bit colour.</summary>
    public static RColor ToRaylib(this Engine.Rendering.Color c) =>
        new((byte)Math.Clamp((int)(c.R * 255 + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.G * 255 + 0.5f), 0, 255),
            (byte)Math.Clamp((int)(c.B * 255 + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.A * 255 + 0.5f), 0, 255));

    /// <summary>An engine colour's channels as a shader vector.</summary>
    public static Vector3 ToVector3(this Engine.Rendering.Color c) => new(c.R, c.G, c.B);

    /// <summary>An engine colour with its alpha multiplied.</summary>
    public static RColor ToRaylib(this Engine.Rendering.Color c, float alpha) => (c with { A = c.A * alpha }).ToRaylib();

    /// <summary>A canvas rectangle in window pixels.</summary>
    public static Raylib_cs.Rectangle ToPixels(this Rect r, float scale) => new(r.X * scale, r.Y * scale, r.Width * scale, r.Height * scale);

    /// <summary>A System.Numerics matrix in raylib's (transposed) layout.</summary>
    public static Matrix4x4 ToRaylib(this Matrix4x4 m) => Matrix4x4.Transpose(m);
}
