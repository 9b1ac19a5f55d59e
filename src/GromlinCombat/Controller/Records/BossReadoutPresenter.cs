/*
 * Compares the grid's damage per second with what a boss fight demands, in two separate displays
 * updated on each frame. During the fight the enemy's present hit points and the remaining time go
 * through BossOutlook.Judge; on the retry card the lost enemy's full hit points and the whole
 * fight time go through NeededDps. Each display remembers the figures it last wrote and returns
 * early while they are unchanged. Those remembered values use sentinels to force a rewrite, so a
 * new figure on the card must also join the comparison.
 */
using GromlinCombat.Controller.Behavior;
using GromlinCombat.Controller.Service;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Model.Helpers;
using GromlinCombat.Model.Text;
using GromlinCombat.Shell;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Controller.Records;

/// <summary>
/// During a boss or mini-boss fight, says beside the timer whether today's damage per second beats
/// the clock; after a lost fight, the card over the retry button gives the damage per second needed,
/// the grid's, and what would help. Texts are made only when a shown figure changes. The card takes
/// more width where the canvas has room (a small window), as its lines are long in every language.
/// </summary>
public sealed class BossReadoutPresenter : AbstractController
{
    private UIBossReadoutView _view = null!;
    private UIProgressionRetryButtonView _retry = null!;
    private ArenaBehavior _arena = null!;
    private GridBehavior _grid = null!;
    private ProgressionService _progression = null!;
    private UpgradeService _upgrades = null!;
    private BoostService _boost = null!;
    private GameDefinitions _definitions = null!;
    /// <summary>
    /// Holds three kinds of state: int.MinValue when no text is up, -1 when the damage is not
    /// enough, and otherwise the whole seconds shown.
    /// </summary>
    private int _shownSeconds = int.MinValue;
    private long _shownNeeded = -1;
    private long _shownHas = -1;
    private int _shownHelp = -1;
    /// <summary>
    /// Holds the Version of the number texts, not a notation, so a change of number format rewrites
    /// the card even when its figures are equal.
    /// </summary>
    private int _shownNotation = -1;
    private NumberTexts _numbers = null!;
    private TextTable _texts = null!;
    private TextTemplate _fallsIn = null!;
    private Engine.GameEngine _engine = null!;
    /// <summary>
    /// Starts below any real width so the card is fitted the first time it is shown.
    /// </summary>
    private float _cardWidth = -1f;

    public override void OnInit()
    {
        Container.Resolve(out _view);
        Container.Resolve(out _retry);
        Container.Resolve(out _arena);
        Container.Resolve(out _grid);
        Container.Resolve(out _progression);
        Container.Resolve(out _upgrades);
        Container.Resolve(out _boost);
        Container.Resolve(out _definitions);
        Container.Resolve(out _numbers);
        Container.Resolve(out _engine);
        _texts = _definitions.Texts;
        _fallsIn = TextTemplate.Of(_texts, "fight.fallsIn");
    }

    public override void OnUpdate()
    {
        UpdateFight();
        UpdateRetryCard();
    }

    private void UpdateFight()
    {
        if (!_arena.HasEnemy || !_arena.IsInCombat || _arena.Enemy.Type is not (EnemyType.Boss or EnemyType.MiniBoss))
        {
            // The sentinel makes this clear the label once when the fight ends, not on each idle
            // frame.
            if (_shownSeconds != int.MinValue) { _view.fightText.Text = ""; _shownSeconds = int.MinValue; }
            return;
        }
        var outlook = BossOutlook.Judge(_arena.Enemy.HitPoints, _arena.FailConditionTimer, _grid.GetGridDamagePerSecond(true));
        // With 1,150 hit points left and 100 damage per second the enemy lasts 11.5 s, shown as 12
        // if at least 11.5 s remain and as -1 if not. With no damage the expected time is infinite
        // and InTime is false, so the infinity is never cast to int.
        int seconds = outlook.InTime ? (int)MathF.Ceiling(outlook.ExpectedSeconds) : -1;
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        if (seconds >= 0) ShowFallsIn(seconds);
        else _view.fightText.Text = _texts["fight.notEnough"];
        _view.fightText.Color = seconds >= 0 ? _view.inTimeColor : _view.notEnoughColor;
    }

    // "At this damage it falls in 12 s", written into the label's own buffer as the seconds change.
    private void ShowFallsIn(int seconds)
    {
        // The stack buffer avoids making a string for each new second; a text that cannot be
        // written into it takes the ordinary Format path.
        Span<char> text = stackalloc char[128];
        if (_fallsIn.TryWrite(text, seconds, out int n)) _view.fightText.SetText(text[..n]);
        else _view.fightText.Text = _fallsIn.Format(seconds);
    }

