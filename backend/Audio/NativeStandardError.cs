using System.Runtime.InteropServices;

namespace Tidehop.Backend.Raylib.Audio;

/// <summary>
/// Catches what native code writes straight to the process's standard error during one call (the sound
/// library's back-ends report every device they fail to open there), so the host can keep it in the log
/// instead of the terminal. On Windows the call simply runs.
/// </summary>
internal static partial class NativeStandardError
{
    private const int StandardError = 2;

    /// <summary>Runs <paramref name="call"/> and gives the lines it wrote to standard error.</summary>
    public static IReadOnlyList<string> Capture(Action call)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            call();
            return [];
        }
        var path = Path.GetTempFileName();
        try
        {
            using (var file = new FileStream(path, FileMode.Create, FileAccess.Write))
            {
                var saved = Dup(StandardError);
                if (saved < 0 || Dup2((int)file.SafeFileHandle.DangerousGetHandle(), StandardError) < 0)
                {
                    if (saved >= 0) _ = Close(saved);
                    call();
                    return [];
                }
                try
                {
                    call();
                }
                finally
                {
                    // Putting standard error back is best effort: a failure here has nowhere to be reported.
                    _ = Dup2(saved, StandardError);
                    _ = Close(saved);
                }
            }
            return File.ReadAllLines(path).Where(line => line.Length > 0).ToArray();
        }
        finally
        {
            File.Delete(path);
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int descriptor);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int descriptor, int replaced);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
