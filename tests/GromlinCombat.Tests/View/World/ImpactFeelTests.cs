/*
 * Checks the squash, shake, flash, scale and offset that ImpactFeel produces after hits and
 * merges, and how often an enemy may flash. Most tests build a lone component with Make, trigger
 * it, and let Watch advance it by FrameUpdate while recording the extremes. The last test runs the
 * whole game instead, because the flash limit covers both the damage effect and the big hit's
 * flash.
 */
using GromlinCombat.Engine.Effects;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View.World;

namespace GromlinCombat.Tests.View.World;

public class ImpactFeelTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The scene is not run by a harness, so time moves only when a test calls FrameUpdate.
    /// </summary>
    private static ImpactFeel Make(FlashGate? gate = null) =>
        new SceneObject("Body", new GameScene().WorldRoot).AddComponent(new ImpactFeel { Flashes = gate });

    /// <summary>
    /// MostStretch is the largest negative squash, stored as a positive number. LastMoving stays at
    /// -1 if nothing moved at all.
    /// </summary>
    private record struct Seen(float MostSquash, float MostStretch, float MostShake, float MostFlash, float LastMoving);

    /// <summary>Steps the feel for a second, frame by frame, and keeps the extremes and the last moment anything moved.</summary>
    private static Seen Watch(ImpactFeel feel)
    {
        var seen = new Seen(0f, 0f, 0f, 0f, -1f);
        for (int frame = 0; frame < 60; frame++)
        {
            // Values are read before the step, so frame 0 sees the state right after the trigger,
            // and the last reading is at 59/60 of a second.
            float t = frame * Frame;
            seen.MostSquash = MathF.Max(seen.MostSquash, feel.Squash);
            seen.MostStretch = MathF.Max(seen.MostStretch, -feel.Squash);
            seen.MostShake = MathF.Max(seen.MostShake, feel.Shake.Length());
            seen.MostFlash = MathF.Max(seen.MostFlash, feel.Flash.A);
            if (feel.Squash != 0f || feel.Shake != default || feel.Flash.A > 0f || feel.Scale != 1f) seen.LastMoving = t;
            feel.FrameUpdate(Frame);
        }
        return seen;
    }

    [Theory]
    [InlineData(false, ImpactFeel.HitSquash, ImpactFeel.HitTime)]
    [InlineData(true, ImpactFeel.BigHitSquash, ImpactFeel.BigHitTime)]
    public void A_hit_squashes_settles_past_rest_and_is_still_within_its_time(bool big, float squash, float time)
    {
        var feel = Make();
        feel.Hit(big);
        var seen = Watch(feel);
        // The peak may fall between two frames, so a sampled value up to 5 percent below it is
        // accepted, but never one above it.
        Assert.InRange(seen.MostSquash, squash * 0.95f, squash);
        Assert.InRange(seen.MostStretch, squash * 0.05f, squash * 0.3f); // the settle swings a little past rest
        Assert.InRange(seen.LastMoving, time - 2 * Frame, time);
        if (big)
        {
            Assert.InRange(seen.MostShake, ImpactFeel.BigHitShake * 0.5f, ImpactFeel.BigHitShake * 1.5f);
            Assert.Equal(ImpactFeel.BigHitFlash, seen.MostFlash);
        }
        else Assert.Equal((0f, 0f), (seen.MostShake, seen.MostFlash)); // a plain hit's flash is the body's own effect
    }

    [Fact]
    public void A_merge_pops_the_new_creature_in_at_130_percent_stretched_and_settles_with_a_flash()
    {
        var feel = Make();
        feel.Merged(new System.Numerics.Vector2(-1.8f, 0.4f));
        Assert.Equal(ImpactFeel.MergePop, feel.Scale, 3);
        Assert.Equal(new System.Numerics.Vector2(-0.9f, 0.2f), feel.Offset); // the two meet half way
        feel.FrameUpdate(ImpactFeel.MergePullTime / 2f);
        // Half the time leaves only 20 to 30 percent of the offset, from -0.27 to -0.18, so the
        // pull is fast at first and slows towards the slot.
        Assert.InRange(feel.Offset.X, -0.9f * 0.3f, -0.9f * 0.2f); // pulled into the slot
        feel.FrameUpdate(ImpactFeel.MergePullTime / 2f);
        Assert.Equal(default, feel.Offset);
        // Puts the component back to rest so that Watch times the second merge from its own start.
        feel.Settle();
        feel.Merged(default);
        float lowest = float.MaxValue;
        var seen = Watch(feel);
        Assert.True(seen.MostStretch > ImpactFeel.MergeStretch * 0.9f, $"stretch {seen.MostStretch}");
        Assert.True(seen.MostSquash > 0f, "it lands into no squash");
        Assert.Equal(ImpactFeel.MergeFlash, seen.MostFlash);
        Assert.InRange(seen.LastMoving, ImpactFeel.MergeTime - 2 * Frame, ImpactFeel.MergeTime);
        feel.Merged(default);
        // The step sits in the loop header, so each scale is read before time moves on. Thirty
        // frames cover half a second.
        for (int frame = 0; frame < 30; frame++, feel.FrameUpdate(Frame)) lowest = MathF.Min(lowest, feel.Scale);
        Assert.InRange(lowest, 0.9f, 0.995f); // it dips a little under its size on the way
    }

    [Fact]
    public void A_plain_hit_during_a_big_one_keeps_the_big_squash()
    {
        var feel = Make();
        feel.Hit(true);
        // Three frames in, the big squash is still under way. Watch starts after the plain hit, so
        // it sees only what that hit left standing.
        feel.FrameUpdate(3 * Frame);
        feel.Hit(false);
        Assert.True(Watch(feel).MostSquash > ImpactFeel.HitSquash * 1.5f);
    }

    [Fact]
    public void A_burst_of_hits_on_the_enemy_squashes_every_time_but_flashes_at_most_three_times_a_second()
    {
        var h = new GameHarness().Start(closeTutorial: true);
        var enemy = h.Resolve<ArenaView>().EnemyTileComponent.Creature;
        enemy.UpdateSprite("wyrm", true);
        var flashedAt = new List<int>();
        int squashed = 0, hits = 0;
        for (int frame = 0; frame < 150; frame++)
        {
            if (frame % 4 == 0)
            {
                // taps and shots, every fourth a charged slot's blow
                enemy.Hurt(10, spriteReact: frame % 8 == 0, specialDamage: false);
                if (frame % 16 == 0) enemy.BigHit();
                hits++;
                // An age of exactly 0 means the effect began with this hit. One still playing from
                // an earlier hit is older and must not be counted again.
                bool hitFlash = enemy.DamagedVfx!.IsPlaying && enemy.DamagedVfx.GetInstance(0).Age == 0f;
                bool bigFlash = enemy.Impact!.Flash.A >= ImpactFeel.BigHitFlash;
                if (hitFlash || bigFlash) flashedAt.Add(frame);
            }
            h.Step(1);
            // Looks two steps after each hit. The last hit is at frame 148 and the loop ends at
            // 149, so all 38 hits get their check.
            if (frame % 4 == 1 && enemy.Impact!.Squash > 0f) squashed++;
        }
        Assert.Equal(hits, squashed);
        Assert.True(flashedAt.Count >= 3, "no flash at all");
        // Compares each flash with the one three before it. At 60 frames or more apart, no four
        // flashes fit within one second.
        for (int i = 3; i < flashedAt.Count; i++)
            Assert.True(flashedAt[i] - flashedAt[i - 3] >= 60, $"four flashes within a second: frames {flashedAt[i - 3]} to {flashedAt[i]}");
    }
}
