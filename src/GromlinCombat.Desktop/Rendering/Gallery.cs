using System.Numerics;
using GromlinCombat.Desktop.Art;
using GromlinCombat.Desktop.Text;
using GromlinCombat.Engine.Effects;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.View;
using Raylib_cs;

namespace GromlinCombat.Desktop.Rendering;

/// <summary>A page that shows the art: the creature chain, enemy families, bosses, worlds, portals, icons, medals and the font.</summary>
public sealed class Gallery
{
    private readonly ArtLibrary _art;
    private readonly Shapes _shapes = new();
    private readonly string[] _chain;
    private readonly string[] _enemies;
    private readonly string[] _worlds;
    private readonly string[] _icons;
    private readonly string[] _thrown;
    private readonly GameText _text;
    private readonly string[] _fontLines;

    public Gallery(ArtLibrary art, ArtGenerator painter, IEnumerable<string> contentKeys, GameText text, IReadOnlyList<string>? chain = null)
    {
        _art = art;
        _text = text;
        _fontLines = FontLines(text.Face);
        if (chain is { Count: > 0 }) _chain = chain.ToArray();
        else
        {
            _chain = Enumerable.Range(1, 26).Select(i => $"creature/gromlin_{i:00}").ToArray();
            for (int i = 0; i < _chain.Length; i++) painter.HintChainLevel(_chain[i][9..], i + 1);
        }
        // every other body the content names: the enemies, bosses and chests of all worlds
        var inChain = new HashSet<string>(_chain, StringComparer.Ordinal);
        // each kind together, its worlds side by side in the order of the places
        _enemies = contentKeys.Where(k => k.StartsWith("creature/", StringComparison.Ordinal) && !inChain.Contains(k)).Distinct()
            .OrderBy(k => painter.ShowOrderOf(k[9..])).ThenBy(k => k, StringComparer.Ordinal).ToArray();
        var worlds = contentKeys.Where(k => k.StartsWith("bg/", StringComparison.Ordinal) && k.IndexOf('/', 3) < 0).Select(k => k[3..]).ToList();
        if (worlds.Count == 0)
            foreach (var place in Looks.Places)
            {
                worlds.Add(place);
                painter.HintLook(ArtKeys.Background(place), new LookDefinitions { Kind = place });
            }
        worlds.Add("zqx");
        _worlds = worlds.Take(7).ToArray();
        // the content's portals (each world's, and the one of a world without a look); without content one for each backdrop
        var portals = contentKeys.Where(k => k.StartsWith("portal/", StringComparison.Ordinal)).Distinct().ToList();
        _portals = (portals.Count > 0 ? portals : _worlds.Select(ArtKeys.Portal).ToList()).Take(8).ToArray();
        _painter = painter;
        // numbered as the grid shows them: the first Gromlin is level 0
        _numbers = Enumerable.Range(0, _chain.Length).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        // the content's shots, coins and tokens; without content the three shots a game always has
        var flyers = contentKeys.Where(k => k.StartsWith("movable/", StringComparison.Ordinal)).Distinct().ToList();
        // the shots the chain throws, in a row of their own, plain then boosted; without content those of the chain shown
        static bool Thrown(string k) => k.StartsWith(ArtKeys.ThrownPlain, StringComparison.Ordinal) || k.StartsWith(ArtKeys.ThrownBoosted, StringComparison.Ordinal);
        var thrown = flyers.Where(Thrown).OrderBy(k => k.StartsWith(ArtKeys.ThrownBoosted, StringComparison.Ordinal) ? 1 : 0).ToList();
        flyers.RemoveAll(Thrown);
        if (thrown.Count == 0)
            thrown = [.. Enumerable.Range(0, ChainFamilies.Count).Select(f => ArtKeys.Thrown(f, false)), .. Enumerable.Range(0, ChainFamilies.Count).Select(f => ArtKeys.Thrown(f, true))];
        _thrown = thrown.ToArray();
        if (flyers.Count == 0)
        {
            painter.HintMovable("projectile", MovableType.CreatureAttack);
            painter.HintMovable("projectile_special", MovableType.CreatureAttackSpecial);
            painter.HintMovable("enemy_attack", MovableType.EnemyAttack);
            flyers = ["movable/projectile", "movable/projectile_special", "movable/enemy_attack"];
        }
        _icons = ArtCatalog.FixedKeys.Concat(ArtCatalog.MomentKeys).Concat(flyers).ToArray();
        _medals = contentKeys.Where(k => k.StartsWith("medal/", StringComparison.Ordinal)).Distinct().ToArray();
    }

