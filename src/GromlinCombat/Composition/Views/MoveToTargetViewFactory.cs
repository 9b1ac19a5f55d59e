/*
 * Builds the view that holds the scene templates for movables, keyed by each definition's template
 * string. Build takes definitions from the general list, then the top-level creatures, then each
 * world's enemies, and passes them to AddTemplate. Missing and repeated ones are dropped there, so
 * the order of the sources decides which definition shapes a shared template.
 */
using System.Numerics;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Model.Definition;
using GromlinCombat.View;
using GromlinCombat.View.World;

namespace GromlinCombat.Composition.Views;

public static class MoveToTargetViewFactory
{
    public const int MovableSortOrder = 60;

    public static MoveToTargetView Build(SceneContext ctx)
    {
        var view = ctx.NewView<MoveToTargetView>(ctx.World, "MoveToTarget");
        view.Owner.SortOrder = MovableSortOrder;
        var d = ctx.Definitions;
        foreach (var m in d.MovableDefinitions) AddTemplate(view, m);
        AddCreatureTemplates(view, d.CreatureDefinitions);
        foreach (var w in d.WorldDefinitions) AddCreatureTemplates(view, w.EnemyCreatureDefinitions);
        return view;
    }

    private static void AddCreatureTemplates(MoveToTargetView view, CreatureDefinitions[] creatures)
    {
        foreach (var c in creatures)
        {
            AddTemplate(view, c.AutoAttackMovable);
            AddTemplate(view, c.AutoAttackSpecialMovable);
            AddTemplate(view, c.MergeAttackMovable);
        }
    }

    private static void AddTemplate(MoveToTargetView view, MovableDefinitions? m)
    {
        // The first definition wins: if a listed CoinUi movable and a creature's attack of another
        // type share a template, the listed one's size of 0.7 stays.
        if (m == null || view.Templates.ContainsKey(m.template)) return;
        string name = m.template;
        float size = m.type is Model.MovableType.CoinUi or Model.MovableType.BuyCreatureUi ? 0.7f : 0.5f;
        view.Templates[name] = new SceneTemplate(name, o =>
        {
            o.SortOrder = MovableSortOrder;
            o.AddComponent(new SpriteRenderer { Sprite = ArtKeys.Movable(name), Size = new Vector2(size, size) });
        });
    }
}
