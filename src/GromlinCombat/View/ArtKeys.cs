namespace GromlinCombat.View;

/// <summary>
/// Names of the pictures the renderer draws. Creature, enemy, world and portal looks are keyed by
/// the names the content uses, so new content gets a look without new code.
/// </summary>
public static class ArtKeys
{
    /// <summary>A creature's or enemy's body: "creature/" + its AnimatorOverrideController key.</summary>
    public static string Creature(string? key) => "creature/" + (key ?? "unknown");

    /// <summary>Head-and-shoulders picture for HUD panels: "icon/" + its DiscoverySprite key.</summary>
    public static string Icon(string? key) => "icon/" + (key ?? "unknown");

    /// <summary>Boss portrait: "portrait/" + its PortraitSprite key (made once a key: a boss's comes back at every fight).</summary>
    public static string Portrait(string? key) => key == null ? "portrait/unknown" : _portraits.GetOrAdd(key, static k => "portrait/" + k);

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, string> _portraits = new(StringComparer.Ordinal);

    /// <summary>A world's background: "bg/" + its BackgroundImage key.</summary>
    public static string Background(string? key) => "bg/" + (key ?? "default");

    /// <summary>The portal out of a world: "portal/" + its PortalLook key.</summary>
    public static string Portal(string? key) => "portal/" + (key ?? "default");

    /// <summary>A flying object: "movable/" + its template name.</summary>
    public static string Movable(string template) => "movable/" + template;

    /// <summary>The shot the creatures of a family of the chain throw (see <see cref="ChainFamilies"/>): "movable/thrown/" (or "movable/thrown-boosted/" under the speed boost) + the family's number.</summary>
    public static string Thrown(int family, bool boosted) => (boosted ? ThrownBoosted : ThrownPlain) + family.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public const string ThrownPlain = "movable/thrown/";
    public const string ThrownBoosted = "movable/thrown-boosted/";

    /// <summary>An achievement's medal: "medal/" + its emblem + "-" + its metal, e.g. "medal/crown-gold".</summary>
    public static string Medal(string badge, Model.Definition.AchievementTier tier) => "medal/" + badge + tier switch
    {
        Model.Definition.AchievementTier.Silver => "-silver",
        Model.Definition.AchievementTier.Gold => "-gold",
        _ => "-bronze",
    };

    /// <summary>The medal of an achievement not earned yet: a dark blank with a lock.</summary>
    public const string MedalLocked = "medal/locked";

    public const string Tile = "tile";
    public const string TileBlocked = "tile/blocked";
    public const string Coin = "coin";
    public const string BuyToken = "token";
    public const string Hand = "hand";
    public const string Shield = "shield";
    public const string Bar = "bar";
    public const string BarBack = "bar/back";
    /// <summary>A panel or card, drawn to its size with fixed corners; the strip its title sits on.</summary>
    public const string Panel = "ui/panel";
    public const string PanelStrip = "ui/panel/strip";
    /// <summary>A button's plate raised, pressed (sunk) and flat (a plate that is not a button, or a disabled one).</summary>
    public const string ButtonFace = "ui/button";
    public const string ButtonDown = "ui/button/down";
    public const string Plate = "ui/plate";
    public const string GoldIcon = "ui/gold";
    public const string DpsIcon = "ui/dps";
    public const string UpgradesIcon = "ui/upgrades";
    public const string BoostIcon = "ui/boost";
    public const string OptionsIcon = "ui/options";
    public const string MusicIcon = "ui/music";
    public const string SoundIcon = "ui/sound";
    public const string CloseIcon = "ui/close";
    public const string ClockIcon = "ui/clock";
    /// <summary>Badges of a slot's state: each its own shape and colour, so they read without colour too.</summary>
    public const string BlockedBadge = "state/blocked";
    public const string FrostBadge = "state/frost";
    public const string ChargedBadge = "state/charged";
    public const string ShieldBadge = "state/shield";
    /// <summary>The end panel's trophy; a fallen boss's crown, falling and where it lands.</summary>
    public const string Trophy = "ui/trophy";
    public const string Crown = "fx/crown";
    public const string CrownTipped = "fx/crown/tipped";
    public const string Glow = "fx/glow";
    public const string Shadow = "fx/shadow";
}
