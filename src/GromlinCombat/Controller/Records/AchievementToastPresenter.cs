using System.Numerics;
using GromlinCombat.Controller.Behavior;
using GromlinCombat.Engine;
using GromlinCombat.Engine.UI;
using GromlinCombat.Model.Definition;
using GromlinCombat.Settings;
using GromlinCombat.Shell;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Controller.Records;

/// <summary>
/// A short toast on the play screen for each achievement earned while playing, with its chime: it
/// fades in, stands a few seconds and fades out; several earned together follow one another. It
/// takes no touch, grows with the text size and asks the canvas's room for its place (nearest the
/// gap under the grid), placed again when the window or the text changes or something kept comes under it.
/// </summary>
public sealed class AchievementToastPresenter : AbstractController
{
    public const float FadeInSeconds = 0.25f;
    public const float StandSeconds = 3f;
    public const float FadeOutSeconds = 0.4f;
    public const float ShowSeconds = FadeInSeconds + StandSeconds + FadeOutSeconds;

    /// <summary>Earned together beyond this many, the rest are on the records page only.</summary>
    public const int QueueLimit = 8;

    private UIAchievementToastView _view = null!;
    private AchievementKeeper _achievements = null!;
    private AudioBehavior _audio = null!;
    private GameDefinitions _definitions = null!;
    private GameEngine _engine = null!;
    private GameSettings? _settings;
    private readonly Queue<int> _waiting = new(QueueLimit);
    private string[] _medals = [];
    private int _shown = -1;
    private float _age;
    private float _placedFactor, _placedWidth, _placedHeight, _placedCover;

    /// <summary>The achievement on the toast now (its place in the table), or -1.</summary>
    public int Shown => _shown;

    public override void OnInit()
    {
        Container.Resolve(out _view);
        Container.Resolve(out _achievements);
        Container.Resolve(out _audio);
        Container.Resolve(out _definitions);
        Container.Resolve(out _engine);
        if (Container.IsBound<GameSettings>()) _settings = Container.Resolve<GameSettings>();
        var defs = _definitions.AchievementDefinitions;
        _medals = new string[defs.Length];
        for (int i = 0; i < defs.Length; i++) _medals[i] = ArtKeys.Medal(defs[i].Badge, defs[i].Tier);
    }

    public override void SubscribeEvents() => Listen(_achievements.OnEarned, HandleEarned);

    private void HandleEarned(int index)
    {
        if (_shown < 0) Show(index);
        else if (_waiting.Count < QueueLimit) _waiting.Enqueue(index);
    }

    private float TextFactor => _settings?.TextFactor ?? 1f;

    private void Show(int index)
    {
        var defs = _definitions.AchievementDefinitions;
        if (index < 0 || index >= defs.Length) return;
        _shown = index;
        _age = 0f;
        _view.picture.Sprite = _medals[index];
        _view.name.Text = _definitions.Names.Achievement(defs[index]);
        _view.group.Alpha = 0f;
        _view.plate.SetActive(true);
        Place();
        _audio.PlayCue(_definitions.AchievementToastSound);
    }

    public override void OnUpdate()
    {
        if (_shown < 0) return;
        _age += _engine.Time.DeltaTime;
        if (_age >= ShowSeconds)
        {
            _shown = -1;
            _view.plate.SetActive(false);
            if (_waiting.Count > 0) Show(_waiting.Dequeue());
            return;
        }
        var canvas = _engine.Canvas;
        bool reshaped = _placedFactor != TextFactor || _placedWidth != canvas.Width || _placedHeight != canvas.Height;
        if (reshaped || _engine.Room.Covers(_view.plateImage.Rect) > _placedCover + 1f) Place();
        _view.group.Alpha = _age < FadeInSeconds ? _age / FadeInSeconds
            : _age > FadeInSeconds + StandSeconds ? 1f - (_age - FadeInSeconds - StandSeconds) / FadeOutSeconds
            : 1f;
    }

    /// <summary>The toast sized for the text size, at the free spot nearest the gap under the grid.</summary>
    private void Place()
    {
        var canvas = _engine.Canvas;
        _placedFactor = TextFactor;
        _placedWidth = canvas.Width;
        _placedHeight = canvas.Height;
        var size = _view.Fit(_placedFactor, canvas.SmallestText);
        var preferred = new Vector2(canvas.Width / 2f, canvas.Height + _view.preferredY);
        var spot = _engine.Room.Place(size, preferred);
        var parent = _view.Owner.Position;
        _view.plate.LocalPosition = new Vector3(spot.CenterX - parent.X, spot.CenterY - parent.Y, 0f);
        _placedCover = _engine.Room.Covers(spot);
    }
}
