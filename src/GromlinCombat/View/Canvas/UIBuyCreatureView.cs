using GromlinCombat.Engine.Effects;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.Shell;

namespace GromlinCombat.View.Canvas;

public sealed class UIBuyCreatureView : AbstractView
{
    public Button BuyButton = null!;
    public TextLabel Price = null!;
    public TextLabel LevelText = null!;
    public Image CreatureImage = null!;
    /// <summary>Why the button is grey and what will change it; hidden while it can be used.</summary>
    public TextLabel Reason = null!;
    public FeedbackSequence mmfUpgrade = null!;
}
