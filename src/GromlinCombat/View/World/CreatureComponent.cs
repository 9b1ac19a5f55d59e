using System.Globalization;
using System.Numerics;
using GromlinCombat.Engine.Animation;
using GromlinCombat.Engine.Core;
using GromlinCombat.Engine.Effects;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Model.Helpers;

namespace GromlinCombat.View.World;

/// <summary>
/// Draws one creature (a grid creature or the arena's enemy): body animation, health bar,
/// shield, level badge, name and damage numbers. Shows only what it is told.
/// </summary>
public sealed class CreatureComponent : Component
{
    public const int MaxShieldLevel = 3;

    public const string TauntParameter = "Taunt";
    /// <summary>
    /// Used both as a trigger here and as a state name: AnimatorFeel compares it with the current
    /// state and ArenaView hooks that state's exit, so the two must stay equal.
    /// </summary>
    public const string AbilityParameter = "Ability";
    public const string WalkParameter = "Walk";
    public const string HurtParameter = "Hurt";
    public const string DeathParameter = "Death";
    public const string ShieldLevelParameter = "Level";
    public const string GreyscaleProperty = SpriteRenderer.GreyscaleProperty;

    private AnimationSets? _animationSets;
    private SIPrefixTextCache? _damageTexts;
    private bool _isBoss;
    private float _usualDamage;

    /// <summary>Damage texts, shared by the game's creatures and written in the chosen notation.</summary>
    public SIPrefixTextCache DamageTexts
    {
        // Creates a private cache on first read if none was given, so damage numbers work without
        // setup; assigning a shared one replaces it.
        get => _damageTexts ??= new SIPrefixTextCache(0, 32);
        set => _damageTexts = value;
    }

    /// <summary>The looks' animation sets, shared by the scene's creatures.</summary>
    public AnimationSets AnimationSets
    {
        get => _animationSets ??= new AnimationSets();
        set => _animationSets = value;
    }

    /// <summary>The body's animation; its set is replaced per creature.</summary>
    public AnimationController Body { get; set; } = null!;

    /// <summary>The body's sprite; its material carries "_Greyscale".</summary>
    public SpriteRenderer? BodySprite { get; set; }

    public SpriteRenderer? Portrait { get; set; }

    public FeedbackSequence? SpawnVfx { get; set; }
    public FeedbackSequence? DeathVfx { get; set; }
    public FeedbackSequence? DeathConfettiVfx { get; set; }
    public FeedbackSequence? DamagedVfx { get; set; }
    public FeedbackSequence? AttackVfx { get; set; }
    public FeedbackSequence? HealingVfx { get; set; }
    public FeedbackSequence? MergeVfx { get; set; }
    public FeedbackSequence? AttackSpeedUpgradeVfx { get; set; }
    public FeedbackSequence? AbilityVfx { get; set; }
    public FeedbackSequence? FleeVfx { get; set; }

    public SceneObject? FaintVfx { get; set; }

    /// <summary>The body's answer to hits and merges (squash, pop, a big hit's flash and shake).</summary>
    public ImpactFeel? Impact { get; set; }

    /// <summary>The screen's gate for flashes: a hit flashes only when it allows.</summary>
    public FlashGate? Flashes { get; set; }

    public AnimationController? Shield { get; set; }
    public ParticleEffect? ShieldParticles { get; set; }

    public bool ShowBarOnFullHealth { get; set; }

    public SpriteRenderer? HealthBar { get; set; }
    public SceneObject? HealthBarDynamicValue { get; set; }
    public SceneObject? HealthBarGroup { get; set; }
    public SceneObject? BossHealthBarDynamicValue { get; set; }
    public SceneObject? BossHealthBarGroup { get; set; }
    public ColorGradient HealthBarGradient { get; set; } = new((0f, Color4.White));

    public TextLabel? Name { get; set; }
    public TextLabel? BossName { get; set; }

    public SceneObject? FleeTimerBarDynamicValue { get; set; }
    public SceneObject? FleeTimerBarGroup { get; set; }

    /// <summary>The whole seconds left in a boss fight, beside the timer bar.</summary>
    public TextLabel? FleeTimerText { get; set; }
    /// <summary>
    /// Last number written to the label. It starts at -1, which a clamped count can't equal, so the
    /// first call writes even a 0.
    /// </summary>
    private int _fleeSecondsShown = -1;

    public SceneObject? LevelGroup { get; set; }
    public TextLabel? LevelText { get; set; }

    public FeedbackSequence? FloatingText { get; set; }

    /// <summary>The name of a newly merged creature, rising over its slot.</summary>
    public FeedbackSequence? NameRise { get; set; }
    public FeedbackSequence? SpecialFloatingText { get; set; }

