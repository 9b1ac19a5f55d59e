/*
 * Builds the looting view with its shared gain, drop and floating text effects, then fills its
 * table of templates, from which loot objects are made by name. The templates come from the loot
 * definitions, and the loot's type decides the picture, the hit area and whether it collects
 * itself.
 */
using System.Numerics;
using GromlinCombat.Engine.Effects;
using GromlinCombat.Engine.Physics;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Model.Definition;
using GromlinCombat.View;
using GromlinCombat.View.World;

namespace GromlinCombat.Composition.Views;

public static class LootingViewFactory
{
    /// <summary>
    /// Used for the view's root and again in each template, so loot has this order wherever its
    /// object is parented.
    /// </summary>
    public const int LootSortOrder = 50;

    /// <summary>Coins collect themselves after this many seconds (shortest, longest).</summary>
    public static readonly Vector2 CoinAutoLootTime = new(2.5f, 4f);

    public static LootingView Build(SceneContext ctx)
    {
        var view = ctx.NewView<LootingView>(ctx.World, "Looting");
        var root = view.Owner;
        root.SortOrder = LootSortOrder;
        view.mmfGain = new SceneObject("Gain", root).AddComponent(new FeedbackSequence(EffectKind.Burst, 0.4f) { Color = Palette.Gold, Style = BurstStyle.Coin, Amount = 1.2f, AllowOverlap = true });
        view.mmfDrop = new SceneObject("Drop", root).AddComponent(new FeedbackSequence(EffectKind.Ring, 0.25f) { Color = Palette.CoinDrop, Amount = 1.4f, AllowOverlap = true });
        view.mmfCoinFloatingText = new SceneObject("CoinFloatingText", root).AddComponent(new FeedbackSequence(EffectKind.FloatingText, 0.8f)
        {
            Color = Palette.Gold,
            Amount = 0.8f,
            FontSize = SceneLayout.WorldSize(34f),
            FloatingText = new FloatingTextItem(),
            AllowOverlap = true,
        });
        foreach (var l in ctx.Definitions.LootDefinitions)
        {
            // Definitions may share a template name: the first one met decides the loot type, and
            // later ones add nothing.
            if (view.Templates.ContainsKey(l.template)) continue;
            view.Templates[l.template] = Template(l.template, l.type);
        }
        return view;
    }

    /// <summary>
    /// The set-up is passed as a callback that captures only the type, so each object it runs on
    /// gets its own components.
    /// </summary>
    private static SceneTemplate Template(string name, LootType type) => new(name, o =>
    {
        bool coin = type == LootType.Coin;
        o.SortOrder = LootSortOrder;
        o.AddComponent(new SpriteRenderer { Sprite = coin ? ArtKeys.Coin : ArtKeys.BuyToken, Size = coin ? new Vector2(0.6f, 0.6f) : new Vector2(0.9f, 0.9f) });
        // The hit circle is wider than the picture: a coin 0.6 across reaches 0.3 from its centre
        // but is hit up to 0.45.
        var collider = o.AddComponent(new Collider2D { Layer = CollisionLayers.Lootable, Radius = coin ? 0.45f : 0.6f });
        o.AddComponent(new LootComponent
        {
            Collider = collider,
            LootType = type,
            AutoLoot = coin,
            AutoLootTimeRange = coin ? CoinAutoLootTime : Vector2.Zero,
        });
    });
}
