using System.Numerics;
using GromlinCombat.Engine;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;
using GromlinCombat.View.World;

namespace GromlinCombat.Composition.Views;

/// <summary>
/// What a card over the play screen leaves seen, kept in the canvas's room (<see cref="CanvasRoom"/>):
/// the top bar and the buttons along the bottom, the enemy with its name and bar, the boss's bars with
/// the fight's timer, name and read-out line; and, where there is other room, the grid's slots (empty
/// ones first).
/// </summary>
public static class PlayScreenRoom
{
    /// <summary>How far the fight's band reaches either side of the column's middle, in world units (the portrait left, the seconds right).</summary>
    public const float FightHalfWidth = 3.0f;

    public static void Keep(GameEngine engine, ArenaView arena, GridView grid, UIBossReadoutView readout)
    {
        var room = engine.Room;
        var canvas = engine.Canvas;
        var camera = engine.MainCamera;
        room.Keep("top bar", (out RectF box) =>
        {
            box = new RectF(canvas.Width / 2f - SceneLayout.ReferenceWidth / 2f, 0f, SceneLayout.ReferenceWidth, SceneLayout.TopBarHeight);
            return true;
        });
        room.Keep("bottom buttons", (out RectF box) =>
        {
            box = new RectF(canvas.Width / 2f - SceneLayout.ReferenceWidth / 2f, canvas.Height - SceneLayout.BottomBarHeight, SceneLayout.ReferenceWidth, SceneLayout.BottomBarHeight);
            return true;
        });

        var enemy = arena.EnemyTileComponent.Creature;
        room.Keep("enemy", (out RectF box) => EnemyBox(enemy, camera, canvas, out box));
        room.Keep("fight timer", (out RectF box) => FightBox(enemy, readout.fightText, camera, canvas, out box));

        var half = new Vector2(SceneLayout.SlotSize / 2f, SceneLayout.SlotSize / 2f);
        foreach (var tile in grid.Tiles)
        {
            var o = tile.Owner;
            var t = tile;
            // every slot a little, one that holds a Gromlin or a state much more: a card goes over empty slots first
            room.Avoid("slot " + tile.Owner.Name, (out RectF box) =>
            {
                box = OnCanvas(XY(o.Position) - half, XY(o.Position) + half, camera, canvas);
                return o.ActiveInHierarchy;
            }, EmptySlotWeight);
            room.Avoid("slot " + tile.Owner.Name + " holding", (out RectF box) =>
            {
                box = OnCanvas(XY(o.Position) - half, XY(o.Position) + half, camera, canvas);
                return o.ActiveInHierarchy && Holds(t);
            });
        }
    }

    /// <summary>How much an empty slot counts against a card's spot, beside one that holds something (1).</summary>
    public const float EmptySlotWeight = 0.1f;

    /// <summary>Whether a slot shows something a card should leave seen: a Gromlin, or a lock, frost or charge on it.</summary>
    public static bool Holds(TileComponent tile)
    {
        var body = tile.Creature.BodySprite;
        if (body?.Sprite != null && body.Owner.ActiveInHierarchy) return true;
        return Shown(tile.BlockedBadge) || Shown(tile.FrostBadge) || Shown(tile.ChargedBadge);
    }

    private static bool Shown(SceneObject? o) => o != null && o.ActiveInHierarchy;

    /// <summary>The enemy's body with its name above and its bar below, while one stands in the arena.</summary>
    public static bool EnemyBox(CreatureComponent enemy, Engine.Rendering.OrthoCamera camera, Engine.UI.Canvas canvas, out RectF box)
    {
        box = default;
        var body = enemy.BodySprite;
        if (body?.Sprite == null || !body.Owner.ActiveInHierarchy) return false;
        var p = XY(body.Owner.Position);
        var size = body.Size * XY(body.Owner.WorldScale);
        Vector2 min = p - size / 2f, max = p + size / 2f;
        if (enemy.Name is { Chars.Length: > 0 } name && name.Owner.ActiveInHierarchy)
            max.Y = MathF.Max(max.Y, name.Owner.Position.Y + MathF.Max(name.FontSize, name.MaxFontSize) / 2f);
        if (enemy.HealthBarGroup is { } bar && bar.ActiveInHierarchy)
            min.Y = MathF.Min(min.Y, bar.Position.Y - 0.12f);
        box = OnCanvas(min, max, camera, canvas);
        return true;
    }

    /// <summary>A boss fight's band under the boss: its bars, the timer with its seconds, its name and the read-out line.</summary>
    public static bool FightBox(CreatureComponent enemy, TextLabel readout, Engine.Rendering.OrthoCamera camera, Engine.UI.Canvas canvas, out RectF box)
    {
        box = default;
        var bars = enemy.BossHealthBarGroup;
        var timer = enemy.FleeTimerBarGroup;
        bool barsShown = bars != null && bars.ActiveInHierarchy, timerShown = timer != null && timer.ActiveInHierarchy;
        if (!barsShown && !timerShown) return false;
        float top = float.MinValue, bottom = float.MaxValue;
        if (barsShown)
        {
            top = bars!.Position.Y + 0.2f;
            if (enemy.BossName is { } name) bottom = name.Owner.Position.Y - MathF.Max(name.FontSize, name.MaxFontSize) * 0.6f;
        }
        if (timerShown)
        {
            top = MathF.Max(top, timer!.Position.Y + 0.3f);
            bottom = MathF.Min(bottom, timer.Position.Y - 0.3f);
            if (readout.Chars.Length > 0 && readout.Owner.ActiveInHierarchy)
                bottom = MathF.Min(bottom, readout.Owner.Position.Y - MathF.Max(readout.FontSize, readout.MaxFontSize) * 0.6f);
        }
        float mid = enemy.Owner.Position.X;
        box = OnCanvas(new Vector2(mid - FightHalfWidth, bottom), new Vector2(mid + FightHalfWidth, top), camera, canvas);
        return true;
    }

    /// <summary>A world rectangle (lower left, upper right) on the canvas.</summary>
    public static RectF OnCanvas(Vector2 min, Vector2 max, Engine.Rendering.OrthoCamera camera, Engine.UI.Canvas canvas)
    {
        var a = camera.WorldToScreen(new Vector3(min.X, max.Y, 0f));
        var b = camera.WorldToScreen(new Vector3(max.X, min.Y, 0f));
        float s = canvas.Scale;
        return new RectF(a.X / s, a.Y / s, (b.X - a.X) / s, (b.Y - a.Y) / s);
    }

    private static Vector2 XY(Vector3 v) => new(v.X, v.Y);
}
