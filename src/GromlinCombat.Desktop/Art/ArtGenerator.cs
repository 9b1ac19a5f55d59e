using System.Numerics;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.View;

namespace GromlinCombat.Desktop.Art;

/// <summary>
/// Paints every picture of the game from its key and the look the content names for it (see
/// <see cref="HintLook"/>): creatures of the chain grow grander with their level, enemies look like
/// their family, worlds like their place. Keys without a look get a stable one from a hash of the key.
/// </summary>
public sealed class ArtGenerator
{
    public const int BodySize = 192;
    public const int BackgroundWidth = BackdropPainter.Width;
    public const int BackgroundHeight = BackdropPainter.Height;

    /// <summary>
    /// Lends the pixels of the pictures painted in a burst (<see cref="PixelImage.Recycle"/> hands
    /// them back); the painters of one library share it, and it is locked, so they may paint at once.
    /// </summary>
    public BufferPool<float> Pixels { get; } = new(8);

    private readonly Dictionary<string, EnemyType> _enemyTypes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _chainLevels = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds two sorts of key: bare names for bodies ("slime_dew") and full keys for worlds
    /// ("bg/meadow", "portal/meadow"). A lookup has to use the same form as the hint.
    /// </summary>
    private readonly Dictionary<string, LookDefinitions> _looks = new(StringComparer.Ordinal);

    /// <summary>Tells the painter that a body key belongs to an enemy of a kind (bosses get crowns and auras).</summary>
    public void HintEnemy(string key, EnemyType type) => _enemyTypes[key] = type;

    /// <summary>Tells the painter what a flying piece is for, from its definition's type (a shot, an enemy's shot, a coin, a token); the first word on a template holds.</summary>
    public void HintMovable(string template, MovableType type) => _flyers.TryAdd(template, type switch
    {
        MovableType.CreatureAttack => Flyer.Shot,
        MovableType.CreatureAttackSpecial => Flyer.Special,
        MovableType.EnemyAttack => Flyer.Enemy,
        MovableType.CoinUi => Flyer.Coin,
        MovableType.BuyCreatureUi => Flyer.Token,
        _ => Flyer.Orb,
    });

    /// <summary>Tells the painter what a piece of loot is, from its definition's type.</summary>
    public void HintLoot(string template, LootType type) => _flyers.TryAdd(template, type == LootType.Coin ? Flyer.Coin : Flyer.Token);

    /// <summary>
    /// Orb is both the kind for movable types without a case of their own and the fallback for
    /// templates that were never hinted.
    /// </summary>
    private enum Flyer { Orb, Shot, Special, Enemy, Coin, Token }

    /// <summary>
    /// Filled with TryAdd, so the first kind for a template stays, whereas the other hints
    /// overwrite and the last one wins.
    /// </summary>
    private readonly Dictionary<string, Flyer> _flyers = new(StringComparer.Ordinal);

    private readonly Dictionary<string, string> _places = new(StringComparer.Ordinal);

    /// <summary>Tells the painter the place of the world an enemy is met in ("snow"), which dresses it; the first world that names it holds.</summary>
    public void HintPlace(string key, string? place)
    {
        if (place != null) _places.TryAdd(key, place);
    }

    /// <summary>
    /// Where a body sorts among the others for showing them together: by the look's kind (in the
    /// order of <see cref="Looks.Bodies"/>), then by the place of its world (<see cref="Looks.Places"/>),
    /// then normal enemies before mini-bosses before bosses.
    /// </summary>
    public (int Kind, int Place, int Type) ShowOrderOf(string name)
    {
        int kind = _looks.TryGetValue(name, out var look) ? Array.IndexOf(Looks.Bodies, look.Kind) : -1;
        int place = _places.TryGetValue(name, out var p) ? Array.IndexOf(Looks.Places, p) : -1;
        int type = _enemyTypes.GetValueOrDefault(name) switch { EnemyType.MiniBoss => 1, EnemyType.Boss => 2, EnemyType.Chest => 3, _ => 0 };
        return (kind < 0 ? Looks.Bodies.Length : kind, place < 0 ? Looks.Places.Length : place, type);
    }

