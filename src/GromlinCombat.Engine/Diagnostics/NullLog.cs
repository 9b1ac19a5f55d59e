/*
 * Discards each line; accepting UTF-8 tails as well spares the Info extension decoding them into
 * strings.
 */
namespace GromlinCombat.Engine.Diagnostics;

public sealed class NullLog : ILog, IUtf8Log
{
    public static readonly NullLog Instance = new();

    public void Write(LogLevel level, string message)
    {
    }

    public void WriteUtf8(LogLevel level, string head, ReadOnlySpan<byte> tail)
    {
    }
}
