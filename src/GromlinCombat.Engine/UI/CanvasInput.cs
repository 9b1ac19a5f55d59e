using GromlinCombat.Engine.Scene;

namespace GromlinCombat.Engine.UI;

/// <summary>
/// Finds what a point on the canvas hits: the topmost button that may be clicked, and whether a
/// panel that blocks input lies over the point (then the world below does not get the touch).
/// Later children draw on top, so the last hit in draw order wins.
/// </summary>
public static class CanvasInput
{
    public readonly record struct Hit(Button? Button, bool Blocked);

    public static Hit HitTest(SceneObject canvasRoot, float x, float y)
    {
        Button? button = null;
        bool blocked = false;
        Walk(canvasRoot, x, y, true, true, ref button, ref blocked);
        return new Hit(button, blocked);
    }

    private static void Walk(SceneObject o, float x, float y, bool interactable, bool raycastable, ref Button? button, ref bool blocked)
    {
        if (!o.ActiveSelf) return;
        var group = o.GetComponent<PanelGroup>();
        if (group != null)
        {
            interactable &= group.Interactable;
            raycastable &= group.BlocksRaycasts;
            if (raycastable && group.CoversRect && group.Rect.Contains(x, y))
            {
                blocked = true;
                button = null; // a cover hides what was drawn before it
            }
        }
        if (!raycastable) return;

        // a button of no size takes no touch (a card that lets touches through to what is under it)
        var b = o.GetComponent<Button>();
        if (b != null && b.Size.X > 0f && b.Size.Y > 0f && b.Rect.Contains(x, y))
        {
            blocked = true;
            button = interactable && b.Interactable ? b : null;
        }

        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], x, y, interactable, raycastable, ref button, ref blocked);
    }

    /// <summary>Whether a button can be clicked now: shown, interactable, and under no locked or see-through panel.</summary>
    public static bool IsClickable(Button b)
    {
        if (!b.IsAttached || !b.Owner.ActiveInHierarchy || !b.Interactable) return false;
        for (var o = b.Owner; o != null; o = o.Parent)
        {
            var g = o.GetComponent<PanelGroup>();
            if (g != null && (!g.Interactable || !g.BlocksRaycasts)) return false;
        }
        return true;
    }
}
