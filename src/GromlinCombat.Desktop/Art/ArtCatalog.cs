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
        ArtKeys.Panel, ArtKeys.PanelStrip, ArtKeys.ButtonFace, ArtKeys.ButtonDown, ArtKeys.Plate, ArtKeys.ClockIcon, ArtKeys.BlockedBadge, ArtKeys.FrostBadge, ArtKeys.ChargedBadge, ArtKeys.ShieldBadge, ArtKeys.GoldIcon, ArtKeys.DpsIcon, ArtKeys.UpgradesIcon, ArtKeys.BoostIcon, ArtKeys.OptionsIcon,
        ArtKeys.MusicIcon, ArtKeys.SoundIcon, ArtKeys.CloseIcon, ArtKeys.Glow, ArtKeys.Shadow,
        EyePainter.LidKey, EyePainter.WhiteKey, EyePainter.PupilKey,
    ];

    /// <summary>Pictures of the big moments, which no first screen shows: painted after it.</summary>
    public static readonly string[] MomentKeys = [ArtKeys.Trophy, ArtKeys.Crown, ArtKeys.CrownTipped];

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
        foreach (var k in MomentKeys) keys.Add(k);
        keys.Add(ArtKeys.Portal(null)); // the end panel's picture, and the portal of a world without a look of its own
        foreach (var w in d.WorldDefinitions)
        {
            keys.Add(ArtKeys.Background(w.BackgroundImage));
            hints.HintLook(ArtKeys.Background(w.BackgroundImage), w.Look);
            hints.HintLook(ArtKeys.Portal(w.PortalLook ?? w.Name), w.Look);
            foreach (var layer in hints.DriftOf(ArtKeys.Background(w.BackgroundImage))) keys.Add(layer.Key);
            keys.Add(ArtGenerator.SideOf(ArtKeys.Background(w.BackgroundImage)));
            keys.Add(ArtKeys.Portal(w.PortalLook ?? w.Name));
            foreach (var e in w.EnemyCreatureDefinitions)
            {
                AddBody(keys, e);
                foreach (var k in new[] { e.AnimatorOverrideController, e.DiscoverySprite, e.PortraitSprite })
                    if (k != null)
                    {
                        hints.HintEnemy(k, e.Type);
                        hints.HintLook(k, e.Look);
                        hints.HintPlace(k, w.Look?.Kind);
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
        // the shots the chain throws, one shape for each family of it, plain and boosted
        for (int i = 0; i < d.CreatureDefinitions.Length; i++)
            if (ChainFamilies.OfCreature(d.CreatureDefinitions[i], i) is >= 0 and var family)
            {
                keys.Add(ArtKeys.Thrown(family, false));
                keys.Add(ArtKeys.Thrown(family, true));
            }
        foreach (var l in d.LootDefinitions)
        {
            keys.Add(ArtKeys.Movable(l.template));
            hints.HintLoot(l.template, l.type);
        }
        if (d.AchievementDefinitions.Length > 0) keys.Add(ArtKeys.MedalLocked);
        foreach (var a in d.AchievementDefinitions) keys.Add(ArtKeys.Medal(a.Badge, a.Tier));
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
    /// few painted at once would make a burst of memory at start. The backdrop <paramref name="firstBackground"/>
    /// (the first world's) and its drifting layers are the first backgrounds.
    /// </summary>
    public static List<string> FirstScreenFirst(IEnumerable<string> keys, string? firstBackground = null)
    {
        var fixedKeys = new HashSet<string>(FixedKeys, StringComparer.Ordinal);
        int Rank(string k) =>
            fixedKeys.Contains(k) ? 0
            : k.StartsWith("creature/", StringComparison.Ordinal) ? 2
            : k.StartsWith("movable/", StringComparison.Ordinal) ? 3
            : k.StartsWith("portal/", StringComparison.Ordinal) ? 4
            : 5;
        var list = keys.ToList();
        // The added slash lets "bg/meadow/side" follow "bg/meadow" without also catching
        // "bg/meadow2". The sort is stable, so other backgrounds keep their given order.
        bool First(string k) => firstBackground != null && (k == firstBackground || k.StartsWith(firstBackground + "/", StringComparison.Ordinal));
        var backgrounds = new Queue<string>(list.Where(k => k.StartsWith("bg/", StringComparison.Ordinal)).OrderBy(k => First(k) ? 0 : 1));
        var rest = list.Where(k => !k.StartsWith("bg/", StringComparison.Ordinal)).Select((k, i) => (k, i))
            .OrderBy(p => Rank(p.k)).ThenBy(p => p.i).Select(p => p.k).ToList();
        var order = new List<string>(list.Count);
        int n = 0;
        foreach (var k in rest)
        {
            // Fixed keys fail the rank test before n++ runs, so they are not counted. With 30
            // other keys, backgrounds go before the 1st, 13th and 25th.
            if (Rank(k) > 0 && n++ % BackgroundEvery == 0 && backgrounds.Count > 0) order.Add(backgrounds.Dequeue());
            order.Add(k);
        }
        // Backgrounds still queued go last, so no key is lost however few other keys there are.
        order.AddRange(backgrounds);
        return order;
    }

    public const int BackgroundEvery = 12;
}