    /// <summary>Tells the painter a body key's place in the merge chain (1 = first).</summary>
    public void HintChainLevel(string key, int level) => _chainLevels[key] = level;

    /// <summary>Tells the painter the look the content gives a picture key (a body "slime_dew", a backdrop "bg/meadow", a portal "portal/meadow").</summary>
    public void HintLook(string key, LookDefinitions? look)
    {
        // A null look leaves an earlier one in place, so callers can pass an optional look without
        // checking it.
        if (look != null) _looks[key] = look;
    }

    /// <summary>
    /// FNV-1a over the UTF-16 units of the string, then a final mix. string.GetHashCode would not
    /// do, as it changes from one process to the next, while colours here and the file names in
    /// ArtCache must stay the same between runs.
    /// </summary>
    public static uint Hash(string s)
    {
        uint h = 2166136261;
        foreach (char c in s) { h ^= c; h *= 16777619; }
        // The shifts fold high bits into the low ones, which matter most to users that mask the
        // result, such as the 0xffff in Background.
        h ^= h >> 15; h *= 0x2c1b3c6d; h ^= h >> 12;
        return h;
    }

    public PixelImage Make(string key)
    {
        int slash = key.IndexOf('/');
        string head = slash < 0 ? key : key[..slash];
        string rest = slash < 0 ? "" : key[(slash + 1)..];
        switch (key)
        {
            case ArtKeys.Tile: return Tile(false);
            case ArtKeys.TileBlocked: return Tile(true);
            case ArtKeys.Coin: case ArtKeys.GoldIcon: return Coin(96);
            case ArtKeys.BuyToken: return Token();
            case ArtKeys.Hand: return Hand();
            case ArtKeys.Shield: return Shield();
            case ArtKeys.Bar: return Bar(Rgba.White, false);
            case ArtKeys.BarBack: return Bar(Rgba.Hex(0x2a2238), true);
            case ArtKeys.Panel or ArtKeys.PanelStrip or ArtKeys.ButtonFace or ArtKeys.ButtonDown or ArtKeys.Plate: return PlatePainter.Paint(key, Pixels)!;
            case ArtKeys.Trophy or ArtKeys.Crown or ArtKeys.CrownTipped: return MomentPainter.Paint(key, Pixels)!;
            case ArtKeys.DpsIcon: return Sword();
            case ArtKeys.UpgradesIcon: return Arrow();
            case ArtKeys.BoostIcon: return Bolt();
            case ArtKeys.OptionsIcon: return Gear();
            case ArtKeys.MusicIcon: return Note();
            case ArtKeys.SoundIcon: return Speaker();
            case ArtKeys.CloseIcon: return Close();
            case ArtKeys.ClockIcon: return Clock();
            case ArtKeys.BlockedBadge: return LockBadge();
            case ArtKeys.FrostBadge: return FrostBadge();
            case ArtKeys.ChargedBadge: return ChargedBadge();
            case ArtKeys.ShieldBadge: return ShieldBadge();
            case ArtKeys.Glow: return GlowSprite(Rgba.White);
            case ArtKeys.Shadow: return GlowSprite(new Rgba(0, 0, 0, 0.8f));
            case EyePainter.LidKey: return EyePainter.Lid(Pixels);
            case EyePainter.WhiteKey: return EyePainter.White(Pixels);
            case EyePainter.PupilKey: return EyePainter.Pupil(Pixels);
        }
        return head switch
        {
            "creature" or "icon" or "portrait" => Body(rest),
            "bg" => Background(rest),
            "portal" => Portal(rest),
            "movable" => Movable(rest),
            "medal" => MedalPainter.Paint(rest, Pixels),
            _ => Badge(key),
        };
    }

    // ---- bodies -------------------------------------------------------------------------

