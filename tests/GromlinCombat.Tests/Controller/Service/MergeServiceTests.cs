/*
 * Checks when two creatures may merge, which reason a refusal records, and what a successful merge
 * produces. The tests reach the service two ways: CanMerge asks directly, while NotifyMergeRequest
 * on the bus makes a real attempt whose outcome comes back through OnMergeFailed or
 * OnMergeSuccess. Both share the service's MergeFailedReason, so the order of calls within a test
 * matters. Most cases start with the tutorial closed, because an early tutorial step refuses
 * merges by itself.
 */
using GromlinCombat.Controller.Service;
using GromlinCombat.Model;
using GromlinCombat.Shell;
using GromlinCombat.Tests.Harness;

namespace GromlinCombat.Tests.Controller.Service;

public class MergeServiceTests
{
    private static (GameHarness H, MergeService Merge, NotificationService Bus) Start()
    {
        var h = new GameHarness().Start(closeTutorial: true);
        return (h, h.Resolve<MergeService>(), h.Resolve<NotificationService>());
    }

    /// <summary>
    /// A negative id has no definition to look up, so the creature is built from definition 0 and
    /// its Id is overwritten afterwards. That gives the service an invalid creature without the
    /// helper itself indexing out of range.
    /// </summary>
    private static Creature C(GameHarness h, int id, float faint = 0f)
    {
        var c = new Creature(id >= 0 ? id : 0, h.Definitions.CreatureDefinitions[id >= 0 ? id : 0]) { FaintTime = faint };
        c.Id = id;
        return c;
    }

    private static MergeRequest Request(Creature a, Creature b) => new() { CreaturePosA = 0, CreaturePosB = 1, CreatureA = a, CreatureB = b };

    // Each row breaks the rules from a given one on, so the first broken rule names the reason.
    [Theory]
    [InlineData(-1, 3, 1f, 1f, MergeFailedReason.Invalid)]
    [InlineData(7, 7, 0f, 0f, MergeFailedReason.NoNextValidCreature)]
    [InlineData(7, 2, 1f, 0f, MergeFailedReason.NoNextValidCreature)]
    [InlineData(2, 3, 1f, 1f, MergeFailedReason.DifferentId)]
    [InlineData(2, 2, 0f, 1f, MergeFailedReason.Fainted)]
    [InlineData(2, 2, 1f, 0f, MergeFailedReason.Fainted)]
    public void The_first_refusing_rule_names_the_reason(int idA, int idB, float faintA, float faintB, MergeFailedReason reason)
    {
        var (h, merge, _) = Start();
        Assert.False(merge.CanMerge(Request(C(h, idA, faintA), C(h, idB, faintB))));
        Assert.Equal(reason, merge.MergeFailedReason);
    }

    [Fact]
    public void The_reason_is_kept_across_queries_and_reset_by_a_merge_attempt()
    {
        var (h, merge, bus) = Start();
        Assert.False(merge.CanMerge(Request(C(h, 2), C(h, 3))));
        // This query succeeds, yet the reason from the refused query before it stays. A caller
        // must therefore go by the returned bool and not by the reason alone.
        Assert.True(merge.CanMerge(Request(C(h, 1), C(h, 1))));
        Assert.Equal(MergeFailedReason.DifferentId, merge.MergeFailedReason);

        var failed = new List<MergeRequest>();
        bus.OnMergeFailed.Add(failed.Add);
        // The ids match here, so only the faint time of 2 on the second creature can cause the
        // refusal.
        bus.NotifyMergeRequest(Request(C(h, 1), C(h, 1, faint: 2f)));
        Assert.Equal(MergeFailedReason.Fainted, Assert.Single(failed).FailedReason);

        bus.NotifyMergeRequest(Request(C(h, 1), C(h, 1)));
        Assert.Equal(MergeFailedReason.NotFailed, merge.MergeFailedReason);
    }

    [Fact]
    public void A_merge_makes_the_next_creature_at_full_health_with_nothing_carried_over()
    {
        var (h, _, bus) = Start();
        var done = new List<MergeRequest>();
        bus.OnMergeSuccess.Add(done.Add);
        var hurt = C(h, 0);
        // The first creature gets values unlike those of a fresh one, so anything copied from it
        // into the merged creature would show in the asserts below.
        hurt.HitPoints = 3;
        hurt.AttackTime = 9f;
        hurt.StatusEffect = new CreatureStatusEffect { Type = StatusEffectType.BlockBuildUp, BuildUpPoolValue = 0.5f };

        bus.NotifyMergeRequest(Request(hurt, C(h, 0)));

        var made = Assert.Single(done).NewCreature;
        var def = h.Definitions.CreatureDefinitions[1];
        Assert.Equal(1, made.Id);
        Assert.Equal(def.MaxHitPoints, made.HitPoints);
        Assert.Equal(def.Damage, made.Damage);
        // A new creature starts with an attack time of 0.01, neither zero nor the 9 set on the
        // hurt one.
        Assert.Equal(0.01f, made.AttackTime);
        Assert.Equal(0f, made.FaintTime);
        Assert.Equal(StatusEffectType.None, made.StatusEffect.Type);
    }

    [Fact]
    public void Before_the_tutorial_reaches_its_merge_step_equal_creatures_are_refused_and_the_reason_is_left_alone()
    {
        var h = new GameHarness().Start();
        var merge = h.Resolve<MergeService>();
        var bus = h.Resolve<NotificationService>();
        // Relies on the declared order of TutorialStep: a smaller value means an earlier step.
        Assert.True(h.Resolve<TutorialService>().CurrentStep < TutorialStep.MergeCreature);

        // Leaves DifferentId behind on purpose. The equal pair on the next line is refused too,
        // and the unchanged reason shows that the tutorial's refusal writes none of its own.
        Assert.False(merge.CanMerge(Request(C(h, 2), C(h, 3))));
        Assert.False(merge.CanMerge(Request(C(h, 2), C(h, 2))));
        Assert.Equal(MergeFailedReason.DifferentId, merge.MergeFailedReason);

        var failed = new List<MergeRequest>();
        bus.OnMergeFailed.Add(failed.Add);
        bus.NotifyMergeRequest(Request(C(h, 2), C(h, 2)));
        // The attempt resets the reason first and the tutorial's refusal adds none, so a failed
        // request can carry NotFailed. Listeners can't take that value as a sign of success.
        Assert.Equal(MergeFailedReason.NotFailed, Assert.Single(failed).FailedReason);

        // Only the step changes here, and the same kind of pair is then accepted, so the tutorial
        // was what held it back.
        h.Resolve<TutorialService>().ForceStep(TutorialStep.MergeCreature);
        Assert.True(merge.CanMerge(Request(C(h, 2), C(h, 2))));
    }
}
