namespace GromlinCombat.Engine.Storage;

public enum WriteFailureKind
{
    /// <summary>No room left on the disk.</summary>
    DiskFull,
    /// <summary>The folder or the disk takes no writes (no rights, mounted read-only).</summary>
    ReadOnly,
    /// <summary>Anything else; the log has the system's words.</summary>
    Other,
}

/// <summary>Why a write failed, sorted so the player can be told what to do: the kind, and the room the write needed.</summary>
public sealed record WriteFailure(WriteFailureKind Kind, long BytesNeeded, string Message)
{
    // Unix error numbers as the runtime gives them in an I/O error's HResult, and Windows' own.
    private const int ENOSPC = 28, EDQUOT_Linux = 122, EDQUOT_Mac = 69, EROFS = 30, EACCES = 13, EPERM = 1;
    private const int ErrorHandleDiskFull = 39, ErrorDiskFull = 112, ErrorAccessDenied = 5, ErrorWriteProtect = 19;

    public static WriteFailure Of(Exception e, long bytesNeeded)
    {
        var kind = e switch
        {
            UnauthorizedAccessException => WriteFailureKind.ReadOnly,
            IOException io => KindOf(io),
            _ => WriteFailureKind.Other,
        };
        return new WriteFailure(kind, bytesNeeded, e.Message);
    }

    private static WriteFailureKind KindOf(IOException e)
    {
        int code = e.HResult & 0xffff;
        bool windows = OperatingSystem.IsWindows();
        if (windows ? code is ErrorHandleDiskFull or ErrorDiskFull : code is ENOSPC or EDQUOT_Linux or EDQUOT_Mac) return WriteFailureKind.DiskFull;
        if (windows ? code is ErrorAccessDenied or ErrorWriteProtect : code is EROFS or EACCES or EPERM) return WriteFailureKind.ReadOnly;
        // Stand-ins and older runtimes give only the words.
        var m = e.Message;
        if (m.Contains("No space left", StringComparison.OrdinalIgnoreCase) || m.Contains("disk full", StringComparison.OrdinalIgnoreCase)
            || m.Contains("not enough space", StringComparison.OrdinalIgnoreCase) || m.Contains("quota", StringComparison.OrdinalIgnoreCase))
            return WriteFailureKind.DiskFull;
        if (m.Contains("Read-only", StringComparison.OrdinalIgnoreCase) || m.Contains("denied", StringComparison.OrdinalIgnoreCase) || m.Contains("write-protected", StringComparison.OrdinalIgnoreCase))
            return WriteFailureKind.ReadOnly;
        return WriteFailureKind.Other;
    }
}
