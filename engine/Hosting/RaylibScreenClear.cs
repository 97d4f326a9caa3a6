using System.Runtime.InteropServices;
using Raylib_cs;

namespace Dorvex.Engine.Hosting;

/// <summary>
/// Clears the current target. raylib's own clear leaves the stencil out, and a depth clear that must keep the
/// stencil bits of the window's packed depth-stencil buffer is a masked read-modify-write of every pixel in Mesa's
/// software rasteriser, several times dearer than a plain fill. Nothing here uses the stencil, so clearing depth
/// and stencil together writes the same depth for far less. Where GL's clear cannot be reached, raylib's is used.
/// </summary>
public static unsafe class RaylibScreenClear
{
    private const uint ColorBufferBit = 0x4000;
    private const uint DepthBufferBit = 0x100;
    private const uint StencilBufferBit = 0x400;

    // raylib's loader keeps its GL entry points in exported slots that it fills when the window opens; a system GL
    // library exports glClear itself.
    private static readonly delegate* unmanaged<uint, void>* RaylibSlot = FindRaylibSlot();
    private static readonly delegate* unmanaged<uint, void> SystemClear = FindSystemClear();

    /// <summary>Clears colour, and with <paramref name="depth"/> depth and stencil, after the pending batch is drawn.</summary>
    public static void Clear(Raylib_cs.Color color, bool depth)
    {
        Rlgl.DrawRenderBatchActive();
        var clear = GlClear;
        if (clear is null)
        {
            Raylib.ClearBackground(color);
            return;
        }

        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        clear(ColorBufferBit | (depth ? DepthBufferBit | StencilBufferBit : 0));
    }

    /// <summary>
    /// Clears depth alone, within the scissor rectangle when one is set (the stencil stays out: Mesa clears a
    /// scissored stencil through a dearer path). False when GL's clear cannot be reached.
    /// </summary>
    public static bool ClearDepth()
    {
        Rlgl.DrawRenderBatchActive();
        var clear = GlClear;
        if (clear is null)
        {
            return false;
        }

        clear(DepthBufferBit);
        return true;
    }

    private static delegate* unmanaged<uint, void> GlClear => RaylibSlot is not null && *RaylibSlot is not null ? *RaylibSlot : SystemClear;

    private static delegate* unmanaged<uint, void>* FindRaylibSlot()
    {
        if (NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib)
            && NativeLibrary.TryGetExport(raylib, "glad_glClear", out var slot))
        {
            return (delegate* unmanaged<uint, void>*)slot;
        }

        return null;
    }

    private static delegate* unmanaged<uint, void> FindSystemClear()
    {
        var name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (NativeLibrary.TryLoad(name, out var gl) && NativeLibrary.TryGetExport(gl, "glClear", out var clear))
        {
            return (delegate* unmanaged<uint, void>)clear;
        }

        return null;
    }
}
