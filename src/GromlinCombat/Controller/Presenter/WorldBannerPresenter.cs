using System.Numerics;
using GromlinCombat.Engine;
using GromlinCombat.Engine.UI;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Settings;
using GromlinCombat.Shell;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Controller.Presenter;

/// <summary>
/// Names each world as the game arrives in it, the first as the title screen lifts: the banner
/// slides in from the left over the sky, stays a moment and slides out to the right, within two
/// seconds of game time, once no card holds the screen. It holds nothing up and takes no taps, and it leaves as soon as an enemy
/// stands alive in the arena, so it never hides one for longer than it takes to slide. With less motion it
/// fades in and out where it stands.
/// </summary>
public sealed class WorldBannerPresenter : AbstractController
{
    public const float InSeconds = 0.35f;
    public const float HoldSeconds = 1.2f;
    public const float OutSeconds = 0.35f;
    public const float TotalSeconds = InSeconds + HoldSeconds + OutSeconds;

    private UIWorldBannerView _view = null!;
    private NotificationService _notificationService = null!;
    private LoadingScreenPresenter _loading = null!;
    private Service.ProgressionService _progression = null!;
    private Behavior.ArenaBehavior _arena = null!;
    private GameDefinitions _definitions = null!;
    private GameSettings _settings = null!;
    private GameEngine _engine = null!;
    private float _age = -1f;
    private int _pending = -1;
    private float _restX, _restY;

    /// <summary>The world the banner shows now, or -1 when none shows.</summary>
    public int Showing { get; private set; } = -1;

    public override void OnInit()
    {
        Container.Resolve(out _view);
        Container.Resolve(out _notificationService);
        Container.Resolve(out _loading);
        Container.Resolve(out _progression);
        Container.Resolve(out _arena);
        Container.Resolve(out _definitions);
        Container.Resolve(out _settings);
        Container.Resolve(out _engine);
        _restY = _view.banner.LocalPosition.Y;
    }

    public override void SubscribeEvents()
    {
        Listen(_notificationService.OnWorldLevelProgressed, HandleWorld);
        Listen(_loading.OnFadeOut, HandleTitleLifted);
    }

    private void HandleTitleLifted() => _pending = _progression.GetWorldLevel();

    private void HandleWorld(LevelProgression progression) => _pending = progression.WorldLevel;

    /// <summary>The world whose banner waits for a card or panel that holds the play screen (a welcome, a pop-up) to close, or -1.</summary>
    public int Waiting => _pending;

    private void Show(int world)
    {
        var worlds = _definitions.WorldDefinitions;
        if (world < 0 || world >= worlds.Length) return;
        _view.worldNumber.Text = _definitions.Texts.Format("world.number", world + 1);
        _view.worldName.Text = _definitions.Names.World(world);
        Showing = world;
        _age = 0f;
        _view.banner.SetActive(true);
        // its place: under the top bar, clear of the enemy, the fight's timer and the open panels, as every card's;
        // the last world's fallen boss, still lying there as the next world begins, is on its way out and counts for nothing
        var canvas = _engine.Canvas;
        var size = _view.group.Size;
        var preferred = new Vector2(canvas.Width / 2f, SceneLayout.TopBarHeight + CanvasRoom.Gap + size.Y / 2f);
        var spot = _arena.HasEnemy && _arena.Enemy.IsDefeated
            ? new RectF(preferred.X - size.X / 2f, preferred.Y - size.Y / 2f, size.X, size.Y)
            : _engine.Room.Place(size, preferred);
        var parent = _view.banner.Parent!.Position;
        _restX = spot.CenterX - parent.X;
        _restY = spot.CenterY - parent.Y;
        Place(0f);
    }

    public override void OnUpdate()
    {
        // a banner under a card that holds the screen would go by unseen: it waits for the card to close
        if (_pending >= 0 && _engine.Scene.Overlays.TopBlocking == null)
        {
            int world = _pending;
            _pending = -1;
            Show(world);
            return;
        }
        if (_age < 0f) return;
        _age += _engine.Time.DeltaTime;
        float outAt = InSeconds + HoldSeconds;
        // the last world's fallen boss may still lie in the arena as the next world begins: only a living enemy sends it off
        if (_arena.HasEnemy && !_arena.Enemy.IsDefeated && _age > InSeconds && _age < outAt) _age = outAt;
        if (_age >= TotalSeconds)
        {
            _age = -1f;
            Showing = -1;
            _view.banner.SetActive(false);
            return;
        }
        Place(_age);
    }

    private void Place(float age)
    {
        float offscreen = _engine.Canvas.Width / 2f + _view.group.Size.X / 2f + 20f;
        var (x, alpha) = Motion(age, offscreen, _settings.ReduceMotion);
        _view.banner.LocalPosition = new Vector3(_restX + x, _restY, 0f);
        _view.group.Alpha = alpha;
    }

    /// <summary>
    /// Where the banner stands <paramref name="age"/> seconds into its show, across from its resting
    /// place, and how opaque: in from the left with a small overshoot, still, then out to the right;
    /// with less motion it stays in place and fades.
    /// </summary>
    public static (float X, float Alpha) Motion(float age, float offscreen, bool lessMotion)
    {
        float outAt = InSeconds + HoldSeconds;
        if (lessMotion)
        {
            float a = age < InSeconds ? age / InSeconds : age > outAt ? 1f - (age - outAt) / OutSeconds : 1f;
            return (0f, Math.Clamp(a, 0f, 1f));
        }
        if (age < InSeconds)
        {
            float t = age / InSeconds;
            return (-offscreen * (1f - BackOut(t)), 1f);
        }
        if (age <= outAt) return (0f, 1f);
        float u = Math.Clamp((age - outAt) / OutSeconds, 0f, 1f);
        return (offscreen * u * u, 1f);
    }

    // eases out past the end and back: 1.1 of the way at about two thirds, exactly there at the end
    private static float BackOut(float t)
    {
        const float s = 1.70158f;
        float u = t - 1f;
        return 1f + (s + 1f) * u * u * u + s * u * u;
    }
}
