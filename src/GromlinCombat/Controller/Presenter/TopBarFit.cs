using GromlinCombat.Engine;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.Shell;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Controller.Presenter;

/// <summary>
/// The top bar on a small window, where the smallest text is larger than the design's and the canvas
/// wider: the world's name and the level title get a wider box and the figures and the options button
/// move apart by as much (<see cref="HudBoxes.Widen"/>). Laid out again only when the window changes.
/// </summary>
public sealed class TopBarFit : AbstractController
{
    private GameEngine _engine = null!;
    private UIProgressionView _titles = null!;
    private UICurrencyView _gold = null!;
    private UIDpsMeterView _dps = null!;
    private UiOptionsButtonView _options = null!;
    private float _fittedWidth = -1f, _fittedSmallest = -1f;

    /// <summary>How much wider the title's box is now.</summary>
    public float Gain { get; private set; }

    public override void OnInit()
    {
        Container.Resolve(out _engine);
        Container.Resolve(out _titles);
        Container.Resolve(out _gold);
        Container.Resolve(out _dps);
        Container.Resolve(out _options);
    }

    public override void OnUpdate()
    {
        var canvas = _engine.Canvas;
        if (canvas.Width == _fittedWidth && canvas.SmallestText == _fittedSmallest) return;
        _fittedWidth = canvas.Width;
        _fittedSmallest = canvas.SmallestText;
        Gain = HudBoxes.Widen(canvas.Width, canvas.SmallestText, canvas.ReferenceWidth, Canvas.SmallestTextUnits);
        float width = HudBoxes.TitleWidth + Gain, side = Gain / 2f;
        _titles.TitleWorldName.MaxWidth = width;
        _titles.TitleCurrentLevel.MaxWidth = width;
        _titles.bossText.MaxWidth = width;
        MoveX(_gold.Owner, HudBoxes.FiguresX - side);
        MoveX(_dps.Owner, HudBoxes.FiguresX - side);
        MoveX(_options.openButton.Owner, HudBoxes.OptionsX + side);
    }

    private static void MoveX(SceneObject o, float x) => o.LocalPosition = o.LocalPosition with { X = x };
}
