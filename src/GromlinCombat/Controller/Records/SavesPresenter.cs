using System.Globalization;
using GromlinCombat.Controller.Behavior;
using GromlinCombat.Controller.Presenter;
using GromlinCombat.Engine;
using GromlinCombat.Engine.Diagnostics;
using GromlinCombat.Engine.Storage;
using GromlinCombat.Engine.UI;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Model.Text;
using GromlinCombat.Shell;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Controller.Records;

/// <summary>
/// The saves panel: copies the game as a text (to the clipboard and a file), takes one in from the
/// clipboard or a file after checking it as a loaded save is checked, and lists the kept older
/// copies to go back to. Taking a game in asks for a second press; the game then starts again on
/// it, and the game it replaces stays among the kept copies.
/// </summary>
public sealed class SavesPresenter : AbstractController
{
    public const float ConfirmSeconds = 5f;
    private const int MessageWidth = 44;

    private UISavesView _view = null!;
    private UIRecordsMenuView _menu = null!;
    private GameStatePersister _persister = null!;
    private GameDefinitions _definitions = null!;
    private TextTable _texts = null!;
    private StatisticsKeeper _keeper = null!;
    private AudioBehavior _audio = null!;
    private GameEngine _engine = null!;
    private ISaveExchange _exchange = null!;
    private IKeptCopies? _copies;
    private PopupPanel _panel = null!;
    private readonly List<SaveGeneration> _listed = new();
    private ButtonRow _restores = null!;
    private string? _pendingText;
    private IReadOnlyList<string> _pendingUnknown = [];
    private Task<SaveImport.Result>? _checking;
    private Button? _checkingButton;
    private int _pendingCopy = -1;
    private Button? _armed;
    private float _armedTimer;

    public bool IsOpen => _panel.IsShown;
    public string Message => _view.messageText.Text;
    public IReadOnlyList<SaveGeneration> Listed => _listed;

    public override void OnInit()
    {
        Container.Resolve(out _view);
        Container.Resolve(out _menu);
        Container.Resolve(out _persister);
        Container.Resolve(out _definitions);
        _texts = _definitions.Texts;
        Container.Resolve(out _keeper);
        Container.Resolve(out _audio);
        Container.Resolve(out _engine);
        _exchange = Container.IsBound<ISaveExchange>() ? Container.Resolve<ISaveExchange>() : new MemorySaveExchange();
        _copies = Container.IsBound<IKeptCopies>() ? Container.Resolve<IKeptCopies>() : _engine.Preferences as IKeptCopies;
        _panel = new PopupPanel(_view, _engine.Tweens, float.PositiveInfinity, static () => { });
        _restores = new ButtonRow(_view.restoreButtons, PressRestore);
    }

    public override void SubscribeEvents()
    {
        Listen(_panel.Subscribe, _panel.Unsubscribe);
        Listen(_menu.savesButton, Open);
        Listen(_view.exportButton, Export);
        Listen(_view.importClipboardButton, PressImportClipboard);
        Listen(_view.importFileButton, PressImportFile);
        Listen(_restores.Subscribe, _restores.Unsubscribe);
    }

    public override void OnUpdate()
    {
        if (_panel.IsShown) _view.stretch.Fit(_engine.Canvas);
        if (_checking is { IsCompleted: true }) TakeCheck();
        if (_armed == null) return;
        _armedTimer -= _engine.Time.DeltaTime;
        if (_armedTimer <= 0f) Disarm("");
    }

    public void Open()
    {
        _audio.PlaySfx(SfxType.UiTap);
        _view.stretch.Fit(_engine.Canvas);
        if (_checking == null) Disarm("");
        ListCopies();
        _panel.Show();
    }

    public void Close() => _panel.Hide();

