using System.Runtime.InteropServices;

namespace Tidehop.Backend.Raylib;

/// <summary>
/// Clears only the depth buffer, so a camera or a group of UI models can draw over what is on screen
/// without being hidden by it. Raylib offers only a colour-and-depth clear, so this calls OpenGL's glClear
/// from the system GL library of the window's context.
/// </summary>
internal static partial class DepthBuffer
{
    private const uint DepthBufferBit = 0x00000100;

    static DepthBuffer() => NativeLibrary.SetDllImportResolver(typeof(DepthBuffer).Assembly, Resolve);

    public static void Clear()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        GlClear(DepthBufferBit);
    }

    [LibraryImport("opengl", EntryPoint = "glClear")]
    private static partial void GlClear(uint mask);

    private static IntPtr Resolve(string name, System.Reflection.Assembly assembly, DllImportSearchPath? path)
    {
        if (name != "opengl") return IntPtr.Zero;
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.Load(library, assembly, path);
    }
}
