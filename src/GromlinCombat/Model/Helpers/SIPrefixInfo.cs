namespace GromlinCombat.Model.Helpers;

/// <summary>One row of the scale table, and also the result of an abbreviation.</summary>
public sealed class SIPrefixInfo
{
    public string Symbol = "";
    public decimal Example;
    public string Prefix = "";
    public int ZeroLength;
    public string ShortScaleName = "";
    public string LongScaleName = "";
    public string AmountWithPrefix = "";

    /// <summary>A copy of the row without its text.</summary>
    public SIPrefixInfo Clone() => new()
    {
        Symbol = Symbol,
        Example = Example,
        Prefix = Prefix,
        ZeroLength = ZeroLength,
        ShortScaleName = ShortScaleName,
        LongScaleName = LongScaleName,
    };
}
