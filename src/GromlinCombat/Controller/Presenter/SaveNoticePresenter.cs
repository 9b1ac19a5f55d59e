using System.Globalization;
using System.Numerics;
using System.Text;
using GromlinCombat.Engine;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.Storage;
using GromlinCombat.Engine.UI;
using GromlinCombat.Model.Definition;
using GromlinCombat.Model.Helpers;
using GromlinCombat.Model.Text;
using GromlinCombat.Shell;
using GromlinCombat.Shell.Records;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Controller.Presenter;

/// <summary>
/// Tells the player about the save: a card after a damaged, unreadable or newer save was found at
/// load, and a notice while writing fails, replaced by a short "saved again" once it works.
/// </summary>
public sealed class SaveNoticePresenter : AbstractController
{
    public const float WorksAgainSeconds = 4f;
    /// <summary>The longest run of letters without a space the card shows on one line; a file's path is cut at its folders to it.</summary>
    private const int CardLongestWord = 22;

    private UiSaveNoticeView _view = null!;
    private GameStatePersister _persister = null!;
    private GameEngine _engine = null!;
    private RecordsFile? _records;
    private TextTable _texts = TextTable.English;
    private bool _hasView;
    private WriteFailure? _shownFailure;
    private float _worksAgainTimer;
    private float _placedWidth, _placedHeight, _placedCover;

    /// <summary>Does nothing where the scene has no notice view.</summary>
    public override void OnInit()
    {
        _hasView = Container.IsBound<UiSaveNoticeView>();
        if (!_hasView) return;
        Container.Resolve(out _view);
        Container.Resolve(out _persister);
        Container.Resolve(out _engine);
        _texts = Container.Resolve<GameDefinitions>().Texts;
        if (Container.IsBound<RecordsFile>()) _records = Container.Resolve<RecordsFile>();
    }

    public override void SubscribeEvents()
    {
        if (_hasView) Listen(_view.cardCloseButton, CloseCard);
    }

    public override void LoadGameState(GameState gameState)
    {
        if (_hasView) ShowLoadReport();
    }

    public override void OnUpdate()
    {
        if (_hasView) Update(_engine.Time.DeltaTime);
    }

    public bool IsCardShown => _hasView && _view.cardPanel.Alpha > 0f;
    public bool IsNoticeShown => _hasView && _view.notice.ActiveSelf;

    /// <summary>Shows the card when the load found something the player must know, else a short notice about the records.</summary>
    public void ShowLoadReport()
    {
        var report = _persister.LoadReport;
        if (report == null || report.Outcome == StorageLoadOutcome.Fine)
        {
            ShowRecordsNotice();
            return;
        }
        (string title, string text) = Describe(report, _engine.Clock.TimeZone, _texts);
        _view.cardTitle.Text = title;
        _view.cardText.Text = CutLongWords(text, CardLongestWord);
        _view.cardOverlay.Alpha = 1f;
        _view.cardOverlay.SetInteractability(true);
        _view.cardPanel.Alpha = 1f;
        _view.cardPanel.SetInteractability(true);
        if (report.SavingOff || _persister.IsSavingOff) ShowNotice(_texts["notices.leftAlone"], Calm);
        else ShowRecordsNotice();
    }

    /// <summary>A calm notice for a few seconds when the records were set aside, restored or trimmed at load.</summary>
    private void ShowRecordsNotice()
    {
        if (_records == null) return;
        var text = RecordsNotice.Text(_records.Recovery, _records.KeptAs, _records.RestoredSavedAtUtc, _engine.Clock.TimeZone, _texts);
        if (text == null) return;
        ShowNotice(text, Calm);
        _worksAgainTimer = RecordsNotice.Seconds;
    }

    /// <summary>The card's title and text, in the player's words and time zone (UTC when none is given; English when no table is).</summary>
    public static (string Title, string Text) Describe(StorageReport r, TimeZoneInfo? zone = null, TextTable? texts = null)
    {
        zone ??= TimeZoneInfo.Utc;
        var t = texts ?? TextTable.English;
        // the store says why in English words of its own; another language says it was not readable, the log keeps the words
        string reason = r.Reason != null && t.Code == TextTable.English.Code ? r.Reason : t["notices.noReason"];
        string aside = r.DamagedPath ?? r.Path;
        return r.Outcome switch
        {
            StorageLoadOutcome.Restored => (t["notices.restoredTitle"], t.Format("notices.restored", reason, PlayerTime.Of(r.RestoredSavedAtUtc, zone, texts: t), aside)),
            StorageLoadOutcome.StartedAnew => (t["notices.anewTitle"], t.Format("notices.anew", reason, aside)),
            StorageLoadOutcome.Unreadable => (t["notices.unreadableTitle"], t.Format("notices.unreadable", r.Path)),
            _ => (t["notices.newerTitle"], t["notices.newer"]),
        };
    }

    private void CloseCard()
    {
        _view.cardOverlay.Alpha = 0f;
        _view.cardOverlay.SetInteractability(false);
        _view.cardPanel.Alpha = 0f;
        _view.cardPanel.SetInteractability(false);
    }