    /// <summary>
    /// A body from its look: a Gromlin of the chain, the chest, or an enemy of a family. A key the
    /// content gave no look gets the chain's look for its place in the chain, else a critter of its own.
    /// </summary>
    public PixelImage Body(string name)
    {
        _enemyTypes.TryGetValue(name, out var type);
        _looks.TryGetValue(name, out var look);
        if (look?.Kind == Looks.Gromlin) return ChainPainter.Paint(look.Level ?? (_chainLevels.TryGetValue(name, out int at) ? at : 1), Pixels);
        if (look == null && _chainLevels.TryGetValue(name, out int level)) return ChainPainter.Paint(level, Pixels);
        if (type == EnemyType.Chest || look?.Kind == Looks.Chest) return EnemyPainter.Chest(look?.Variant == Looks.Gilded, Pixels);
        return EnemyPainter.Paint(name, look?.Kind ?? Looks.Critter, look?.Hue, look?.Variant, type, Pixels, _places.GetValueOrDefault(name));
    }

    private readonly Dictionary<string, Face?> _faces = new(StringComparer.Ordinal);

    /// <summary>
    /// Where the eyes are in a body's picture ("creature/...", "icon/..."), so a blink or a glance can be
    /// drawn over them; null for a picture whose eyes are not known. Kept once asked, so asking again
    /// each frame costs a lookup.
    /// </summary>
    public Face? FaceOf(string key)
    {
        lock (_faces)
        {
            if (_faces.TryGetValue(key, out var known)) return known;
            int slash = key.IndexOf('/');
            int level = ChainLevelOf(slash < 0 ? key : key[(slash + 1)..]);
            var face = level > 0 ? ChainPainter.FaceOf(level) : null;
            _faces[key] = face;
            return face;
        }
    }

    /// <summary>A body's place in the merge chain (1 = first) from its look or its hint; 0 for a body not in the chain.</summary>
    private int ChainLevelOf(string name)
    {
        _looks.TryGetValue(name, out var look);
        if (look?.Kind == Looks.Gromlin) return look.Level ?? _chainLevels.GetValueOrDefault(name, 1);
        return look == null ? _chainLevels.GetValueOrDefault(name, 0) : 0;
    }

    /// <summary>A creature of the merge chain (see <see cref="ChainPainter"/>), in pixels of its own.</summary>
    public static PixelImage Gromlin(int level) => ChainPainter.Paint(level, null);

    // ---- world ----------------------------------------------------------------------------

    /// <summary>The scene of a backdrop key ("bg/..."), from the world's look; hills for a key with none.</summary>
    public BackdropScene SceneOf(string backgroundKey) =>
        _looks.TryGetValue(backgroundKey, out var look) ? BackdropPainter.Parse(look.Kind) : BackdropScene.Hills;

    /// <summary>The layers drifting over a backdrop ("bg/...").</summary>
    public DriftLayer[] DriftOf(string backgroundKey) => BackdropPainter.DriftOf(backgroundKey, SceneOf(backgroundKey));

    /// <summary>The picture of the land beside a backdrop ("bg/..."), for a wide window.</summary>
    public static string SideOf(string backgroundKey) => backgroundKey + SideSuffix;

    /// <summary>
    /// Shared by SideOf, which builds the key, and Background, which recognises it, so the two
    /// cannot drift apart.
    /// </summary>
    private const string SideSuffix = "/side";

    /// <summary>A world's backdrop, one of the layers drifting over it ("name/drift0"), or the land beside it ("name/side").</summary>
    public PixelImage Background(string name)
    {
        if (name.EndsWith(SideSuffix, StringComparison.Ordinal))
        {
            string world = name[..^SideSuffix.Length];
            var scene = SceneOf(ArtKeys.Background(world));
            var backdrop = BackdropPainter.Paint(world, scene, Pixels);
            var side = SidePainter.Paint(backdrop, (int)(Hash(world) & 0xffff), Pixels, scene);
            backdrop.Recycle();
            return side;
        }
        int drift = name.IndexOf("/drift", StringComparison.Ordinal);
        return BackdropPainter.Paint(name, SceneOf(ArtKeys.Background(drift < 0 ? name : name[..drift])), Pixels);
    }

