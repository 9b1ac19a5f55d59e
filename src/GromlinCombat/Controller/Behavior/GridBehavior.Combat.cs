/*
 * Runs the fighting side of the creature grid. Each frame the faint, attack and build-up timers
 * advance first, then slot effects expire, ready creatures attack, and passive income and boost
 * markers follow. Enemy abilities work in two stages: casting marks slots, and use turns the marks
 * into effects that the frame update then acts on. Enemy attacks choose a slot at launch and deal
 * their damage when the projectile arrives. Slot effects belong to the tile, while build-up and
 * faint state belong to the creature and travel with it.
 */
using GromlinCombat.Model;

namespace GromlinCombat.Controller.Behavior;

/// <summary>The grid's combat: faint, attack timers, slot effects, passive income, boost markers and the enemy's attacks and abilities.</summary>
public sealed partial class GridBehavior
{
    /// <summary>Stagger between slots when the boost makes the whole grid attack at once.</summary>
    public const float BoostAttackRippleSeconds = 0.03f;

    private float AttackSpeed => _upgradeService.GetUpgradeLevel(UpgradeType.CreatureAttackSpeed);
    private float BoostAttack => _boostService.GetModifier(BoostType.Speed, BoostModifierType.Attack);
    private float BoostCoin => _boostService.GetModifier(BoostType.Speed, BoostModifierType.Coin);

    private void UpdateAllCreaturesOnGrid()
    {
        float dt = _engine.Time.DeltaTime;
        for (int i = 0; i < _gridTiles.Length; i++)
        {
            var tile = _gridTiles[i];
            if (!IsOccupied(tile)) continue;
            var view = _view.Tiles[i];
            // The ref makes the timer changes below land in the creature stored in the slot.
            ref var creature = ref tile.Creature;

            if (creature.IsFainted)
            {
                creature.FaintTime -= dt;
                view.Creature.Faint(creature.IsFainted);
                // IsFainted is read again after the subtraction to catch the frame in which the
                // faint ends. The creature then wakes with full hit points.
                if (!creature.IsFainted)
                {
                    creature.HealHp(creature.MaxHitPoints);
                    view.Creature.UpdateHealthBarNormalized(creature.NormalizedHitPoints);
                    view.Creature.Heal();
                }
            }

            // The attack timer stands still while the creature is fainted or blocked, and resumes
            // from where it stopped.
            if (!creature.IsFainted && !IsBlocked(tile)) creature.AttackTime -= dt;

            switch (tile.StatusEffect.Type)
            {
                case StatusEffectType.None:
                    if (creature.StatusEffect.Type != StatusEffectType.None)
                    {
                        // Once the slot's effect is gone, build-up drains by one per second: a
                        // pool of 0.4 is empty after 0.4 seconds, and the creature's effect is
                        // then cleared.
                        if (creature.StatusEffect.BuildUpPoolValue > 0f) creature.StatusEffect.BuildUpPoolValue -= dt;
                        if (creature.StatusEffect.BuildUpPoolValue <= 0f)
                            creature.StatusEffect = new CreatureStatusEffect { Type = StatusEffectType.None, BuildUpPoolValue = 0f };
                    }
                    break;
                case StatusEffectType.BlockBuildUp:
                    UpdateBuildUp(i, tile, dt);
                    break;
                case StatusEffectType.DamageToBoss:
                    // The power is read before the effect is wiped, and wiping it makes the strike
                    // fire once. On an empty slot this point is not reached, so the effect waits
                    // for a creature until its duration runs out.
                    int power = tile.StatusEffect.Power;
                    tile.StatusEffect = default;
                    var p = view.Creature.Owner.Position;
                    _notificationService.NotifyGridCreatureSpecialAttack(new Vec2(p.X, p.Y), power, i);
                    view.BaseBuffEnd?.Play(true);
                    break;
            }
        }
    }

