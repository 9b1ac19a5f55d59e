/*
 * Checks how AnimatorFeel turns the state of an AnimationController into motion, colour and
 * opacity. The small tests build a body object holding the two components, fire triggers or set
 * parameters on the controller, advance it by fixed frames and then read the feel's values. The
 * feel itself is not stepped here, so its values have to follow from the controller's state and
 * clock. The last test starts the whole game to check component order and a real death.
 */
using GromlinCombat.Engine.Animation;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View.World;

namespace GromlinCombat.Tests.View.World;

public class AnimatorFeelTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Phase is set to 0 so the bob starts at its rest height, which the height bounds in the
    /// resting test rely on. The ability state is registered with a length of 0.8 seconds, the same
    /// length the flash test expects.
    /// </summary>
    private static (AnimationController Animator, AnimatorFeel Feel) Make(bool levelOverlay = false)
    {
        var o = new SceneObject("Body", new GameScene().WorldRoot);
        var a = o.AddComponent(new AnimationController());
        a.AddTriggerState(CreatureComponent.AbilityParameter, CreatureComponent.AbilityParameter, 0.8f);
        var feel = o.AddComponent(new AnimatorFeel(a, levelOverlay) { Phase = 0f });
        return (a, feel);
    }

    private static void Step(AnimationController a, float seconds)
    {
        // Rounding matters because a quotient such as 0.3 / (1/60) can land just under 18, and a
        // plain cast would then drop a frame.
        for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++) a.FrameUpdate(Frame);
    }

    [Fact]
    public void At_rest_it_only_bobs_gently_and_leaves_colour_and_opacity_alone()
    {
        var (a, feel) = Make();
        float lowest = float.MaxValue, highest = float.MinValue;
        for (int i = 0; i < 180; i++)
        {
            Step(a, Frame);
            // The small slack absorbs float error at the two ends of the bob.
            Assert.InRange(feel.Scale, 1f - AnimatorFeel.BobGrowth - 1e-4f, 1f + AnimatorFeel.BobGrowth + 1e-4f);
            lowest = MathF.Min(lowest, feel.Offset.Y);
            highest = MathF.Max(highest, feel.Offset.Y);
            Assert.Equal(0f, feel.Offset.X);
            Assert.Equal(1f, feel.Alpha);
            Assert.Equal(0f, feel.Flash.A);
            Assert.False(feel.Grey);
            Assert.False(feel.HidesSprites);
        }
        // three seconds cover more than one whole bob: it rises from its rest height to twice the bob's height
        Assert.InRange(lowest, 0f, 0.002f);
        Assert.InRange(highest, 2f * AnimatorFeel.BobHeight - 0.002f, 2f * AnimatorFeel.BobHeight);
    }

    [Theory]
    [InlineData(CreatureComponent.HurtParameter, 0.1f, 0.3f)]
    [InlineData(CreatureComponent.AbilityParameter, 0.4f, 0.8f)]
    public void A_hurt_or_an_ability_flashes_its_colour_and_is_gone_when_its_time_is_up(string trigger, float middle, float length)
    {
        var (a, feel) = Make();
        var colour = trigger == CreatureComponent.HurtParameter ? AnimatorFeel.HurtColor : AnimatorFeel.AbilityColor;
        a.SetTrigger(trigger);
        Step(a, middle);
        // The alpha is checked first, then reused to build the expected colour, so the test pins
        // the hue without fixing the exact strength of the flash.
        Assert.True(feel.Flash.A > 0.3f, $"flash {feel.Flash.A} in the middle");
        Assert.Equal(colour.WithAlpha(feel.Flash.A), feel.Flash);
        // One extra frame carries the clock past the end. For a hurt that is 6 frames and then 13,
        // or about 0.317 seconds against a length of 0.3.
        Step(a, length - middle + Frame);
        Assert.Equal(0f, feel.Flash.A);
    }

    [Fact]
    public void Dying_greys_shrinks_and_fades_out_over_the_death_time_and_a_respawn_brings_it_back()
    {
        var (a, feel) = Make();
        Step(a, 1f);
        a.SetBool(CreatureComponent.DeathParameter, true);
        Step(a, AnimatorFeel.DeathTime / 2f);
        Assert.True(feel.Grey);
        // Half the death time should leave about half the opacity; the range allows for rounding
        // to whole frames.
        Assert.InRange(feel.Alpha, 0.45f, 0.55f);
        Assert.True(feel.Scale < 0.9f, $"scale {feel.Scale} half way");
        // The total is now one and a half death times, so this also shows that the fade stops at
        // zero and does not go negative.
        Step(a, AnimatorFeel.DeathTime);
        Assert.Equal(0f, feel.Alpha);

        a.SetBool(CreatureComponent.DeathParameter, false);
        Step(a, Frame);
        Assert.Equal(1f, feel.Alpha);
        Assert.False(feel.Grey);
        // a second death starts its fade afresh
        a.SetBool(CreatureComponent.DeathParameter, true);
        Step(a, Frame);
        Assert.True(feel.Alpha > 0.9f, $"alpha {feel.Alpha} just after the second death");
    }

    [Theory]
    [InlineData(true, 0, true, 1f)]
    [InlineData(true, 1, false, 0.57f)]
    [InlineData(true, 3, false, 1f)]
    [InlineData(false, 0, false, 1f)]
    public void A_level_overlay_shows_only_above_level_zero_and_more_solid_the_higher(bool overlay, int level, bool hidden, float alpha)
    {
        // At level zero the overlay is hidden through HidesSprites while Alpha stays 1, so code
        // that draws it must look at both. Without the overlay flag, level zero hides nothing.
        var (a, feel) = Make(overlay);
        a.SetInteger(TileComponent.LevelParameter, level);
        Step(a, 1f);
        Assert.Equal(hidden, feel.HidesSprites);
        Assert.Equal(alpha, feel.Alpha, 3);
    }

    [Fact]
    public void The_built_scene_gives_every_animator_its_feel_right_after_it_so_its_motion_comes_before_punches()
    {
        var h = new GameHarness().Start(closeTutorial: true);
        var animators = h.Engine.Scene.FindAll<AnimationController>().ToList();
        Assert.NotEmpty(animators);
        foreach (var a in animators)
        {
            var comps = a.Owner.Components.ToList();
            int i = comps.IndexOf(a);
            // The bounds test comes first so that an animator in last place fails with the message
            // and not with an index error.
            Assert.True(i + 1 < comps.Count && comps[i + 1] is AnimatorFeel, a.Owner.Name + " has no feel right after its animator");
        }

        // the enemy's death, stepped through the game's own frames, fades its body out
        var enemy = h.Resolve<ArenaView>().EnemyTileComponent.Creature;
        var feel = enemy.Body.Owner.GetComponent<AnimatorFeel>()!;
        enemy.Dead();
        // The extra tenth of a second takes the clock safely past the end of the fade, whatever
        // the frame rounding.
        h.StepSeconds(AnimatorFeel.DeathTime + 0.1f);
        Assert.Equal(0f, feel.Alpha);
        Assert.True(feel.Grey);
    }
}
