using System.Numerics;
using GromlinCombat.Engine.Animation;
using GromlinCombat.Engine.Effects;
using GromlinCombat.Engine.Physics;
using GromlinCombat.Engine.Scene;
using GromlinCombat.View;
using GromlinCombat.View.World;

namespace GromlinCombat.Composition.Views;

/// <summary>Builds a slot with its creature: body, bars, badge, effects and hit area. Shared by the grid and the arena.</summary>
public static class CreatureViewBuilder
{
    /// <summary>Enemy names draw over the flying coins and projectiles, so nothing crosses them.</summary>
    public const int NameSortOrder = MoveToTargetViewFactory.MovableSortOrder + 5;

    /// <summary>How much the lines under a boss (its name, the seconds left, the read-out) grow at most with the text size.</summary>
    public const float BossLinesGrowth = 1.1f;

    /// <summary>Where the boss's seconds begin, after the clock at the timer bar's right end; and how far left of the bars' middle the boss's name stands.</summary>
    private const float BossSecondsX = 1.7f + 0.5f, BossNameShift = 0.2f;

    /// <summary>The side of a grid creature's picture in world units: its body, painted inside the picture's margins, fills about two thirds of the slot.</summary>
    public const float GridBodySize = 1.55f;

    /// <summary>Seconds the ability animation plays unless the creature's animation set says otherwise.</summary>
    public const float AbilityStateLength = 0.8f;

    public static readonly ColorGradient HealthGradient = new(
        (0f, Palette.HealthLow),
        (0.5f, Palette.HealthMid),
        (1f, Palette.HealthFull));

    public static TileComponent BuildGridTile(SceneContext ctx, SceneObject parent, int index, Vector3 position)
    {
        var tileObject = new SceneObject("Tile" + index, parent) { LocalPosition = position };
        var tile = tileObject.AddComponent(new TileComponent());
        tileObject.AddComponent(new SpriteRenderer { Sprite = ArtKeys.Tile, Size = new Vector2(SceneLayout.SlotSize, SceneLayout.SlotSize) });

        var block = new SceneObject("GridBlock", tileObject) { SortOrder = 4 };
        tile.GridBlockVfx = block.AddComponent(new AnimationController());
        block.AddComponent(new AnimatorFeel(tile.GridBlockVfx, levelOverlay: true));
        block.AddComponent(new SpriteRenderer { Sprite = ArtKeys.TileBlocked, Size = new Vector2(SceneLayout.SlotSize, SceneLayout.SlotSize) });

        var tap = new SceneObject("TileTap", tileObject) { SortOrder = 5 };
        tile.TileTapVfx = tap.AddComponent(new FeedbackSequence(EffectKind.Ring, 0.3f) { Amount = 0.6f, Color = Palette.SlotTap });

        var hand = new SceneObject("HandTap", tileObject) { LocalPosition = new Vector3(0.45f, -0.45f, 0f), SortOrder = 8 };
        hand.AddComponent(new SpriteRenderer { Sprite = ArtKeys.Hand, Size = new Vector2(0.7f, 0.7f) });
        hand.SetActive(false);
        tile.HandTap = hand;

        var booster = new SceneObject("Booster", tileObject) { SortOrder = 1 };
        booster.AddComponent(new SpriteRenderer { Sprite = ArtKeys.Glow, Size = new Vector2(SceneLayout.SlotSize, SceneLayout.SlotSize), Color = Palette.Boosted });
        booster.SetActive(false);
        tile.BoosterMarker = booster;

        var hint = new SceneObject("MergeHint", tileObject) { SortOrder = 1 };
        tile.MergeHint = hint.AddComponent(new SpriteRenderer { Sprite = ArtKeys.Glow, Size = new Vector2(SceneLayout.SlotSize * 1.45f, SceneLayout.SlotSize * 1.45f), Color = Palette.MergeHint });
        hint.SetActive(false);

        tile.BlizzardVfx = new SceneObject("Blizzard", tileObject) { SortOrder = 6 }
            .AddComponent(new ParticleEffect { Style = ParticleStyle.Blizzard, Color = Palette.Frost, Radius = 0.9f });
        tile.BaseBuff = new SceneObject("BaseBuff", tileObject) { SortOrder = 1 }
            .AddComponent(new ParticleEffect { Style = ParticleStyle.Buff, Color = Palette.Fire, Radius = 0.8f });
        tile.BaseBuffEnd = new SceneObject("BaseBuffEnd", tileObject) { SortOrder = 6 }
            .AddComponent(new ParticleEffect { Style = ParticleStyle.Burst, Color = Palette.Fire, Radius = 1f, Duration = 0.6f });

        // a badge for each state, above the creature: the lock in the middle, frost and charge in the top right corner
        tile.BlockedBadge = Badge(tileObject, "BlockedBadge", ArtKeys.BlockedBadge, new Vector3(0f, -0.1f, 0f), 0.8f);
        tile.FrostBadge = Badge(tileObject, "FrostBadge", ArtKeys.FrostBadge, new Vector3(0.6f, 0.6f, 0f), 0.6f);
        tile.ChargedBadge = Badge(tileObject, "ChargedBadge", ArtKeys.ChargedBadge, new Vector3(0.6f, 0.6f, 0f), 0.6f);

        var creature = BuildCreature(ctx, tileObject, boss: false);
        tile.Creature = creature;
        // a merged creature's name rises over it to the slot's top edge, staying inside its own slot
        var rise = new SceneObject("NameRise", tileObject) { LocalPosition = new Vector3(0f, SceneLayout.SlotSize * 0.12f, 0f), SortOrder = 10 };
        creature.NameRise = rise.AddComponent(new FeedbackSequence(EffectKind.FloatingText, 1f)
        {
            Amount = 0.45f,
            Color = Palette.Title,
            FontSize = SceneLayout.WorldSize(22f),
            FloatingText = new FloatingTextItem(),
        });
        tile.Collider = creature.Owner.AddComponent(new Collider2D
        {
            Layer = CollisionLayers.Grabbable,
            Size = new Vector2(SceneLayout.SlotSize, SceneLayout.SlotSize),
        });
        return tile;
    }

