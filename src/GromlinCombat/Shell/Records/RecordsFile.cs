using System.Globalization;
using System.Text.Json;
using GromlinCombat.Engine.Diagnostics;
using GromlinCombat.Engine.Storage;

namespace GromlinCombat.Shell.Records;

/// <summary>
/// Keeps <see cref="PlayRecords"/> in a store of their own (the host gives one file beside the save,
/// written the way the save is written). A damaged text is kept aside and fresh records start; a
/// text from a newer game is left alone and nothing is written over it. Every list is held to its
/// limit on load and on write: a text holding more is kept aside whole and the trimmed records load.
/// </summary>
public sealed class RecordsFile
{
    public const string Key = "records";
    public const string DamagedKey = "records.damaged";

    /// <summary>Where a text that held more than the limits is kept when the host gives no place of its own.</summary>
    public const string OversizedKey = "records.oversized";

    /// <summary>Largest records file read as it is; the limits keep a real one under 1 MB.</summary>
    public const long MaxFileBytes = 4 << 20;

    private readonly IPreferences _store;
    private readonly ILog _log;
    private bool _readOnly;

    // Reused from write to write, so the periodic write makes no text on the frame thread; room for
    // a few games' records (a whole game's are about 11 KB), so it does not grow while they do.
    private readonly System.Buffers.ArrayBufferWriter<byte> _utf8 = new(32 * 1024);
    private Utf8JsonWriter? _json;

    private readonly Func<string, string?>? _keepAside;
    private string? _setAsideText;
    private string? _setAsideWhere;

    /// <param name="keepAside">keeps a text that held more than the limits (a file beside the records) and says where; null keeps it in the store</param>
    public RecordsFile(IPreferences store, ILog log, Func<string, string?>? keepAside = null)
    {
        _store = store;
        _log = log;
        _keepAside = keepAside;
    }

    /// <summary>
    /// The records text of a file the host set aside before the store opened, for being larger than
    /// <see cref="MaxFileBytes"/>; the next <see cref="Load"/> takes it, trimmed, instead of the store's.
    /// </summary>
    public void TakeSetAside(string text, string keptAs)
    {
        _setAsideText = text;
        _setAsideWhere = keptAs;
    }

    public PlayRecords Records { get; private set; } = new();

    /// <summary>What the load found wrong, for the log and the player; null when all was well.</summary>
    public string? Problem { get; private set; }

    /// <summary>What the last <see cref="Load"/> did with records it could not take as they were.</summary>
    public RecordsRecovery Recovery { get; private set; }

    /// <summary>The file the records set aside are kept in; null when they are kept inside the records file itself.</summary>
    public string? KeptAs { get; private set; }

    /// <summary>When the older copy loaded instead of a damaged file was written (UTC).</summary>
    public DateTime RestoredSavedAtUtc { get; private set; }

    private bool _storeReportTaken;

    /// <summary>Whether <see cref="Load"/> has run; nothing is written before, so a write never replaces unread records.</summary>
    public bool IsLoaded { get; private set; }

    public void Load()
    {
        IsLoaded = true;
        Problem = null;
        _readOnly = false;
        Recovery = RecordsRecovery.None;
        KeptAs = null;
        TakeStoreReport();
        var setAside = _setAsideText;
        _setAsideText = null;
        var text = setAside ?? _store.GetString(Key);
        if (text == null)
        {
            Records = new PlayRecords();
            return;
        }
        var records = Parse(text, out var problem, out var trimmed);
        if (records == null)
        {
            _store.SetString(DamagedKey, text);
            _store.Save();
            Problem = $"the records could not be read ({problem}); they are kept under \"{DamagedKey}\" and new records start";
            Recovery = RecordsRecovery.SetAside;
            KeptAs = null;
            _log.Error("RecordsFile::Load -- " + Problem);
            Records = new PlayRecords();
            return;
        }
        if (records.Version > PlayRecords.CurrentVersion)
        {
            _readOnly = true;
            Problem = $"the records come from a newer game (form {records.Version}); they are left as they are";
            Recovery = RecordsRecovery.Newer;
            _log.Warning("RecordsFile::Load -- " + Problem);
        }
        Records = records;
        if (trimmed == null && setAside == null) return;
        var kept = setAside != null ? _setAsideWhere : _keepAside?.Invoke(text);
        if (kept == null) _store.SetString(OversizedKey, text);
        var where = kept ?? "\"" + OversizedKey + "\"";
        if (Recovery == RecordsRecovery.None || Recovery == RecordsRecovery.Restored)
        {
            Recovery = RecordsRecovery.Trimmed;
            KeptAs = kept;
        }
        Problem = $"the records held more than this game keeps ({trimmed ?? "a file over " + (MaxFileBytes >> 20) + " MB"}); the whole text is kept as {where} and the trimmed records load";
        _log.Warning("RecordsFile::Load -- " + Problem);
        if (!_readOnly) Write();
    }

