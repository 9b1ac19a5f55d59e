/*
 * Tests the life of a FeedbackSequence: starting, running out, stopping, restarting and
 * overlapping. Build attaches one to an object at (1, 2, 0), and Run steps the scene in sixtieths
 * of a second, which is what ages the plays. A play that runs out raises Completed, while Stop
 * ends it silently. AllowOverlap decides whether a new Play replaces the running instance or adds
 * another beside it.
 */
using System.Numerics;
using GromlinCombat.Engine.Effects;
using GromlinCombat.Engine.Scene;

namespace GromlinCombat.Tests.Engine.Effects;

public class FeedbackSequenceTests
{
    private const float Frame = 1f / 60f;

    private static (GameScene, FeedbackSequence) Build(float duration = 0.5f, bool overlap = false)
    {
        var scene = new GameScene();
        var owner = new SceneObject("Hit", scene.WorldRoot) { LocalPosition = new Vector3(1, 2, 0) };
        var fx = owner.AddComponent(new FeedbackSequence(EffectKind.Punch, duration) { AllowOverlap = overlap });
        return (scene, fx);
    }

    private static void Run(GameScene scene, float seconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++) scene.Update(Frame);
    }

    [Fact]
    public void A_play_runs_for_its_length_then_reports_completion_once()
    {
        var (scene, fx) = Build();
        int completions = 0;
        fx.Completed += () => completions++;
        Assert.False(fx.IsPlaying);
        fx.Play();
        Assert.True(fx.IsPlaying);
        // Play without a position takes that of the owning object.
        Assert.Equal(new Vector3(1, 2, 0), fx.GetInstance(0).Position);
        // 0.45 s is just short of the 0.5 s length; the next 0.1 s crosses it.
        Run(scene, 0.45f);
        Assert.True(fx.IsPlaying);
        Assert.Equal(0, completions);
        Run(scene, 0.1f);
        Assert.False(fx.IsPlaying);
        Assert.Equal(1, completions);
        Run(scene, 1f);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Stop_ends_the_play_without_a_completion()
    {
        var (scene, fx) = Build();
        int completions = 0;
        fx.Completed += () => completions++;
        fx.Play();
        Run(scene, 0.2f);
        fx.Stop();
        Assert.False(fx.IsPlaying);
        Run(scene, 1f);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void A_new_play_restarts_a_single_effect_and_overlaps_a_floating_text()
    {
        var (scene, fx) = Build();
        fx.Play();
        Run(scene, 0.3f);
        // 0.3 s before and 0.3 s after this call make 0.6 s, more than one length, so still
        // playing afterwards proves that the time began again.
        fx.Play(new Vector3(5, 5, 0), 2f);
        Assert.Equal(1, fx.InstanceCount);
        Run(scene, 0.3f);
        Assert.True(fx.IsPlaying); // restarted: 0.3 s into a new 0.5 s play

        var (scene2, text) = Build(overlap: true);
        text.FloatingText = new FloatingTextItem { Text = "12" };
        text.Play(new Vector3(0, 1, 0), 1f);
        // The same item is changed between two plays. The first instance must keep "12", so the
        // text has to be taken over when Play is called, not read when it is drawn.
        text.FloatingText.Text = "7K";
        text.Play(new Vector3(0, 2, 0), 1.5f);
        Assert.Equal(2, text.InstanceCount);
        Assert.Equal("12", text.GetInstance(0).Text);
        Assert.Equal("7K", text.GetInstance(1).Text);
        Assert.Equal(1.5f, text.GetInstance(1).Intensity);
        Assert.True(text.GetInstance(1).AtPosition);
        int completions = 0;
        text.Completed += () => completions++;
        Run(scene2, 0.6f);
        // Completed is raised once for each instance, even when both run out in the same frame.
        Assert.Equal(2, completions);
    }

    [Fact]
    public void A_completion_listener_may_play_again()
    {
        var (scene, fx) = Build(0.2f);
        int completions = 0;
        // Play is called from inside the Completed event, while the sequence is still being
        // updated. The first two completions start a new play and the third does not: 3 × 0.2 s
        // fits well within the 1 s run.
        fx.Completed += () => { if (++completions < 3) fx.Play(); };
        fx.Play();
        Run(scene, 1f);
        Assert.Equal(3, completions);
        Assert.False(fx.IsPlaying);
    }
}
