using System.Numerics;
using GromlinCombat.Engine;
using GromlinCombat.Model;
using GromlinCombat.Settings;
using GromlinCombat.Shell;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;
using GromlinCombat.View.World;

namespace GromlinCombat.Controller.Presenter;

/// <summary>
/// A celebration when a boss or mini-boss falls, staged: confetti, a flash over the screen (not with
/// less motion), a burst of stars where it stood and its crown dropping from its head to the ground,
/// tipping over and fading. All of it runs beside the game, which goes on meanwhile.
/// </summary>
public sealed class VictoryPresenter : AbstractController
{
    /// <summary>How long the flash lasts, and how bright it starts.</summary>
    public const float FlashSeconds = 0.22f;

    public const float FlashStrength = 0.6f;

    private UIVictory _view = null!;
    private NotificationService _notificationService = null!;
    private ArenaView _arena = null!;
    private GameSettings _settings = null!;
    private GameEngine _engine = null!;
    private float _flashAge = -1f, _crownAge = -1f;
    private Vector2 _crownFrom;
    private float _drop;

    public override void OnInit()
    {
        Container.Resolve(out _view);
        Container.Resolve(out _notificationService);
        Container.Resolve(out _arena);
        Container.Resolve(out _settings);
        Container.Resolve(out _engine);
    }

    public override void SubscribeEvents() => Listen(_notificationService.OnEnemyStateChanged, HandleEnemyStateChanged);

    /// <summary>Seconds since the last boss fell while its crown is seen, else -1.</summary>
    public float CrownAge => _crownAge;

    private void HandleEnemyStateChanged(Creature creature)
    {
        if (!creature.IsDefeated || creature.Type is not (EnemyType.Boss or EnemyType.MiniBoss)) return;
        _view.Particle.Play();
        Stage(creature.Type == EnemyType.Boss);
    }

    private void Stage(bool boss)
    {
        // where the body stood, on the canvas, from the view's own place
        var origin = new Vector2(_view.Owner.Position.X, _view.Owner.Position.Y);
        float top = -110f, bottom = 110f, width = 220f, middle = 0f;
        var body = _arena.EnemyTileComponent.Creature.BodySprite;
        if (body != null && body.Owner.ActiveInHierarchy)
        {
            var p = body.Owner.Position;
            var size = body.Size * new Vector2(body.Owner.WorldScale.X, body.Owner.WorldScale.Y);
            var a = ToCanvas(new Vector3(p.X - size.X / 2f, p.Y + size.Y / 2f, 0f)) - origin;
            var b = ToCanvas(new Vector3(p.X + size.X / 2f, p.Y - size.Y / 2f, 0f)) - origin;
            top = a.Y;
            bottom = b.Y;
            width = MathF.Abs(b.X - a.X);
            middle = (a.X + b.X) / 2f;
        }
        float crown = Math.Clamp(width * (boss ? 0.4f : 0.3f), 48f, 160f);
        _view.crown.Size = new Vector2(crown, crown);
        _crownFrom = new Vector2(middle, top + crown * 0.35f);
        _drop = MathF.Max(0f, bottom - crown * 0.45f - _crownFrom.Y);
        _crownAge = 0f;
        _view.crown.Sprite = ArtKeys.Crown;
        _view.crown.Owner.SetActive(true);
        Place(0f);
        _view.stars.Play(new Vector3(origin + new Vector2(middle, (top + bottom) / 2f), 0f), boss ? 1f : 0.7f);
        if (_settings.ReduceMotion) return; // no flash over the whole screen with less motion
        _flashAge = 0f;
        _view.flash.Owner.SetActive(true);
        _view.flash.Color = Palette.Flash.WithAlpha(FlashStrength);
    }

    private Vector2 ToCanvas(Vector3 world)
    {
        var s = _engine.MainCamera.WorldToScreen(world);
        return _engine.Canvas.ScreenToCanvas(new Vector2(s.X, s.Y));
    }

    public override void OnUpdate()
    {
        float dt = _engine.Time.DeltaTime;
        if (_flashAge >= 0f)
        {
            _flashAge += dt;
            float a = FlashStrength * (1f - _flashAge / FlashSeconds);
            if (a <= 0f)
            {
                _flashAge = -1f;
                _view.flash.Owner.SetActive(false);
            }
            else _view.flash.Color = Palette.Flash.WithAlpha(a);
        }
        if (_crownAge >= 0f)
        {
            _crownAge += dt;
            if (_crownAge >= CrownFall.Life)
            {
                _crownAge = -1f;
                _view.crown.Owner.SetActive(false);
                return;
            }
            Place(_crownAge);
        }
    }

    private void Place(float age)
    {
        var (down, landed, alpha) = CrownFall.At(age, _drop);
        // it drifts a little to the side as it falls, and lies tipped over once it has landed
        _view.crown.Owner.LocalPosition = new Vector3(_crownFrom.X + 24f * MathF.Min(age, 0.5f), _crownFrom.Y + down, 0f);
        _view.crown.Sprite = landed ? ArtKeys.CrownTipped : ArtKeys.Crown;
        _view.crown.Color = Color4Alpha(alpha);
    }

    private static Engine.Scene.Color4 Color4Alpha(float a) => new(1f, 1f, 1f, a);
}
