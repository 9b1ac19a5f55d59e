namespace GromlinCombat.Keyboard;

/// <summary>
/// Which key does what: every game key a player may move to another key, by name ("B", "Space",
/// "F3", "Left"), with its default. Letters and signs are named by the character they type, so a
/// layout holds on every keyboard; Esc, Tab and Enter keep their jobs. Kept in the settings as the
/// keys that differ from the defaults.
/// </summary>
public sealed class KeyLayout
{
    /// <summary>A key a player may move and its default; the lines about it name it by the text "keys.job." and the game key.</summary>
    public readonly record struct Action(GameKey Key, string Default);

    /// <summary>The keys a player may move, in the order the key overlay asks for them.</summary>
    public static readonly Action[] Actions =
    [
        new(GameKey.Buy, "B"),
        new(GameKey.CursorLeft, "Left"),
        new(GameKey.CursorRight, "Right"),
        new(GameKey.CursorUp, "Up"),
        new(GameKey.CursorDown, "Down"),
        new(GameKey.PickUp, "Space"),
        new(GameKey.TapEnemy, "A"),
        new(GameKey.CollectCoins, "C"),
        new(GameKey.Upgrades, "U"),
        new(GameKey.Upgrade1, "1"),
        new(GameKey.Upgrade2, "2"),
        new(GameKey.Upgrade3, "3"),
        new(GameKey.Boost, "X"),
        new(GameKey.Retry, "R"),
        new(GameKey.Portal, "P"),
        new(GameKey.Options, "O"),
        new(GameKey.ShowKeys, "?"),
        new(GameKey.Mute, "M"),
        new(GameKey.TextLarger, "+"),
        new(GameKey.TextSmaller, "-"),
        new(GameKey.Fullscreen, "F11"),
        new(GameKey.FrameRate, "F3"),
    ];

    /// <summary>Keys that cannot be given another job.</summary>
    public static readonly string[] Fixed = ["Esc", "Tab", "Enter"];

    /// <summary>Keys known by their place rather than by what they type.</summary>
    public static readonly string[] Named =
    [
        "Space", "Left", "Right", "Up", "Down", "Insert", "Delete", "Home", "End", "PageUp", "PageDown", "Backspace",
        "F1", "F2", "F3", "F4", "F5", "F6", "F7", "F8", "F9", "F10", "F11", "F12",
    ];

    // the names of the plain characters, made once, so a key press allocates nothing
    private static readonly string?[] Plain = BuildPlain();

    private readonly string[] _names = new string[Actions.Length];

    public KeyLayout() => Reset();

    /// <summary>Goes up with every change, so what shows the keys knows to write them again.</summary>
    public int Version { get; private set; }

    /// <summary>Whether every key is where it starts.</summary>
    public bool IsDefault
    {
        get
        {
            for (int i = 0; i < Actions.Length; i++)
                if (_names[i] != Actions[i].Default) return false;
            return true;
        }
    }

    /// <summary>The name of the key for a game key (empty for one no key gives).</summary>
    public string NameOf(GameKey key)
    {
        int i = IndexOf(key);
        return i < 0 ? "" : _names[i];
    }

    /// <summary>The game key a key gives, by the key's name (a typed character or a named key); F1 also shows the keys while no job has it.</summary>
    public bool TryFind(string name, out GameKey key)
    {
        for (int i = 0; i < _names.Length; i++)
        {
            if (string.Equals(_names[i], name, StringComparison.OrdinalIgnoreCase))
            {
                key = Actions[i].Key;
                return true;
            }
        }
        key = GameKey.ShowKeys;
        return string.Equals(name, "F1", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>The name a key is kept under ("b" → "B", "space" → "Space"), or null for a key that cannot take a job.</summary>
    public static string? Canonical(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        foreach (var n in Named)
            if (string.Equals(n, name, StringComparison.OrdinalIgnoreCase)) return n;
        foreach (var n in Fixed)
            if (string.Equals(n, name, StringComparison.OrdinalIgnoreCase)) return null;
        if (name.Length != 1) return null;
        char c = name[0];
        if (char.IsWhiteSpace(c) || char.IsControl(c) || char.IsSurrogate(c)) return null;
        return char.ToUpperInvariant(c).ToString();
    }

    /// <summary>
    /// The name a typed character is known by ("b" → "B"), or null: digits go by their place (the
    /// number row and the keypad), or a keypad 1 would count twice.
    /// </summary>
    public static string? TypedName(int typed)
    {
        if (typed <= 0 || typed > char.MaxValue || char.IsDigit((char)typed)) return null;
        return typed < Plain.Length ? Plain[typed] : Canonical(((char)typed).ToString());
    }

    private static string?[] BuildPlain()
    {
        var names = new string?[128];
        for (int c = 1; c < names.Length; c++) names[c] = Canonical(((char)c).ToString());
        return names;
    }

    /// <summary>What moving a key did: the job that had the key before, and the key that job has now.</summary>
    public readonly record struct Change(GameKey Key, string Name, GameKey? Displaced, string DisplacedTo);

    /// <summary>
    /// Gives <paramref name="key"/> the key <paramref name="name"/>. A job that had that key takes the
    /// moved job's old key, so no key does two things and none is lost. Null when the key cannot take a job.
    /// </summary>
    public Change? Assign(GameKey key, string name)
    {
        int i = IndexOf(key);
        var canonical = Canonical(name);
        if (i < 0 || canonical == null) return null;
        string old = _names[i];
        GameKey? displaced = null;
        for (int j = 0; j < _names.Length; j++)
        {
            if (j == i || _names[j] != canonical) continue;
            _names[j] = old;
            displaced = Actions[j].Key;
        }
        _names[i] = canonical;
        Version++;
        return new Change(key, canonical, displaced, old);
    }

    public void Reset()
    {
        for (int i = 0; i < Actions.Length; i++) _names[i] = Actions[i].Default;
        Version++;
    }

    /// <summary>Takes the keys kept in the settings (game key name → key name); what cannot be used is named in <paramref name="problems"/> and left at its default.</summary>
    public void Load(IReadOnlyDictionary<string, string> kept, List<string> problems)
    {
        Reset();
        foreach (var (job, name) in kept)
        {
            if (!Enum.TryParse<GameKey>(job, false, out var key) || IndexOf(key) < 0 || Canonical(name) == null)
            {
                problems.Add(job);
                continue;
            }
            Assign(key, name);
        }
        // two jobs kept on one key: the later one won it and the earlier took a default that may clash
        if (!IsUnique())
        {
            problems.Add("the keys, which clashed");
            Reset();
        }
    }

    /// <summary>The keys that differ from the defaults, to keep in the settings.</summary>
    public void Store(IDictionary<string, string> kept)
    {
        kept.Clear();
        for (int i = 0; i < Actions.Length; i++)
            if (_names[i] != Actions[i].Default) kept[Actions[i].Key.ToString()] = _names[i];
    }

    private bool IsUnique()
    {
        for (int i = 0; i < _names.Length; i++)
            for (int j = i + 1; j < _names.Length; j++)
                if (_names[i] == _names[j]) return false;
        return true;
    }

    private static int IndexOf(GameKey key)
    {
        for (int i = 0; i < Actions.Length; i++)
            if (Actions[i].Key == key) return i;
        return -1;
    }
}
