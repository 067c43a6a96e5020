using System.Runtime.InteropServices;

namespace Duzivaru.Desktop.Window;

/// <summary>What the OpenGL driver says it is, read once the window's context exists; tells a software rasterizer from a graphics card.</summary>
internal static unsafe class GraphicsDriver
{
    private const uint GlRenderer = 0x1F01;

    // Names software OpenGL implementations give as their renderer.
    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software", "swr", "lavapipe", "gdi generic", "basic render"];

    private static readonly string[] Libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];

    private static delegate* unmanaged<void> finish;
    private static bool finishLooked;
    private static delegate* unmanaged<void> flush;
    private static bool flushLooked;

    /// <summary>The driver's renderer string, or "" when it cannot be read.</summary>
    public static string Renderer()
    {
        if (Export("glGetString") is not IntPtr export) return "";
        byte* text = ((delegate* unmanaged<uint, byte*>)export)(GlRenderer);
        return text == null ? "" : Marshal.PtrToStringUTF8((IntPtr)text) ?? "";
    }

    /// <summary>Waits until the driver has drawn everything asked of it, so the frame's drawing cost can be timed.</summary>
    public static void Finish()
    {
        if (!finishLooked)
        {
            finishLooked = true;
            if (Export("glFinish") is IntPtr export) finish = (delegate* unmanaged<void>)export;
        }
        if (finish != null) finish();
    }

    /// <summary>
    /// Hands the driver what is queued so far without waiting for it. A software rasterizer starts drawing a frame's
    /// pixels only when handed them: handed over in parts, its threads draw the first part while the next is queued.
    /// </summary>
    public static void Flush()
    {
        if (!flushLooked)
        {
            flushLooked = true;
            if (Export("glFlush") is IntPtr export) flush = (delegate* unmanaged<void>)export;
        }
        if (flush != null) flush();
    }

    private static IntPtr? Export(string function)
    {
        foreach (string name in Libraries)
            if (NativeLibrary.TryLoad(name, out IntPtr library) && NativeLibrary.TryGetExport(library, function, out IntPtr export)) return export;
        return null;
    }

    /// <summary>True when <paramref name="renderer"/> names a software rasterizer.</summary>
    public static bool IsSoftware(string renderer)
    {
        foreach (string name in SoftwareNames)
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}
