using GromlinCombat.Model.Text;
using GromlinCombat.Settings;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Keyboard;

/// <summary>
/// Giving the game's keys keys of the player's own, in the key overlay: a row chosen waits for the
/// next key (a row of several, such as the arrows, for each in turn); a key another job had moves
/// that job to the freed key, and the line under the rows says so. Kept in the settings.
/// </summary>
public sealed class KeyRebinding
{
    public const string WaitingName = "...";

    private readonly UIKeyboardView? _view;
    private readonly GameSettings? _settings;
    private readonly TextTable _texts;
    private readonly GameKey[][] _rows;
    private int _row = -1;
    private int _step;
    private int _shownVersion = -1;
    private int _shownRow = -2;
    private string _line;

    public KeyRebinding(UIKeyboardView? view, GameSettings? settings, TextTable texts)
    {
        _view = view;
        _settings = settings;
        _texts = texts;
        PutDownHint = _texts.Format("keys.putDown", Shown(GameKey.PickUp));
        _line = _texts["keys.choose"];
        _rows = new GameKey[KeyBindings.All.Length][];
        for (int i = 0; i < _rows.Length; i++) _rows[i] = JobsOf(KeyBindings.All[i].Key);
        if (settings != null)
        {
            var problems = new List<string>();
            Layout.Load(settings.Keys, problems);
            if (problems.Count > 0) Problems = "unusable keys kept for " + string.Join(", ", problems);
        }
    }

    public KeyLayout Layout { get; } = new();

    /// <summary>What was wrong with the kept keys, for the log (null when nothing was).</summary>
    public string? Problems { get; }

    /// <summary>Whether a row waits for its next key.</summary>
    public bool Capturing => _row >= 0;

    /// <summary>The job the next key goes to.</summary>
    public GameKey? Waiting => Capturing ? _rows[_row][_step] : null;

    /// <summary>The line under the rows: how to give a key, what the next key is for, or what the last one did.</summary>
    public string Line => _line;

    /// <summary>The game keys a row of the key overlay gives jobs to; none for Esc, Tab and Enter.</summary>
    public static GameKey[] JobsOf(GameKey rowKey) => rowKey switch
    {
        GameKey.CursorLeft => [GameKey.CursorLeft, GameKey.CursorRight, GameKey.CursorUp, GameKey.CursorDown],
        GameKey.Upgrade1 => [GameKey.Upgrade1, GameKey.Upgrade2, GameKey.Upgrade3],
        GameKey.TextLarger => [GameKey.TextLarger, GameKey.TextSmaller],
        GameKey.Back or GameKey.NextButton or GameKey.PreviousButton or GameKey.Press => [],
        _ => [rowKey],
    };

    /// <summary>The row's keys as the overlay shows them: its usual name while they are the defaults, else their names.</summary>
    public string RowName(int row)
    {
        var jobs = _rows[row];
        bool moved = false;
        foreach (var job in jobs)
            if (Layout.NameOf(job) != Default(job)) moved = true;
        if (!moved) return KeyNames.ShownAll(KeyBindings.All[row].Name, _texts);
        var names = new string[jobs.Length];
        for (int i = 0; i < jobs.Length; i++) names[i] = Shown(jobs[i]);
        return string.Join(" ", names);
    }

    /// <summary>Starts waiting for the row's keys (a row without jobs says so).</summary>
    public void Begin(int row)
    {
        if (row < 0 || row >= _rows.Length) return;
        if (_rows[row].Length == 0)
        {
            Cancel();
            _line = _texts.Format("keys.keepsJob", KeyNames.ShownAll(KeyBindings.All[row].Name, _texts));
            return;
        }
        _row = row;
        _step = 0;
        Ask();
    }

    /// <summary>The key the player pressed while a row waits, by name ("N", "Space", "Esc").</summary>
    public void Take(string name)
    {
        if (!Capturing) return;
        if (string.Equals(name, "Esc", StringComparison.OrdinalIgnoreCase))
        {
            Cancel();
            _line = _texts["keys.kept"];
            return;
        }
        var job = _rows[_row][_step];
        var change = Layout.Assign(job, name);
        if (change == null)
        {
            _line = _texts.Format("keys.pressAnother", KeyNames.Shown(name, _texts), What(job));
            return;
        }
        var c = change.Value;
        string key = KeyNames.Shown(c.Name, _texts);
        _line = _texts.Format("keys.moved", key, What(job));
        if (c.Displaced is { } other) _line += " " + _texts.Format("keys.wasOn", What(other), KeyNames.Shown(c.DisplacedTo, _texts));
        Keep();
        if (++_step < _rows[_row].Length) Ask(_line);
        else _row = -1;
    }

    public void Cancel() => _row = -1;

    public void Reset()
    {
        Cancel();
        Layout.Reset();
        _line = _texts["keys.resetDone"];
        Keep();
    }

    /// <summary>Writes the row names, the line and the hints that name keys again when something changed.</summary>
    public void Show()
    {
        if (_view == null || _view.keyNames.Length == 0) return;
        if (_shownVersion != Layout.Version || _shownRow != _row)
        {
            _shownVersion = Layout.Version;
            _shownRow = _row;
            // the row that waits for a key shows so
            for (int i = 0; i < _view.keyNames.Length; i++) _view.keyNames[i].Text = i == _row ? WaitingName : RowName(i);
            _view.keysClose.Text = _texts.Format("keys.close", Shown(GameKey.ShowKeys));
            _view.muteNotice.Text = _texts.Format("notices.muted", Shown(GameKey.Mute));
            PutDownHint = _texts.Format("keys.putDown", Shown(GameKey.PickUp));
            _view.resetButton.Owner.SetActive(!Layout.IsDefault);
        }
        if (!ReferenceEquals(_view.rebindLine.Text, _line)) _view.rebindLine.Text = _line;
    }

    /// <summary>The cursor's hint while it carries a creature, by the key that puts it down.</summary>
    public string PutDownHint { get; private set; }

    private void Ask(string? before = null)
    {
        var job = _rows[_row][_step];
        string ask = _texts.Format("keys.ask", What(job), Shown(job));
        _line = before == null ? ask : before + "\n" + ask;
    }

    private void Keep()
    {
        if (_settings == null) return;
        Layout.Store(_settings.Keys);
        _settings.NotifyChanged();
    }

    /// <summary>What a key does, as the lines name it ("buy a Gromlin").</summary>
    private string What(GameKey job) => _texts["keys.job." + job];

    /// <summary>The key a job has now, as the player reads it.</summary>
    private string Shown(GameKey job) => KeyNames.Shown(Layout.NameOf(job), _texts);

    private static string Default(GameKey job)
    {
        foreach (var a in KeyLayout.Actions)
            if (a.Key == job) return a.Default;
        return "";
    }
}
