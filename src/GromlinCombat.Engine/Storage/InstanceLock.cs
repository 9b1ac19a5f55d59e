namespace GromlinCombat.Engine.Storage;

/// <summary>
/// Holds "game.lock" in a data folder, opened exclusively, for as long as the game runs, so a second
/// game on the same folder finds it taken. The operating system lets go of it when the process ends,
/// however it ends.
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
        /// <summary>The lock could not be made (no folder, no rights); the game goes on without one.</summary>
        Unavailable,
    }

    public static InstanceLock Acquire(string dataDir, out Result result, out string? problem)
    {
        problem = null;
        var path = Path.Combine(dataDir, FileName);
        try
        {
            Directory.CreateDirectory(dataDir);
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            result = Result.Acquired;
            return new InstanceLock(stream);
        }
        catch (UnauthorizedAccessException e)
        {
            (result, problem) = (Result.Unavailable, e.Message);
        }
        catch (IOException e) when (File.Exists(path) && !Directory.Exists(path))
        {
            (result, problem) = (Result.Taken, e.Message);
        }
        catch (IOException e)
        {
            (result, problem) = (Result.Unavailable, e.Message);
        }
        return new InstanceLock(null);
    }

    public void Dispose() => _stream?.Dispose();
#pragma warning restore RS0030
}
