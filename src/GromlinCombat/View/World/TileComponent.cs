using GromlinCombat.Engine.Animation;
using GromlinCombat.Engine.Effects;
using GromlinCombat.Engine.Physics;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;

namespace GromlinCombat.View.World;

/// <summary>One grid slot, or the arena's enemy slot: its creature, hit area and the effects of blocked and buffed slots.</summary>
public sealed class TileComponent : Component
{
    public const int MaxLevel = 4;
    public const string ActiveParameter = "Active";
    public const string LevelParameter = "Level";

    private readonly Dictionary<string, AnimationSet> _blockSets = new(StringComparer.Ordinal);
    private int _worldLevel;

    public CreatureComponent Creature { get; set; } = null!;

    /// <summary>The slot's hit area for touches; it sits on the creature's object so a grab carries the creature.</summary>
    public Collider2D Collider { get; set; } = null!;

    public AnimationController? GridBlockVfx { get; set; }
    public FeedbackSequence? TileTapVfx { get; set; }

    /// <summary>Hand hint asking the player to tap a blocked slot free.</summary>
    public SceneObject? HandTap { get; set; }

    /// <summary>Shown on occupied slots while the speed boost runs.</summary>
    public SceneObject? BoosterMarker { get; set; }

    /// <summary>The glow that shows a pair that could merge to a player who has waited a while.</summary>
    public SpriteRenderer? MergeHint { get; set; }

    /// <summary>The badges that name the slot's state: blocked, frost building up, charged.</summary>
    public SceneObject? BlockedBadge { get; set; }
    public SceneObject? FrostBadge { get; set; }
    public SceneObject? ChargedBadge { get; set; }

    public ParticleEffect? BlizzardVfx { get; set; }
    public ParticleEffect? BaseBuff { get; set; }
    public ParticleEffect? BaseBuffEnd { get; set; }

    public int WorldLevel => _worldLevel;

    public void UpdateWorldDefinitions(WorldDefinitions definitions, LevelProgression levelProgression)
    {
        if (definitions.BlockGridAnimator != null && GridBlockVfx != null)
        {
            if (!_blockSets.TryGetValue(definitions.BlockGridAnimator, out var set))
            {
                set = new AnimationSet(definitions.BlockGridAnimator);
                _blockSets.Add(definitions.BlockGridAnimator, set);
            }
            GridBlockVfx.AnimationSet = set;
        }
        _worldLevel = levelProgression.WorldLevel;
    }

    /// <summary>Plays the tap effect on the slot, its intensity the current world.</summary>
    public void Tap() => TileTapVfx?.Play(TileTapVfx.Owner.Position, _worldLevel);

    public void Grab(float normalizedValue)
    {
        GridBlockVfx?.SetInteger(LevelParameter, (int)(normalizedValue * MaxLevel));
        GridBlockVfx?.SetTrigger(ActiveParameter);
        HandTap?.SetActive(true);
        Show(BlockedBadge, (int)(normalizedValue * MaxLevel) > 0);
    }

    public void GrabLevelUpdate(float normalizedValue)
    {
        int level = (int)(normalizedValue * MaxLevel);
        if (level == 0 && normalizedValue > 0f) level = 1;
        GridBlockVfx?.SetInteger(LevelParameter, level);
        if (level == 0) HandTap?.SetActive(false);
        Show(BlockedBadge, level > 0);
    }

    public void GrabMiss()
    {
        GridBlockVfx?.SetInteger(LevelParameter, 0);
        GridBlockVfx?.SetTrigger(ActiveParameter);
        Show(BlockedBadge, false);
    }

    public void GrabBuildUp(bool state)
    {
        Toggle(BlizzardVfx, state);
        Show(FrostBadge, state);
    }

    public void SetBaseBuff(bool state)
    {
        Toggle(BaseBuff, state);
        Show(ChargedBadge, state);
    }

    private static void Show(SceneObject? badge, bool state)
    {
        if (badge != null && badge.ActiveSelf != state) badge.SetActive(state);
    }

    public void SetBooster(bool state) => BoosterMarker?.SetActive(state);

    private static void Toggle(ParticleEffect? effect, bool state)
    {
        if (effect == null) return;
        if (state)
        {
            if (effect.IsStopped) effect.Play(true);
        }
        else if (effect.IsPlaying) effect.Stop(true);
    }
}
