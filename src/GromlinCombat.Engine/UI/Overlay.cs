using GromlinCombat.Engine.Scene;

namespace GromlinCombat.Engine.UI;

/// <summary>
/// What a pop-up, panel or card on the canvas says about itself: when it is open, the button that
/// closes it, its buttons in the order Tab visits them, and whether it holds what lies under it out
/// of reach. The scene's <see cref="OverlayStack"/> keeps every overlay in the order they are drawn.
/// </summary>
public sealed class Overlay : Component
{
    /// <summary>The group that is interactable while the overlay is open; without one, it is open while its object is shown.</summary>
    public PanelGroup? Shown { get; set; }

    /// <summary>The button that closes it (Esc, and Enter when no button is chosen); none when it closes by itself.</summary>
    public Button? Dismiss { get; set; }

    /// <summary>Its buttons in the order Tab visits them.</summary>
    public Button[] Focus { get; set; } = [];

    /// <summary>Whether nothing under it may be reached while it is open: no key, no focus, no grid cursor.</summary>
    public bool Blocks { get; set; }

    /// <summary>The card's own button when tapping the card closes nothing (a hint bubble), so it is never mistaken for a dismiss.</summary>
    public Button? Face { get; set; }

    /// <summary>Open: shown, and its group (with every group above it) interactable and taking input.</summary>
    public bool IsOpen
    {
        get
        {
            if (!IsAttached || !Owner.ActiveInHierarchy) return false;
            var from = Shown != null && Shown.IsAttached ? Shown.Owner : Owner;
            for (var o = from; o != null; o = o.Parent)
            {
                var g = o.GetComponent<PanelGroup>();
                if (g != null && (!g.Interactable || !g.BlocksRaycasts)) return false;
            }
            return true;
        }
    }
}
