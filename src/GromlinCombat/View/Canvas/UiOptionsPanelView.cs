using GromlinCombat.Engine.Effects;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.Shell;

namespace GromlinCombat.View.Canvas;

public sealed class UiOptionsPanelView : AbstractView
{
    public PanelGroup panelGroup = null!;
    public FeedbackSequence mmfOpen = null!;
    public FeedbackSequence mmfClose = null!;
    public Button closeButton = null!;
    public UiOptionsItemComponent music = null!;
    public UiOptionsItemComponent sfx = null!;
    public TextLabel infoText = null!;

    // The machine's settings, below the two switches.
    public UiOptionsLevelComponent musicVolume = null!;
    public UiOptionsLevelComponent effectsVolume = null!;
    public UiOptionsChoiceComponent notation = null!;
    public UiOptionsChoiceComponent textSize = null!;
    public UiOptionsItemComponent reduceMotion = null!;
    public UiOptionsItemComponent fullscreen = null!;
    public UiOptionsItemComponent split = null!;

    /// <summary>Opens the key overlay, where each key can be given another job.</summary>
    public UiOptionsChoiceComponent keys = null!;
    public UiOptionsChoiceComponent language = null!;

    /// <summary>Widens the panel across a small window's wider canvas, so the rows' names fit at the smallest text in every language.</summary>
    public PanelStretch stretch = null!;
}
