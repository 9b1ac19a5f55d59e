using System.Runtime.InteropServices;

namespace GromlinCombat.Desktop.Host;

/// <summary>
/// On Windows the game is a window program with no console of its own; started from a console
/// (e.g. with --version or --help) it writes its lines to that console instead of nowhere.
/// </summary>
public static partial class ParentConsole
{
    private const int AttachParentProcess = -1;

    public static void Attach()
    {
        if (!OperatingSystem.IsWindows()) return;
        AttachConsole(AttachParentProcess);
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
