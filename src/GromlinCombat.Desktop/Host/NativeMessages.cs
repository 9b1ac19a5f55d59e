using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using GromlinCombat.Engine.Diagnostics;
using Raylib_cs;

namespace GromlinCombat.Desktop.Host;

/// <summary>
/// What Raylib and, on Linux, the ALSA sound library have to say goes to the log file instead of the
/// console: a game without a sound device is a normal start, not a page of errors.
/// </summary>
public static unsafe partial class NativeMessages
{
    private static ConsoleFileLog? _log;

    /// <summary>From now on Raylib's warnings and errors, and ALSA's messages, go to <paramref name="log"/>'s file.</summary>
    public static void ToLog(ConsoleFileLog log)
    {
        _log = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnRaylib);
        if (!OperatingSystem.IsLinux()) return;
        try { snd_lib_error_set_handler(&OnAlsa); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { } // no ALSA: nothing to quiet
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnRaylib(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var message = Logging.GetLogMessage((nint)text, (nint)args);
            var kind = level >= (int)TraceLogLevel.Error ? LogLevel.Error : level == (int)TraceLogLevel.Warning ? LogLevel.Warning : LogLevel.Info;
            _log?.FileOnly(kind, "Raylib -- " + message.TrimEnd());
        }
        catch (Exception) { } // never throw into native code
    }

    /// <summary>ALSA's handler is variadic; its format is written as it is, without its arguments.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnAlsa(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        try
        {
            var where = Marshal.PtrToStringUTF8((nint)file) + ":" + line.ToString(System.Globalization.CultureInfo.InvariantCulture);
            _log?.FileOnly(LogLevel.Info, $"ALSA -- {where} {Marshal.PtrToStringUTF8((nint)function)}: {Marshal.PtrToStringUTF8((nint)format)}");
        }
        catch (Exception) { }
    }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);
}
