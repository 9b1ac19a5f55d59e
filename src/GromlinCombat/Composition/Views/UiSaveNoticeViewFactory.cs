using System.Numerics;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Composition.Views;

public static class UiSaveNoticeViewFactory
{
    public static readonly Vector2 CardSize = new(480, 520);
    public static readonly Vector2 NoticeSize = new(500, 92);

    public static UiSaveNoticeView Build(SceneContext ctx)
    {
        var view = ctx.NewView<UiSaveNoticeView>(ctx.Overlay, "UiSaveNoticeView");
        var root = view.Owner;
        var (overlay, main) = PopupParts.Frame(root, CardSize);
        view.cardOverlay = overlay;
        view.cardPanel = main;
        var panel = main.Owner;
        view.cardTitle = PopupParts.PanelLabel(panel, "Title", 0f, -205f, "", Theme.CardHeadingText, true);
        view.cardText = PopupParts.PanelLabel(panel, "Text", 0f, -10f, "", 19f, false);
        view.cardCloseButton = PopupParts.LabelledButton(panel, "CloseButton", 0f, 205f, new Vector2(200, 64), "OK", out _);
        PopupParts.Declare(root, main, view.cardCloseButton, blocks: true, view.cardCloseButton);

        view.notice = new SceneObject("Notice", root) { LocalPosition = new Vector3(0f, -330f, 0f) };
        view.notice.AddComponent(new Image { Size = NoticeSize, Color = Palette.ErrorPlate, Shape = ImageShape.Rect });
        view.noticeText = PopupParts.Label(view.notice, "Text", 0f, 0f, "", 19f, Palette.OnButton);
        view.notice.SetActive(false);
        return view;
    }
}
