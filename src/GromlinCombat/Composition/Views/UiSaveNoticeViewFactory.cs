using System.Numerics;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Composition.Views;

public static class UiSaveNoticeViewFactory
{
    public static readonly Vector2 CardSize = new(480, 520);
    /// <summary>Room for three lines at the largest text size.</summary>
    public static readonly Vector2 NoticeSize = new(500, 104);

    public static UiSaveNoticeView Build(SceneContext ctx)
    {
        var view = ctx.NewView<UiSaveNoticeView>(ctx.Overlay, "UiSaveNoticeView");
        var root = view.Owner;
        var (overlay, main) = PopupParts.Frame(root, CardSize);
        view.cardOverlay = overlay;
        view.cardPanel = main;
        var panel = main.Owner;
        PopupParts.TitleStrip(panel, CardSize, -205f);
        view.cardTitle = PopupParts.PanelLabel(panel, "Title", 0f, -205f, "", Theme.CardHeadingText, true);
        view.cardText = PopupParts.PanelLabel(panel, "Text", 0f, -10f, "", 19f, false);
        view.cardTitle.MaxWidth = CardSize.X - Theme.CardHeadingMargin;
        view.cardText.MaxWidth = CardSize.X - Theme.CardTextMargin;
        // broken at its spaces to the card's width, between the title strip and the button
        view.cardText.MaxLines = 12;
        view.cardText.MaxHeight = 330f;
        view.cardCloseButton = PopupParts.LabelledButton(panel, "CloseButton", 0f, 205f, new Vector2(200, 64), ctx.Texts["common.ok"], out _);
        PopupParts.Declare(root, main, view.cardCloseButton, blocks: true, view.cardCloseButton);

        // placed by the presenter in the canvas's room, under the top bar where it is free
        view.notice = new SceneObject("Notice", root) { LocalPosition = new Vector3(0f, -318f, 0f) };
        view.noticePlate = view.notice.AddComponent(new Image { Size = NoticeSize, Color = Palette.ErrorPlate, Shape = ImageShape.Rect });
        view.noticeText = PopupParts.Label(view.notice, "Text", 0f, 0f, "", 19f, Palette.OnButton);
        view.noticeText.MaxWidth = NoticeSize.X - 24f; // a long line at a large text size is drawn smaller, never past the plate
        view.notice.SetActive(false);
        return view;
    }
}
