using System.Globalization;
using System.Text;
using GromlinCombat.Engine;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.Storage;
using GromlinCombat.Model.Helpers;
using GromlinCombat.Shell;
using GromlinCombat.Shell.Records;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Controller.Presenter;

/// <summary>
/// Tells the player about the save: a card after a damaged, unreadable or newer save was found at
/// load, and a notice while writing fails, replaced by a short "saved again" once it works.
/// </summary>
public sealed class SaveNoticePresenter : AbstractController
{
    public const string NoticeFailing = "Game not saved:";
    public const string NoticeRetrying = "Trying again every few seconds.";
    public const string NoticeWorksAgain = "Saving works again.";
    public const float WorksAgainSeconds = 4f;
    private const int CardLineLength = 38;

    private UiSaveNoticeView _view = null!;
    private GameStatePersister _persister = null!;
    private GameEngine _engine = null!;
    private RecordsFile? _records;
    private bool _hasView;
    private WriteFailure? _shownFailure;
    private float _worksAgainTimer;

    /// <summary>Does nothing where the scene has no notice view.</summary>
    public override void OnInit()
    {
        _hasView = Container.IsBound<UiSaveNoticeView>();
        if (!_hasView) return;
        Container.Resolve(out _view);
        Container.Resolve(out _persister);
        Container.Resolve(out _engine);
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
        (string title, string text) = Describe(report, _engine.Clock.TimeZone);
        _view.cardTitle.Text = title;
        _view.cardText.Text = Wrap(text, CardLineLength);
        _view.cardOverlay.Alpha = 1f;
        _view.cardOverlay.SetInteractability(true);
        _view.cardPanel.Alpha = 1f;
        _view.cardPanel.SetInteractability(true);
        if (report.SavingOff || _persister.IsSavingOff) ShowNotice(NoticeLeftAlone, Calm);
        else ShowRecordsNotice();
    }

    /// <summary>A calm notice for a few seconds when the records were set aside, restored or trimmed at load.</summary>
    private void ShowRecordsNotice()
    {
        if (_records == null) return;
        var text = RecordsNotice.Text(_records.Recovery, _records.KeptAs, _records.RestoredSavedAtUtc, _engine.Clock.TimeZone);
        if (text == null) return;
        ShowNotice(text, Calm);
        _worksAgainTimer = RecordsNotice.Seconds;
    }

    public const string NoticeLeftAlone = "Not saving, so that the save stays as it is.";

    /// <summary>The card's title and text, in the player's words and time zone (UTC when none is given).</summary>
    public static (string Title, string Text) Describe(StorageReport r, TimeZoneInfo? zone = null)
    {
        zone ??= TimeZoneInfo.Utc;
        string reason = r.Reason ?? "it could not be read";
        string aside = r.DamagedPath ?? r.Path;
        return r.Outcome switch
        {
            StorageLoadOutcome.Restored => ("Save restored",
                $"Your last save could not be used ({reason}).\n\nThe game goes on from the copy saved on {PlayerTime.Of(r.RestoredSavedAtUtc, zone)}.\n\nThe damaged file is kept as {aside}"),
            StorageLoadOutcome.StartedAnew => ("A new game",
                $"Your save could not be used ({reason}) and no good older copy was left, so a new game starts.\n\nThe damaged file is kept as {aside}"),
            StorageLoadOutcome.Unreadable => ("Save not readable",
                $"The save {r.Path} is there but cannot be read.\n\nIt is left as it is and this game does not save. Close the game and check who owns the file and who may read it."),
            _ => ("Save from a newer game",
                "This save was made by another version of Gromlin Combat, newer than this one.\n\nIt is left as it is and this game does not save, so nothing of it is lost. Play it with the newer version."),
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
                    ShowNotice(FailingText(failure), Alarm);
                _worksAgainTimer = 0f;
            }
            else if (_shownFailure != null)
            {
                ShowNotice(NoticeWorksAgain, Calm);
                _worksAgainTimer = WorksAgainSeconds;
            }
            _shownFailure = failure;
        }
        if (_worksAgainTimer > 0f)
        {
            _worksAgainTimer -= deltaTime;
            if (_worksAgainTimer <= 0f) _view.notice.SetActive(false);
        }
    }

    /// <summary>
    /// Three short lines that fit the notice's plate: what is wrong, what the player can do, and that
    /// the game keeps trying. The system's own words (and the names of files) stay in the log.
    /// </summary>
    public static string FailingText(WriteFailure failure) => failure.Kind switch
    {
        WriteFailureKind.DiskFull => $"{NoticeFailing} the disk is full.\nFree some disk space: {Room(failure.BytesNeeded)} is needed.\n{NoticeRetrying}",
        WriteFailureKind.ReadOnly => $"{NoticeFailing} the folder is read-only.\nLet the game write to its data folder.\n{NoticeRetrying}",
        _ => $"{NoticeFailing} the file cannot be written.\nThe game's log (game.log) says why.\n{NoticeRetrying}",
    };

    /// <summary>"12 KB", "1.5 MB": the room a save needs, rounded up.</summary>
    public static string Room(long bytes)
    {
        const long KB = 1024, MB = 1024 * 1024;
        if (bytes < MB) return $"{Math.Max(1, (bytes + KB - 1) / KB)} KB";
        return string.Format(CultureInfo.InvariantCulture, "{0:0.#} MB", Math.Ceiling(bytes * 10.0 / MB) / 10);
    }

    private static readonly Color4 Alarm = View.Palette.ErrorPlate;
    private static readonly Color4 Calm = View.Palette.CalmPlate;

    private void ShowNotice(string text, Color4 plate)
    {
        _view.noticeText.Text = text;
        _view.noticePlate.Color = plate;
        _view.notice.SetActive(true);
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