    private void UpdateBuildUp(int slot, GridTile tile, float dt)
    {
        ref var own = ref tile.Creature.StatusEffect;
        // A creature that already carries another effect, such as Block, gathers no build-up.
        if (own.Type != StatusEffectType.None && own.Type != StatusEffectType.BlockBuildUp) return;
        own.Type = StatusEffectType.BlockBuildUp;
        // BuildUpPower is the number of seconds needed to fill the pool to 1. With a power of 4
        // and a slot effect lasting 3 seconds, the pool reaches 0.75 and then drains again.
        own.BuildUpPoolValue += dt / tile.StatusEffect.BuildUpPower;
        if (own.BuildUpPoolValue < 1f) return;
        own = new CreatureStatusEffect { Type = StatusEffectType.Block, BuildUpPoolValue = 0f };
        // Read before the slot's effect is replaced in the next statement. The new block has no
        // time limit and ends through taps in HandleGridTap.
        float taps = tile.StatusEffect.DurationToApplyOnEffectBuild;
        tile.StatusEffect = new GridStatusEffect { Type = StatusEffectType.Block, Duration = 0f, TapDuration = taps, StartTapDuration = taps };
        _view.Tiles[slot].Grab(1f);
        // Tells DragAndDropBehavior to refuse grabs on this slot and to cancel a drag that is
        // already lifting its creature.
        _notificationService.NotifyGridBlockStateChanged(slot, true);
    }

    private void UpdateGridStatus()
    {
        float dt = _engine.Time.DeltaTime;
        for (int i = 0; i < _gridTiles.Length; i++)
        {
            ref var effect = ref _gridTiles[i].StatusEffect;
            if (effect.Duration > 0f) effect.Duration -= dt;
            // An effect lives as long as either counter is above zero. A block has Duration 0 and
            // is held by its remaining taps; the other effects run on time.
            if (effect.Duration <= 0f && effect.TapDuration <= 0f) effect.Type = StatusEffectType.None;
            var view = _view.Tiles[i];
            view.GrabBuildUp(effect.Type == StatusEffectType.BlockBuildUp);
            view.SetBaseBuff(effect.Type == StatusEffectType.DamageToBoss);
        }
    }

    private void TryAttack()
    {
        for (int i = 0; i < _gridTiles.Length; i++)
        {
            var tile = _gridTiles[i];
            // Needs no faint or block test: the timer stops in those states, and one that has gone
            // below zero is reset here in the same frame. A timer at exactly zero fires after the
            // next tick.
            if (!IsOccupied(tile) || tile.Creature.AttackTime >= 0f) continue;
            var p = _view.Tiles[i].Owner.Position;
            _notificationService.NotifyGridCreatureAttack(new Vec2(p.X, p.Y), tile.Creature, i);
            // Upgrade and boost both shorten the cooldown: 2 seconds at speed 1.25 and boost 2
            // gives 0.8 seconds. They are read at this moment, so later changes count from the
            // next attack.
            tile.Creature.AttackTime = tile.Creature.AttackCooldownInSeconds / AttackSpeed / BoostAttack;
        }
    }

    private void PassiveCurrencyGeneration()
    {
        // The boost speeds up the timer, which starts at zero, so the first update pays out at
        // once.
        _passiveCurrencyGenerationTimer -= _engine.Time.DeltaTime * BoostCoin;
        if (_passiveCurrencyGenerationTimer > 0f) return;
        _passiveCurrencyGenerationTimer = _gameDefinitions.EconomyDefinitions.PassiveGenerationTimeInSeconds;
        // Passing false leaves the boost out of the amount. It already shortens the interval, and
        // a boost of 2 applied to both would pay four times as much. The cast drops fractions, so
        // 7.9 pays 7.
        ulong amount = (ulong)GetGridCoinPerSecond(false);
        _currencyService.AddCurrency(CurrencyType.Gold, amount, true);
    }

    private void UpdateBoosters()
    {
        bool active = _boostService.IsActivated(BoostType.Speed);
        for (int i = 0; i < _gridTiles.Length; i++) _view.Tiles[i].SetBooster(active && IsOccupied(_gridTiles[i]));
    }

