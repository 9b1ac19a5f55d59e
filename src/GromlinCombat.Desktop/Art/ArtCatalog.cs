using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.View;

namespace GromlinCombat.Desktop.Art;

/// <summary>Every picture key the content and the scene name, and the hints the painter needs for them.</summary>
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
        var keys = new SortedSet<string>(FixedKeys, StringComparer.Ordinal);
        for (int i = 0; i < d.CreatureDefinitions.Length; i++)
        {
            var c = d.CreatureDefinitions[i];
            AddBody(keys, c);
            if (c.AnimatorOverrideController != null) hints?.HintChainLevel(c.AnimatorOverrideController, i + 1);
            if (c.DiscoverySprite != null) hints?.HintChainLevel(c.DiscoverySprite, i + 1);
        }
        foreach (var w in d.WorldDefinitions)
        {
            keys.Add(ArtKeys.Background(w.BackgroundImage));
            keys.Add(ArtKeys.Portal(w.PortalLook ?? w.Name));
            if (w.PortalLook == null) keys.Add(ArtKeys.Portal(null));
            foreach (var e in w.EnemyCreatureDefinitions)
            {
                AddBody(keys, e);
                foreach (var k in new[] { e.AnimatorOverrideController, e.DiscoverySprite, e.PortraitSprite })
                    if (k != null) hints?.HintEnemy(k, e.Type);
            }
        }
        foreach (var m in d.MovableDefinitions) keys.Add(ArtKeys.Movable(m.template));
        foreach (var c in d.CreatureDefinitions)
            foreach (var m in new[] { c.AutoAttackMovable, c.AutoAttackSpecialMovable, c.MergeAttackMovable })
                if (m != null) keys.Add(ArtKeys.Movable(m.template));
        foreach (var l in d.LootDefinitions) keys.Add(ArtKeys.Movable(l.template));
        return keys;
    }

    private static void AddBody(SortedSet<string> keys, CreatureDefinitions c)
    {
        keys.Add(ArtKeys.Creature(c.AnimatorOverrideController));
        if (c.DiscoverySprite != null) keys.Add(ArtKeys.Icon(c.DiscoverySprite));
        if (c.PortraitSprite != null) keys.Add(ArtKeys.Portrait(c.PortraitSprite));
    }

    /// <summary>
    /// The keys in painting order: the interface pictures every screen shows first, then bodies
    /// (grid and arena), shots and loot, portals and the rest, with the backgrounds spread among
    /// them (one in every <see cref="BackgroundEvery"/>): a background is the biggest picture, and a
    /// few painted at once would make a burst of memory at start.
    /// </summary>
    public static List<string> FirstScreenFirst(IEnumerable<string> keys)
    {
        var fixedKeys = new HashSet<string>(FixedKeys, StringComparer.Ordinal);
        int Rank(string k) =>
            fixedKeys.Contains(k) ? 0
            : k.StartsWith("creature/", StringComparison.Ordinal) ? 2
            : k.StartsWith("movable/", StringComparison.Ordinal) ? 3
            : k.StartsWith("portal/", StringComparison.Ordinal) ? 4
            : 5;
        var list = keys.ToList();
        var backgrounds = new Queue<string>(list.Where(k => k.StartsWith("bg/", StringComparison.Ordinal)));
        var rest = list.Where(k => !k.StartsWith("bg/", StringComparison.Ordinal)).Select((k, i) => (k, i))
            .OrderBy(p => Rank(p.k)).ThenBy(p => p.i).Select(p => p.k).ToList();
        var order = new List<string>(list.Count);
        int n = 0;
        foreach (var k in rest)
        {
            if (Rank(k) > 0 && n++ % BackgroundEvery == 0 && backgrounds.Count > 0) order.Add(backgrounds.Dequeue());
            order.Add(k);
        }
        order.AddRange(backgrounds);
        return order;
    }

    public const int BackgroundEvery = 12;
}
