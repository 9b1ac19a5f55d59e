using GromlinCombat.Engine.UI;

namespace GromlinCombat.View.Canvas;

public static class PanelGroupExtensions
{
    /// <summary>Switches a panel group's interactable and blocks-input flags together.</summary>
    public static void SetInteractability(this PanelGroup panelGroup, bool state)
    {
        panelGroup.Interactable = state;
        panelGroup.BlocksRaycasts = state;
    }
}
