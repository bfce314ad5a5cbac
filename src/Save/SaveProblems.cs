namespace Tidehop.Game.Save;

/// <summary>Tells the usual causes of a failed write apart by the error the system gave.</summary>
public static class SaveProblems
{
    // errno on Linux and macOS (.NET passes it as the HResult), and the Windows errors as HResults.
    private const int NoSpace = 28, ReadOnlyFileSystem = 30, QuotaExceededLinux = 122, QuotaExceededMac = 69;
    private const int WindowsDiskFull = unchecked((int)0x80070070), WindowsHandleDiskFull = unchecked((int)0x80070027);
    private const int WindowsWriteProtect = unchecked((int)0x80070013);

    public static SaveProblem Of(Exception e) => e switch
    {
        UnauthorizedAccessException => SaveProblem.ReadOnly,
        IOException { HResult: NoSpace or WindowsDiskFull or WindowsHandleDiskFull } => SaveProblem.DiskFull,
        IOException { HResult: QuotaExceededLinux } when OperatingSystem.IsLinux() => SaveProblem.DiskFull,
        IOException { HResult: QuotaExceededMac } when OperatingSystem.IsMacOS() => SaveProblem.DiskFull,
        IOException { HResult: ReadOnlyFileSystem or WindowsWriteProtect } => SaveProblem.ReadOnly,
        _ => SaveProblem.Other,
    };

    /// <summary>Whether this exception is a failed write (and not a fault in the game).</summary>
    public static bool IsWriteFailure(Exception e) => e is IOException or UnauthorizedAccessException;
}
