using System.Runtime.InteropServices;

namespace GromlinCombat.Desktop.Host;

/// <summary>
/// On Windows the game is a window program with no console of its own; started from a console
/// (e.g. with --version or --help) it writes its lines to that console instead of nowhere.
/// </summary>
public static partial class ParentConsole
{
    private const int AttachParentProcess = -1;

    /// <summary>Whether the lines written to the console are seen: always off Windows, on Windows when started from a console.</summary>
    public static bool Attached { get; private set; } = !OperatingSystem.IsWindows();

    public static void Attach()
    {
        if (!OperatingSystem.IsWindows()) return;
        Attached = AttachConsole(AttachParentProcess);
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
