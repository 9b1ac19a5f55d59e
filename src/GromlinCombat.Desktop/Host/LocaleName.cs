using System.Runtime.InteropServices;

namespace GromlinCombat.Desktop.Host;

/// <summary>
/// The name of the locale the player's numbers are written in: on Linux and macOS LC_ALL, then
/// LC_NUMERIC, then LANG (on macOS the system's own locale when none is set, as for a program
/// started from the Finder); on Windows the user's locale.
/// </summary>
public static partial class LocaleName
{
    public static string? OfThisUser()
    {
        try
        {
            if (OperatingSystem.IsWindows()) return WindowsUserLocale();
            var name = FromVariables(Environment.GetEnvironmentVariable);
            if (name == null && OperatingSystem.IsMacOS()) name = MacLocale();
            return name;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null; // the English way, as for an unknown name
        }
    }

    /// <summary>The locale of the system's language (its messages): LC_ALL, then LC_MESSAGES, then LANG; elsewhere as <see cref="OfThisUser"/>.</summary>
    public static string? OfThisUsersLanguage()
    {
        try
        {
            if (OperatingSystem.IsWindows()) return WindowsUserLocale();
            var name = FromVariables(Environment.GetEnvironmentVariable, "LC_MESSAGES");
            if (name == null && OperatingSystem.IsMacOS()) name = MacLocale();
            return name;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null; // English
        }
    }

    /// <summary>The first of LC_ALL, LC_NUMERIC (or the category given), LANG that is set, as POSIX looks them up.</summary>
    public static string? FromVariables(Func<string, string?> variable, string category = "LC_NUMERIC")
    {
        foreach (var v in (ReadOnlySpan<string>)["LC_ALL", category, "LANG"])
        {
            var value = variable(v);
            if (!string.IsNullOrWhiteSpace(value)) return value;
        }
        return null;
    }

    private static unsafe string? WindowsUserLocale()
    {
        const int MaxLength = 85;
        char* buffer = stackalloc char[MaxLength];
        int n = GetUserDefaultLocaleName(buffer, MaxLength);
        return n > 1 ? new string(buffer, 0, n - 1) : null;
    }

    private static unsafe string? MacLocale()
    {
        const uint Utf8 = 0x08000100;
        nint locale = CFLocaleCopyCurrent();
        if (locale == 0) return null;
        try
        {
            nint id = CFLocaleGetIdentifier(locale);
            byte* buffer = stackalloc byte[128];
            return id != 0 && CFStringGetCString(id, buffer, 128, Utf8) != 0 ? Marshal.PtrToStringUTF8((nint)buffer) : null;
        }
        finally { CFRelease(locale); }
    }

    [LibraryImport("kernel32.dll")]
    private static unsafe partial int GetUserDefaultLocaleName(char* name, int length);

    private const string CoreFoundation = "/System/Library/Frameworks/CoreFoundation.framework/CoreFoundation";

    [LibraryImport(CoreFoundation)]
    private static partial nint CFLocaleCopyCurrent();

    [LibraryImport(CoreFoundation)]
    private static partial nint CFLocaleGetIdentifier(nint locale);

    [LibraryImport(CoreFoundation)]
    private static unsafe partial byte CFStringGetCString(nint text, byte* buffer, nint size, uint encoding);

    [LibraryImport(CoreFoundation)]
    private static partial void CFRelease(nint handle);
}
