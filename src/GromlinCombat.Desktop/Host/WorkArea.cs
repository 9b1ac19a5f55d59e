/*
 * Finds the rectangle a window may take on one monitor. Raylib gives the monitor's full rectangle,
 * then the desktop is asked for its work area through X11 or user32, and fixed margins are taken
 * off when no usable answer comes back. The two platform methods return null for "not told", which
 * leads to those margins, as a missing native library does. No state is kept between calls, so
 * each call asks again.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace GromlinCombat.Desktop.Host;

/// <summary>
/// The part of a monitor a window may take: the monitor less the task bar, panels or dock, as the
/// desktop tells it (X11's _NET_WORKAREA, Windows' monitor info); where it does not, the monitor
/// less room for a task bar (and a menu bar on macOS).
/// </summary>
public static partial class WorkArea
{
    public static ScreenArea Of(int monitor, float scale)
    {
        var at = Raylib.GetMonitorPosition(monitor);
        var whole = new ScreenArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        // Without a usable monitor size the answer is the design size plus its title bar at scale
        // 1, 540 by 1008 at the origin.
        if (whole.Width <= 0 || whole.Height <= 0) return new ScreenArea(0, 0, WindowFit.DesignWidth, WindowFit.DesignHeight + WindowFit.FrameHeight);
        ScreenArea? told = null;
        try
        {
            if (OperatingSystem.IsWindows()) told = WindowsWorkArea(whole);
            else if (OperatingSystem.IsLinux()) told = X11WorkArea();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        if (told is { } t)
        {
            // X11 tells one area for the whole desktop, so it is cut to this monitor: an area 3840
            // wide from x 0, on a monitor 1920 wide at x 1920, gives x0 1920 and x1 3840.
            int x0 = Math.Max(t.X, whole.X), y0 = Math.Max(t.Y, whole.Y);
            int x1 = Math.Min(t.X + t.Width, whole.X + whole.Width), y1 = Math.Min(t.Y + t.Height, whole.Y + whole.Height);
            // a work area of another monitor, or a nonsense one, is not this monitor's
            if (x1 - x0 >= whole.Width / 2 && y1 - y0 >= whole.Height / 2) return new ScreenArea(x0, y0, x1 - x0, y1 - y0);
        }
        // Written as a negated range so that NaN, which fails both comparisons, also becomes 1.
        if (!(scale >= 1f && scale <= 8f)) scale = 1f;
        int top = OperatingSystem.IsMacOS() ? (int)(25 * scale) : 0;
        int bottom = (int)((OperatingSystem.IsMacOS() ? 80 : 48) * scale);
        // At scale 1 a 1920 by 1080 monitor leaves 1032 of height, or 975 from y 25 on macOS;
        // large scales never push the height below half the monitor's.
        return new ScreenArea(whole.X, whole.Y + top, whole.Width, Math.Max(whole.Height / 2, whole.Height - top - bottom));
    }

    private static unsafe ScreenArea? X11WorkArea()
    {
        nint display = XOpenDisplay(0);
        if (display == 0) return null;
        try
        {
            // The last argument asks only for an atom that already exists, so 0 means nobody on
            // this display has named a work area.
            nint atom = XInternAtom(display, "_NET_WORKAREA", 1);
            if (atom == 0) return null;
            const nint Cardinal = 6;
            // Offset and length count 32-bit units, so 0 and 4 read the first x, y, width and
            // height. A return of 0 is success.
            if (XGetWindowProperty(display, XDefaultRootWindow(display), atom, 0, 4, 0, Cardinal, out _, out int format, out nuint items, out _, out nint data) != 0 || data == 0)
                return null;
            try
            {
                // A property of another type still counts as success but brings no items, so this
                // check must come before the four reads.
                if (format != 32 || items < 4) return null;
                var v = (nint*)data; // 32-bit items come as C longs
                return new ScreenArea((int)v[0], (int)v[1], (int)v[2], (int)v[3]);
            }
            finally { XFree(data); }
        }
        finally { XCloseDisplay(display); }
    }

    private static ScreenArea? WindowsWorkArea(ScreenArea whole)
    {
        // The monitor is found by its centre point, so raylib's monitor index need not match any
        // numbering in Windows.
        nint monitor = MonitorFromPoint(new Point(whole.X + whole.Width / 2, whole.Y + whole.Height / 2), 2 /* nearest */);
        // Windows reads Size to know which structure it was given, and the call fails unless it is
        // set first.
        var info = new MonitorInfo { Size = Marshal.SizeOf<MonitorInfo>() };
        if (monitor == 0 || !GetMonitorInfoW(monitor, ref info)) return null;
        return new ScreenArea(info.Work.Left, info.Work.Top, info.Work.Right - info.Work.Left, info.Work.Bottom - info.Work.Top);
    }

    private const string X11 = "libX11.so.6";

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(X11)]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport(X11)]
    private static partial int XGetWindowProperty(nint display, nint window, nint property, nint offset, nint length, int delete, nint type,
        out nint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out nint data);

    [LibraryImport(X11)]
    private static partial int XFree(nint data);

    [StructLayout(LayoutKind.Sequential)]
    private readonly record struct Point(int X, int Y);

    [StructLayout(LayoutKind.Sequential)]
    private struct Rect
    {
        public int Left, Top, Right, Bottom;
    }

    /// <summary>
    /// Windows fills this by position, so the order and types of the fields must stay as they are.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct MonitorInfo
    {
        public int Size;
        public Rect Monitor;
        public Rect Work;
        public uint Flags;
    }

    [LibraryImport("user32.dll")]
    private static partial nint MonitorFromPoint(Point point, uint flags);

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GetMonitorInfoW(nint monitor, ref MonitorInfo info);
}
