using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace GromlinCombat.Engine.Storage;

/// <summary>
/// Holds "game.lock" in a data folder, locked, for as long as the game runs, so a second game on the
/// same folder finds it taken. The operating system lets go of it when the process ends, however it
/// ends. When the lock cannot be had for any reason (a folder or a link where the file should be, no
/// rights, a file system without locks) the game must not run on that folder.
/// </summary>
public sealed class InstanceLock : IDisposable
{
#pragma warning disable RS0030 // the lock file is the host's own, beside the save
    public const string FileName = "game.lock";

    private readonly FileStream? _stream;

    private InstanceLock(FileStream? stream) => _stream = stream;

    public enum Result
    {
        Acquired,
        /// <summary>Another game holds the folder.</summary>
        Taken,
        /// <summary>The lock cannot be made or held here; <c>problem</c> says why in a player's words.</summary>
        Unavailable,
    }

    /// <param name="lockCall">Stands in for the system's lock call in tests (a file system without locks): 0 or an error number.</param>
    public static InstanceLock Acquire(string dataDir, out Result result, out string? problem, Func<SafeFileHandle, int>? lockCall = null)
    {
        problem = null;
        result = Result.Unavailable;
        var path = Path.Combine(dataDir, FileName);
        FileStream? stream = null;
        try
        {
            Directory.CreateDirectory(dataDir);
            var info = new FileInfo(path);
            if (info.LinkTarget != null)
            {
                problem = $"{path} is a link to {info.LinkTarget}, not a file of the data folder";
                return new InstanceLock(null);
            }
            if (Directory.Exists(path))
            {
                problem = $"{path} is a folder, not a file";
                return new InstanceLock(null);
            }
            // Never made through a link: a new file is made only where none is, an old one only opened.
            try { stream = new FileStream(path, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None); }
            catch (IOException) when (File.Exists(path))
            {
                if (new FileInfo(path).LinkTarget is { } target)
                {
                    problem = $"{path} is a link to {target}, not a file of the data folder";
                    return new InstanceLock(null);
                }
                try { stream = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None); }
                catch (IOException e) when (File.Exists(path))
                {
                    (result, problem) = (Result.Taken, e.Message);
                    return new InstanceLock(null);
                }
            }
            // The runtime's own lock says nothing when the file system has none (and can be switched
            // off): asked again here, where an answer other than "held" keeps the game off the folder.
            if (!OperatingSystem.IsWindows())
            {
                int errno = lockCall?.Invoke(stream.SafeFileHandle) ?? Lock(stream.SafeFileHandle);
                if (errno != 0)
                {
                    stream.Dispose();
                    stream = null;
                    if (errno == (OperatingSystem.IsLinux() ? 11 : 35) /* EWOULDBLOCK */) (result, problem) = (Result.Taken, "another game holds it");
                    else problem = $"the file system of {dataDir} cannot lock files (error {errno})";
                    return new InstanceLock(null);
                }
            }
            result = Result.Acquired;
            return new InstanceLock(stream);
        }
        catch (UnauthorizedAccessException e)
        {
            problem = e.Message;
        }
        catch (IOException e)
        {
            problem = e.Message;
        }
        stream?.Dispose();
        return new InstanceLock(null);
    }

    /// <summary>flock(LOCK_EX | LOCK_NB); 0 when held, else the system's error number.</summary>
    private static int Lock(SafeFileHandle handle)
    {
        return FLock((int)handle.DangerousGetHandle(), 2 | 4) == 0 ? 0 : Marshal.GetLastPInvokeError();
    }

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static extern int FLock(int fd, int operation);

    public void Dispose() => _stream?.Dispose();
#pragma warning restore RS0030
}