    /// <summary>
    /// The enemy's slot gets none of the grid's extras: no tile picture, block cover, badges or
    /// booster glow. The arena supplies its own hand and tap ring.
    /// </summary>
    public static TileComponent BuildEnemyTile(SceneContext ctx, SceneObject parent, Vector3 position)
    {
        var tileObject = new SceneObject("EnemyTile", parent) { LocalPosition = position };
        var tile = tileObject.AddComponent(new TileComponent());
        var creature = BuildCreature(ctx, tileObject, boss: true);
        // Only the enemy gets this state here. The same constant is passed for both names, and the
        // length matches the ability ring made in BuildCreature, so the two last equally long by
        // default.
        creature.Body.AddTriggerState(CreatureComponent.AbilityParameter, CreatureComponent.AbilityParameter, AbilityStateLength);
        tile.Creature = creature;
        // No layer is given, so the enemy keeps the collider's default one and is not put on the
        // Grabbable layer as grid creatures are.
        tile.Collider = creature.Owner.AddComponent(new Collider2D { Size = SceneLayout.EnemyTileSize });
        return tile;
    }

    private static CreatureComponent BuildCreature(SceneContext ctx, SceneObject tileObject, bool boss)
    {
        float bodySize = boss ? 3.0f : 1.45f, pictureSize = boss ? bodySize : GridBodySize;
        var o = new SceneObject("Creature", tileObject) { SortOrder = 2 };
        var c = o.AddComponent(new CreatureComponent
        {
            Random = ctx.Engine.Random,
            DamageTexts = ctx.DamageTexts,
            AnimationSets = ctx.AnimationSets,
            HealthBarGradient = HealthGradient,
            ShowBarOnFullHealth = boss,
        });

        var body = new SceneObject("Body", o) { SortOrder = 2 };
        c.Body = body.AddComponent(new AnimationController());
        body.AddComponent(new AnimatorFeel(c.Body));
        c.Impact = body.AddComponent(new ImpactFeel { Flashes = ctx.Flashes });
        c.Flashes = ctx.Flashes;
        c.BodySprite = body.AddComponent(new SpriteRenderer { Size = new Vector2(pictureSize, pictureSize) });
        c.BodySprite.SetFloat(CreatureComponent.GreyscaleProperty, 1f);
        c.SpawnVfx = body.AddComponent(new FeedbackSequence(EffectKind.Punch, 0.35f) { Amount = 0.3f });
        c.AttackVfx = body.AddComponent(new FeedbackSequence(EffectKind.Punch, 0.2f) { Amount = 0.15f });
        c.DamagedVfx = body.AddComponent(new FeedbackSequence(EffectKind.Flash, 0.15f) { Color = Palette.Hurt });
        c.HealingVfx = body.AddComponent(new FeedbackSequence(EffectKind.Flash, 0.4f) { Color = Palette.Heal });

        c.MergeVfx = Effect(o, "Merge", EffectKind.Burst, 0.5f, Palette.Merge, 0.9f, BurstStyle.Stars);
        c.AttackSpeedUpgradeVfx = Effect(o, "AttackSpeedUpgrade", EffectKind.Ring, 0.6f, Palette.SpeedRing, 0.9f);
        // a defeat pops the body into stars and a shower of confetti
        c.DeathVfx = Effect(o, "Death", EffectKind.Burst, 0.6f, Palette.KillStars, bodySize * 0.6f, BurstStyle.Stars);
        c.DeathConfettiVfx = Effect(o, "DeathConfetti", EffectKind.Burst, 0.6f, Palette.KillStars, bodySize * 0.55f, BurstStyle.Confetti);
        c.AbilityVfx = Effect(o, "Ability", EffectKind.Ring, AbilityStateLength, Palette.Ability, bodySize * 0.8f);
        c.FleeVfx = Effect(o, "Flee", EffectKind.Burst, 0.4f, Palette.FleeSmoke, bodySize * 0.5f, BurstStyle.Smoke);

        var faint = new SceneObject("Faint", o) { LocalPosition = new Vector3(0f, bodySize * 0.45f, 0f), SortOrder = 4 };
        faint.AddComponent(new ParticleEffect { Style = ParticleStyle.Stars, Color = Palette.Dizzy, Radius = 0.35f }).Play();
        faint.SetActive(false);
        c.FaintVfx = faint;

        float barY = -bodySize * 0.55f;
        var barWidth = boss ? 2.6f : 1.3f;
        var group = Bar(o, "HealthBar", new Vector3(0f, barY, 0f), barWidth, 0.16f, out var fill);
        HealthMark(group, barWidth, 0.3f);
        c.HealthBarGroup = group;
        c.HealthBarDynamicValue = fill.Owner;
        c.HealthBar = fill;

        var level = new SceneObject("Level", o) { LocalPosition = new Vector3(-0.56f, 0.56f, 0f), SortOrder = 5 };
        level.AddComponent(new SpriteRenderer { Sprite = ArtKeys.Glow, Size = new Vector2(0.6f, 0.6f), Color = Palette.LevelBadge });
        c.LevelText = level.AddComponent(new TextLabel { FontSize = SceneLayout.WorldSize(22f) });
        level.SetActive(false);
        c.LevelGroup = level;

        c.FloatingText = FloatingNumber(o, "FloatingText", Palette.DamageNumber);
        c.SpecialFloatingText = FloatingNumber(o, "SpecialFloatingText", Palette.SpecialNumber);

        if (boss)
        {
            // The name belongs to the normal bar's group, so it goes with the enemy and never doubles the boss's name.
            var nameObject = new SceneObject("Name", group) { LocalPosition = new Vector3(0f, bodySize * 0.55f + 0.3f - barY, 0f), SortOrder = NameSortOrder };
            c.Name = nameObject.AddComponent(new TextLabel { FontSize = SceneLayout.WorldSize(22f) });

            // The boss's bars stand at its feet, clear of the HUD along the top of the screen.
            float bossBarY = -bodySize * 0.55f - 0.05f;
            var bossGroup = Bar(o, "BossHealthBar", new Vector3(0f, bossBarY, 0f), 3.4f, 0.26f, out var bossFill);
            HealthMark(bossGroup, 3.4f, 0.4f);
            bossGroup.SetActive(false);
            c.BossHealthBarGroup = bossGroup;
            c.BossHealthBarDynamicValue = bossFill.Owner;
            // just under the timer bar, leaving room for the fight's read-out line between it and the grid
            // a long name may reach out under the portrait (which stands higher), never as far as the seconds after the clock
            var bossName = new SceneObject("BossName", bossGroup) { LocalPosition = new Vector3(-BossNameShift, -0.52f, 0f), SortOrder = NameSortOrder };
            // the lines under the boss stand close together: at larger text sizes they grow a little, not into each other
            c.BossName = bossName.AddComponent(new TextLabel
            {
                FontSize = SceneLayout.WorldSize(21f),
                MaxFontSize = SceneLayout.WorldSize(21f * BossLinesGrowth),
                MaxWidth = 2f * (BossSecondsX - 0.05f + BossNameShift),
            });

            var portrait = new SceneObject("Portrait", o) { LocalPosition = new Vector3(-2.15f, bossBarY + 0.04f, 0f), SortOrder = 6 };
            c.Portrait = portrait.AddComponent(new SpriteRenderer { Size = new Vector2(0.8f, 0.8f) });
            portrait.SetActive(false);

            var flee = Bar(o, "FleeTimerBar", new Vector3(0f, bossBarY - 0.25f, 0f), 3.4f, 0.1f, out var fleeFill);
            fleeFill.Color = Palette.Flee;
            flee.SetActive(false);
            c.FleeTimerBarGroup = flee;
            c.FleeTimerBarDynamicValue = fleeFill.Owner;
            // the seconds left, after a clock at the bar's right end
            var clock = new SceneObject("Clock", flee) { LocalPosition = new Vector3(1.7f + 0.26f, 0f, 0f), SortOrder = 6 };
            clock.AddComponent(new SpriteRenderer { Sprite = ArtKeys.ClockIcon, Size = new Vector2(0.42f, 0.42f) });
            var seconds = new SceneObject("Seconds", flee) { LocalPosition = new Vector3(BossSecondsX, 0f, 0f), SortOrder = 6 };
            c.FleeTimerText = seconds.AddComponent(new TextLabel { FontSize = SceneLayout.WorldSize(22f), Align = TextAlign.Left, Color = Palette.FleeText, MaxWidth = 0.75f, MaxFontSize = SceneLayout.WorldSize(22f * BossLinesGrowth) });
            // a dark plate under the digits, so they read on snow and sand as well as on lava
            c.FleeTimerText.Backdrop = Palette.TextBackdrop;

            var shield = new SceneObject("Shield", o) { SortOrder = 3 };
            c.Shield = shield.AddComponent(new AnimationController());
            shield.AddComponent(new AnimatorFeel(c.Shield, levelOverlay: true));
            shield.AddComponent(new SpriteRenderer { Sprite = ArtKeys.Shield, Size = new Vector2(bodySize * 1.15f, bodySize * 1.15f), Color = Palette.Shield });
            c.ShieldParticles = shield.AddComponent(new ParticleEffect { Style = ParticleStyle.Shield, Color = Palette.ShieldGlint, Radius = bodySize * 0.6f });
        }
        return c;
    }