    /// <summary>Where the damage numbers take their direction from.</summary>
    public IRandomSource? Random { get; set; }

    public bool IsBoss => _isBoss;

    /// <summary>The animation set last given, by its content key; null when the slot is empty.</summary>
    public string? AnimationKey { get; private set; }

    public void UpdateSprite(string? animationSet, bool isBoss)
    {
        AnimationKey = animationSet;
        var set = AnimationSets.Of(animationSet);
        Body.AnimationSet = set;
        if (BodySprite != null) BodySprite.Sprite = set.Key;
        _isBoss = isBoss;
        SetActiveHealthBarGroup(ShowBarOnFullHealth);
    }

    /// <summary>
    /// Call this after the health bar has been shown, because any update that hides the bar
    /// switches the portrait off and clears its picture.
    /// </summary>
    public void UpdatePortraitSprite(bool enable, string? portraitSprite)
    {
        if (Portrait == null) return;
        Portrait.Owner.SetActive(enable);
        Portrait.Sprite = portraitSprite == null ? null : ArtKeys.Portrait(portraitSprite);
    }

    public void UpdatedName(string text)
    {
        if (Name != null) Name.Text = text;
        if (BossName != null) BossName.Text = text;
    }

    public void Clean()
    {
        AnimationKey = null;
        Impact?.Settle();
        Body.AnimationSet = null;
        if (BodySprite != null) BodySprite.Sprite = null;
        Faint(false);
        SetActiveHealthBarGroup(false);
        Body.SetBool(DeathParameter, false);
        LevelGroup?.SetActive(false);
        FleeTimerBarGroup?.SetActive(false);
        UpdateShield(0f);
    }

    /// <summary>
    /// Expects health as a share of the maximum: 0.25 scales the fill to a quarter of its width.
    /// </summary>
    public void UpdateHealthBarNormalized(float normalizedValue)
    {
        if (HealthBar != null) HealthBar.Color = HealthBarGradient.Evaluate(normalizedValue);
        var fill = _isBoss ? BossHealthBarDynamicValue : HealthBarDynamicValue;
        if (fill != null) fill.LocalScale = new Vector3(normalizedValue, 1f, 0f);
        BodySprite?.SetFloat(GreyscaleProperty, normalizedValue > 0f ? 1f : 0f);
        // At full health the bar disappears unless ShowBarOnFullHealth is set, and the portrait
        // goes with it.
        SetActiveHealthBarGroup(normalizedValue < 1f || ShowBarOnFullHealth);
    }

    /// <summary>Shows the seconds left, rounded up, so the label reads 0 only when time is out.</summary>
    public void UpdateFleeTimerSeconds(float seconds)
    {
        if (FleeTimerText == null) return;
        int whole = (int)MathF.Ceiling(MathF.Max(0f, seconds));
        // Rewrites the label only when the whole second changes: 2.9 and 2.1 both round up to 3,
        // so the second call stops here.
        if (whole == _fleeSecondsShown) return;
        _fleeSecondsShown = whole;
        AmountLabel.ShowSeconds(FleeTimerText, whole);
    }

    /// <summary>
    /// Showing the timer is a side effect of updating it: the group appears for a boss and is
    /// hidden for other creatures.
    /// </summary>
    public void UpdateFleeTimerBarNormalized(float normalizedValue)
    {
        if (FleeTimerBarDynamicValue != null) FleeTimerBarDynamicValue.LocalScale = new Vector3(normalizedValue, 1f, 0f);
        FleeTimerBarGroup?.SetActive(_isBoss);
    }

    /// <summary>
    /// Makes the badge visible as well, and it stays so until Clean hides it. Without a LevelGroup
    /// the text isn't written either.
    /// </summary>
    public void UpdatedLevel(int level)
    {
        if (LevelGroup == null) return;
        LevelGroup.SetActive(true);
        if (LevelText != null) LevelText.Text = level.ToString(CultureInfo.InvariantCulture);
    }

    public void Spawn() => PlayAtOwnPosition(SpawnVfx, _isBoss ? 1f : 0f);

    public void Attack() => AttackVfx?.Play();