    /// <summary>The game as it stands, as a text on the clipboard and in a new file.</summary>
    public void Export()
    {
        _audio.PlaySfx(SfxType.UiTap);
        Disarm("");
        var state = _persister.GetGameState();
        if (state == null) return;
        var text = SaveText.Encode(GameStatePersister.Serialize(state));
        _exchange.CopyToClipboard(text);
        string said;
        try
        {
            said = _texts.Format("saves.exported", _exchange.WriteExport(text, new DateTime(_engine.Clock.UtcNowTicks, DateTimeKind.Utc)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            said = _texts.Format("saves.exportedNoFile", e.Message);
        }
        Say(said);
    }

    public void PressImportClipboard() => PressImport(_view.importClipboardButton, fromFile: false);

    public void PressImportFile() => PressImport(_view.importFileButton, fromFile: true);

    /// <summary>Whether a text taken in is still being checked (on a worker, so the window never waits on it).</summary>
    public bool IsChecking => _checking != null;

    private void PressImport(Button button, bool fromFile)
    {
        _audio.PlaySfx(SfxType.UiTap);
        if (_checking != null) return;
        if (_armed == button && _pendingText != null)
        {
            var text = _pendingText;
            var unknown = _pendingUnknown;
            Disarm("");
            if (unknown.Count > 0) _engine.Log.Warning("SavesPresenter::TakeIn -- the text holds fields this game does not know, left out: " + string.Join(", ", unknown));
            TakeIn(text, otherGame: true);
            return;
        }
        Disarm("");
        // The clipboard belongs to the window and is read here, no further than the check looks; a file is read by the worker.
        string? clip = null;
        if (!fromFile) clip = _exchange.ReadClipboard(SaveText.MaxTextLength);
        _checkingButton = button;
        _checking = Task.Run(() => fromFile ? CheckFile() : SaveImport.Check(clip, _definitions));
        Say(_texts["saves.checking"]);
    }

    private SaveImport.Result CheckFile()
    {
        string? text;
        try
        {
            text = _exchange.ReadImport(SaveText.MaxTextLength);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new SaveImport.Result(null, SaveImport.NothingChanged(_texts, _texts.Format("saves.fileUnreadable", _exchange.ImportPath, e.Message)), []);
        }
        if (text == null) return new SaveImport.Result(null, _texts.Format("saves.noFile", _exchange.ImportPath), []);
        return SaveImport.Check(text, _definitions);
    }

    /// <summary>The finished check's answer: a good text waits for the second press, a bad one is told.</summary>
    private void TakeCheck()
    {
        var check = _checking!;
        var button = _checkingButton!;
        _checking = null;
        _checkingButton = null;
        SaveImport.Result result;
        try
        {
            result = check.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            // Never a trace for the player: the check itself failed, which says the text is no save.
            _engine.Log.Error("SavesPresenter::TakeCheck -- the check failed: " + e);
            result = new SaveImport.Result(null, SaveImport.NothingChanged(_texts, _texts["saves.unreadable"]), []);
        }
        if (result.GameText == null)
        {
            Say(result.Message);
            return;
        }
        _pendingText = result.GameText;
        _pendingUnknown = result.UnknownFields;
        Arm(button, result.Message);
    }

    private void PressRestore(int row)
    {
        _audio.PlaySfx(SfxType.UiTap);
        if (row >= _listed.Count || _copies == null) return;
        var button = _view.restoreButtons[row];
        if (_armed == button && _pendingCopy == row)
        {
            Disarm("");
            Restore(_listed[row].Number);
            return;
        }
        Disarm("");
        _pendingCopy = row;
        Arm(button, _texts.Format("saves.confirmRestore", Stamp(_listed[row].SavedAtUtc)));
    }

    /// <summary>Takes a kept copy back and starts the game on it.</summary>
    public void Restore(int generation)
    {
        if (_copies == null) return;
        var problem = _copies.Restore(generation);
        var text = problem == null ? _engine.Preferences.GetString(GameStatePersister.SaveVersion) : null;
        if (text == null)
        {
            Say(SaveImport.NothingChanged(_texts, _texts.Format("saves.copyUnusable", problem ?? _texts["saves.copyEmpty"])));
            ListCopies();
            return;
        }
        TakeIn(text, otherGame: false);
    }

    private void TakeIn(string gameText, bool otherGame)
    {
        if (otherGame) _keeper.BeginOtherGame();
        _keeper.Write();
        _persister.TakeOver(gameText);
        Say(_texts["saves.done"]);
        _engine.RequestRestart();
    }

    private void ListCopies()
    {
        _listed.Clear();
        if (_copies != null)
            foreach (var g in _copies.ListGenerations())
            {
                if (g.Number == 0 || _listed.Count >= _view.copyTexts.Length) continue;
                // A copy written before any game was (the player's id alone) is nothing to go back to.
                if (Describe(g) is not { } text) continue;
                _view.copyTexts[_listed.Count].Text = text;
                _listed.Add(g);
            }
        for (int i = 0; i < _view.copyTexts.Length; i++)
        {
            bool has = i < _listed.Count;
            if (!has) _view.copyTexts[i].Text = "";
            _view.restoreButtons[i].Owner.SetActive(has);
        }
        _view.noCopiesText.Owner.SetActive(_listed.Count == 0);
    }

    /// <summary>What a player tells copies apart by: the world, the level and the gold, then when it was saved.</summary>
    private string? Describe(SaveGeneration copy)
    {
        var text = _copies?.ReadValue(copy.Number, GameStatePersister.SaveVersion);
        var state = text != null ? GameStatePersister.Deserialize(text) : null;
        if (state == null) return null;
        var when = Stamp(copy.SavedAtUtc);
        var worlds = _definitions.WorldDefinitions;
        var p = state.LevelProgression;
        string world = p.WorldLevel >= 0 && p.WorldLevel < worlds.Length ? _definitions.Names.World(p.WorldLevel) : _texts.Format("saves.world", (p.WorldLevel + 1).ToString(CultureInfo.CurrentCulture));
        var notation = Container.IsBound<Settings.GameSettings>() ? Container.Resolve<Settings.GameSettings>().Notation : Model.Helpers.NumberNotation.Abbreviated;
        return _texts.Format("saves.copyWhere", world, (p.Level + 1).ToString(CultureInfo.CurrentCulture)) + "\n" + _texts.Format("saves.copyGold", RecordsText.Amount(state.Currency, notation), when);
    }

    private string Stamp(DateTime utc) => Model.Helpers.PlayerTime.Of(utc, _engine.Clock.TimeZone, seconds: true, texts: _texts);

    private void Arm(Button button, string message)
    {
        _armed = button;
        _armedTimer = ConfirmSeconds;
        for (int i = 0; i < _view.restoreButtons.Length; i++)
            _view.restoreLabels[i].Text = _view.restoreButtons[i] == button ? _texts["saves.sure"] : _texts["saves.restore"];
        Say(message);
    }

    private void Disarm(string message)
    {
        _armed = null;
        _pendingText = null;
        _pendingUnknown = [];
        _pendingCopy = -1;
        for (int i = 0; i < _view.restoreLabels.Length; i++) _view.restoreLabels[i].Text = _texts["saves.restore"];
        if (message.Length > 0 || _view.messageText.Text.Length > 0) Say(message);
    }

    private void Say(string message) => _view.messageText.Text = SaveNoticePresenter.Wrap(message, MessageWidth);
}