    /// <summary>The first load also tells what the store did with a damaged, unreadable or newer file.</summary>
    private void TakeStoreReport()
    {
        if (_storeReportTaken) return;
        _storeReportTaken = true;
        var report = _store.LoadReport;
        if (report == null) return;
        Recovery = report.Outcome switch
        {
            StorageLoadOutcome.Restored => RecordsRecovery.Restored,
            StorageLoadOutcome.StartedAnew => RecordsRecovery.SetAside,
            StorageLoadOutcome.Newer => RecordsRecovery.Newer,
            StorageLoadOutcome.Unreadable => RecordsRecovery.Unreadable,
            _ => RecordsRecovery.None,
        };
        KeptAs = report.DamagedPath;
        RestoredSavedAtUtc = report.RestoredSavedAtUtc;
    }

    /// <summary>Writes the records once into the reused buffer, storing nothing, so the first write in play has nothing left to set up.</summary>
    public void Warm()
    {
        WriteText();
        _utf8.ResetWrittenCount();
    }

    /// <summary>Writes the records, stamped with the time they were seen last.</summary>
    public void Save(long nowUtcTicks)
    {
        if (!IsLoaded) return;
        Records.LastSeenUtcTicks = nowUtcTicks;
        if (_readOnly) return;
        Write();
    }

    private void Write()
    {
        Trim(Records);
        WriteText();
        _store.SetJson(Key, _utf8.WrittenSpan);
        _store.Save();
    }

    // Set once the records held a float the straight writer cannot write; the rest of the run names them.
    private bool _namedFloats;

    /// <summary>The records' text into the reused buffer, the same bytes whichever writer makes them.</summary>
    private void WriteText()
    {
        var straight = _namedFloats ? null : RecordsWriteContext.Default.PlayRecords.SerializeHandler;
        if (straight != null)
        {
            ResetWriter();
            try
            {
                straight(_json!, Records);
                _json!.Flush();
                return;
            }
            catch (ArgumentException)
            {
                _namedFloats = true;
            }
        }
        ResetWriter();
        JsonSerializer.Serialize(_json!, Records, RecordsJsonContext.Default.PlayRecords);
        _json!.Flush();
    }

    private void ResetWriter()
    {
        _utf8.ResetWrittenCount();
        if (_json == null) _json = new Utf8JsonWriter(_utf8);
        else _json.Reset(_utf8);
    }

    public static string Serialize(PlayRecords records) => JsonSerializer.Serialize(records, RecordsJsonContext.Default.PlayRecords);

    /// <summary>The records in the text, repaired where a value is missing or out of range; null when it is no such text.</summary>
    public static PlayRecords? Parse(string text, out string? problem) => Parse(text, out problem, out _);