    /// <summary>The portal's colour: the hue its look gives, else its world's scene colour, else one from the key.</summary>
    private float PortalHue(string key)
    {
        // A portal without a look gets a whole-degree hue from 0 to 359, the same on every run.
        if (!_looks.TryGetValue(ArtKeys.Portal(key), out var look)) return Hash(key) % 360;
        return look.Hue ?? BackdropPainter.HueOf(BackdropPainter.Parse(look.Kind));
    }

    /// <summary>The portal out of a world: its place's own (see <see cref="PortalPainter"/>), else a ringed disc in the portal's colour.</summary>
    public PixelImage Portal(string key)
    {
        if (_looks.TryGetValue(ArtKeys.Portal(key), out var look) && BackdropPainter.Parse(look.Kind) is var scene && PortalPainter.HasOwn(scene))
            return PortalPainter.Paint(scene, look.Hue ?? BackdropPainter.HueOf(scene), Pixels);
        int S = PortalPainter.Size;
        var img = new PixelImage(S, S, Pixels);
        var b = new Brush(img);
        float hue = PortalHue(key);
        b.Glow(S / 2f, S / 2f, S * 0.5f, S * 0.5f, Rgba.Hsv(hue, 0.6f, 1f, 0.8f));
        b.Ellipse(S / 2f, S / 2f, S * 0.36f, S * 0.42f, Rgba.Hsv(hue + 180, 0.5f, 0.3f));
        for (int i = 0; i < 6; i++)
        {
            float t = i / 6f;
            b.Ring(S / 2f, S / 2f, S * (0.34f - 0.05f * i), S * 0.03f, Rgba.Hsv(hue + 30 * i, 0.75f, 1f - 0.08f * i, 0.9f), false);
        }
        b.Glow(S / 2f, S / 2f, S * 0.14f, S * 0.14f, Rgba.White);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            b.Polygon(Brush.Star(S / 2f + MathF.Cos(a) * S * 0.44f, S / 2f + MathF.Sin(a) * S * 0.44f, 4, S * 0.04f, S * 0.015f), Rgba.Hsv(hue + 60, 0.3f, 1f), false, false);
        }
        return img;
    }

    private PixelImage Tile(bool blocked)
    {
        int S = 128;
        var img = new PixelImage(S, S, Pixels);
        var b = new Brush(img) { OutlineWidth = 4 };
        b.Shadow(S / 2f, S * 0.56f, S * 0.5f, S * 0.48f);
        var stone = blocked ? Rgba.Hex(0x4a3f57) : Rgba.Hex(0x8d7bb0);
        b.RoundRect(8, 8, S - 16, S - 16, 22, stone);
        b.RoundRect(18, 18, S - 36, S - 36, 16, stone.Darker(0.25f), false, false);
        if (blocked)
        {
            for (int s = -1; s <= 1; s += 2)
                b.Polygon([new(S / 2f - 38, S / 2f - 38 * s - 8 * s), new(S / 2f - 30, S / 2f - 38 * s - 16 * s + 8 * s), new(S / 2f + 38, S / 2f + 38 * s + 8 * s - 16 * s), new(S / 2f + 30, S / 2f + 38 * s + 16 * s - 8 * s)], Rgba.Hex(0xb0b6c0));
            b.Circle(S / 2f, S / 2f, 14, Rgba.Hex(0xe0475a));
        }
        return img;
    }

    private PixelImage Coin(int S)
    {
        var img = new PixelImage(S, S, Pixels);
        var b = new Brush(img) { OutlineWidth = S / 22f };
        b.Circle(S / 2f, S / 2f, S * 0.42f, Rgba.Hex(0xffc21a));
        b.Ring(S / 2f, S / 2f, S * 0.3f, S * 0.04f, Rgba.Hex(0xd98b00), false);
        b.Polygon(Brush.Star(S / 2f, S / 2f, 5, S * 0.18f, S * 0.08f), Rgba.Hex(0xfff0a0), false, false);
        b.Ellipse(S * 0.36f, S * 0.3f, S * 0.08f, S * 0.05f, Rgba.White.WithA(0.8f), false, false);
        return img;
    }

    private PixelImage Token()
    {
        int S = 112;
        var img = new PixelImage(S, S, Pixels);
        var b = new Brush(img);
        b.Glow(S / 2f, S / 2f, S * 0.5f, S * 0.5f, Rgba.Hex(0x64d8ff, 0.7f));
        b.Polygon([new(S * 0.5f, S * 0.1f), new(S * 0.88f, S * 0.4f), new(S * 0.72f, S * 0.88f), new(S * 0.28f, S * 0.88f), new(S * 0.12f, S * 0.4f)], Rgba.Hex(0x2f8cff));
        b.Polygon([new(S * 0.5f, S * 0.26f), new(S * 0.7f, S * 0.5f), new(S * 0.58f, S * 0.5f), new(S * 0.58f, S * 0.72f), new(S * 0.42f, S * 0.72f), new(S * 0.42f, S * 0.5f), new(S * 0.3f, S * 0.5f)], Rgba.Hex(0xfff3a0), false, false);
        return img;
    }

    private PixelImage Hand()
    {
        int S = 128;
        var img = new PixelImage(S, S, Pixels);
        var b = new Brush(img);
        var skin = Rgba.Hex(0xffe0bd);
        b.RoundRect(S * 0.42f, S * 0.08f, S * 0.17f, S * 0.5f, S * 0.085f, skin);
        b.RoundRect(S * 0.28f, S * 0.42f, S * 0.5f, S * 0.42f, S * 0.14f, skin);
        for (int i = 0; i < 2; i++) b.RoundRect(S * (0.6f + i * 0.0f), S * (0.44f + i * 0.12f), S * 0.22f, S * 0.12f, S * 0.06f, skin);
        b.RoundRect(S * 0.2f, S * 0.5f, S * 0.16f, S * 0.22f, S * 0.07f, skin);
        b.RoundRect(S * 0.3f, S * 0.82f, S * 0.45f, S * 0.12f, 6, Rgba.Hex(0x2f8cff));
        return img;
    }

    /// <summary>
    /// A glassy bubble: nearly clear in the middle so the creature inside shows, a brighter rim,
    /// faint hexagon cells and a white sheen on the upper left.
    /// </summary>
    private PixelImage Shield()
    {
        int S = 128;
        var img = new PixelImage(S, S, Pixels);
        var b = new Brush(img);
        float c = S / 2f, r = S * 0.46f;
        var tint = Rgba.Hex(0x9fe4ff);
        img.Fill(c - r, c - r, c + r, c + r, (x, y) => Brush.SdEllipse(x, y, c, c, r, r), (x, y) =>
        {
            float dx = (x - c) / r, dy = (y - c) / r;
            float d = MathF.Min(1f, MathF.Sqrt(dx * dx + dy * dy));
            float a = 0.06f + 0.5f * d * d * d * d;
            // honeycomb cells: a thin line where the nearest-cell distance flips
            float hx = (x - c) / (S * 0.12f), hy = (y - c) / (S * 0.12f) / 0.866f;
            float row = MathF.Floor(hy), col = MathF.Floor(hx + (((int)row & 1) == 0 ? 0f : 0.5f));
            float fx = hx + (((int)row & 1) == 0 ? 0f : 0.5f) - col, fy = hy - row;
            float edge = MathF.Min(MathF.Min(fx, 1f - fx), MathF.Min(fy, 1f - fy));
            if (edge < 0.07f) a += 0.12f * d;
            return tint.WithA(a);
        }, 1.5f);
        b.Ring(c, c, r - S * 0.015f, S * 0.025f, Rgba.Hex(0xe6f8ff, 0.85f), false);
        // sheen
        for (int i = 0; i < 14; i++)
        {
            float t = i / 13f;
            float a = MathF.PI * (1.08f + 0.36f * t);
            float w = S * (0.018f + 0.02f * MathF.Sin(MathF.PI * t));
            b.Circle(c + MathF.Cos(a) * r * 0.78f, c + MathF.Sin(a) * r * 0.78f, w, Rgba.White.WithA(0.75f), false, false);
        }
        b.Circle(c + r * 0.42f, c - r * 0.52f, S * 0.03f, Rgba.White.WithA(0.8f), false, false);
        b.Circle(c + r * 0.55f, c + r * 0.45f, S * 0.018f, Rgba.White.WithA(0.5f), false, false);
        return img;
    }

    private PixelImage Bar(Rgba c, bool back)
    {
        var img = new PixelImage(128, 32, Pixels);
        var b = new Brush(img) { OutlineWidth = 3 };
        if (back) b.RoundRect(3, 3, 122, 26, 10, c, true, false);
        else
        {
            b.RoundRect(0, 0, 128, 32, 8, c, false, false);
            b.RoundRect(4, 4, 120, 9, 4, Rgba.White.WithA(0.45f), false, false);
        }
        return img;
    }

    private PixelImage Icon(Action<Brush, float> draw)
    {
        int S = 96;
        var img = new PixelImage(S, S, Pixels);
        var b = new Brush(img) { OutlineWidth = 5 };
        draw(b, S);
        return img;
    }

    private PixelImage Sword() => Icon((b, S) =>
    {
        b.Polygon([new(S * 0.72f, S * 0.1f), new(S * 0.9f, S * 0.1f), new(S * 0.9f, S * 0.28f), new(S * 0.42f, S * 0.72f), new(S * 0.28f, S * 0.58f)], Rgba.Hex(0xe3ecf5));
        b.Polygon([new(S * 0.2f, S * 0.5f), new(S * 0.5f, S * 0.8f), new(S * 0.44f, S * 0.86f), new(S * 0.14f, S * 0.56f)], Rgba.Hex(0xffc21a));
        b.Polygon([new(S * 0.28f, S * 0.7f), new(S * 0.34f, S * 0.76f), new(S * 0.16f, S * 0.94f), new(S * 0.08f, S * 0.86f)], Rgba.Hex(0x8a4b20));
    });

    private PixelImage Arrow() => Icon((b, S) =>
        b.Polygon([new(S * 0.5f, S * 0.08f), new(S * 0.9f, S * 0.5f), new(S * 0.66f, S * 0.5f), new(S * 0.66f, S * 0.9f), new(S * 0.34f, S * 0.9f), new(S * 0.34f, S * 0.5f), new(S * 0.1f, S * 0.5f)], Rgba.Hex(0x3ddc6a)));

    private PixelImage Bolt() => Icon((b, S) =>
        b.Polygon([new(S * 0.58f, S * 0.05f), new(S * 0.18f, S * 0.55f), new(S * 0.45f, S * 0.55f), new(S * 0.36f, S * 0.95f), new(S * 0.82f, S * 0.4f), new(S * 0.54f, S * 0.4f)], Rgba.Hex(0xffd23a)));

    private PixelImage Gear() => Icon((b, S) =>
    {
        b.Polygon(Brush.Star(S / 2f, S / 2f, 8, S * 0.44f, S * 0.33f, 0), Rgba.Hex(0xb8c4d0));
        b.Circle(S / 2f, S / 2f, S * 0.14f, Rgba.Hex(0x4a5566));
    });

    private PixelImage Note() => Icon((b, S) =>
    {
        b.Polygon([new(S * 0.38f, S * 0.2f), new(S * 0.82f, S * 0.1f), new(S * 0.82f, S * 0.7f), new(S * 0.74f, S * 0.7f), new(S * 0.74f, S * 0.24f), new(S * 0.46f, S * 0.3f), new(S * 0.46f, S * 0.8f), new(S * 0.38f, S * 0.8f)], Rgba.Hex(0xff7ad9));
        b.Ellipse(S * 0.32f, S * 0.8f, S * 0.14f, S * 0.1f, Rgba.Hex(0xff7ad9));
        b.Ellipse(S * 0.68f, S * 0.7f, S * 0.14f, S * 0.1f, Rgba.Hex(0xff7ad9));
    });

    private PixelImage Speaker() => Icon((b, S) =>
    {
        b.Polygon([new(S * 0.12f, S * 0.36f), new(S * 0.3f, S * 0.36f), new(S * 0.56f, S * 0.14f), new(S * 0.56f, S * 0.86f), new(S * 0.3f, S * 0.64f), new(S * 0.12f, S * 0.64f)], Rgba.Hex(0x6ac8ff));
        b.Ring(S * 0.56f, S * 0.5f, S * 0.22f, S * 0.06f, Rgba.Hex(0x6ac8ff));
    });

    private PixelImage Close() => Icon((b, S) =>
    {
        b.Circle(S / 2f, S / 2f, S * 0.42f, Rgba.Hex(0xff4d5e));
        b.Polygon([new(S * 0.3f, S * 0.36f), new(S * 0.36f, S * 0.3f), new(S * 0.7f, S * 0.64f), new(S * 0.64f, S * 0.7f)], Rgba.White, false, false);
        b.Polygon([new(S * 0.64f, S * 0.3f), new(S * 0.7f, S * 0.36f), new(S * 0.36f, S * 0.7f), new(S * 0.3f, S * 0.64f)], Rgba.White, false, false);
    });

    private PixelImage Clock() => Icon((b, S) =>
    {
        b.RoundRect(S * 0.42f, S * 0.02f, S * 0.16f, S * 0.14f, S * 0.04f, Rgba.Hex(0xb8c4d0));
        b.Circle(S / 2f, S * 0.55f, S * 0.4f, Rgba.Hex(0xfff4dc));
        b.Polygon([new(S * 0.46f, S * 0.55f), new(S * 0.46f, S * 0.3f), new(S * 0.54f, S * 0.3f), new(S * 0.54f, S * 0.51f), new(S * 0.72f, S * 0.51f), new(S * 0.72f, S * 0.59f), new(S * 0.46f, S * 0.59f)], Rgba.Hex(0x2a2238), false, false);
    });

    /// <summary>A round badge with a rim in its own colour, for a slot's state.</summary>
    private PixelImage StateBadge(Rgba plate, Action<Brush, float> symbol) => Icon((b, S) =>
    {
        b.Circle(S / 2f, S / 2f, S * 0.44f, plate);
        symbol(b, S);
    });

    private PixelImage LockBadge() => StateBadge(Rgba.Hex(0x5b4a7a), (b, S) =>
    {
        b.Ring(S / 2f, S * 0.42f, S * 0.15f, S * 0.07f, Rgba.Hex(0xe8e0f5));
        b.RoundRect(S * 0.28f, S * 0.42f, S * 0.44f, S * 0.32f, S * 0.06f, Rgba.Hex(0xffd23a));
        b.Circle(S / 2f, S * 0.56f, S * 0.05f, Rgba.Hex(0x2a2238), false, false);
    });

    private PixelImage FrostBadge() => StateBadge(Rgba.Hex(0x1f7fc4), (b, S) =>
    {
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.PI / 3f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * S * 0.3f;
            var n = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * S * 0.045f;
            var c = new Vector2(S / 2f, S / 2f);
            b.Polygon([c - d - n, c + d - n, c + d + n, c - d + n], Rgba.White, false, false);
        }
        b.Circle(S / 2f, S / 2f, S * 0.08f, Rgba.White, false, false);
    });

    private PixelImage ChargedBadge() => StateBadge(Rgba.Hex(0xe8590c), (b, S) =>
        b.Polygon([new(S * 0.5f, S * 0.16f), new(S * 0.74f, S * 0.46f), new(S * 0.6f, S * 0.46f), new(S * 0.6f, S * 0.78f), new(S * 0.4f, S * 0.78f), new(S * 0.4f, S * 0.46f), new(S * 0.26f, S * 0.46f)], Rgba.Hex(0xffe066)));

    private PixelImage ShieldBadge() => StateBadge(Rgba.Hex(0x2e7d6b), (b, S) =>
        b.Polygon([new(S * 0.5f, S * 0.18f), new(S * 0.74f, S * 0.28f), new(S * 0.7f, S * 0.58f), new(S * 0.5f, S * 0.82f), new(S * 0.3f, S * 0.58f), new(S * 0.26f, S * 0.28f)], Rgba.Hex(0xb8ecff)));

    private PixelImage GlowSprite(Rgba c)
    {
        var img = new PixelImage(128, 128, Pixels);
        new Brush(img).Glow(64, 64, 64, 64, c);
        return img;
    }

    private PixelImage Movable(string template)
    {
        foreach (var (prefix, boosted) in new[] { (ArtKeys.ThrownPlain, false), (ArtKeys.ThrownBoosted, true) })
            if (ArtKeys.Movable(template).StartsWith(prefix, StringComparison.Ordinal)
                && int.TryParse(ArtKeys.Movable(template).AsSpan(prefix.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int family))
                return ShotPainter.Paint(ChainPlan.Of(ChainPlan.FirstLevel((ChainBody)Math.Clamp(family, 0, ChainPlan.BodyCount - 1))), boosted, Pixels);
        var kind = _flyers.GetValueOrDefault(template, Flyer.Orb);
        if (kind == Flyer.Coin) return Coin(64);
        if (kind == Flyer.Token) return Token();
        int S = 64;
        var img = new PixelImage(S, S, Pixels);
        var b = new Brush(img) { OutlineWidth = 4 };
        if (kind == Flyer.Enemy)
        {
            b.Glow(S / 2f, S / 2f, S * 0.5f, S * 0.5f, Rgba.Hex(0xff3b30, 0.8f));
            b.Polygon(Brush.Star(S / 2f, S / 2f, 7, S * 0.36f, S * 0.2f), Rgba.Hex(0xb11d3a));
        }
        else if (kind == Flyer.Special)
        {
            b.Glow(S / 2f, S / 2f, S * 0.5f, S * 0.5f, Rgba.Hex(0xffe066, 0.9f));
            b.Polygon(Brush.Star(S / 2f, S / 2f, 5, S * 0.36f, S * 0.16f), Rgba.Hex(0xfff3a0));
        }
        else
        {
            // a creature's shot is ice blue; anything else an orb in a colour of its own
            var c = kind == Flyer.Shot ? Rgba.Hex(0x64d8ff) : Rgba.Hsv(Hash(template) % 360, 0.7f, 1f);
            b.Glow(S / 2f, S / 2f, S * 0.5f, S * 0.5f, c.WithA(0.8f));
            b.Circle(S / 2f, S / 2f, S * 0.2f, c.Lighter(0.4f));
        }
        return img;
    }

    /// <summary>Any other key: a round badge in a colour from the key's hash.</summary>
    private PixelImage Badge(string key)
    {
        int S = 96;
        var img = new PixelImage(S, S, Pixels);
        var b = new Brush(img);
        uint h = Hash(key);
        b.Circle(S / 2f, S / 2f, S * 0.4f, Rgba.Hsv(h % 360, 0.65f, 0.9f));
        b.Polygon(Brush.Star(S / 2f, S / 2f, 3 + (int)(h >> 9 & 3), S * 0.2f, S * 0.09f), Rgba.White, false, false);
        return img;
    }
}
