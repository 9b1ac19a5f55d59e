/*
 * Builds the level progress display at the top of the HUD: a slider bar with a handle and two
 * milestone circles, and two alternative titles above it. Build creates the objects in drawing
 * order and stores on the view the references needed to update them later. UISplitViewFactory
 * places its text relative to BarY, so moving the bar moves that line too.
 */
using System.Numerics;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Composition.Views;

public static class UIProgressionViewFactory
{
    public const float BarWidth = 300f;
    public const float BarHeight = 18f;
    public const float BarY = 102f;

    public static UIProgressionView Build(SceneContext ctx)
    {
        var view = ctx.NewView<UIProgressionView>(ctx.HudTop, "UIProgressionView");
        var root = view.Owner;

        // the bar comes first in the tree, so the titles just above it are drawn after its markers
        var barObject = new SceneObject("ProgressionSlider", root) { LocalPosition = new Vector3(0f, BarY, 0f) };
        barObject.AddComponent(new Image { Sprite = ArtKeys.BarBack, Size = new Vector2(BarWidth, BarHeight), PreserveAspect = false });
        view.ProgressionSlider = barObject.AddComponent(new Slider { Size = new Vector2(BarWidth, BarHeight), MinValue = 0f, MaxValue = 1f });

        // Positions under the bar are measured from its centre, so the 300 wide bar runs from x =
        // -150 to 150 and the handle starts at the left end, matching the slider's MinValue of 0.
        view.sliderHandle = new SceneObject("Handle", barObject) { LocalPosition = new Vector3(-BarWidth / 2f, 0f, 0f) };
        view.sliderHandle.AddComponent(new Image { Size = new Vector2(12, 26), Color = Palette.Handle, Shape = ImageShape.Rounded });

        view.MiniBossMilestone = Marker(barObject, "MiniBossMilestone", 34f);
        view.BossMilestone = Marker(barObject, "BossMilestone", 42f);

        view.normalTitle = new SceneObject("NormalTitle", root);
        view.TitleWorldName = PopupParts.Label(view.normalTitle, "WorldName", 0f, 42f, ctx.Definitions.Names.World(0), 22f, Palette.Title);
        view.TitleWorldName.MaxWidth = HudBoxes.TitleWidth;
        view.TitleWorldName.MaxFontSize = Theme.FigureText;
        view.TitleCurrentLevel = PopupParts.Label(view.normalTitle, "CurrentLevel", 0f, 70f, ctx.Texts.Format("topbar.level", 1), Theme.LevelText, Palette.OnButton);
        view.TitleCurrentLevel.MaxWidth = HudBoxes.TitleWidth;
        view.TitleCurrentLevel.MaxFontSize = Theme.LevelTextMost;

        view.bossTitle = new SceneObject("BossTitle", root);
        var boss = PopupParts.Label(view.bossTitle, "Text", 0f, 72f, ctx.Texts["topbar.bossFight"], Theme.LevelText, Palette.Danger);
        boss.MaxFontSize = Theme.LevelTextMost;
        boss.MaxWidth = HudBoxes.TitleWidth;
        view.bossText = boss;
        // Both titles occupy the same spot, with lines centred at y = 70 and 72, so only one
        // should be active at a time; the normal one starts active.
        view.bossTitle.SetActive(false);

        return view;
    }

    /// <summary>
    /// Both markers are built at the bar's centre, so they overlap until they are moved along it.
    /// The larger, 42 across, reaches 21 below the bar's centre line to y = 123, short of the split
    /// text's centre at 134.
    /// </summary>
    private static Image Marker(SceneObject bar, string name, float size)
    {
        var o = new SceneObject(name, bar) { LocalPosition = new Vector3(0f, 0f, 0f) };
        return o.AddComponent(new Image { Size = new Vector2(size, size), Shape = ImageShape.Circle });
    }
}