    public float GetGridDamagePerSecond(bool addDamageUpgrade)
    {
        float damage = addDamageUpgrade ? _upgradeService.GetUpgradeLevel(UpgradeType.CreatureDamage) : 1f;
        float sum = 0f;
        for (int i = 0; i < _gridTiles.Length; i++)
        {
            var tile = _gridTiles[i];
            if (!IsOccupied(tile) || tile.Creature.IsFainted || IsBlocked(tile)) continue;
            sum += tile.Creature.DamagePerSecond * damage;
        }
        // Creatures of 10 and 5 damage per second at speed 1.2 and boost 2 give 36; a damage
        // upgrade of 1.5 raises that to 54. Fainted and blocked creatures add nothing.
        return sum * AttackSpeed * BoostAttack;
    }

    public float GetGridCoinPerSecond(bool addCoinBoost)
    {
        float income = _upgradeService.GetUpgradeLevel(UpgradeType.GoldCurrencyIncome);
        float sum = 0f;
        for (int i = 0; i < _gridTiles.Length; i++)
        {
            var tile = _gridTiles[i];
            // Unlike damage, income continues while a creature is fainted; a block does stop it.
            if (!IsOccupied(tile) || IsBlocked(tile)) continue;
            sum += income * tile.Creature.CurrencyRewardPerSecond;
        }
        return addCoinBoost ? sum * BoostCoin : sum;
    }

    /// <summary>Plays the attack of the creature on the slot; the arena calls it when the creature's projectile has left.</summary>
    public void CreatureAttack(int slot)
    {
        if (!IsSlot(slot)) return;
        _view.Tiles[slot].Creature.Attack();
    }

    private void HandleEnemyCreatureAttack(Vec2 enemyPosition, Creature enemy)
    {
        _candidatesToReceiveAttack.Clear();
        for (int i = 0; i < _gridTiles.Length; i++)
        {
            var tile = _gridTiles[i];
            if (IsBlocked(tile) || !IsOccupied(tile) || tile.Creature.IsFainted || tile.Creature.Id < 0) continue;
            // Enters the slot Id + 1 times, so higher creatures draw more attacks. With ids 0 and
            // 2 the list holds one and three entries, a chance of 25 against 75 percent.
            for (int k = 0; k <= tile.Creature.Id; k++) _candidatesToReceiveAttack.Add(i);
        }
        int n = _candidatesToReceiveAttack.Count;
        // Shuffles the weighted list so that its first entry is a fair draw. An empty list, with
        // no creature fit to be hit, ends the attack below.
        while (n > 1)
        {
            int r = _engine.Random.Range(0, n);
            n--;
            (_candidatesToReceiveAttack[n], _candidatesToReceiveAttack[r]) = (_candidatesToReceiveAttack[r], _candidatesToReceiveAttack[n]);
        }
        if (_candidatesToReceiveAttack.Count == 0) return;
        int target = _candidatesToReceiveAttack[0];
        // Slot and damage are fixed at launch, and the arrival callback uses these values even if
        // the enemy has changed by then.
        int damage = enemy.Damage;
        var p = _view.Tiles[target].Owner.Position;
        _notificationService.NotifyMoveToTargetRequest(new MoveToTargetRequest
        {
            MovableType = MovableType.EnemyAttack,
            Quantity = 0,
            StartPosition = enemyPosition,
            TargetPosition = new Vec2(p.X, p.Y),
            Duration = 0f,
            TargetIsUI = false,
            MovementType = MovableMovementType.Linear,
            RandomStartPosition = false,
            OnComplete = () => HandleEnemyAttackArrived(target, damage),
        });
    }

    private void HandleEnemyAttackArrived(int slot, int damage)
    {
        var tile = _gridTiles[slot];
        // The slot may have been emptied while the projectile was in flight. If another creature
        // has moved in, that one takes the hit.
        if (!IsOccupied(tile)) return;
        tile.Creature.DamageHp(damage);
        var view = _view.Tiles[slot].Creature;
        view.Hurt(damage, false, false);
        view.UpdateHealthBarNormalized(tile.Creature.NormalizedHitPoints);
        // The faint begins when hit points run out. A further hit during the faint sets the timer
        // back to its full length.
        if (tile.Creature.HitPoints <= 0) tile.Creature.FaintTime = _gameDefinitions.FaintTimeInSeconds;
    }