    public void Hurt(int damage, bool spriteReact, bool specialDamage)
    {
        // every hit squashes; its flash (and a tap's red wince) only while the screen may flash again
        bool flash = Flashes?.TryFlash() ?? true;
        if (flash) DamagedVfx?.Play();
        Impact?.Hit(false);
        var text = specialDamage ? SpecialFloatingText : FloatingText;
        var offset = Vector2.Zero;
        if (Random != null)
        {
            var p = Random.InsideUnitCircle();
            if (p.Length() > 0.00001f) offset = Vector2.Normalize(p);
        }
        if (text != null)
        {
            if (text.FloatingText is { } item)
            {
                // written in place: a hit's damage rarely repeats, so a string of it would be made for every hit
                Span<char> number = stackalloc char[FloatingTextChars.Length];
                if (DamageTexts.TryWrite(damage, number, out int n)) item.Write(number[..n]);
                else item.Text = DamageTexts.Get(damage);
            }
            var at = text.IsAttached ? text.Owner.Position : Vector3.Zero;
            text.Play(new Vector3(at.X + 0.5f * offset.X, at.Y + 0.5f * offset.Y, at.Z), HitNumberSize(damage));
        }
        if (spriteReact && flash) Body.SetTrigger(HurtParameter);
    }

    /// <summary>A big hit (a charged slot's blow) on top of its damage: a harder squash, a white flash and a small shake.</summary>
    public void BigHit() => Impact?.Hit(true);

    /// <summary>
    /// How large a damage number prints against the hits before it: a hit twice as hard as the
    /// usual one a fifth larger, half as hard a fifth smaller (within the numbers' own bounds).
    /// </summary>
    public float HitNumberSize(int damage)
    {
        float d = MathF.Max(1f, damage);
        if (_usualDamage <= 0f) _usualDamage = d;
        float size = FloatingTextMotion.HitSize(1f + 0.2f * MathF.Log2(d / _usualDamage));
        _usualDamage += (d - _usualDamage) * 0.15f;
        return size;
    }

    public void Heal() => HealingVfx?.Play();

    /// <summary>
    /// The new creature of a merge: it pops in where the two met (<paramref name="from"/>: where the
    /// other one was, in world units) with the merge's ring, stars and flash, and its name rises.
    /// </summary>
    public void Merge(string? name, Vector3 from)
    {
        MergeVfx?.Play();
        var at = Owner.Position;
        Impact?.Merged(new Vector2(from.X - at.X, from.Y - at.Y));
        if (name != null && NameRise is { FloatingText: { } item } rise)
        {
            item.Text = name;
            rise.Play();
        }
    }

    public void Walk(bool isWaking) => Body.SetBool(WalkParameter, isWaking);

    public void Faint(bool isFainted) => FaintVfx?.SetActive(isFainted);

    public void Dead()
    {
        Body.SetBool(DeathParameter, true);
        DeathVfx?.Play();
        DeathConfettiVfx?.Play();
        SetActiveHealthBarGroup(false);
    }

    /// <summary>
    /// The worldId reaches the effect as its play intensity.
    /// </summary>
    public void Ability(int worldId)
    {
        Body.SetTrigger(AbilityParameter);
        PlayAtOwnPosition(AbilityVfx, worldId);
    }

    public void Taunt() => Body.SetTrigger(TauntParameter);

    public void Flee() => FleeVfx?.Play();

    public void AttackSpeedUpgrade() => AttackSpeedUpgradeVfx?.Play();

    /// <summary>
    /// Truncates to a whole level, so 0.5 × 3 = 1.5 gives 1. Particles already playing are not
    /// restarted.
    /// </summary>
    public void ActivateBuff(float normalizedValue)
    {
        Shield?.SetInteger(ShieldLevelParameter, (int)(normalizedValue * MaxShieldLevel));
        if (ShieldParticles != null && !ShieldParticles.IsPlaying) ShieldParticles.Play(true);
    }

    public void UpdateShield(float normalizedValue)
    {
        if (Shield == null) return;
        int level = (int)(normalizedValue * MaxShieldLevel);
        // Keeps a weak shield visible: 0.2 × 3 = 0.6 truncates to 0 and is raised to 1, so level 0
        // means no shield is left.
        if (level == 0 && normalizedValue > 0f) level = 1;
        Shield.SetInteger(ShieldLevelParameter, level);
        if (level == 0 && ShieldParticles != null && ShieldParticles.IsPlaying) ShieldParticles.Stop(true);
    }

    private void SetActiveHealthBarGroup(bool state)
    {
        // One of the two bar groups at a time: the other one keeps nothing of the last enemy on screen.
        HealthBarGroup?.SetActive(state && !_isBoss);
        BossHealthBarGroup?.SetActive(state && _isBoss);
        // The portrait belongs to the bar, so it must not outlast it.
        if (!state) UpdatePortraitSprite(false, null);
    }

    /// <summary>
    /// An attached sequence plays where its owner stands; one without an owner plays at the world's
    /// origin.
    /// </summary>
    private static void PlayAtOwnPosition(FeedbackSequence? sequence, float intensity)
    {
        if (sequence == null) return;
        sequence.Play(sequence.IsAttached ? sequence.Owner.Position : Vector3.Zero, intensity);
    }
}
