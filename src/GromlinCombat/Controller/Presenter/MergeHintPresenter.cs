using GromlinCombat.Controller.Behavior;
using GromlinCombat.Controller.Service;
using GromlinCombat.Engine;
using GromlinCombat.Engine.Input;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Settings;
using GromlinCombat.Shell;
using GromlinCombat.View;
using GromlinCombat.View.World;

namespace GromlinCombat.Controller.Presenter;

/// <summary>
/// After the tutorial, when the player has left the game alone for a while and two equal Gromlins
/// could merge, both slots glow softly until the next touch. With less motion the glow stands still.
/// </summary>
public sealed class MergeHintPresenter : AbstractController
{
    /// <summary>Seconds without a touch, a drag or a purchase before the pair shows itself.</summary>
    public const float IdleSeconds = 9f;

    /// <summary>Seconds of one slow breath of the glow.</summary>
    public const float PulsePeriod = 1.6f;

    private GridView _gridView = null!;
    private GridBehavior _grid = null!;
    private TutorialService _tutorial = null!;
    private GameSettings _settings = null!;
    private InputDetectorService _input = null!;
    private NotificationService _notificationService = null!;
    private GameDefinitions _definitions = null!;
    private GameEngine _engine = null!;
    private float _idle;
    private float _phase;
    private int _shownA = -1;
    private int _shownB = -1;

    public override void OnInit()
    {
        Container.Resolve(out _gridView);
        Container.Resolve(out _grid);
        Container.Resolve(out _tutorial);
        Container.Resolve(out _settings);
        Container.Resolve(out _input);
        Container.Resolve(out _notificationService);
        Container.Resolve(out _definitions);
        Container.Resolve(out _engine);
    }

    public override void SubscribeEvents()
    {
        Listen(_input.OnFingerDown, HandleFinger);
        Listen(_input.OnFingerMove, HandleFinger);
        Listen(_notificationService.OnBuyCreatureButtonClicked, Touched);
        Listen(_notificationService.OnMergeSuccess, HandleMerge);
    }

    /// <summary>The slots of the pair shown now, or -1 when none is.</summary>
    public (int A, int B) Shown => (_shownA, _shownB);

    private void HandleFinger(Finger finger) => Touched();

    private void HandleMerge(MergeRequest request) => Touched();

    private void Touched()
    {
        _idle = 0f;
        Show(-1, -1);
    }

    public override void OnUpdate()
    {
        if (_tutorial.CurrentStep != TutorialStep.Close)
        {
            _idle = 0f;
            return;
        }
        float dt = _engine.Time.DeltaTime;
        _idle += dt;
        if (_idle < IdleSeconds) return;
        var (a, b) = FindPair(_grid.GridTiles, _definitions.CreatureDefinitions.Length);
        Show(a, b);
        if (a < 0) return;
        _phase = (_phase + dt / PulsePeriod) % 1f;
        float alpha = _settings.ReduceMotion ? 0.9f : 0.45f + 0.55f * (0.5f - 0.5f * MathF.Cos(_phase * MathF.Tau));
        Glow(a, alpha);
        Glow(b, alpha);
    }

    /// <summary>The first two slots, in slot order, whose Gromlins could merge now: equal, awake, not locked, not the last of the chain.</summary>
    public static (int A, int B) FindPair(IReadOnlyList<GridTile> tiles, int creatureCount)
    {
        for (int i = 0; i < tiles.Count; i++)
        {
            if (!CanMerge(tiles[i], creatureCount)) continue;
            for (int j = i + 1; j < tiles.Count; j++)
                if (CanMerge(tiles[j], creatureCount) && tiles[j].Creature.Id == tiles[i].Creature.Id) return (i, j);
        }
        return (-1, -1);
    }

    private static bool CanMerge(GridTile tile, int creatureCount) =>
        tile.TileType == TileType.Creature
        && tile.StatusEffect.Type != StatusEffectType.Block
        && !tile.Creature.IsFainted
        && tile.Creature.Id >= 0 && tile.Creature.Id + 1 < creatureCount;

    private void Show(int a, int b)
    {
        if (a == _shownA && b == _shownB) return;
        Mark(_shownA, false);
        Mark(_shownB, false);
        _shownA = a;
        _shownB = b;
        _phase = 0f;
        Mark(a, true);
        Mark(b, true);
    }

    private void Mark(int slot, bool on)
    {
        if (slot < 0 || slot >= _gridView.Tiles.Length) return;
        var hint = _gridView.Tiles[slot].MergeHint;
        if (hint != null && hint.Owner.ActiveSelf != on) hint.Owner.SetActive(on);
    }

    private void Glow(int slot, float alpha)
    {
        if (slot >= _gridView.Tiles.Length) return;
        var hint = _gridView.Tiles[slot].MergeHint;
        if (hint != null) hint.Color = Palette.MergeHint.WithAlpha(alpha);
    }
}
