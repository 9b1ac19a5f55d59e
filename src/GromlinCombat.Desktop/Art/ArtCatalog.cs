using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.View;

namespace GromlinCombat.Desktop.Art;

/// <summary>Every picture key the content and the scene name, and the hints the painter needs for them (kinds, places in the chain, looks).</summary>
public static class ArtCatalog
{
    public static readonly string[] FixedKeys =
    [
        ArtKeys.Tile, ArtKeys.TileBlocked, ArtKeys.Coin, ArtKeys.BuyToken, ArtKeys.Hand, ArtKeys.Shield, ArtKeys.Bar, ArtKeys.BarBack,
        ArtKeys.Panel, ArtKeys.GoldIcon, ArtKeys.DpsIcon, ArtKeys.UpgradesIcon, ArtKeys.BoostIcon, ArtKeys.OptionsIcon,
        ArtKeys.MusicIcon, ArtKeys.SoundIcon, ArtKeys.CloseIcon, ArtKeys.Glow, ArtKeys.Shadow,
    ];

    public static SortedSet<string> KeysOf(GameDefinitions d, ArtGenerator? hints = null)
    {
        hints ??= new ArtGenerator();
        var keys = new SortedSet<string>(FixedKeys, StringComparer.Ordinal);
        for (int i = 0; i < d.CreatureDefinitions.Length; i++)
        {
            var c = d.CreatureDefinitions[i];
            AddBody(keys, c);
            foreach (var k in new[] { c.AnimatorOverrideController, c.DiscoverySprite, c.PortraitSprite })
                if (k != null)
                {
                    hints.HintChainLevel(k, i + 1);
                    hints.HintLook(k, c.Look);
                }
        }
        foreach (var w in d.WorldDefinitions)
        {
            keys.Add(ArtKeys.Background(w.BackgroundImage));
            hints.HintLook(ArtKeys.Background(w.BackgroundImage), w.Look);
            hints.HintLook(ArtKeys.Portal(w.PortalLook ?? w.Name), w.Look);
            foreach (var layer in hints.DriftOf(ArtKeys.Background(w.BackgroundImage))) keys.Add(layer.Key);
            keys.Add(ArtKeys.Portal(w.PortalLook ?? w.Name));
            if (w.PortalLook == null) keys.Add(ArtKeys.Portal(null));
            foreach (var e in w.EnemyCreatureDefinitions)
            {
                AddBody(keys, e);
                foreach (var k in new[] { e.AnimatorOverrideController, e.DiscoverySprite, e.PortraitSprite })
                    if (k != null)
                    {
                        hints.HintEnemy(k, e.Type);
                        hints.HintLook(k, e.Look);
                    }
            }
        }
        foreach (var m in d.MovableDefinitions)
        {
            keys.Add(ArtKeys.Movable(m.template));
            hints.HintMovable(m.template, m.type);
        }
        foreach (var c in d.CreatureDefinitions)
            foreach (var m in new[] { c.AutoAttackMovable, c.AutoAttackSpecialMovable, c.MergeAttackMovable })
                if (m != null)
                {
                    keys.Add(ArtKeys.Movable(m.template));
                    hints.HintMovable(m.template, m.type);
                }
        foreach (var l in d.LootDefinitions)
        {
            keys.Add(ArtKeys.Movable(l.template));
            hints.HintLoot(l.template, l.type);
        }
        return keys;
    }

    private static void AddBody(SortedSet<string> keys, CreatureDefinitions c)
    {
        keys.Add(ArtKeys.Creature(c.AnimatorOverrideController));
        if (c.DiscoverySprite != null) keys.Add(ArtKeys.Icon(c.DiscoverySprite));
        if (c.PortraitSprite != null) keys.Add(ArtKeys.Portrait(c.PortraitSprite));
    }
}
