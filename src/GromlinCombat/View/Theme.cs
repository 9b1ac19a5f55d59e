using System.Numerics;

namespace GromlinCombat.View;

/// <summary>
/// The HUD's sizes in one place, by role: the text sizes of headings, buttons, texts and hints, and
/// the spacings the panels and cards share, and the sizes of the parts they share (the cover, close
/// buttons, switches), in canvas pixels; and how long a panel takes to open and close.
/// The colours are in <see cref="Palette"/>.
/// </summary>
public static class Theme
{
    // ---- text sizes ----

    /// <summary>The game's name on the loading screen.</summary>
    public const float GameTitleText = 56f;

    /// <summary>The widest the game's name may be drawn on the title screen, inside the safe margin of the narrowest window.</summary>
    public const float LogoWidth = 480f;

    /// <summary>A boss warning's call ("BOSS!").</summary>
    public const float BannerText = 40f;

    /// <summary>The heading of a panel (options, records and its screens, new Gromlin, welcome back).</summary>
    public const float PanelHeadingText = 34f;

    /// <summary>The heading of an announcement or a card (the tutorial's, the keys', the end panel's).</summary>
    public const float CardHeadingText = 32f;

    /// <summary>The gold on the top bar, the largest figure on the play screen.</summary>
    public const float GoldText = 30f;

    /// <summary>The level (or the boss fight) under the world's name on the top bar, and the most it may grow to.</summary>
    public const float LevelText = 28f;
    public const float LevelTextMost = 30f;

    /// <summary>A figure on the play screen (damage per second, the boost's count) and the world's name at its largest.</summary>
    public const float FigureText = 26f;

    /// <summary>The name of a row of settings (options).</summary>
    public const float RowText = 26f;

    /// <summary>A short note over the play screen (the grid cursor's hint, the sound-off notice) and a key's meaning in the key overlay.</summary>
    public const float NoteText = 20f;

    /// <summary>The heading of a small card (an enemy's ability).</summary>
    public const float SmallHeadingText = 24f;

    /// <summary>A label on a button or a switch.</summary>
    public const float ButtonText = 24f;

    /// <summary>An announcement's text and a tab's label.</summary>
    public const float BodyText = 22f;

    /// <summary>The text of a tutorial card or hint bubble.</summary>
    public const float CardText = 21f;

    /// <summary>A detailed line on a small card (the boss read-out).</summary>
    public const float DetailText = 19f;

    /// <summary>A hint or a note under the controls.</summary>
    public const float HintText = 18f;

    // ---- spacings ----

    /// <summary>The width of a pop-up card (a new Gromlin, a level-up, the end, the records menu) and of a tall panel (options, the records' screens).</summary>
    public const float PopupWidth = 440f;

    public const float TallPanelWidth = 500f;

    /// <summary>The room between a panel's edge and its texts and tabs, on each side.</summary>
    public const float PanelPadding = 20f;

    /// <summary>How far in from a panel's right edge its title row's close icon stands (to the icon's middle).</summary>
    public const float CloseIconInset = 44f;

    /// <summary>The room a card's heading and its text leave free across the card, both sides together.</summary>
    public const float CardHeadingMargin = 90f;

    public const float CardTextMargin = 60f;

    /// <summary>The width of a line of text on an announcement card (a boss warning, a level-up, the end).</summary>
    public const float CardLineWidth = 380f;

    /// <summary>How far a panel's title strip stands in from the panel's edges, and how far it reaches below the title's middle.</summary>
    public const float TitleStripInset = 12f;

    public const float TitleStripBelow = 30f;

    /// <summary>The room a wide button's label leaves free across the button, both sides together.</summary>
    public const float ButtonLabelMargin = 24f;

    // ---- parts ----

    /// <summary>A cover over the whole canvas at any window shape (a pop-up's dim, a card that takes every tap).</summary>
    public static readonly Vector2 Cover = new(4000, 4000);

    /// <summary>The labelled close button at a pop-up's foot.</summary>
    public static readonly Vector2 CloseButton = new(200, 60);

    /// <summary>The smaller labelled button under a new Gromlin's or a level-up's card.</summary>
    public static readonly Vector2 CardCloseButton = new(200, 56);

    /// <summary>A round button either side of the buy button (boost, upgrades), and the line under it (its state, or why it is grey).</summary>
    public static readonly Vector2 SideButton = new(130, 110);

    public const float SideButtonLineGap = 26f;
    public const float SideButtonLineWidth = 128f;

    /// <summary>The round close icon in a panel's title row.</summary>
    public const float CloseIcon = 56f;

    /// <summary>An on/off switch, its knob, and how far the knob stands from the middle.</summary>
    public static readonly Vector2 Switch = new(130, 56);

    public const float Knob = 40f;
    public const float KnobTravel = 40f;

    /// <summary>How far a switch's ON or OFF stands from its middle, away from the knob, and how wide it may be.</summary>
    public const float SwitchLabelOffset = 18f;

    public const float SwitchLabelWidth = 80f;

    // ---- timings ----

    /// <summary>How long a panel of settings or records takes to fade in and out.</summary>
    public const float PanelOpenSeconds = 0.25f;

    public const float PanelCloseSeconds = 0.2f;

    /// <summary>How long a card over the play screen (a tutorial card or bubble, an enemy's ability) takes to fade in and out.</summary>
    public const float CardOpenSeconds = 0.3f;

    public const float CardCloseSeconds = 0.25f;
}