    private static bool MarksSlots(AbilityType type) =>
        type is AbilityType.StatusGridBlock or AbilityType.StatusGridBlockBuildUp or AbilityType.DamageToBoss;

    private void HandleEnemyCastingAbility(Ability ability)
    {
        if (!MarksSlots(ability.Type)) return;
        // The flags ask for slots that are neither blocked nor holding a creature. The list comes
        // back shuffled, so taking its first entries is a random choice; with 2 such slots and 5
        // targets, 2 are marked.
        int count = UpdatedCandidatesIndexes(false, true, false, true);
        int marks = Math.Min(count, ability.Targets);
        for (int k = 0; k < marks; k++) _gridTiles[_candidatesIndexes[k]].IsSelectedForMechanic = true;
    }

    private void HandleOnNewEnemyReady(Creature enemy)
    {
        // Marks from an ability the previous enemy was still casting must not carry over to the
        // new one.
        for (int i = 0; i < _gridTiles.Length; i++) _gridTiles[i].IsSelectedForMechanic = false;
    }

    private void HandleEnemyAbilityUsed(Ability ability)
    {
        if (!MarksSlots(ability.Type)) return;
        for (int i = 0; i < _gridTiles.Length; i++)
        {
            var tile = _gridTiles[i];
            if (!tile.IsSelectedForMechanic) continue;
            // The mark is used up before the effect is applied, so one cast cannot strike the slot
            // twice.
            tile.IsSelectedForMechanic = false;
            switch (ability.Type)
            {
                case AbilityType.StatusGridBlock:
                    // The block catches whatever creature stands on the slot now, not when it was
                    // marked. An empty slot shows a miss and the loop moves on.
                    if (!IsOccupied(tile))
                    {
                        _view.Tiles[i].GrabMiss();
                        continue;
                    }
                    tile.StatusEffect = new GridStatusEffect
                    {
                        Type = StatusEffectType.Block,
                        Duration = 0f,
                        TapDuration = ability.Duration,
                        StartTapDuration = ability.Duration,
                    };
                    _view.Tiles[i].Grab(1f);
                    _notificationService.NotifyGridBlockStateChanged(i, true);
                    break;
                case AbilityType.StatusGridBlockBuildUp:
                    // Applied to empty slots too; build-up starts once a creature stands there.
                    tile.StatusEffect = new GridStatusEffect
                    {
                        Type = StatusEffectType.BlockBuildUp,
                        Duration = ability.Duration,
                        BuildUpPower = ability.Power,
                        DurationToApplyOnEffectBuild = ability.StatusEffectDuration,
                    };
                    break;
                case AbilityType.DamageToBoss:
                    tile.StatusEffect = new GridStatusEffect
                    {
                        Type = StatusEffectType.DamageToBoss,
                        Duration = ability.Duration,
                        Power = ability.Power,
                    };
                    break;
            }
        }
    }

    private void HandleUpgradeSuccess(UpgradeType type)
    {
        // Only the animation needs telling. Attack timers pick up the new speed at their next
        // reset in TryAttack.
        if (type != UpgradeType.CreatureAttackSpeed) return;
        for (int i = 0; i < _gridTiles.Length; i++)
            if (IsOccupied(_gridTiles[i])) _view.Tiles[i].Creature.AttackSpeedUpgrade();
    }

    private void HandleBoostActivationStateChange(bool state)
    {
        if (!state) return;
        // Timers are staggered by slot index: slot 0 is due at once, slot 5 after 0.15 seconds.
        // Empty slots leave gaps in the ripple.
        for (int i = 0; i < _gridTiles.Length; i++)
            if (IsOccupied(_gridTiles[i])) _gridTiles[i].Creature.AttackTime = i * BoostAttackRippleSeconds;
    }
}
