using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace Tidehop.Backend.Raylib.Platform;

/// <summary>
/// Counts presses of the left mouse button (touches reach the window as that button) as the window system hands
/// them over. Raylib keeps only each button's state after a frame's event poll, so a click whose press and release
/// arrive in the same poll leaves no trace there; the window's mouse-button callback sees both. This puts a counter
/// in front of Raylib's own callback in the window's callback table, which is found by the shape of its entries
/// and checked by calling its scroll entry before anything is changed. Where that cannot be done (the window
/// handle is not the window record, as on Windows and macOS, or the table is not where it should be), nothing is
/// changed and <see cref="Counting"/> stays false.
/// </summary>
internal static unsafe class MousePressCounter
{
    private const int LeftButton = 0;
    private const int Press = 1;

    // Entries of the window's callback table, in order, and which of them Raylib fills: null-or-not is the
    // table's fingerprint (the content-scale entry is set only on high-DPI windows).
    private const int TableEntries = 17;
    private const int ScrollEntry = 12;
    private const int MouseButtonEntry = 9;
    private static readonly bool?[] FilledByRaylib =
    [
        true, true, false, false, true, true, true, false, null,
        true, true, true, true, true, true, false, true,
    ];

    // The window record is a few kilobytes long; its callback table lies within its first kilobyte.
    private const int SearchBytes = 1536;

    // Raylib's code is one library: its callbacks lie close together.
    private const long CodeSpan = 64L << 20;

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibMouseButton;
    private static int leftPresses;

    /// <summary>True once presses of the window opened last are being counted.</summary>
    public static bool Counting { get; private set; }

    /// <summary>Starts counting for the window just opened; false when its callback table could not be found.</summary>
    public static bool Install()
    {
        Counting = false;
        leftPresses = 0;
        if (!OperatingSystem.IsLinux() || !RL.IsWindowReady()) return false;
        var window = (nint)RL.GetWindowHandle();
        if (window == 0) return false;

        nint* table = FindTable(window);
        if (table == null || !ScrollEntryAnswers(window, table)) return false;

        nint ours = (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnMouseButton;
        if (table[MouseButtonEntry] != ours) raylibMouseButton = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)table[MouseButtonEntry];
        table[MouseButtonEntry] = ours;
        Counting = true;
        return true;
    }

    /// <summary>Presses of the left button since the last call.</summary>
    public static int TakeLeftPresses()
    {
        int presses = leftPresses;
        leftPresses = 0;
        return presses;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (button == LeftButton && action == Press) leftPresses++;
        raylibMouseButton(window, button, action, mods);
    }

    private static nint* FindTable(nint window)
    {
        var start = (nint*)window;
        int slots = SearchBytes / sizeof(nint);
        for (int first = 0; first + TableEntries <= slots; first++)
        {
            if (HasTableShape(start + first)) return start + first;
        }
        return null;
    }

    private static bool HasTableShape(nint* entries)
    {
        nint anchor = entries[0];
        for (int i = 0; i < TableEntries; i++)
        {
            nint entry = entries[i];
            if (FilledByRaylib[i] is { } filled && filled != (entry != 0)) return false;
            if (entry != 0 && Math.Abs((long)entry - anchor) > CodeSpan) return false;
        }
        return true;
    }

    /// <summary>
    /// Calls what should be the scroll entry with a wheel movement no mouse makes and reads it back through Raylib,
    /// then puts the wheel's value back: only the real scroll callback passes.
    /// </summary>
    private static bool ScrollEntryAnswers(nint window, nint* table)
    {
        var scroll = (delegate* unmanaged[Cdecl]<nint, double, double, void>)table[ScrollEntry];
        var before = RL.GetMouseWheelMoveV();
        var probe = new Vector2(-1234.5f, 4321.25f);
        scroll(window, probe.X, probe.Y);
        bool answered = RL.GetMouseWheelMoveV() == probe;
        scroll(window, before.X, before.Y);
        return answered;
    }
}