    /// <summary>As <see cref="Parse(string, out string?)"/>; <paramref name="trimmed"/> names the lists that held more than their limits (cut to them), or is null.</summary>
    public static PlayRecords? Parse(string text, out string? problem, out string? trimmed)
    {
        problem = null;
        trimmed = null;
        PlayRecords? r;
        try
        {
            r = JsonSerializer.Deserialize(text, RecordsJsonContext.Default.PlayRecords);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            problem = e is JsonException j ? Engine.Storage.JsonProblem.Describe(j, text) : e.Message;
            return null;
        }
        if (r == null)
        {
            problem = "the text holds null";
            return null;
        }
        r.Current ??= new GameStatistics();
        r.History ??= new();
        r.History.RemoveAll(g => g == null);
        r.MetEnemies ??= new();
        r.MetEnemies.RemoveAll(k => k == null);
        r.Achievements ??= new();
        r.Achievements.RemoveAll(a => a == null || string.IsNullOrEmpty(a.Id));
        foreach (var a in r.Achievements)
            if (a.EarnedUtcTicks < 0 || a.EarnedUtcTicks > DateTime.MaxValue.Ticks) a.EarnedUtcTicks = 0;
        r.Bests ??= new();
        r.Bests.RemoveAll(b => b == null);
        trimmed = Trim(r);
        Repair(r.Current);
        foreach (var g in r.History) Repair(g);
        RepairChallenge(r);
        if (r.Version < PlayRecords.CurrentVersion)
        {
            TakeEarlierBests(r);
            r.Version = PlayRecords.CurrentVersion;
        }
        return r;
    }

    /// <summary>Holds every list to its limit (the newest games, the first enemies met, each once, the first worlds); says what was cut, or null.</summary>
    private static string? Trim(PlayRecords r)
    {
        List<string>? cut = null;
        void Cut(string what, int had, int kept) => (cut ??= new()).Add(what + " held " + had.ToString(CultureInfo.InvariantCulture) + ", " + kept.ToString(CultureInfo.InvariantCulture) + " kept");

        if (r.History.Count > PlayRecords.HistoryLimit)
        {
            Cut("History", r.History.Count, PlayRecords.HistoryLimit);
            r.History.RemoveRange(0, r.History.Count - PlayRecords.HistoryLimit);
        }
        if (r.MetEnemies.Count > PlayRecords.MetEnemiesLimit)
        {
            int had = r.MetEnemies.Count;
            var seen = new HashSet<string>(StringComparer.Ordinal);
            r.MetEnemies.RemoveAll(k => !seen.Add(k));
            if (r.MetEnemies.Count > PlayRecords.MetEnemiesLimit) r.MetEnemies.RemoveRange(PlayRecords.MetEnemiesLimit, r.MetEnemies.Count - PlayRecords.MetEnemiesLimit);
            if (had - r.MetEnemies.Count > 0) Cut("MetEnemies", had, r.MetEnemies.Count);
        }
        if (r.Achievements.Count > PlayRecords.AchievementsLimit || HasTwice(r.Achievements))
        {
            int had = r.Achievements.Count;
            var seen = new HashSet<string>(StringComparer.Ordinal);
            r.Achievements.RemoveAll(a => !seen.Add(a.Id));
            if (r.Achievements.Count > PlayRecords.AchievementsLimit) r.Achievements.RemoveRange(PlayRecords.AchievementsLimit, r.Achievements.Count - PlayRecords.AchievementsLimit);
            if (had > PlayRecords.AchievementsLimit) Cut("Achievements", had, r.Achievements.Count);
        }
        TrimWorlds(r.Current, "Current", ref cut);
        for (int i = 0; i < r.History.Count; i++) TrimWorlds(r.History[i], "History", ref cut);
        if (r.Bests.Count > PlayRecords.ChallengeLevelsLimit)
        {
            Cut("Bests", r.Bests.Count, PlayRecords.ChallengeLevelsLimit);
            r.Bests.RemoveRange(PlayRecords.ChallengeLevelsLimit, r.Bests.Count - PlayRecords.ChallengeLevelsLimit);
        }
        for (int i = 0; i < r.Bests.Count; i++)
        {
            var worlds = r.Bests[i].Worlds;
            if (worlds == null || worlds.Count <= PlayRecords.WorldsLimit) continue;
            Cut("Bests.Worlds", worlds.Count, PlayRecords.WorldsLimit);
            worlds.RemoveRange(PlayRecords.WorldsLimit, worlds.Count - PlayRecords.WorldsLimit);
        }
        return cut == null ? null : string.Join("; ", cut.Distinct(StringComparer.Ordinal).Take(3));
    }

