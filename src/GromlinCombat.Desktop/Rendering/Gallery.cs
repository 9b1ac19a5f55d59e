using System.Numerics;
using GromlinCombat.Desktop.Art;
using GromlinCombat.Model.Definition;
using GromlinCombat.View;
using Raylib_cs;

namespace GromlinCombat.Desktop.Rendering;

/// <summary>A page that shows the art: the creature chain, enemy families, bosses, worlds, portals and icons.</summary>
public sealed class Gallery
{
    private readonly ArtLibrary _art;
    private readonly string[] _chain;
    private readonly string[] _enemies;
    private readonly string[] _worlds;
    private readonly string[] _icons;

    public Gallery(ArtLibrary art, ArtGenerator painter, IEnumerable<string> contentKeys, IReadOnlyList<string>? chain = null)
    {
        _art = art;
        if (chain is { Count: > 0 }) _chain = chain.ToArray();
        else
        {
            _chain = Enumerable.Range(1, 26).Select(i => $"creature/gromlin_{i:00}").ToArray();
            for (int i = 0; i < _chain.Length; i++) painter.HintChainLevel(_chain[i][9..], i + 1);
        }
        // every other body the content names: the enemies, bosses and chests of all worlds
        var inChain = new HashSet<string>(_chain, StringComparer.Ordinal);
        _enemies = contentKeys.Where(k => k.StartsWith("creature/", StringComparison.Ordinal) && !inChain.Contains(k)).Distinct().ToArray();
        var worlds = contentKeys.Where(k => k.StartsWith("bg/", StringComparison.Ordinal) && !k.Contains("/drift", StringComparison.Ordinal)).Select(k => k[3..]).ToList();
        if (worlds.Count == 0)
            foreach (var place in Looks.Places)
            {
                worlds.Add(place);
                painter.HintLook(ArtKeys.Background(place), new LookDefinitions { Kind = place });
            }
        worlds.Add("zqx");
        _worlds = worlds.Take(7).ToArray();
        _painter = painter;
        _icons = ArtCatalog.FixedKeys.Concat(["movable/projectile", "movable/projectile_special", "movable/enemy_attack"]).ToArray();
    }

    private readonly ArtGenerator _painter;

    public void Draw(int width, int height)
    {
        Raylib.ClearBackground(new Color(34, 26, 48, 255));
        float s = MathF.Min(width / 540f, height / 960f);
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
        y += bh + 12 * s;
        for (int i = 0; i < _worlds.Length; i++)
            Blit("portal/" + _worlds[i], new Rectangle(x + i * (bw + 4 * s), y, bw, bw));
        y += bw + 8 * s;
        y = Row(_icons, 11, 46 * s, y, width, s, false);
        // the moments, caught a third of the way through: merge stars, coins, smoke, fire, confetti, sparks
        string[] styles = ["stars", "coin", "smoke", "fire", "confetti", ""];
        uint[] colours = [0xFFD740, 0xFFD54A, 0xBDBDBD, 0xFF7043, 0xFFFFFF, 0x40C4FF];
        float cell = MathF.Min(86 * s, (height - y) * 0.95f);
        float mx = (width - styles.Length * cell) / 2;
        for (int i = 0; i < styles.Length; i++)
            Bursts.Draw(new Vector2(mx + (i + 0.5f) * cell, y + cell / 2), cell * 0.42f, 0.33f, GromlinCombat.Engine.Scene.Color4.FromHex(colours[i]), styles[i], i * 131, 1f);
    }

    private float Row(string[] keys, int perRow, float cell, float y, int width, float s, bool numbers)
    {
        float x0 = (width - perRow * cell) / 2;
        for (int i = 0; i < keys.Length; i++)
        {
            int c = i % perRow, r = i / perRow;
            var rect = new Rectangle(x0 + c * cell, y + r * cell, cell, cell);
            Raylib.DrawRectangleRounded(new Rectangle(rect.X + 2, rect.Y + 2, cell - 4, cell - 4), 0.2f, 4, new Color(52, 42, 70, 255));
            Blit(keys[i], rect);
            if (numbers) Raylib.DrawText((i + 1).ToString(), (int)(rect.X + 6 * s), (int)(rect.Y + 4 * s), (int)(14 * s), Color.White);
        }
        return y + (keys.Length + perRow - 1) / perRow * cell;
    }

    private void Blit(string key, Rectangle dst)
    {
        var t = _art.Get(key);
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), dst, Vector2.Zero, 0, Color.White);
    }
}
