using System.Numerics;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.Shell;

namespace GromlinCombat.View.Canvas;

/// <summary>What keyboard play shows: a ring round the chosen button, the grid cursor, the key overlay and the mute notice.</summary>
public sealed class UIKeyboardView : AbstractView
{
    /// <summary>Four bars (top, bottom, left, right) placed round a rectangle of the canvas.</summary>
    public SceneObject focusRing = null!;
    public SceneObject gridCursor = null!;

    /// <summary>Shown on the cursor while it carries a creature.</summary>
    public TextLabel cursorHint = null!;

    public PanelGroup keysPanel = null!;
    public SceneObject keysRoot = null!;

    /// <summary>The key overlay's own area: a tap on it closes it, as Esc does.</summary>
    public Button keysButton = null!;
    public TextLabel muteNotice = null!;

    /// <summary>The pad's button beside the cursor's hint while a pad is in use.</summary>
    public SceneObject cursorGlyph = null!;

    /// <summary>The overlay's rows for the keys and for a pad; one of them is shown, by the last input.</summary>
    public SceneObject keyRows = null!;
    public SceneObject padRows = null!;

    /// <summary>The key overlay's key names, one a row of the key table, and a button over each row that gives it a new key.</summary>
    public TextLabel[] keyNames = [];
    public Button[] keyRowButtons = [];

    /// <summary>Under the rows: what the next key is for, or what the last one did.</summary>
    public TextLabel rebindLine = null!;
    public Button resetButton = null!;
    public TextLabel keysClose = null!;

    /// <summary>"Gamepad connected" / "Gamepad disconnected" for a moment.</summary>
    public TextLabel padNotice = null!;

    /// <summary>The key overlay's width as built, and the widest it grows to on a wide canvas.</summary>
    public const float KeysWidth = 500f;

    public const float KeysWidest = 680f;

    /// <summary>The overlay's panel, its title strip and what each row does (which take the room it grows by).</summary>
    public Image keysImage = null!;
    public Image keysStrip = null!;
    public List<TextLabel> whatTexts = new();
    public float whatWidth;

    /// <summary>
    /// Widens the key overlay into a canvas wider than it (a small or wide window, where the smallest text
    /// size leaves the rows' texts wider than at the design shape): the panel, its rows' buttons and lines
    /// grow, the keys and what they do move left by half the gain and take the rest of it: a quarter to
    /// the keys' names (a language's longer names, "Leertaste"), the rest to what they do.
    /// </summary>
    public void FitWidth(float canvasWidth)
    {
        float width = Math.Clamp(canvasWidth - 40f, KeysWidth, KeysWidest), gain = width - KeysWidth;
        if (_homeX == null)
        {
            _nameWidth = keyNames.Length > 0 ? keyNames[0].MaxWidth : 0f;
            _homeX = new float[keyNames.Length + whatTexts.Count];
            for (int i = 0; i < keyNames.Length; i++) _homeX[i] = keyNames[i].Owner.LocalPosition.X;
            for (int i = 0; i < whatTexts.Count; i++) _homeX[keyNames.Length + i] = whatTexts[i].Owner.LocalPosition.X;
        }
        keysImage.Size = keysImage.Size with { X = width };
        keysPanel.Size = keysPanel.Size with { X = width };
        keysButton.Size = keysButton.Size with { X = width };
        keysStrip.Size = keysStrip.Size with { X = width - 2f * Theme.TitleStripInset };
        foreach (var row in keyRowButtons) row.Size = row.Size with { X = width - 40f };
        if (rebindLine != null) rebindLine.MaxWidth = width - 40f;
        for (int i = 0; i < keyNames.Length; i++)
        {
            Shift(keyNames[i], _homeX[i] - gain / 2f);
            keyNames[i].MaxWidth = _nameWidth + gain / 4f;
        }
        for (int i = 0; i < whatTexts.Count; i++)
        {
            var what = whatTexts[i];
            if (what.Owner.Parent != keyRows) continue;
            what.MaxWidth = whatWidth + gain * 0.75f;
            Shift(what, _homeX[keyNames.Length + i] - gain / 4f);
        }
        // a pad row's text moves with its row, drawn buttons and all
        _gain = gain;
        FitPadWhats();
        padRows.LocalPosition = new Vector3(-gain / 2f, 0f, 0f);
    }

    /// <summary>A drawn pad button and its width at the design's size; the buttons of a pad row stand side by side from the row's left.</summary>
    public readonly record struct PadGlyph(SceneObject Glyph, float Width, bool InRow, bool FirstInRow);

    public readonly List<PadGlyph> padGlyphs = new();
    public const float PadRowLeft = -205f;
    public const float PadGlyphGap = 6f;

    /// <summary>How much larger than designed the pad's buttons are drawn: on a small window, large enough for the smallest text, their letters.</summary>
    public float GlyphScale { get; private set; } = 1f;

    /// <summary>Grows the drawn pad buttons where the smallest text (canvas units) is larger than their letters, and packs each row's buttons again.</summary>
    public void FitGlyphs(float smallestText)
    {
        // the letters at the smallest size, with a little room inside their plates
        float k = MathF.Max(1f, smallestText * 1.05f / Theme.HintText);
        if (k == GlyphScale) return;
        GlyphScale = k;
        float widest = PadRowLeft, designed = PadRowLeft, atDesign = PadRowLeft;
        float x = PadRowLeft;
        foreach (var g in padGlyphs)
        {
            g.Glyph.LocalScale = new Vector3(k, k, 1f);
            if (!g.InRow) continue;
            if (g.FirstInRow) x = atDesign = PadRowLeft;
            g.Glyph.LocalPosition = g.Glyph.LocalPosition with { X = x + g.Width * k / 2f };
            x += g.Width * k + PadGlyphGap;
            atDesign += g.Width + PadGlyphGap;
            widest = MathF.Max(widest, x);
            designed = MathF.Max(designed, atDesign);
        }
        // what the buttons do stands right of the widest row, as at the design's size
        _padShift = widest - designed;
        FitPadWhats();
    }

    private float _padShift, _gain;


    private void FitPadWhats()
    {
        for (int i = 0; i < whatTexts.Count; i++)
        {
            var what = whatTexts[i];
            if (what.Owner.Parent != padRows) continue;
            what.MaxWidth = whatWidth + _gain - _padShift;
            if (_homeX != null) Shift(what, _homeX[keyNames.Length + i] + _padShift);
        }
    }

    private float[]? _homeX;
    private float _nameWidth;

    private static void Shift(TextLabel label, float x) => label.Owner.LocalPosition = label.Owner.LocalPosition with { X = x };
}
