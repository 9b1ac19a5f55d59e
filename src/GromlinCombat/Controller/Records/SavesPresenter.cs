using System.Globalization;
using GromlinCombat.Controller.Behavior;
using GromlinCombat.Controller.Presenter;
using GromlinCombat.Engine;
using GromlinCombat.Engine.Storage;
using GromlinCombat.Engine.UI;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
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
    private StatisticsKeeper _keeper = null!;
    private AudioBehavior _audio = null!;
    private GameEngine _engine = null!;
    private ISaveExchange _exchange = null!;
    private IKeptCopies? _copies;
    private PopupPanel _panel = null!;
    private readonly List<SaveGeneration> _listed = new();
    private ButtonRow _restores = null!;
    private string? _pendingText;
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
        if (_armed == null) return;
        _armedTimer -= _engine.Time.DeltaTime;
        if (_armedTimer <= 0f) Disarm("");
    }

    public void Open()
    {
        _audio.PlaySfx(SfxType.UiTap);
        Disarm("");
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
        string where;
        try
        {
            where = "and written to " + _exchange.WriteExport(text, new DateTime(_engine.Clock.UtcNowTicks, DateTimeKind.Utc));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            where = "but the file could not be written (" + e.Message + ")";
        }
        Say("The game is on the clipboard as a text, " + where + ".");
    }

    public void PressImportClipboard() => PressImport(_view.importClipboardButton, () => _exchange.ReadClipboard());

    public void PressImportFile() => PressImport(_view.importFileButton, () =>
    {
        var text = _exchange.ReadImport();
        if (text == null) throw new FileNotFoundException("There is no file " + _exchange.ImportPath + ": put a save text in it first.");
        return text;
    });

    private void PressImport(Button button, Func<string?> read)
    {
        _audio.PlaySfx(SfxType.UiTap);
        if (_armed == button && _pendingText != null)
        {
            var text = _pendingText;
            Disarm("");
            TakeIn(text, otherGame: true);
            return;
        }
        Disarm("");
        string? source;
        try
        {
            source = read();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Say(e is FileNotFoundException ? e.Message : "The file " + _exchange.ImportPath + " cannot be read (" + e.Message + ")." + SaveImport.NothingChanged);
            return;
        }
        var gameText = SaveImport.Check(source, _definitions, out var message);
        if (gameText == null)
        {
            Say(message);
            return;
        }
        _pendingText = gameText;
        Arm(button, "The save is good. Press again to play it instead of this game (this one stays among the kept copies).");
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
        Arm(button, "Press again to go back to the copy of " + Stamp(_listed[row].SavedAtUtc) + " (this game stays among the kept copies).");
    }

    /// <summary>Takes a kept copy back and starts the game on it.</summary>
    public void Restore(int generation)
    {
        if (_copies == null) return;
        var problem = _copies.Restore(generation);
        var text = problem == null ? _engine.Preferences.GetString(GameStatePersister.SaveVersion) : null;
        if (text == null)
        {
            Say("That copy cannot be used (" + (problem ?? "it holds no game") + ")." + SaveImport.NothingChanged);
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
        Say("Done: the game starts again on it.");
        _engine.RequestRestart();
    }

    private void ListCopies()
    {
        _listed.Clear();
        if (_copies != null)
            foreach (var g in _copies.ListGenerations())
                if (g.Number > 0 && _listed.Count < _view.copyTexts.Length) _listed.Add(g);
        for (int i = 0; i < _view.copyTexts.Length; i++)
        {
            bool has = i < _listed.Count;
            _view.copyTexts[i].Text = has ? Stamp(_listed[i].SavedAtUtc) : "";
            _view.restoreButtons[i].Owner.SetActive(has);
        }
        _view.noCopiesText.Owner.SetActive(_listed.Count == 0);
    }

    private static string Stamp(DateTime utc) => utc == DateTime.MinValue ? "an unknown time"
        : utc.ToLocalTime().ToString("d MMM yyyy, HH:mm:ss", CultureInfo.CurrentCulture);

    private void Arm(Button button, string message)
    {
        _armed = button;
        _armedTimer = ConfirmSeconds;
        for (int i = 0; i < _view.restoreButtons.Length; i++)
            _view.restoreLabels[i].Text = _view.restoreButtons[i] == button ? "Sure?" : "Restore";
        Say(message);
    }

    private void Disarm(string message)
    {
        _armed = null;
        _pendingText = null;
        _pendingCopy = -1;
        for (int i = 0; i < _view.restoreLabels.Length; i++) _view.restoreLabels[i].Text = "Restore";
        if (message.Length > 0 || _view.messageText.Text.Length > 0) Say(message);
    }

    private void Say(string message) => _view.messageText.Text = SaveNoticePresenter.Wrap(message, MessageWidth);
}
