/*
 * Tests LookCheck, which searches a scene for sizes, amounts and styles that would not draw as
 * meant. World objects are measured in world units and canvas objects in pixels, so the same
 * number can be right in one tree and wrong in the other. Problems returns one text per fault,
 * starting with the object's path, and Ensure throws with those texts. Bad looks, good looks and
 * the scene of the real game are checked in turn.
 */
using GromlinCombat.Engine.Effects;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View;

namespace GromlinCombat.Tests.Engine.Scene;

public class LookCheckTests
{
    /// <summary>
    /// World sizes above this count as pixels by mistake: a font size of 22 fails.
    /// </summary>
    private const float LargestWorld = 16f;

    /// <summary>
    /// Each row holds the expected words, whether the object goes into the world tree, and a
    /// factory that makes a new component for the test's scene. A row must carry exactly one fault,
    /// since the test demands a single problem; that is why the row with amount -1 also sets a
    /// valid FontSize. The casts of 42 and 9 work because a C# enum accepts numbers it has no name
    /// for.
    /// </summary>
    public static TheoryData<string, bool, Func<Component>> BadLooks => new()
    {
        { "font size 22", true, () => new TextLabel { FontSize = 22f } }, // pixels written into the world
        { "font size 0.4", false, () => new TextLabel { FontSize = 0.4f } }, // world units written onto the canvas
        { "Ring amount 0", true, () => new FeedbackSequence(EffectKind.Ring) { Amount = 0f } },
        { "Shake amount 0.15 is outside 1", false, () => new FeedbackSequence(EffectKind.Shake) { Amount = 0.15f } },
        { "floating text size 0", true, () => new FeedbackSequence(EffectKind.FloatingText) { Amount = 0.6f } },
        { "FloatingText amount -1", true, () => new FeedbackSequence(EffectKind.FloatingText) { Amount = -1f, FontSize = 0.5f } },
        { "burst style 42 is unknown", true, () => new FeedbackSequence(EffectKind.Burst) { Amount = 1f, Style = (BurstStyle)42 } },
        { "burst style Smoke on a Ring changes nothing", true, () => new FeedbackSequence(EffectKind.Ring) { Amount = 1f, Style = BurstStyle.Smoke } },
        { "particle style 9 is unknown", true, () => new ParticleEffect { Style = (ParticleStyle)9 } },
        { "particle radius NaN", true, () => new ParticleEffect { Radius = float.NaN } },
    };

    [Theory]
    [MemberData(nameof(BadLooks))]
    public void A_look_the_renderer_cannot_draw_as_meant_is_named_with_its_path(string fault, bool world, Func<Component> make)
    {
        var scene = new GameScene();
        var parent = new SceneObject("Panel", world ? scene.WorldRoot : scene.CanvasRoot);
        new SceneObject("Bad", parent).AddComponent(make());

        var problems = LookCheck.Problems(scene, LargestWorld);

        var problem = Assert.Single(problems);
        // The path starts at the root's name, so a maintainer can find the object among many.
        Assert.StartsWith((world ? "World" : "Canvas") + "/Panel/Bad: ", problem);
        Assert.Contains(fault, problem);
        var e = Assert.Throws<InvalidOperationException>(() => LookCheck.Ensure(scene, LargestWorld));
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void Sizes_in_their_own_units_pass_in_either_tree()
    {
        var scene = new GameScene();
        // The same 22 pixels as the title below, converted to world units.
        new SceneObject("Name", scene.WorldRoot).AddComponent(new TextLabel { FontSize = SceneLayout.WorldSize(22f) });
        new SceneObject("Ring", scene.WorldRoot).AddComponent(new FeedbackSequence(EffectKind.Ring) { Amount = 0.4f });
        new SceneObject("Title", scene.CanvasRoot).AddComponent(new TextLabel { FontSize = 22f });
        new SceneObject("Shake", scene.CanvasRoot).AddComponent(new FeedbackSequence(EffectKind.Shake) { Amount = 6f });
        // An amount of 0.2 passes on the canvas for a Punch, while a Shake of 0.15 fails there:
        // the lower limit depends on the kind of effect.
        new SceneObject("Punch", scene.CanvasRoot).AddComponent(new FeedbackSequence(EffectKind.Punch) { Amount = 0.2f });
        // a floating number without a rise stays where it is played
        new SceneObject("Number", scene.WorldRoot).AddComponent(new FeedbackSequence(EffectKind.FloatingText) { Amount = 0f, FontSize = SceneLayout.WorldSize(34f) });

        Assert.Empty(LookCheck.Problems(scene, LargestWorld));
    }

    [Fact]
    public void The_game_scene_is_built_with_looks_that_all_pass()
    {
        // Starts the game through the harness, so a bad look added to the real scene fails here,
        // measured against the game's own limit instead of the one above.
        var h = new GameHarness().Start();
        Assert.Empty(LookCheck.Problems(h.Engine.Scene, SceneLayout.LargestWorldLook));
    }
}
