using System.Numerics;
using GromlinCombat.Engine.Effects;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Composition.Views;

/// <summary>The layout the closable pop-ups share: cover and panel, a close button at the panel's foot, the fades in and out.</summary>
public static class PopupLayout
{
    /// <summary>Builds the cover and the panel of the view; returns the panel's object for its own content.</summary>
    public static SceneObject Frame(UIPopupView view, Vector2 panelSize)
    {
        (view.overlayPanelGroup, view.mainPanelGroup) = PopupParts.Frame(view.Owner, panelSize);
        return view.mainPanelGroup.Owner;
    }

    /// <summary>
    /// The close button and the open and close effects, added to the panel after its own content; the
    /// pop-up is declared blocking, closed by that button, which is also the one Tab visits (a view with
    /// more buttons sets the overlay's focus order itself).
    /// </summary>
    public static Overlay Closing(UIPopupView view, float closeY, Vector2 closeSize, string closeText,
        float openSeconds = 0.35f, float closeSeconds = 0.25f)
    {
        var main = view.mainPanelGroup.Owner;
        view.closeButton = PopupParts.LabelledButton(main, "CloseButton", 0f, closeY, closeSize, closeText, out _);
        view.mmfOpen = PopupParts.Effect(main, "Open", EffectKind.FadeIn, openSeconds);
        view.mmfClose = PopupParts.Effect(main, "Close", EffectKind.FadeOut, closeSeconds);
        return PopupParts.Declare(view.Owner, view.mainPanelGroup, view.closeButton, blocks: true, view.closeButton);
    }

    /// <summary>A pop-up announcing something new: a title, a picture, a few lines of text and a close button.</summary>
    public static void Announcement(UIPopupView view, string title, string picture, string text, float closeY, string closeText)
    {
        var size = new Vector2(Theme.PopupWidth, 440);
        var main = Frame(view, size);
        PopupParts.TitleStrip(main, size, -170f);
        PopupParts.PanelLabel(main, "Title", 0f, -170f, title, Theme.CardHeadingText, true).MaxWidth = Theme.CardLineWidth;
        PopupParts.Picture(main, "Picture", 0f, -40f, 150f, picture);
        PopupParts.PanelLabel(main, "Text", 0f, 70f, text, Theme.BodyText, false).MaxWidth = size.X - 30f;
        Closing(view, closeY, Theme.CloseButton, closeText);
    }
}
