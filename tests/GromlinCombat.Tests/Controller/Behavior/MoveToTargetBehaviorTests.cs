/*
 * Checks how movables fly from a start to a target. The path tests build one tween on a bare
 * SceneObject and drive a TweenScheduler by hand, so positions can be compared with the formulas.
 * The other tests send a MoveToTargetRequest over the bus of an ArenaTestGame, step the harness,
 * and watch the pooled children named buy_token. An object's ActiveSelf tells whether it is in
 * flight, and FreeCount how many are left to send. The pool holds two objects, and several tests
 * rest on that number.
 */
using System.Numerics;
using GromlinCombat.Controller.Behavior;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.Tweening;
using GromlinCombat.Model;
using GromlinCombat.View;
using GromlinCombat.View.World;

namespace GromlinCombat.Tests.Controller.Behavior;

public class MoveToTargetBehaviorTests
{
    /// <summary>
    /// End minus Start is (2, 6), which is where the factors 2f and 6f in the expected positions
    /// come from.
    /// </summary>
    private static readonly Vector3 Start = new(1f, -2f, 0f);
    private static readonly Vector3 End = new(3f, 4f, 0f);

    /// <summary>Plays a path with a linear ease and returns the position half-way.</summary>
    private static Vector3 HalfWay(Func<SceneObject, Tween> build)
    {
        // Each call gets its own scene and scheduler, so no tween or position carries over between
        // the paths compared in one test.
        var scene = new GameScene();
        var o = new SceneObject("m", scene.WorldRoot) { LocalPosition = Start };
        var scheduler = new TweenScheduler();
        var t = build(o);
        // The linear ease replaces whatever ease the path brings, so half of the one-second
        // duration is also u = 0.5 in the formulas.
        t.SetEase(Ease.Linear);
        scheduler.Play(t);
        // This update passes no time, so the next one brings the tween to exactly 0.5 s.
        scheduler.Update(0f);
        scheduler.Update(0.5f);
        return o.Position;
    }

    /// <summary>
    /// With p = 0.5 the expected points are (3, 3) for JumpXY, (2, 3) for Jump and (3, 1) for
    /// JumpX. An axis that carries the arc is offset by the full p at half-way and has drifted 0.75
    /// of its distance; an axis without an arc has gone just 0.5 of it. The negative p checks that
    /// the arc may bend the other way.
    /// </summary>
    [Theory]
    [InlineData(-2f)]
    [InlineData(0.5f)]
    [InlineData(1.7f)]
    public void Paths_at_half_way_follow_the_formulas(float p)
    {
        // u = 0.5: u(1 - u) = 0.25 and u(2 - u) = 0.75.
        var arc = HalfWay(o => o.JumpXY(End, p, p, 1, 1f, false));
        Assert.Equal(Start.X + p + 2f * 0.75f, arc.X, 4);
        Assert.Equal(Start.Y + p + 6f * 0.75f, arc.Y, 4);

        var jump = HalfWay(o => o.Jump(End, p, 1, 1f, false));
        Assert.Equal(Start.X + 2f * 0.5f, jump.X, 4);
        Assert.Equal(Start.Y + p + 6f * 0.75f, jump.Y, 4);

        var jumpX = HalfWay(o => o.JumpX(End, p, 1, 1f, false));
        Assert.Equal(Start.X + p + 2f * 0.75f, jumpX.X, 4);
        Assert.Equal(Start.Y + 6f * 0.5f, jumpX.Y, 4);
    }

    [Fact]
    public void Every_path_ends_exactly_on_its_target()
    {
        foreach (var build in new Func<SceneObject, Tween>[] { o => o.JumpXY(End, 1.3f, 1.3f, 2, 1f, false), o => o.Jump(End, 1.5f, 3, 1f, false) })
        {
            var scene = new GameScene();
            var o = new SceneObject("m", scene.WorldRoot) { LocalPosition = Start };
            var scheduler = new TweenScheduler();
            scheduler.Play(build(o));
            // Seventy frames are about 1.17 s, longer than the one-second paths, so the object
            // must stop at the target and not run past it. The comparison has no tolerance, and
            // the builds use two and three jumps, so leftovers of an unfinished arc would show.
            for (int i = 0; i < 70; i++) scheduler.Update(1f / 60f);
            Assert.Equal(End, o.Position);
        }
    }

    /// <summary>
    /// The line point is (1 + 1.5, -2 + 4.5) = (2.5, 2.5), so the arc has to pass through (0.5,
    /// 0.5).
    /// </summary>
    [Fact]
    public void Random_arc_with_power_minus_two_passes_two_units_left_of_and_below_the_straight_line()
    {
        var arc = HalfWay(o => o.JumpXY(End, -2f, -2f, 1, 1f, false));
        // The point of the straight line reached with the shared out-quad drift.
        var line = Start + (End - Start) * 0.75f;
        Assert.Equal(line.X - 2f, arc.X, 4);
        Assert.Equal(line.Y - 2f, arc.Y, 4);
    }

