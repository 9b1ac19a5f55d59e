using GromlinCombat.Engine.Scene;

namespace GromlinCombat.Engine.UI;

/// <summary>A panel's row of tabs and which one is chosen, so a pad's shoulder buttons can step through them.</summary>
public sealed class TabStrip : Component
{
    public Button[] Tabs { get; set; } = [];

    public int Chosen { get; set; }
}