    /// <summary>Whether an id stands twice (the first earning counts); checked without allocating for the usual short list.</summary>
    private static bool HasTwice(List<EarnedAchievement> list)
    {
        for (int i = 1; i < list.Count; i++)
            for (int j = 0; j < i; j++)
                if (string.Equals(list[i].Id, list[j].Id, StringComparison.Ordinal)) return true;
        return false;
    }

    private static void TrimWorlds(GameStatistics g, string what, ref List<string>? cut)
    {
        if (g.Worlds != null && g.Worlds.Count > PlayRecords.WorldsLimit)
        {
            (cut ??= new()).Add(what + ".Worlds held " + g.Worlds.Count.ToString(CultureInfo.InvariantCulture) + ", " + PlayRecords.WorldsLimit.ToString(CultureInfo.InvariantCulture) + " kept");
            g.Worlds.RemoveRange(PlayRecords.WorldsLimit, g.Worlds.Count - PlayRecords.WorldsLimit);
        }
        if (g.Samples != null && g.Samples.Count > PlayRecords.SamplesLimit)
        {
            (cut ??= new()).Add(what + ".Samples held " + g.Samples.Count.ToString(CultureInfo.InvariantCulture) + ", " + PlayRecords.SamplesLimit.ToString(CultureInfo.InvariantCulture) + " kept");
            g.Samples.RemoveRange(PlayRecords.SamplesLimit, g.Samples.Count - PlayRecords.SamplesLimit);
        }
    }

    private static void Repair(GameStatistics g)
    {
        g.Worlds ??= new();
        g.Worlds.RemoveAll(w => w == null);
        for (int i = 0; i < g.Worlds.Count; i++)
        {
            var w = g.Worlds[i];
            w.World = i;
            w.SecondsPlayed = Sane(w.SecondsPlayed);
            w.SecondsToFinish = Sane(w.SecondsToFinish);
            w.FastestBossSeconds = Sane(w.FastestBossSeconds);
        }
        g.SecondsPlayed = Sane(g.SecondsPlayed);
        g.DamageDealt = Sane(g.DamageDealt);
        g.ChallengeLevel = Math.Clamp(g.ChallengeLevel, 0, PlayRecords.ChallengeLevelsLimit);
        if (!(g.SampleSeconds >= PlayRecords.SampleSecondsStart)) g.SampleSeconds = PlayRecords.SampleSecondsStart;
        g.Samples ??= new();
        // The curves go forward in time; a point out of order or out of range is dropped.
        double last = -1;
        g.Samples.RemoveAll(p =>
        {
            bool bad = !double.IsFinite(p.Seconds) || p.Seconds <= last || !double.IsFinite(p.Damage) || p.Damage < 0;
            if (!bad) last = p.Seconds;
            return bad;
        });
    }

    private static void RepairChallenge(PlayRecords r)
    {
        r.ChallengeReached = Math.Clamp(r.ChallengeReached, 0, PlayRecords.ChallengeLevelsLimit);
        r.ChallengeNext = Math.Clamp(r.ChallengeNext, 0, r.ChallengeReached);
        var levels = new HashSet<int>();
        r.Bests.RemoveAll(b => b.Level < 0 || !levels.Add(b.Level));
        r.Bests.Sort(static (a, b) => a.Level.CompareTo(b.Level));
        foreach (var b in r.Bests)
        {
            b.Worlds ??= new();
            for (int i = 0; i < b.Worlds.Count; i++) b.Worlds[i] = Sane(b.Worlds[i]);
        }
    }

    /// <summary>Records of the first form kept no best times: the plain game's come from the games in the history.</summary>
    private static void TakeEarlierBests(PlayRecords r)
    {
        var plain = r.BestsOf(0);
        foreach (var g in r.History)
            foreach (var w in g.Worlds)
                if (w.IsFinished) plain.Offer(w.World, w.SecondsToFinish);
        if (plain.Worlds.Count == 0) r.Bests.Remove(plain);
    }

    private static double Sane(double seconds) => double.IsFinite(seconds) && seconds > 0 ? seconds : 0;
}
