using System.Numerics;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Composition.Views;

public static class UIAchievementToastViewFactory
{
    public static readonly Vector2 PlateSize = new(UIAchievementToastView.Width, 50);

    /// <summary>Where the toast would best stand (from the canvas's bottom): the gap under the grid, where the sound notice stands; the canvas's room gives the nearest spot that covers nothing of the fight.</summary>
    public const float ToastY = UiSoundNoticeViewFactory.NoticeY;

    public static UIAchievementToastView Build(SceneContext ctx)
    {
        var view = ctx.NewView<UIAchievementToastView>(ctx.HudBottom, "UIAchievementToastView");
        view.plate = new SceneObject("Plate", view.Owner) { LocalPosition = new Vector3(0f, ToastY, 0f) };
        view.group = view.plate.AddComponent(new PanelGroup { Size = PlateSize, Interactable = false, BlocksRaycasts = false, CoversRect = false });
        view.plateImage = view.plate.AddComponent(new Image { Size = PlateSize, Color = Palette.NoticeBackdrop });
        float left = -PlateSize.X / 2f;
        view.picture = PopupParts.Picture(view.plate, "Medal", left + 30f, 0f, 46f, null);
        view.heading = PopupParts.Label(view.plate, "Heading", left + 60f, -11f, ctx.Texts["achievements.toast"], 15f, Palette.Title);
        view.heading.Align = TextAlign.Left;
        view.heading.MaxWidth = PlateSize.X - 72f;
        view.name = PopupParts.Label(view.plate, "Name", left + 60f, 11f, "", 20f, Palette.OnButton);
        view.name.Align = TextAlign.Left;
        view.name.MaxWidth = PlateSize.X - 72f;
        view.preferredY = ToastY;
        view.plate.SetActive(false);
        return view;
    }
}
