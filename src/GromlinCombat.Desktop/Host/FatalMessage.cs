using System.Runtime.InteropServices;

namespace GromlinCombat.Desktop.Host;

/// <summary>
/// A message the game stops with. On Windows the game is a window program with no console of its
/// own: unless it was started from one, the message shows in a message box.
/// </summary>
public static partial class FatalMessage
{
    /// <summary>On the console, and in a box where there is none.</summary>
    public static void Show(string text)
    {
        Console.Error.WriteLine(text);
        Box(text);
    }

    /// <summary>In a box on Windows when no console shows the line already written to it.</summary>
    public static void Box(string text)
    {
        if (!OperatingSystem.IsWindows() || ParentConsole.Attached) return;
        const uint IconError = 0x10;
        try { MessageBoxW(0, text, ProductInfo.Name, IconError); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBoxW(nint owner, string text, string caption, uint type);
}
