using System.Numerics;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Composition.Views;

public static class UiSoundNoticeViewFactory
{
    public static readonly Vector2 PlateSize = new(200, 46);
    public const float NoticeY = -163f;

    public static UiSoundNoticeView Build(SceneContext ctx)
    {
        // just above the buy button, in the gap under the grid: clear of the top bar's cards and of the slots
        var view = ctx.NewView<UiSoundNoticeView>(ctx.HudBottom, "UiSoundNoticeView");
        view.plate = new SceneObject("Plate", view.Owner) { LocalPosition = new Vector3(0f, NoticeY, 0f) };
        view.plate.AddComponent(new Image { Size = PlateSize, Color = Palette.Plate });
        PopupParts.Picture(view.plate, "Icon", -PlateSize.X / 2f + 26f, 0f, 30f, ArtKeys.SoundIcon);
        view.text = PopupParts.Label(view.plate, "Text", 14f, 0f, "", Theme.BodyText, Palette.OnButton);
        view.text.MaxWidth = PlateSize.X - 64f;
        view.plate.SetActive(false);
        return view;
    }
}
