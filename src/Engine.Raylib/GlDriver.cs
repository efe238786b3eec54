using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// The two OpenGL calls raylib does not pass on: which renderer draws, and handing it what is drawn so far. A
/// software renderer fills a frame's pixels on the processor's other cores once the frame is handed over, and
/// none of them before. The library is let go again when the window closes: the windowing library unloads it
/// then, and a copy kept loaded past that would carry its state over to the next window.
/// </summary>
internal sealed unsafe class GlDriver : IDisposable
{
    private const uint RendererName = 0x1F01;

    private IntPtr library;
    private readonly delegate* unmanaged<uint, byte*> getString;
    private readonly delegate* unmanaged<void> flush;

    private GlDriver(IntPtr library)
    {
        this.library = library;
        if (NativeLibrary.TryGetExport(library, "glGetString", out var g)) getString = (delegate* unmanaged<uint, byte*>)g;
        if (NativeLibrary.TryGetExport(library, "glFlush", out var f)) flush = (delegate* unmanaged<void>)f;
    }

    /// <summary>The calls of the system's OpenGL library, or null when it cannot be loaded.</summary>
    public static GlDriver? Open() => NativeLibrary.TryLoad("libGL.so.1", out var lib) ? new GlDriver(lib) : null;

    /// <summary>The drawing context's renderer ("llvmpipe (LLVM 15.0.6, 256 bits)"), or null when it cannot be asked.</summary>
    public string? Renderer()
    {
        if (library == IntPtr.Zero || getString == null) return null;
        var p = getString(RendererName);
        return p == null ? null : Marshal.PtrToStringAnsi((IntPtr)p);
    }

    /// <summary>Whether a renderer's name is one of the software renderers that draw on the processor.</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer != null && (renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) ||
                             renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase) ||
                             renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase) ||
                             renderer.Contains("Software Rasterizer", StringComparison.OrdinalIgnoreCase));

    /// <summary>Hands the renderer everything drawn so far, so it starts on it now; false when it cannot be asked.</summary>
    public bool Flush()
    {
        if (library == IntPtr.Zero || flush == null) return false;
        flush();
        return true;
    }

    public void Dispose()
    {
        if (library == IntPtr.Zero) return;
        NativeLibrary.Free(library);
        library = IntPtr.Zero;
    }
}
