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
}
