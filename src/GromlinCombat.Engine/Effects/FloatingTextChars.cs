using System.Runtime.CompilerServices;

namespace GromlinCombat.Engine.Effects;

/// <summary>A short text held in place in a play of a floating text (a number), so no string is made for it.</summary>
[InlineArray(Length)]
public struct FloatingTextChars
{
    public const int Length = 16;

    private char _first;
}