    // the achievements' medals the content names
    private readonly string[] _medals;

    private readonly ArtGenerator _painter;
    private readonly string[] _portals;
    private readonly string[] _numbers;

    // the moments, caught a third of the way through: merge stars, coins, smoke, fire, confetti, sparks
    private static readonly BurstStyle[] BurstStyles = [BurstStyle.Stars, BurstStyle.Coin, BurstStyle.Smoke, BurstStyle.Fire, BurstStyle.Confetti, BurstStyle.Sparks];
    /// <summary>
    /// Paired by index with BurstStyles, so each style needs an entry here. Confetti's white
    /// reaches only its ring, as its pieces pick their own hues.
    /// </summary>
    private static readonly uint[] BurstColours = [0xFFD740, 0xFFD54A, 0xBDBDBD, 0xFF7043, 0xFFFFFF, 0x40C4FF];

    public void Draw(int width, int height)
    {
        Raylib.ClearBackground(new Color(34, 26, 48, 255));
        float s = MathF.Min(width / 540f, height / (960f + FontBlock + SideBlock + MedalBlock));
        float y = 8 * s;
        y = Row(_chain, 9, 58 * s, y, width, s, true);
        y = Row(_enemies, 10, 52 * s, y + 6 * s, width, s, false);
        float bw = 72 * s, bh = bw * 16f / 9f, x = (width - _worlds.Length * (bw + 4 * s)) / 2;
        for (int i = 0; i < _worlds.Length; i++)
        {
            var rect = new Rectangle(x + i * (bw + 4 * s), y + 6 * s, bw, bh);
            Blit("bg/" + _worlds[i], rect);
            foreach (var layer in _painter.DriftOf("bg/" + _worlds[i]))
                Blit(layer.Key, new Rectangle(rect.X, rect.Y + rect.Height * layer.Top, rect.Width, rect.Height * (layer.Bottom - layer.Top)));
        }
        y += bh + 10 * s;
        // the land beside each backdrop in a wide window
        for (int i = 0; i < _worlds.Length; i++)
            Blit(ArtGenerator.SideOf("bg/" + _worlds[i]), new Rectangle(x + i * (bw + 4 * s), y, bw, bh));
        y += bh + 10 * s;
        float px = (width - _portals.Length * (bw + 4 * s)) / 2;
        for (int i = 0; i < _portals.Length; i++)
            Blit(_portals[i], new Rectangle(px + i * (bw + 4 * s), y, bw, bw));
        y += bw + 8 * s;
        y = Row(_icons, 14, 38 * s, y, width, s, false);
        if (_medals.Length > 0) y = Row(_medals, MedalsPerRow, MedalCell * s, y + 4 * s, width, s, false);
        float cell = 70 * s;
        float mx = (width - BurstStyles.Length * cell) / 2;
        for (int i = 0; i < BurstStyles.Length; i++)
            Bursts.Draw(_shapes, new Vector2(mx + (i + 0.5f) * cell, y + cell / 2), cell * 0.42f, 0.33f, GromlinCombat.Engine.Scene.Color4.FromHex(BurstColours[i]), BurstStyles[i], i * 131, 1f);
        DrawThrown(y, mx, mx + BurstStyles.Length * cell, s);
        DrawFont(y + cell + 8 * s, width, s);
    }

    /// <summary>The medals' rows of <see cref="MedalsPerRow"/>, at 540×960.</summary>
    private float MedalBlock => _medals.Length == 0 ? 0f : 4f + (_medals.Length + MedalsPerRow - 1) / MedalsPerRow * MedalCell;
    private const int MedalsPerRow = 17;
    private const float MedalCell = 30f;

    /// <summary>Height of the row of the land beside the backdrops, at 540×960.</summary>
    private const float SideBlock = 138f;

    /// <summary>The chain's shots (one a family) beside the bursts, three a row: the plain ones on the left, the boosted on the right.</summary>
    private void DrawThrown(float y, float burstsLeft, float burstsRight, float s)
    {
        float cell = 20 * s;
        int half = (_thrown.Length + 1) / 2;
        for (int i = 0; i < _thrown.Length; i++)
        {
            int k = i < half ? i : i - half;
            float x0 = i < half ? burstsLeft - 3 * cell - 4 * s : burstsRight + 4 * s;
            Blit(_thrown[i], new Rectangle(x0 + k % 3 * cell, y + k / 3 * cell, cell, cell));
        }
    }

    /// <summary>Height of the font's block under the pictures, at 540×960.</summary>
    private const float FontBlock = 262f;