    /// <summary>
    /// A duration of 0 and Ease.Unset leave both to the behavior's defaults, which the
    /// default-flight test measures. The flight goes straight up by 4, so Y / 4 is the share of the
    /// way covered.
    /// </summary>
    private static MoveToTargetRequest Request(int quantity, Action? onComplete = null, float duration = 0f, Ease ease = Ease.Unset) => new()
    {
        MovableType = MovableType.BuyCreatureUi,
        Quantity = quantity,
        StartPosition = new Vec2(0f, 0f),
        TargetPosition = new Vec2(0f, 4f),
        Duration = duration,
        Ease = ease,
        OnComplete = onComplete,
        MovementType = MovableMovementType.Linear,
    };

    /// <summary>
    /// Quantities below one still send one object, while 5 is cut to the two that the pool can
    /// give.
    /// </summary>
    [Theory]
    [InlineData(-3, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(5, 2)]
    public void Quantity_sends_at_least_one_and_an_exhausted_pool_sends_less(int quantity, int sent)
    {
        // The test configuration pools 2 buy-button tokens.
        var g = new ArenaTestGame(letEnemiesIn: false);
        var movables = g.H.Resolve<MoveToTargetBehavior>();
        var arrivals = new List<double>();
        g.Bus.NotifyMoveToTargetRequest(Request(quantity, () => arrivals.Add(g.Now)));
        // Read before any step: all objects of a request leave the free pool at the send,
        // including the one that starts later.
        Assert.Equal(2 - sent, movables.FreeCount(MovableType.BuyCreatureUi));
        // Two seconds cover the default one-second flight plus the 0.1 s by which the second
        // object trails the first.
        g.H.StepSeconds(2f);
        Assert.Equal(sent, arrivals.Count);
        Assert.Equal(2, movables.FreeCount(MovableType.BuyCreatureUi));
        // The tolerance of 0.02 s leaves room for arrivals being noticed on whole frames.
        if (sent == 2) Assert.Equal(0.1, arrivals[1] - arrivals[0], 0.02);
    }

    [Fact]
    public void Default_flight_lasts_a_second_with_a_slow_in_expo_start_and_objects_are_reused_in_turn()
    {
        var g = new ArenaTestGame(letEnemiesIn: false);
        var view = g.H.Resolve<MoveToTargetView>();
        var pool = view.Owner.Children.Where(c => c.Name == "buy_token").ToList();
        Assert.Equal(2, pool.Count);
        Assert.All(pool, o => Assert.False(o.ActiveSelf));

        double sent = g.Now;
        double? arrived = null;
        g.Bus.NotifyMoveToTargetRequest(Request(1, () => arrived = g.Now));
        var first = pool.Single(o => o.ActiveSelf);
        // 3 % of the 4 units is about 0.125, in the middle of the range below; a linear flight
        // would already be at 2.
        g.H.StepSeconds(0.5f);
        // In-expo at half time: 2^(10 × (0.5 - 1)) ≈ 3 % of the way.
        Assert.InRange(first.Position.Y, 0.05f, 0.25f);
        g.H.StepUntil(() => arrived != null, 2f);
        Assert.Equal(1.0, arrived!.Value - sent, 0.02);
        Assert.False(first.ActiveSelf);

        // The first object is free again by now, yet the other one must be chosen, so the pool
        // hands its objects out in turn.
        g.Bus.NotifyMoveToTargetRequest(Request(1));
        Assert.NotSame(first, pool.Single(o => o.ActiveSelf));
    }

    /// <summary>
    /// Two games are built alike and only one gets a request. If the toss drew a random number, the
    /// next draws compared at the end would come from different places in the sequence.
    /// </summary>
    [Fact]
    public void A_tossed_flight_waits_its_delay_arcs_over_the_line_and_lands_on_time_drawing_no_random_numbers()
    {
        var tossed = new ArenaTestGame(letEnemiesIn: false);
        var still = new ArenaTestGame(letEnemiesIn: false);
        var pool = tossed.H.Resolve<MoveToTargetView>().Owner.Children.Where(c => c.Name == "buy_token").ToList();
        double sent = tossed.Now;
        double? arrived = null;
        var request = Request(1, () => arrived = tossed.Now, duration: 1f, ease: Ease.Linear);
        request.MovementType = MovableMovementType.Toss;
        request.Delay = 0.2f;
        tossed.Bus.NotifyMoveToTargetRequest(request);
        var coin = pool.Single(o => o.ActiveSelf);
        tossed.H.StepSeconds(0.2f);
        Assert.Equal(Vector3.Zero, coin.Position); // still waiting
        tossed.H.StepSeconds(0.5f);
        // half way along a straight line from (0, 0) to (0, 4) would be 2 high (eased out: 3); the toss goes over it
        Assert.True(coin.Position.Y > 3f + MoveToTargetBehavior.TossHeight * 0.5f, $"at {coin.Position}");
        tossed.H.StepUntil(() => arrived != null, 2f);
        // The 0.2 s delay comes on top of the one-second duration and does not shorten the flight.
        Assert.Equal(1.2, arrived!.Value - sent, 0.02);
        Assert.Equal(tossed.H.Engine.Random.Range(0f, 1f), still.H.Engine.Random.Range(0f, 1f));
    }

    /// <summary>
    /// Each arrival sends the next leg from inside its own callback, with the payload carrying the
    /// leg number: leg 1 flies to (0, 4), leg 2 to (1, 4) and leg 3 to (2, 4). The landed token
    /// must be free again before the callback runs, because the other one is busy for ten seconds.
    /// </summary>
    [Fact]
    public void A_flight_sent_again_from_its_own_arrival_replays_the_same_object_the_whole_way()
    {
        // One of the two pooled tokens is kept busy, so each arrival sends the token that just landed.
        var g = new ArenaTestGame(letEnemiesIn: false);
        var movables = g.H.Resolve<MoveToTargetBehavior>();
        var pool = g.H.Resolve<MoveToTargetView>().Owner.Children.Where(c => c.Name == "buy_token").ToList();
        g.Bus.NotifyMoveToTargetRequest(Request(1, duration: 10f));
        var busy = pool.Single(o => o.ActiveSelf);

        var arrivals = new List<(double Time, int Leg)>();
        // Declared before it is assigned, because the lambda hands itself on to the next request.
        Action<MoveToTargetPayload> onArrived = null!;
        onArrived = p =>
        {
            arrivals.Add((g.Now, p.Value));
            // Ends the chain after the third leg; without it the token would be sent again at each
            // landing.
            if (p.Value == 3) return;
            var next = Request(1);
            next.TargetPosition = new Vec2(p.Value, 4f);
            next.OnArrived = onArrived;
            next.Payload = new MoveToTargetPayload { Value = p.Value + 1 };
            g.Bus.NotifyMoveToTargetRequest(next);
        };
        var first = Request(1);
        first.OnArrived = onArrived;
        first.Payload = new MoveToTargetPayload { Value = 1 };
        double sent = g.Now;
        g.Bus.NotifyMoveToTargetRequest(first);
        var token = pool.Single(o => o.ActiveSelf && o != busy);

        g.H.StepSeconds(1.5f);
        // Half-way through the second leg, back near the start: the in-expo start is slow.
        Assert.Equal([1], arrivals.Select(a => a.Leg));
        Assert.True(token.ActiveSelf);
        // The second leg starts again from (0, 0), so after half a second Y is near 0.125 once
        // more and not close to the 4 it had on landing.
        Assert.InRange(token.Position.Y, 0.02f, 0.25f);
        g.H.StepSeconds(2f);
        Assert.Equal([1, 2, 3], arrivals.Select(a => a.Leg));
        Assert.Equal(1.0, arrivals[0].Time - sent, 0.03);
        for (int i = 1; i < 3; i++) Assert.Equal(1.0, arrivals[i].Time - arrivals[i - 1].Time, 0.03);
        Assert.Equal(new Vector3(2f, 4f, 0f), token.Position);
        Assert.False(token.ActiveSelf);
        Assert.True(busy.ActiveSelf);
        // The one free object is the token; the busy one is still on its ten-second flight.
        Assert.Equal(1, movables.FreeCount(MovableType.BuyCreatureUi));
    }

    /// <summary>
    /// An unknown type answers -1, which keeps it apart from the 0 of an exhausted pool. The
    /// request must not throw either; it leaves an error line that names the type's number.
    /// </summary>
    [Fact]
    public void Request_for_a_type_without_a_pool_is_refused_with_an_error()
    {
        var g = new ArenaTestGame(letEnemiesIn: false);
        var movables = g.H.Resolve<MoveToTargetBehavior>();
        Assert.Equal(-1, movables.FreeCount((MovableType)42));
        g.Bus.NotifyMoveToTargetRequest(new MoveToTargetRequest { MovableType = (MovableType)42 });
        Assert.Contains(g.H.Log.Lines, l => l.Level == global::GromlinCombat.Engine.Diagnostics.LogLevel.Error && l.Message.Contains("42"));
    }

    [Fact]
    public void A_flight_may_dress_its_piece_in_a_picture_of_its_own_and_the_next_flight_without_one_wears_the_templates_again()
    {
        var g = new ArenaTestGame(letEnemiesIn: false);
        var pool = g.H.Resolve<MoveToTargetView>().Owner.Children.Where(c => c.Name == "buy_token").ToList();
        var dressed = Request(2, duration: 0.2f);
        dressed.Sprite = "movable/thrown/gromlin_03";
        g.Bus.NotifyMoveToTargetRequest(dressed);
        // Checked with no step in between, so both pieces have to wear the picture from the moment
        // they are sent.
        Assert.All(pool, o => Assert.Equal("movable/thrown/gromlin_03", o.GetComponent<SpriteRenderer>()!.Sprite));
        // One second lets both 0.2 s flights land, so the next request reuses the same two
        // objects.
        g.H.StepSeconds(1f);
        g.Bus.NotifyMoveToTargetRequest(Request(2, duration: 0.2f));
        Assert.All(pool, o => Assert.Equal(ArtKeys.Movable("buy_token"), o.GetComponent<SpriteRenderer>()!.Sprite));
    }
}
