/*
 * Holds the parts of the upgrades panel: three upgrade rows, the open and close feedbacks, and
 * further effects and bonus displays. It has no behaviour of its own, and its fields start as null
 * despite their types, so they must be assigned before use.
 */
using GromlinCombat.Engine.Effects;
using GromlinCombat.Engine.UI;
using GromlinCombat.Shell;

namespace GromlinCombat.View.Canvas;

public sealed class UIUpgradesPanelView : AbstractView
{
    public PanelGroup mainPanelGroup = null!;
    public FeedbackSequence mmfOpen = null!;
    public FeedbackSequence mmfClose = null!;
    public Button closeButton = null!;
    public UIUpgradeItemComponent damageItem = null!;
    public UIUpgradeItemComponent attackSpeedItem = null!;
    public UIUpgradeItemComponent coinIncomeItem = null!;
    public FeedbackSequence powerVfx = null!;
    public FeedbackSequence attackSpeedVfx = null!;
    public FeedbackSequence blastVfx = null!;
    public UIUpgradeInfoBonusComponent dpsInfoBonus = null!;
    public UIUpgradeInfoBonusComponent cpsInfoBonus = null!;

    /// <summary>The dimmed area round the panel; present but not wired.</summary>
    public Button overlayButton = null!;
}
