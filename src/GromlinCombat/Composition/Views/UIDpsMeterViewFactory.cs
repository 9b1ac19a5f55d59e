/*
 * Builds the damage figure in the top HUD: an icon at the root's origin and a label beside it that
 * starts at "0".
 */
using System.Numerics;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Composition.Views;

public static class UIDpsMeterViewFactory
{
    public static UIDpsMeterView Build(SceneContext ctx)
    {
        var view = ctx.NewView<UIDpsMeterView>(ctx.HudTop, "UIDpsMeterView");
        var root = view.Owner;
        root.LocalPosition = new Vector3(HudBoxes.FiguresX, 136f, 0f);
        var icon = new SceneObject("DpsIcon", root) { LocalPosition = new Vector3(0f, 0f, 0f) };
        icon.AddComponent(new Image { Sprite = ArtKeys.DpsIcon, Size = new Vector2(32, 32) });
        view.dpsText = PopupParts.Label(root, "DpsText", 26f, 0f, "0", Theme.FigureText, Palette.Damage);
        view.dpsText.MaxWidth = 110f;
        // Left alignment makes x = 26 the figure's start, 10 past the icon's edge (32 / 2 = 16),
        // so longer figures grow away from it.
        view.dpsText.Align = TextAlign.Left;
        view.dpsText.MaxWidth = HudBoxes.DpsWidth;
        return view;
    }
}
