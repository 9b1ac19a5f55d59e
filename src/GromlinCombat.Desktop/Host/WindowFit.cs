namespace GromlinCombat.Desktop.Host;

/// <summary>A rectangle of the desktop in its own units (pixels, or points on macOS).</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height);

/// <summary>
/// The window's size and place on its monitor: the first start shows the portrait design shape at the
/// display's scale, made smaller where the monitor's work area is smaller; a remembered size is kept
/// while it fits and fitted again (keeping its shape) when it no longer does.
/// </summary>
public static class WindowFit
{
    public const int DesignWidth = 540;
    public const int DesignHeight = 960;

    /// <summary>What the window's frame and title bar take beyond its inside, at scale 1.</summary>
    public const int FrameWidth = 16;
    public const int FrameHeight = 48;

    /// <summary>The window's inside size for the work area; <paramref name="remembered"/> is (0, 0) on a first start.</summary>
    public static (int Width, int Height) Size((int Width, int Height) remembered, ScreenArea work, float scale)
    {
        if (!(scale >= 1f && scale <= 8f)) scale = 1f;
        int roomW = Math.Max(HostOptions.MinWidth, work.Width - (int)MathF.Ceiling(FrameWidth * scale));
        int roomH = Math.Max(HostOptions.MinHeight, work.Height - (int)MathF.Ceiling(FrameHeight * scale));
        double w = remembered.Width, h = remembered.Height;
        if (w < HostOptions.MinWidth || h < HostOptions.MinHeight)
        {
            w = DesignWidth * scale;
            h = DesignHeight * scale;
        }
        double shrink = Math.Min(1.0, Math.Min(roomW / w, roomH / h));
        return (Math.Max(HostOptions.MinWidth, (int)Math.Floor(w * shrink)), Math.Max(HostOptions.MinHeight, (int)Math.Floor(h * shrink)));
    }

    /// <summary>
    /// The window's top-left corner: the remembered one, moved just enough for the whole window to
    /// be inside the work area (its title bar too); without one, centred in the work area.
    /// </summary>
    public static (int X, int Y) Place((int X, int Y)? remembered, (int Width, int Height) size, ScreenArea work, float scale)
    {
        if (!(scale >= 1f && scale <= 8f)) scale = 1f;
        int title = (int)MathF.Ceiling((FrameHeight - FrameWidth / 2) * scale);
        int side = (int)MathF.Ceiling(FrameWidth / 2 * scale);
        int minX = work.X + side, maxX = Math.Max(minX, work.X + work.Width - side - size.Width);
        int minY = work.Y + title, maxY = Math.Max(minY, work.Y + work.Height - side - size.Height);
        if (remembered is not { } at) return ((minX + maxX) / 2, (minY + maxY) / 2);
        return (Math.Clamp(at.X, minX, maxX), Math.Clamp(at.Y, minY, maxY));
    }
}
