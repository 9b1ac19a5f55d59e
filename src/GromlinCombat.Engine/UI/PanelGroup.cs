namespace GromlinCombat.Engine.UI;

/// <summary>Opacity, interactable and blocks-input flags for everything below it on the canvas.</summary>
public sealed class PanelGroup : UiElement
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Whether the group's own rectangle takes clicks when it blocks (a full-screen cover does).</summary>
    public bool CoversRect { get; set; } = true;
}