    /// <summary>
    /// Badges start hidden. Order 9 is the highest among the tile's children, one above the hand.
    /// </summary>
    private static SceneObject Badge(SceneObject tile, string name, string sprite, Vector3 at, float size)
    {
        var o = new SceneObject(name, tile) { LocalPosition = at, SortOrder = 9 };
        o.AddComponent(new SpriteRenderer { Sprite = sprite, Size = new Vector2(size, size) });
        o.SetActive(false);
        return o;
    }

    private static FeedbackSequence Effect(SceneObject parent, string name, EffectKind kind, float duration, Color4 color, float amount, BurstStyle style = BurstStyle.Sparks)
    {
        var o = new SceneObject(name, parent) { SortOrder = 7 };
        return o.AddComponent(new FeedbackSequence(kind, duration) { Color = color, Style = style, Amount = amount });
    }

    private static FeedbackSequence FloatingNumber(SceneObject parent, string name, Color4 color)
    {
        // The numbers stay where they are played, half a unit round the body's middle: on the body,
        // clear of the crown above and of the bars and name plate below. No rise.
        var o = new SceneObject(name, parent) { LocalPosition = Vector3.Zero, SortOrder = 10 };
        return o.AddComponent(new FeedbackSequence(EffectKind.FloatingText, 0.9f)
        {
            AllowOverlap = true,
            Amount = 0f,
            Color = color,
            FontSize = SceneLayout.WorldSize(34f),
            FloatingText = new FloatingTextItem(),
        });
    }

