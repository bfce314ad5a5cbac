using System.Runtime.InteropServices;

namespace Tidehop.Backend.Raylib.Rendering;

/// <summary>
/// The depth buffer between passes. A camera or a group of UI models asks for a fresh depth buffer so it can
/// draw over what is on screen without being hidden by it; the clear is made only once something is about to
/// draw with depth, so a pass with nothing in view costs no clear. Raylib offers only a colour-and-depth clear,
/// so this calls OpenGL's glClear from the system GL library of the window's context.
/// </summary>
internal sealed partial class DepthBuffer
{
    private const uint DepthBufferBit = 0x00000100;

    /// <summary>Depth comparisons for <see cref="Compare"/> (OpenGL's values).</summary>
    public const uint Always = 0x0207, Greater = 0x0204, LessOrEqual = 0x0203;

    private bool clearWanted;

    static DepthBuffer() => NativeLibrary.SetDllImportResolver(typeof(DepthBuffer).Assembly, Resolve);

    /// <summary>What was drawn so far must not hide what comes next.</summary>
    public void RequestClear() => clearWanted = true;

    /// <summary>The screen was cleared whole (colour and depth): no depth clear is owed.</summary>
    public void ClearedWithScreen() => clearWanted = false;

    /// <summary>Clears depth if a clear was asked for since the last one; call before drawing with depth.</summary>
    public void ClearIfRequested()
    {
        if (!clearWanted) return;
        clearWanted = false;
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        GlClear(DepthBufferBit);
    }

    /// <summary>Sets how the depth test compares; Raylib's own is <see cref="LessOrEqual"/>. Raylib's batch must be drawn first.</summary>
    public static void Compare(uint function) => GlDepthFunc(function);

    [LibraryImport("opengl", EntryPoint = "glDepthFunc")]
    private static partial void GlDepthFunc(uint function);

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
