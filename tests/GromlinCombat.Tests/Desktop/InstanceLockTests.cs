/*
 * Checks the lock that keeps two games off one data folder, both directly through
 * InstanceLock.Acquire and through the exit codes of Program.Main. Acquire tells how it went
 * through its out parameters, and disposing what it returns frees the folder. Each test gets two
 * fresh temporary paths that do not exist yet, one for the data and one for things outside it, and
 * Dispose clears away what was made there. Tests that run Main replace Console.Error, which the
 * whole process shares, and must put it back even when Main throws.
 */
using GromlinCombat.Engine.Storage;

namespace GromlinCombat.Tests.Desktop;

/// <summary>One game per data folder: a second start on a folder in use says so and leaves every file as it is.</summary>
public sealed class InstanceLockTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each one gets a path of its own and no lock is
    /// left over from another.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "gromlin-lock-" + Guid.NewGuid().ToString("N"));

    private readonly string _outside = Path.Combine(Path.GetTempPath(), "gromlin-outside-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // One test puts a file at this path, which Directory.Exists does not see, hence the second
        // branch.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
        else if (File.Exists(_dir)) File.Delete(_dir);
        if (Directory.Exists(_outside)) Directory.Delete(_outside, recursive: true);
    }

    public static TheoryData<string> InTheLocksPlace() => new() { "a folder", "a link to a file outside", "a link to nowhere outside", "a link to a folder outside" };

    /// <summary>
    /// Returns the path outside the data folder that the links point to. It exists only in the two
    /// cases that create a file or a folder there.
    /// </summary>
    private string PutInTheLocksPlace(string what)
    {
        Directory.CreateDirectory(_dir);
        Directory.CreateDirectory(_outside);
        var lockPath = Path.Combine(_dir, InstanceLock.FileName);
        var target = Path.Combine(_outside, "target");
        switch (what)
        {
            case "a folder": Directory.CreateDirectory(lockPath); break;
            case "a link to a file outside": File.WriteAllText(target, "someone else's file"); File.CreateSymbolicLink(lockPath, target); break;
            case "a link to nowhere outside": File.CreateSymbolicLink(lockPath, target); break;
            case "a link to a folder outside": Directory.CreateDirectory(target); Directory.CreateSymbolicLink(lockPath, target); break;
        }
        return target;
    }

    [Theory]
    [MemberData(nameof(InTheLocksPlace))]
    public void Whatever_stands_in_the_locks_place_the_game_says_so_and_does_not_run_on_the_folder(string what)
    {
        var target = PutInTheLocksPlace(what);
        // Sorted, because the file system promises no order and the same list is compared again at
        // the end.
        var outsideBefore = Directory.GetFileSystemEntries(_outside, "*", SearchOption.AllDirectories).Order().ToArray();
        // Null when the target is a folder or missing; the last assert then shows that no file has
        // appeared there.
        string? targetText = File.Exists(target) ? File.ReadAllText(target) : null;

        // Disposed before Main starts, so Main meets the folder with nothing held by this test.
        using (var first = InstanceLock.Acquire(_dir, out var result, out var problem))
        {
            Assert.Equal(InstanceLock.Result.Unavailable, result);
            Assert.Contains(InstanceLock.FileName, problem);
        }

        var error = new StringWriter();
        var oldError = Console.Error;
        Console.SetError(error);
        int code;
        try { code = GromlinCombat.Desktop.Program.Main(["--data-dir", _dir, "--frames", "1"]); }
        finally { Console.SetError(oldError); }

        // Exit code 5 stands for a folder that cannot be locked; a folder in use gives 4.
        Assert.Equal(5, code);
        Assert.Contains("does not start there", error.ToString());
        // The obstacle must be the only entry left, so Main wrote neither a log nor a save before
        // giving up.
        Assert.Equal([Path.Combine(_dir, InstanceLock.FileName)], Directory.GetFileSystemEntries(_dir));
        // Opening a link to nowhere for writing could create its target, which this comparison
        // would show.
        Assert.Equal(outsideBefore, Directory.GetFileSystemEntries(_outside, "*", SearchOption.AllDirectories).Order().ToArray());
        Assert.Equal(targetText, File.Exists(target) ? File.ReadAllText(target) : null);
    }

    [Theory]
    [InlineData(37, InstanceLock.Result.Unavailable, "cannot lock files")] // ENOLCK: no lock daemon
    [InlineData(95, InstanceLock.Result.Unavailable, "cannot lock files")] // EOPNOTSUPP: a file system without locks
    [InlineData(11, InstanceLock.Result.Taken, "another game")] // EWOULDBLOCK
    public void A_lock_the_file_system_does_not_give_keeps_the_game_off_the_folder(int errno, InstanceLock.Result expected, string said)
    {
        // The error numbers belong to Unix systems, so the cases do not apply on Windows.
        if (OperatingSystem.IsWindows()) return;
        // The function passed in answers with the error number in place of a real lock attempt, so
        // the test needs no special file system.
        using var none = InstanceLock.Acquire(_dir, out var result, out var problem, _ => errno);
        Assert.Equal(expected, result);
        Assert.Contains(said, problem);
        // Nothing is held: a game that can lock takes the folder at once.
        using var next = InstanceLock.Acquire(_dir, out var again, out _);
        Assert.Equal(InstanceLock.Result.Acquired, again);
    }

    [Fact]
    public void A_second_game_on_a_folder_in_use_says_so_and_exits_without_touching_the_save_or_the_log()
    {
        Directory.CreateDirectory(_dir);
        var save = Path.Combine(_dir, "prefs.json");
        File.WriteAllText(save, "{\"format\":2,\"values\":{}}");
        File.WriteAllText(Path.Combine(_dir, "game.log"), "the first game's log\n");
        // Held until the end of the test, so Main meets a folder that is in use.
        using var first = InstanceLock.Acquire(_dir, out var firstResult, out _);
        Assert.Equal(InstanceLock.Result.Acquired, firstResult);
        // Listed after the lock was taken, so whatever the first game's lock adds is part of the
        // expected state.
        var before = Directory.GetFiles(_dir).Order().ToArray();

        var error = new StringWriter();
        var oldError = Console.Error;
        Console.SetError(error);
        int code;
        try { code = GromlinCombat.Desktop.Program.Main(["--data-dir", _dir, "--frames", "1"]); }
        finally { Console.SetError(oldError); }

        Assert.Equal(4, code);
        Assert.Contains("already running with the data folder " + _dir, error.ToString());
        Assert.Equal(before, Directory.GetFiles(_dir).Order().ToArray());
        Assert.Equal("{\"format\":2,\"values\":{}}", File.ReadAllText(save));
        Assert.Equal("the first game's log\n", File.ReadAllText(Path.Combine(_dir, "game.log")));
    }

    [Fact]
    public void The_folder_is_free_again_once_the_first_game_lets_go()
    {
        // This using ends with its statement, so the lock is released before the next line asks
        // for it.
        using (var first = InstanceLock.Acquire(_dir, out var r1, out _)) Assert.Equal(InstanceLock.Result.Acquired, r1);
        using var again = InstanceLock.Acquire(_dir, out var r2, out _);
        Assert.Equal(InstanceLock.Result.Acquired, r2);
    }

    [Fact]
    public void A_data_folder_that_is_a_file_gives_no_lock_but_no_crash_either()
    {
        // The path is taken by a file, so no folder can be made there; Acquire must report that
        // without throwing, and the file must keep its text.
        File.WriteAllText(_dir, "not a folder");
        using var none = InstanceLock.Acquire(_dir, out var result, out var problem);
        Assert.Equal(InstanceLock.Result.Unavailable, result);
        Assert.NotNull(problem);
        Assert.Equal("not a folder", File.ReadAllText(_dir));
    }
}