    /// <summary>Once a frame: follows the writer's state; builds a text only when it changes.</summary>
    public void Update(float deltaTime)
    {
        var failure = _persister.SaveFailure;
        if (!ReferenceEquals(failure, _shownFailure))
        {
            if (failure != null)
            {
                if (_shownFailure == null || failure.Kind != _shownFailure.Kind || failure.BytesNeeded != _shownFailure.BytesNeeded)
                    ShowNotice(FailingText(failure, _texts), Alarm);
                _worksAgainTimer = 0f;
            }
            else if (_shownFailure != null)
            {
                ShowNotice(_texts["notices.savingAgain"], Calm);
                _worksAgainTimer = WorksAgainSeconds;
            }
            _shownFailure = failure;
        }
        if (_worksAgainTimer > 0f)
        {
            _worksAgainTimer -= deltaTime;
            if (_worksAgainTimer <= 0f) _view.notice.SetActive(false);
        }
        if (!_view.notice.ActiveSelf) return;
        var canvas = _engine.Canvas;
        if (_placedWidth != canvas.Width || _placedHeight != canvas.Height || _engine.Room.Covers(_view.noticePlate.Rect) > _placedCover + 1f) PlaceNotice();
    }

    /// <summary>
    /// Three short lines that fit the notice's plate: what is wrong, what the player can do, and that
    /// the game keeps trying. The system's own words (and the names of files) stay in the log.
    /// </summary>
    public static string FailingText(WriteFailure failure, TextTable? texts = null)
    {
        var t = texts ?? TextTable.English;
        return failure.Kind switch
        {
            WriteFailureKind.DiskFull => t.Format("notices.diskFull", Room(failure.BytesNeeded, t)),
            WriteFailureKind.ReadOnly => t["notices.readOnly"],
            _ => t["notices.cannotWrite"],
        };
    }

    /// <summary>"12 KB", "1.5 MB": the room a save needs, rounded up, with the player's decimal mark.</summary>
    public static string Room(long bytes, TextTable? texts = null)
    {
        const long KB = 1024, MB = 1024 * 1024;
        var t = texts ?? TextTable.English;
        if (bytes < MB) return t.Format("notices.kilobytes", Math.Max(1, (bytes + KB - 1) / KB));
        return t.Format("notices.megabytes", Math.Ceiling(bytes * 10.0 / MB) / 10);
    }

    private static readonly Color4 Alarm = View.Palette.ErrorPlate;
    private static readonly Color4 Calm = View.Palette.CalmPlate;

    private void ShowNotice(string text, Color4 plate)
    {
        _view.noticeText.Text = text;
        _view.noticePlate.Color = plate;
        _view.notice.SetActive(true);
        PlaceNotice();
    }

    /// <summary>The notice under the top bar where the room allows, clear of the figures, the enemy, the fight's timer and the open panels.</summary>
    private void PlaceNotice()
    {
        var canvas = _engine.Canvas;
        _placedWidth = canvas.Width;
        _placedHeight = canvas.Height;
        var size = _view.noticePlate.Size;
        var preferred = new Vector2(canvas.Width / 2f, SceneLayout.TopBarHeight + CanvasRoom.Gap + size.Y / 2f);
        var spot = _engine.Room.Place(size, preferred);
        var parent = _view.notice.Parent!.Position;
        _view.notice.LocalPosition = new Vector3(spot.CenterX - parent.X, spot.CenterY - parent.Y, 0f);
        _placedCover = _engine.Room.Covers(spot);
    }

    /// <summary>Breaks a text into lines of at most <paramref name="width"/> characters, at spaces where it can (long paths are cut).</summary>
    /// <summary>Where a word too long for a line (a file's path) is cut: after the last folder mark that fits, else a dash or underscore, else a dot, else where the room ends.</summary>
    private static int CutAt(string word, int room)
    {
        foreach (var marks in CutMarks)
            for (int i = Math.Min(room, word.Length); i > room / 3 && i > 0; i--)
                if (marks.Contains(word[i - 1])) return i;
        return Math.Max(1, room);
    }

    private static readonly string[] CutMarks = ["/\\", "-_", "."];

    /// <summary>Cuts only the words longer than <paramref name="longest"/> (a file's path) into lines; the label breaks the rest at its spaces to fit its box.</summary>
    public static string CutLongWords(string text, int longest)
    {
        var sb = new StringBuilder(text.Length + 16);
        int start = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != ' ' && text[i] != '\n') continue;
            var w = text.AsSpan(start, i - start);
            while (w.Length > longest)
            {
                int cut = CutAt(w.ToString(), longest);
                sb.Append(w[..cut]).Append('\n');
                w = w[cut..];
            }
            sb.Append(w);
            if (i < text.Length) sb.Append(text[i]);
            start = i + 1;
        }
        return sb.ToString();
    }

    public static string Wrap(string text, int width)
    {
        var sb = new StringBuilder(text.Length + 16);
        foreach (var paragraph in text.Split('\n'))
        {
            if (sb.Length > 0) sb.Append('\n');
            int lineLength = 0;
            foreach (var word in paragraph.Split(' '))
            {
                var w = word;
                if (lineLength > 0 && lineLength + 1 + w.Length > width)
                {
                    sb.Append('\n');
                    lineLength = 0;
                }
                else if (lineLength > 0)
                {
                    sb.Append(' ');
                    lineLength++;
                }
                while (w.Length > width)
                {
                    int cut = CutAt(w, width - lineLength);
                    sb.Append(w, 0, cut).Append('\n');
                    w = w[cut..];
                    lineLength = 0;
                }
                sb.Append(w);
                lineLength += w.Length;
            }
        }
        return sb.ToString();
    }
}
