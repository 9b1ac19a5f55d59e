using System.Numerics;
using GromlinCombat.Engine.Effects;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;

namespace GromlinCombat.Scene.Views;

/// <summary>The layout the closable pop-ups share: a close button at the foot of the panel and the panel's fade in and out.</summary>
public static class PopupLayout
{
    public static readonly Vector2 CloseButtonSize = new(200, 60);

    /// <summary>The close button and the open and close effects, added to the panel after its own content.</summary>
    public static (Button CloseButton, FeedbackSequence Open, FeedbackSequence Close) Closing(
        SceneObject main, float closeY, Vector2 closeSize, string closeText, float openSeconds = 0.35f, float closeSeconds = 0.25f)
    {
        var closeButton = PopupParts.LabelledButton(main, "CloseButton", 0f, closeY, closeSize, closeText, out _);
        var open = PopupParts.Effect(main, "Open", EffectKind.FadeIn, openSeconds);
        var close = PopupParts.Effect(main, "Close", EffectKind.FadeOut, closeSeconds);
        return (closeButton, open, close);
    }

    /// <summary>A pop-up announcing something new: a title, a picture, a line of text and a close button.</summary>
    public static (PanelGroup Overlay, PanelGroup Main, Button CloseButton, FeedbackSequence Open, FeedbackSequence Close) Announcement(
        SceneObject viewRoot, string title, string picture, string text, float closeY, string closeText)
    {
        var (overlay, main) = PopupParts.Frame(viewRoot, new Vector2(420, 440));
        var panel = main.Owner;
        PopupParts.PanelLabel(panel, "Title", 0f, -170f, title, 32f, true);
        PopupParts.Picture(panel, "Picture", 0f, -40f, 150f, picture);
        PopupParts.PanelLabel(panel, "Text", 0f, 70f, text, 22f, false);
        var (closeButton, open, close) = Closing(panel, closeY, CloseButtonSize, closeText);
        return (overlay, main, closeButton, open, close);
    }
}
