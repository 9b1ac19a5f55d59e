namespace GromlinCombat.Engine.Scene;

/// <summary>
/// Labels drawn at one size, as the rows of a table: where one member has to be drawn smaller to fit
/// its box, every member is drawn that much smaller, so the rows never come out in different sizes.
/// </summary>
public sealed class TextSizeGroup
{
    private readonly List<TextLabel> _members = new();

    public IReadOnlyList<TextLabel> Members => _members;

    public void Add(TextLabel label)
    {
        _members.Add(label);
        label.SizeGroup = this;
    }

    /// <summary>The renderer's bookkeeping: the frame the members' share was found in, and the share of their size they are drawn at.</summary>
    public int Frame { get; set; } = -1;

    public float Share { get; set; } = 1f;
}
