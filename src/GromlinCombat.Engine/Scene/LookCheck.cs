using System.Globalization;
using GromlinCombat.Engine.Effects;

namespace GromlinCombat.Engine.Scene;

/// <summary>
/// Checks the looks a scene hands the renderer before the first frame: every style is one the
/// renderer draws, every size is a real number above zero, and sizes sit in the range of their
/// tree's units (world units in the world, canvas pixels on the canvas), so a size written in the
/// wrong unit is caught at build rather than drawn a hundred times too big or too small.
/// </summary>
public static class LookCheck
{
    /// <summary>The smallest size on the canvas, in pixels: anything less is a size in world units.</summary>
    public const float SmallestCanvasSize = 1f;

    /// <summary>What is wrong, one line per fault, each naming the object's path; empty when all is well.</summary>
    /// <param name="largestWorldSize">The largest font, radius or reach a world object may have, in world units.</param>
    public static List<string> Problems(GameScene scene, float largestWorldSize)
    {
        var problems = new List<string>();
        Walk(scene.WorldRoot, 0f, largestWorldSize, problems);
        Walk(scene.CanvasRoot, SmallestCanvasSize, float.PositiveInfinity, problems);
        return problems;
    }

    /// <summary>Throws with every fault listed when the scene has any.</summary>
    public static void Ensure(GameScene scene, float largestWorldSize)
    {
        var problems = Problems(scene, largestWorldSize);
        if (problems.Count > 0)
            throw new InvalidOperationException("The scene has looks the renderer cannot draw:\n  " + string.Join("\n  ", problems));
    }

    private static void Walk(SceneObject o, float least, float most, List<string> problems)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case FeedbackSequence f:
                    if (!Enum.IsDefined(f.Kind)) problems.Add(PathOf(o) + ": effect kind " + (int)f.Kind + " is unknown");
                    if (!Enum.IsDefined(f.Style)) problems.Add(PathOf(o) + ": burst style " + (int)f.Style + " is unknown");
                    else if (f.Style != BurstStyle.Sparks && f.Kind != EffectKind.Burst) problems.Add(PathOf(o) + ": burst style " + f.Style + " on a " + f.Kind + " changes nothing");
                    if (f.Kind is EffectKind.Ring or EffectKind.Burst or EffectKind.Shake)
                        Size(o, f.Kind + " amount", f.Amount, least, most, problems);
                    // a floating text's amount is its rise: none keeps it where it was played
                    else if (f.Kind == EffectKind.FloatingText && f.Amount != 0f)
                        Size(o, f.Kind + " amount", f.Amount, least, most, problems);
                    else if (!float.IsFinite(f.Amount)) problems.Add(PathOf(o) + ": " + f.Kind + " amount is " + Text(f.Amount));
                    if (f.Kind == EffectKind.FloatingText) Size(o, "floating text size", f.FontSize, least, most, problems);
                    break;
                case ParticleEffect p:
                    if (!Enum.IsDefined(p.Style)) problems.Add(PathOf(o) + ": particle style " + (int)p.Style + " is unknown");
                    Size(o, "particle radius", p.Radius, least, most, problems);
                    break;
                case TextLabel t:
                    if (!Enum.IsDefined(t.Align)) problems.Add(PathOf(o) + ": text alignment " + (int)t.Align + " is unknown");
                    Size(o, "font size", t.FontSize, least, most, problems);
                    break;
                case SpriteRenderer s:
                    if (!float.IsFinite(s.Size.X) || !float.IsFinite(s.Size.Y)) problems.Add(PathOf(o) + ": sprite size is " + s.Size.ToString(null, CultureInfo.InvariantCulture));
                    break;
            }
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], least, most, problems);
    }

    private static void Size(SceneObject o, string what, float value, float least, float most, List<string> problems)
    {
        if (!float.IsFinite(value) || value <= 0f || value < least || value > most)
            problems.Add(PathOf(o) + ": " + what + " " + Text(value) + " is outside " + Text(least) + " to " + Text(most));
    }

    private static string Text(float v) => v.ToString(CultureInfo.InvariantCulture);

    private static string PathOf(SceneObject o) => o.Parent == null ? o.Name : PathOf(o.Parent) + "/" + o.Name;
}