    /// <summary>A white cross on the bar's left end, so a health bar reads as one without its colour.</summary>
    private static void HealthMark(SceneObject bar, float width, float size)
    {
        // For the normal enemy bar (width 2.6, size 0.3) the centre is -1.3 + 0.105 = -1.195, so
        // the cross begins at -1.345, a little outside the bar's left end.
        var at = new Vector3(-width / 2f + size * 0.35f, 0f, 0f);
        float arm = size * 0.36f, rim = size * 0.16f;
        // Each cross is two rectangles laid over one another. The dark one is larger by rim in
        // both directions, which shows as half of it on each side. Both belong to the group and
        // not to the fill, so they keep their shape as health drops.
        var back = new SceneObject("HealthMarkBack", bar) { LocalPosition = at, SortOrder = 7 };
        back.AddComponent(new SpriteRenderer { Sprite = ArtKeys.BarBack, Size = new Vector2(size + rim, arm + rim) });
        back.AddComponent(new SpriteRenderer { Sprite = ArtKeys.BarBack, Size = new Vector2(arm + rim, size + rim) });
        var front = new SceneObject("HealthMark", bar) { LocalPosition = at, SortOrder = 8 };
        front.AddComponent(new SpriteRenderer { Sprite = ArtKeys.Bar, Size = new Vector2(size, arm) });
        front.AddComponent(new SpriteRenderer { Sprite = ArtKeys.Bar, Size = new Vector2(arm, size) });
    }

    /// <summary>A bar: a back and a fill that grows to the right from the left edge; returns the group.</summary>
    private static SceneObject Bar(SceneObject parent, string name, Vector3 position, float width, float height, out SpriteRenderer fill)
    {
        var group = new SceneObject(name, parent) { LocalPosition = position, SortOrder = 5 };
        group.AddComponent(new SpriteRenderer { Sprite = ArtKeys.BarBack, Size = new Vector2(width, height) });
        // The fill's object stands on the left edge and its sprite has its pivot there too. At
        // width 2.6 it starts at -1.3 and reaches 1.3 at full scale. With a centred pivot it would
        // shrink towards its middle instead.
        var fillObject = new SceneObject("Fill", group) { LocalPosition = new Vector3(-width / 2f, 0f, 0f), SortOrder = 6 };
        fill = fillObject.AddComponent(new SpriteRenderer { Sprite = ArtKeys.Bar, Size = new Vector2(width, height), Pivot = new Vector2(0f, 0.5f), Color = HealthGradient.Evaluate(1f) });
        // The group starts hidden, so whoever uses a bar must activate it.
        group.SetActive(false);
        return group;
    }
}
