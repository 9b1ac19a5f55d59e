/*
 * Exercises the notification bus and its ListenerList, whose events pass through a Notify call to
 * listeners in the order they were added. Most tests share one pattern: listeners append to a
 * list, an event is raised, and the list is compared as a whole, so order and repeats count as
 * much as presence. xUnit builds a new instance for each test, so the bus and the call list start
 * empty every time. The last two tests leave that pair aside, one using a bare ListenerList across
 * threads and the other the bus of a running game.
 */
using GromlinCombat.Model;
using GromlinCombat.Shell;
using GromlinCombat.Tests.Harness;

namespace GromlinCombat.Tests.Shell;

public class NotificationServiceTests
{
    private readonly NotificationService _bus = new();
    private readonly List<string> _calls = new();

    private void A() => _calls.Add("A");
    private void B() => _calls.Add("B");

    [Fact]
    public void Raising_with_no_listeners_is_harmless()
    {
        _bus.NotifyMergeFailed(new MergeRequest { FailedReason = MergeFailedReason.DifferentId });
        _bus.NotifyLevelFail();
        _bus.NotifyCurrencyChanged(CurrencyType.Gold, 1, ulong.MaxValue);
        Assert.Equal(0, _bus.OnMergeFailed.Count);
    }

    [Fact]
    public void A_listener_added_twice_runs_twice_and_one_unsubscribe_leaves_one()
    {
        _bus.OnLevelFail.Add(A);
        _bus.OnLevelFail.Add(B);
        // Each use of A as an argument makes a delegate that equals the others by target and
        // method, which is how Remove can later find a registration without being handed the same
        // delegate object.
        _bus.OnLevelFail.Add(A);
        _bus.NotifyLevelFail();
        Assert.Equal(["A", "B", "A"], _calls);

        _calls.Clear();
        _bus.OnLevelFail.Remove(A); // the most recent registration goes
        _bus.NotifyLevelFail();
        Assert.Equal(["A", "B"], _calls);

        _calls.Clear();
        _bus.OnLevelFail.Remove(A);
        _bus.OnLevelFail.Remove(B);
        _bus.NotifyLevelFail();
        Assert.Empty(_calls);
        Assert.Equal(0, _bus.OnLevelFail.Count);
    }

    [Fact]
    public void Unsubscribing_a_listener_that_was_never_added_changes_nothing()
    {
        _bus.OnLevelFail.Add(A);
        _bus.OnLevelFail.Remove(B);
        // Delegates are equal only if their target objects match too, so this A, bound to a second
        // instance, must not take away the registration made above.
        _bus.OnLevelFail.Remove(new NotificationServiceTests().A); // same method, other object
        _bus.NotifyLevelFail();
        Assert.Equal(["A"], _calls);
        Assert.Equal(1, _bus.OnLevelFail.Count);
    }

    [Fact]
    public void Listeners_added_or_removed_during_a_raise_take_effect_from_the_next_raise()
    {
        void Late() => _calls.Add("late");
        void First()
        {
            _calls.Add("first");
            // First changes the list that is being walked. B still runs in this raise although it
            // has just been removed, and Late waits for the next one.
            _bus.OnLevelRetry.Add(Late);
            _bus.OnLevelRetry.Remove(B);
        }
        _bus.OnLevelRetry.Add(First);
        _bus.OnLevelRetry.Add(B);
        _bus.NotifyLevelRetry();
        Assert.Equal(["first", "B"], _calls);

        _calls.Clear();
        // First has to go before the second raise, or it would run again and add a second Late.
        _bus.OnLevelRetry.Remove(First);
        _bus.NotifyLevelRetry();
        Assert.Equal(["late"], _calls);
    }

    [Fact]
    public void A_nested_raise_is_delivered_inside_the_outer_one()
    {
        _bus.OnMergeSuccess.Add(r =>
        {
            _calls.Add("discovery");
            // The inner raise finishes before this listener returns, so "popup 3" lands between
            // "discovery" and "grid", the listener still waiting its turn in the outer raise.
            _bus.NotifyNewCreatureDiscovered(r.NewCreature);
        });
        _bus.OnNewCreatureDiscovered.Add(c => _calls.Add("popup " + c.Id));
        _bus.OnMergeSuccess.Add(_ => _calls.Add("grid"));
        _bus.NotifyMergeSuccess(new MergeRequest { NewCreature = new Creature { Id = 3 } });
        Assert.Equal(["discovery", "popup 3", "grid"], _calls);
    }

    [Fact]
    public void A_creature_changed_by_one_listener_reaches_the_next_unchanged()
    {
        var sent = new Creature { Id = 2, HitPoints = 50, MaxHitPoints = 80, Ability = new Ability { Power = 7 } };
        var received = new List<Creature>();
        _bus.OnEnemyStateChanged.Add(c =>
        {
            // 50 - 30 leaves 20 in this listener's creature. The next listener and the sender must
            // still see 50, and the nested Ability must be separate as well, hence the check on
            // Power.
            c.DamageHp(30);
            c.Ability.Power = 0;
            received.Add(c);
        });
        _bus.OnEnemyStateChanged.Add(c => received.Add(c));
        _bus.NotifyEnemyStateChanged(sent);
        Assert.Equal(20, received[0].HitPoints);
        Assert.Equal(50, received[1].HitPoints);
        Assert.Equal(7, received[1].Ability.Power);
        Assert.Equal(50, sent.HitPoints);
    }

    [Fact]
    public void Concurrent_subscribes_and_unsubscribes_lose_nothing()
    {
        var list = new ListenerList<Action>();
        var actions = Enumerable.Range(0, 8).Select(_ => new Action(() => { })).ToArray();
        // Each iteration removes only after its own 1000 adds, so every Remove has a match to find
        // even if the actions compare equal. A lost update would move the count away from 8 *
        // (1000 - 500) = 4000.
        Parallel.For(0, 8, i =>
        {
            for (int k = 0; k < 1000; k++) list.Add(actions[i]);
            for (int k = 0; k < 500; k++) list.Remove(actions[i]);
        });
        Assert.Equal(8 * 500, list.Count);
    }

    [Fact]
    public void The_ability_animation_hook_raises_its_event_on_the_games_bus()
    {
        var h = new GameHarness().Start(closeTutorial: true);
        var bus = h.Resolve<NotificationService>();
        int ends = 0;
        bus.OnEnemyAbilityAnimationEnd.Add(() => ends++);
        var animator = new GromlinCombat.Engine.Animation.AnimationController();
        new GromlinCombat.Engine.Scene.SceneObject("Probe", h.Engine.Scene.WorldRoot).AddComponent(animator);
        // The hook is given the game's container, so its event has to arrive on the bus resolved
        // from the harness. The 0.4 lies between the two checks, at 0.3 s and at 0.3 + 0.2 = 0.5
        // s.
        animator.AddTriggerState("Ability", "Ability", 0.4f, new AnimatorAbilityState(h.Flow.Container));
        animator.SetTrigger("Ability");
        h.StepSeconds(0.3f);
        Assert.Equal(0, ends);
        h.StepSeconds(0.2f);
        Assert.Equal(1, ends);
    }
}
