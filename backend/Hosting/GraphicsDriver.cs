using System.Runtime.InteropServices;

namespace Tidehop.Backend.Raylib.Hosting;

/// <summary>
/// What draws the window: the OpenGL renderer's name, read from the current context, and whether it is a
/// software rasterizer (Mesa's llvmpipe or softpipe, Windows' and macOS's fallbacks). On those, every pixel is
/// shaded on the CPU, so 4x multisampling costs about as much as the rest of the frame.
/// </summary>
public static unsafe class GraphicsDriver
{
    private const uint GlRenderer = 0x1F01;

    private static readonly string[] SoftwareNames =
        ["llvmpipe", "softpipe", "swrast", "software rasterizer", "microsoft basic render", "gdi generic", "apple software renderer"];

    /// <summary>The current context's GL_RENDERER, or null where it cannot be read.</summary>
    public static string? RendererName()
    {
        if (!TryLoadGl(out var library)) return null;
        if (!NativeLibrary.TryGetExport(library, "glGetString", out var export)) return null;
        var getString = (delegate* unmanaged<uint, byte*>)export;
        var name = getString(GlRenderer);
        return name is null ? null : Marshal.PtrToStringUTF8((nint)name);
    }

    /// <summary>Whether a renderer of this name rasterizes on the CPU; an unknown renderer is taken for a GPU.</summary>
    public static bool IsSoftware(string? rendererName) =>
        rendererName is not null && SoftwareNames.Any(n => rendererName.Contains(n, StringComparison.OrdinalIgnoreCase));

    private static bool TryLoadGl(out nint library)
    {
        string[] candidates = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var candidate in candidates)
        {
            if (NativeLibrary.TryLoad(candidate, out library)) return true;
        }
        library = 0;
        return false;
    }
}