    private void UpdateRetryCard()
    {
        // The card has no state of its own for being open: it follows whether the retry panel can
        // be pressed.
        bool shown = _retry.panelGroup.Interactable;
        if (_view.retryCard.ActiveSelf != shown) _view.retryCard.SetActive(shown);
        if (!shown)
        {
            // Forgetting the needed figure forces the text to be written again the next time the
            // card appears.
            _shownNeeded = -1;
            return;
        }
        float width = UIBossReadoutView.CardWidthOn(_engine.Canvas.Width);
        if (width != _cardWidth)
        {
            _cardWidth = width;
            _view.FitCard(width);
        }
        var lost = LostEnemy();
        if (lost == null) return;
        // The need is rounded up and the grid's damage below is cut down, so the card does not
        // call the damage enough through rounding. 1,000 hit points in 30 s need 33.3, shown as
        // 34, while a grid at 33.9 counts as 33.
        long needed = (long)MathF.Ceiling(BossOutlook.NeededDps(lost.MaxHitPoints, _definitions.CombatFailTimeConditionInSeconds));
        long has = (long)_grid.GetGridDamagePerSecond(true);
        int help = Helps();
        if (needed == _shownNeeded && has == _shownHas && help == _shownHelp && _numbers.Version == _shownNotation) return;
        (_shownNeeded, _shownHas, _shownHelp, _shownNotation) = (needed, has, help, _numbers.Version);
        _view.retryCardText.Text = RetryCardText(needed, has, help, _texts, _numbers.Notation);
    }

    /// <summary>The lost boss: the progression's milestone stays on it until the retry.</summary>
    private CreatureDefinitions? LostEnemy()
    {
        var p = _progression.GetLevelProgression();
        var worlds = _definitions.WorldDefinitions;
        if (p.WorldLevel < 0 || p.WorldLevel >= worlds.Length) return null;
        var roster = worlds[p.WorldLevel].EnemyCreatureDefinitions;
        // A milestone outside the world's roster gives null, and the caller then leaves the card's
        // text as it stands and tries again on the next frame.
        return p.LevelMilestone >= 0 && p.LevelMilestone < roster.Length ? roster[p.LevelMilestone] : null;
    }

    /// <summary>
    /// The help values are bits and can be combined: 5 means merge and boost. A further one must be
    /// the next free power of two.
    /// </summary>
    public const int HelpMerge = 1;
    public const int HelpUpgrades = 2;
    public const int HelpBoost = 4;

    /// <summary>What would raise the damage now: a pair to merge, the upgrades, the boost.</summary>
    private int Helps()
    {
        int help = 0;
        var tiles = _grid.GridTiles;
        // A pair of the last creature in the table is not counted as a merge. This relies on
        // creature ids following the table's order.
        int top = _definitions.CreatureDefinitions.Length - 1;
        // Stops at the first pair found, since one is enough for the hint. The test on help works
        // only because merging is checked before the other bits are set.
        for (int i = 0; i < tiles.Count && help == 0; i++)
        {
            if (tiles[i].TileType != TileType.Creature || tiles[i].Creature.Id >= top) continue;
            for (int j = i + 1; j < tiles.Count; j++)
                if (tiles[j].TileType == TileType.Creature && tiles[j].Creature.Id == tiles[i].Creature.Id) { help |= HelpMerge; break; }
        }
        if (_upgrades.IsUnlocked) help |= HelpUpgrades;
        // The boost is suggested only when it is unlocked, enabled in this world and not already
        // running.
        if (_boost.IsUnlocked && _boost.IsWorldEnabled(BoostType.Speed) && !_boost.IsActivated(BoostType.Speed)) help |= HelpBoost;
        return help;
    }

    public static string RetryCardText(long needed, long has, int help, TextTable texts, NumberNotation notation = NumberNotation.Abbreviated)
    {
        // the rate's unit, smaller than the figure
        string unit = " <size=75%>" + texts["fight.dps"] + "</size>";
        string figures = texts.Format("fight.needed", RecordsText.Amount(needed, notation) + unit, RecordsText.Amount(has, notation) + unit);
        string helps = help == 0 ? texts["fight.helpsNothing"] : texts.Format("fight.helps", Join(help, texts));
        // When the grid already has enough, a line saying so goes between the figures and the
        // hints.
        return has >= needed ? figures + "\n" + texts["fight.enoughNow"] + "\n" + helps : figures + "\n" + helps;
    }

    /// <summary>
    /// Joins the hints in a fixed order, with a comma only after earlier text, so 6 gives upgrades
    /// then boost without a leading comma. The caller handles 0 with a text of its own.
    /// </summary>
    private static string Join(int help, TextTable texts)
    {
        string s = "";
        if ((help & HelpMerge) != 0) s = texts["fight.helpMerge"];
        if ((help & HelpUpgrades) != 0) s += (s.Length > 0 ? ", " : "") + texts["fight.helpUpgrades"];
        if ((help & HelpBoost) != 0) s += (s.Length > 0 ? ", " : "") + texts["fight.helpBoost"];
        return s;
    }
}