    /// <summary>Every glyph of the font in rows, then sample lines at three sizes with and without the outline.</summary>
    private void DrawFont(float y, int width, float s)
    {
        float x = (width - 530 * s) / 2;
        var plate = new Color(52, 42, 70, 255);
        Raylib.DrawRectangleRounded(new Rectangle(x, y, 530 * s, (FontBlock - 14) * s), 0.06f, 6, plate);
        float px = 19 * s;
        for (int i = 0; i < _fontLines.Length; i++)
            _text.Draw(_fontLines[i], new Vector2(x + 8 * s, y + 6 * s + i * px * 1.12f), px, Color.White, false);
        // Below the glyph lines the samples need 112 units (the last starts at 102 and is 10
        // high). Five lines make 10 + 5 × 21.28 + 112 = 228.4 of the plate's 248; a sixth would
        // make 249.7, so more glyph lines need a larger FontBlock.
        y += 6 * s + _fontLines.Length * px * 1.12f + 4 * s;
        _text.Draw("1.50K 122.46K 972.46K ×2 +10 % 88 s!", new Vector2(x + 8 * s, y), 28 * s, new Color(255, 210, 58, 255), true);
        _text.Draw("Sharp Claws · level 0", new Vector2(x + 8 * s, y + 32 * s), 22 * s, new Color(240, 140, 70, 255), true);
        _text.Draw("AV To Ya \"¿Qué?\" «Où?» 3,5 € Straße", new Vector2(x + 8 * s, y + 58 * s), 22 * s, Color.White, true);
        _text.Draw("Pick an upgrade and tap its price to buy it! 684 dps", new Vector2(x + 8 * s, y + 86 * s), 13 * s, Color.White, true);
        _text.Draw("Whispering Crypt 12,345.6 (ok) 100% [x] a/b", new Vector2(x + 8 * s, y + 102 * s), 10 * s, new Color(210, 200, 230, 255), false);
        _text.End();
    }

    /// <summary>All characters the font draws, cut into lines that fit the block.</summary>
    private static string[] FontLines(FontFace face)
    {
        var lines = new List<string>();
        var line = new System.Text.StringBuilder();
        for (int i = 1; i < face.Glyphs.Count; i++)
        {
            char c = face.Glyphs[i].Code;
            if (char.IsWhiteSpace(c)) continue;
            // Measures the line with the new character before adding it, so a full line is closed
            // first and the character opens the next. At DrawFont's size of 19, 26.5 em is 503.5
            // units, inside the 530-wide plate.
            if (face.MeasureUnits(line.ToString() + c) > 26.5f * GlyphDesign.UnitsPerEm) { lines.Add(line.ToString()); line.Clear(); }
            line.Append(c);
        }
        // The remainder is kept however short it is. The two extra characters are added after the
        // width test, so they don't count towards the limit.
        lines.Add(line.ToString() + " \u0378");
        return lines.ToArray();
    }

    private float Row(string[] keys, int perRow, float cell, float y, int width, float s, bool numbers)
    {
        float x0 = (width - perRow * cell) / 2;
        for (int i = 0; i < keys.Length; i++)
        {
            int c = i % perRow, r = i / perRow;
            var rect = new Rectangle(x0 + c * cell, y + r * cell, cell, cell);
            Raylib.DrawRectangleRounded(new Rectangle(rect.X + 2, rect.Y + 2, cell - 4, cell - 4), 0.2f, 4, new Color(52, 42, 70, 255));
            // the bar is painted white and tinted where it is used; shown here in a health bar's green
            Blit(keys[i], rect, keys[i] == ArtKeys.Bar ? BarTint : Color.White);
            if (numbers)
            {
                // _numbers has one entry per chain picture, so only the chain may be drawn with
                // numbers on.
                _text.Draw(_numbers[i], new Vector2(rect.X + 6 * s, rect.Y + 4 * s), 16 * s, Color.White, true);
                _text.End();
            }
        }
        // Whole-number division rounded up: 26 keys at 9 a row give 34 / 9 = 3 rows. An empty list
        // gives 0 rows and leaves y where it was.
        return y + (keys.Length + perRow - 1) / perRow * cell;
    }


    private static readonly Color BarTint = new(102, 187, 106, 255);

    private void Blit(string key, Rectangle dst) => Blit(key, dst, Color.White);

    private void Blit(string key, Rectangle dst, Color tint)
    {
        var pic = _art.Get(key);
        Raylib.DrawTexturePro(pic.Texture, pic.Source, dst, Vector2.Zero, 0, tint);
    }
}
