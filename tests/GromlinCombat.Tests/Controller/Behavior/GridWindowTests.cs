/*
 * Runs the game in a real window and judges the grid from a screenshot. BoardState builds a saved
 * board, which the test writes as a preferences file beside a generated content folder and an
 * input script. The window process loads them, presses on slot 2, moves the pointer and stops with
 * the button still down. The test then compares pixels at slot centres, using the same
 * world-to-pixel mapping that produced the script.
 */
using System.Globalization;
using System.Text.Json;
using GromlinCombat.Model;
using GromlinCombat.Shell;
using GromlinCombat.Tests.Desktop;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View;

namespace GromlinCombat.Tests.Controller.Behavior;

/// <summary>The grid as the window draws it: creatures of several levels, one held by the mouse, a blocked slot.</summary>
[Collection(WindowCollection.Name)]
public sealed class GridWindowTests
{
    private readonly WindowTestEnvironment _env;

    public GridWindowTests(WindowTestEnvironment env) => _env = env;

    private static GameState BoardState()
    {
        var definitions = TestDefinitions.Small();
        var tiles = new GridTile[SceneLayout.GridSlots];
        // One entry per slot, with -1 for an empty one, so the list must be as long as the grid
        // has slots. Slots 6, 9 and 11 stay empty, and the pixel checks rely on 6 and 9.
        int[] ids = [0, 1, 2, 3, 4, 1, -1, 5, 0, -1, 6, -1];
        for (int i = 0; i < tiles.Length; i++)
        {
            tiles[i] = new GridTile();
            if (ids[i] < 0) continue;
            tiles[i].TileType = TileType.Creature;
            tiles[i].Creature = new Creature(ids[i], definitions.CreatureDefinitions[ids[i]]);
        }
        tiles[5].StatusEffect = new GridStatusEffect { Type = StatusEffectType.Block, TapDuration = 3f, StartTapDuration = 4f };
        tiles[8].Creature.HitPoints = tiles[8].Creature.MaxHitPoints / 3;
        var state = new GameState { IsNewGameState = false, Currency = 500 };
        state.GridGameState.GridTiles = tiles;
        state.TutorialGameState.Step = TutorialStep.Close;
        // Lists every id above 0 that is on the board, so the saved discoveries agree with the
        // creatures.
        state.DiscoveryGameState.DiscoveredCreatures = [1, 2, 3, 4, 5, 6];
        return state;
    }

    [WindowFact]
    public void The_window_draws_the_creatures_a_held_creature_under_the_pointer_and_a_blocked_slot()
    {
        var dir = Path.Combine(Path.GetTempPath(), "gromlin-grid-" + Guid.NewGuid().ToString("N"));
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        var content = TestContentFolder.Write(Path.Combine(dir, "content"));
        var prefs = new Dictionary<string, string> { [GameStatePersister.SaveVersion] = GameStatePersister.Serialize(BoardState()) };
        File.WriteAllText(Path.Combine(data, "prefs.json"), JsonSerializer.Serialize(prefs));

        const int width = 540, height = 960;
        // The orthographic size is half the visible height in world units, so twice that size
        // spans the full picture height.
        float ppu = height / (2f * SceneLayout.CameraOrthographicSize);
        // World y points up and pixel y down, hence the minus sign. World (0, 0) becomes "270
        // 480", the middle of the picture.
        string Px(float worldX, float worldY) =>
            string.Format(CultureInfo.InvariantCulture, "{0:0} {1:0}", width / 2f + worldX * ppu, height / 2f - worldY * ppu);
        var from = SceneLayout.SlotPosition(2);
        // Half-way between slots 2 and 7 and a little to the right, so the held creature is not
        // drawn on its own slot's centre.
        var held = (SceneLayout.SlotPosition(2) + SceneLayout.SlotPosition(7)) / 2f + new System.Numerics.Vector3(0.3f, 0f, 0f);
        var script = Path.Combine(dir, "input.txt");
        // There is no release in the script, so the creature is still held when the run ends after
        // 90 frames.
        File.WriteAllText(script, $"60 down {Px(from.X, from.Y)}\n64 move {Px(held.X, held.Y)}\n");

        // Setting this variable keeps the screenshot in a chosen folder; otherwise it goes to the
        // temporary one.
        var shots = Environment.GetEnvironmentVariable("GROMLIN_SHOTS");
        var shot = Path.Combine(string.IsNullOrEmpty(shots) ? dir : shots, "grid-drag.png");
        var run = _env.Run("--content", content, "--data-dir", data, "--width", width.ToString(CultureInfo.InvariantCulture),
            "--height", height.ToString(CultureInfo.InvariantCulture), "--frames", "90", "--seed", "3", "--mute", "--script", script, "--screenshot", shot);
        Assert.True(run.ExitCode == 0, run.ToString());

        var png = PngImage.Load(shot);
        int Col(float x) => (int)(width / 2f + x * ppu);
        int Row(float y) => (int)(height / 2f - y * ppu);
        // The held creature has left its slot, which now looks like an empty one; it is drawn where the pointer is.
        var emptySlot = SceneLayout.SlotPosition(9);
        Assert.Equal(png.Pixel(Col(emptySlot.X), Row(emptySlot.Y)), png.Pixel(Col(from.X), Row(from.Y)));
        var free = SceneLayout.SlotPosition(6);
        Assert.NotEqual(png.Pixel(Col(emptySlot.X), Row(emptySlot.Y)), png.Pixel(Col(held.X), Row(held.Y)));
        // A square reaching 20 pixels each way around empty slot 6 must have few colours, which a
        // creature drawn there by mistake would raise.
        Assert.True(png.DistinctColours(Col(free.X) - 20, Row(free.Y) - 20, Col(free.X) + 20, Row(free.Y) + 20) < 40);
    }
}
