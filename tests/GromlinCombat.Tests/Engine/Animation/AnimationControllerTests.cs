/*
 * Tests how AnimationController plays trigger states, reports their end and remembers its
 * parameters. Build puts a controller in a fresh scene and binds the trigger "Ability" to a state
 * of the same name, with a fallback length of 0.5 s and a RecordingHook. Tests then set parameters
 * and step the scene through Run, which moves the hook's clock together with the scene, so the
 * recorded exits can be compared with the expected lengths.
 */
using GromlinCombat.Engine.Animation;
using GromlinCombat.Engine.Scene;

namespace GromlinCombat.Tests.Engine.Animation;

public class AnimationControllerTests
{
    private const float Frame = 1f / 60f;

    private sealed class RecordingHook : IStateExitHook
    {
        public readonly List<(string State, float At)> Exits = new();
        /// <summary>
        /// Run advances this clock by hand, and an exit is stamped with its value at the moment of
        /// the call.
        /// </summary>
        public float Now;
        public void OnStateExit(AnimationController controller, string state) => Exits.Add((state, Now));
    }

    private static (GameScene Scene, AnimationController Animator, RecordingHook Hook) Build(AnimationSet? set = null)
    {
        var scene = new GameScene();
        var animator = new SceneObject("Enemy", scene.WorldRoot).AddComponent(new AnimationController { AnimationSet = set });
        var hook = new RecordingHook();
        // The 0.5 s applies when the animation set gives no length for "Ability"; a set that names
        // the state overrides it.
        animator.AddTriggerState("Ability", "Ability", 0.5f, hook);
        return (scene, animator, hook);
    }

    private static void Run(GameScene scene, RecordingHook hook, float seconds)
    {
        int frames = (int)MathF.Round(seconds / Frame);
        // The clock moves before the update, so an exit raised inside Update carries the time at
        // the end of that frame.
        for (int i = 0; i < frames; i++) { hook.Now += Frame; scene.Update(Frame); }
    }

    [Theory]
    [InlineData(null, 0.5f)]
    [InlineData(1.25f, 1.25f)]
    public void A_triggered_state_reports_its_end_after_its_length(float? setLength, float expected)
    {
        var set = setLength is { } l ? new AnimationSet("Boss", new Dictionary<string, float> { ["Ability"] = l }) : null;
        var (scene, animator, hook) = Build(set);
        animator.SetTrigger("Ability");
        Assert.Equal("Ability", animator.CurrentState);
        // With 0.5 s this runs 27 frames (0.45 s), just short of the end; the next run adds 6
        // frames and crosses it.
        Run(scene, hook, expected - 0.05f);
        Assert.Empty(hook.Exits);
        Run(scene, hook, 0.1f);
        var exit = Assert.Single(hook.Exits);
        Assert.Equal("Ability", exit.State);
        Assert.InRange(exit.At, expected - Frame, expected + Frame);
        Assert.Equal(AnimationController.IdleState, animator.CurrentState);
        // Idle must not report an exit, nor the finished state a second one.
        Run(scene, hook, 2f);
        Assert.Single(hook.Exits);
    }

    [Fact]
    public void Replacing_the_animation_set_changes_the_length_of_the_next_play()
    {
        var (scene, animator, hook) = Build();
        // The set is replaced after the trigger was bound, so the length has to be looked up when
        // the state starts. One second passes the old 0.5 s without an exit; 2.05 s in total
        // passes the new 2 s.
        animator.AnimationSet = new AnimationSet("Other", new Dictionary<string, float> { ["Ability"] = 2f });
        animator.SetTrigger("Ability");
        Run(scene, hook, 1f);
        Assert.Empty(hook.Exits);
        Run(scene, hook, 1.05f);
        Assert.Single(hook.Exits);
    }

    [Fact]
    public void A_state_cut_short_by_its_own_trigger_still_reports_its_end()
    {
        var (scene, animator, hook) = Build();
        animator.SetTrigger("Ability");
        Run(scene, hook, 0.2f);
        animator.SetTrigger("Ability");
        // The exit of the interrupted play comes from SetTrigger itself, before another frame
        // runs. The restarted play then needs its full 0.5 s, which 0.55 s covers.
        Assert.Single(hook.Exits);
        Run(scene, hook, 0.55f);
        Assert.Equal(2, hook.Exits.Count);
    }

    [Fact]
    public void Parameters_are_kept_by_name_and_unbound_triggers_change_no_state()
    {
        var (_, animator, _) = Build();
        animator.SetBool("Faint", true);
        animator.SetInteger("Look", 3);
        animator.SetTrigger("Hit");
        Assert.True(animator.GetBool("Faint"));
        Assert.False(animator.GetBool("Unknown"));
        Assert.Equal(3, animator.GetInteger("Look"));
        // "Hit" has no state bound to it, yet its time is still recorded; a trigger never set
        // reads as infinitely long ago.
        Assert.Equal(0f, animator.SinceTrigger("Hit"));
        Assert.Equal(float.PositiveInfinity, animator.SinceTrigger("Never"));
        Assert.Equal(AnimationController.IdleState, animator.CurrentState);
    }

    [Fact]
    public void A_flag_counts_from_when_it_turned_on_not_from_when_it_was_set_again()
    {
        var (scene, animator, hook) = Build();
        Assert.Equal(float.PositiveInfinity, animator.SinceSet("Death"));
        Run(scene, hook, 1f);
        animator.SetBool("Death", true);
        Run(scene, hook, 0.5f);
        animator.SetBool("Death", true);
        Run(scene, hook, 0.25f);
        // 0.5 s + 0.25 s since the flag turned on. Had the repeated SetBool restarted the count,
        // this would be 0.25.
        Assert.Equal(0.75f, animator.SinceSet("Death"), 3);

        animator.SetBool("Death", false);
        // Turning the flag off forgets its start time, so the next turn-on counts from zero.
        Assert.Equal(float.PositiveInfinity, animator.SinceSet("Death"));
        animator.SetBool("Death", true);
        Assert.Equal(0f, animator.SinceSet("Death"));
    }
}
