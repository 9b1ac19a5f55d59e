using System.Runtime.InteropServices;

namespace GromlinCombat.Desktop.Host;

/// <summary>
/// Whether the X display in $DISPLAY answers. Raylib does not survive opening its window on a
/// display that is set but not there (it crashes), so the host asks first.
/// </summary>
public static partial class XDisplay
{
    /// <summary>False only when the X library is there and cannot open the display; true when it can, or cannot be asked.</summary>
    public static bool Answers(string display)
    {
        try
        {
            nint d = XOpenDisplay(display);
            if (d == 0) return false;
            XCloseDisplay(d);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true; // no X library here: let the window try
        }
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static partial int XCloseDisplay(nint display);
}
