/*
 * Turns each analytics report into one line of JSON in three steps: Begin opens the object and
 * writes the shared fields, the report's method adds its own, and End closes the object and hands
 * the bytes to the sink. One buffer and one writer serve all reports, so a report has to be
 * finished before the next begins, and calls from several threads must not overlap.
 */
using System.Buffers;
using System.Text.Json;
using GromlinCombat.Engine.Core;

namespace GromlinCombat.Controller.Service.Backend.Analytics;

/// <summary>
/// The backend analytics adapter: every report becomes one JSON object on one line of the BI log,
/// with its event name, the UTC time, a running number and the namespace header, then the record's fields.
/// </summary>
public sealed class KorvelBackendAnalytics : IKorvelAnalyticsAdapter
{
    private readonly KorvelBackendAnalyticsConfig _config;
    private readonly IBiLogSink _sink;
    private readonly IClock _clock;
    /// <summary>
    /// 256 is only the starting capacity: the buffer grows for longer reports, and clearing it
    /// keeps the memory for the next one.
    /// </summary>
    private readonly ArrayBufferWriter<byte> _buffer = new(256);
    private readonly Utf8JsonWriter _writer;
    /// <summary>
    /// Raised before it is written, so the first report carries 1. It belongs to this instance and
    /// starts again with a new one.
    /// </summary>
    private long _sequence;

    public KorvelBackendAnalytics(KorvelBackendAnalyticsConfig config, IBiLogSink sink, IClock clock)
    {
        _config = config;
        _sink = sink;
        _clock = clock;
        _writer = new Utf8JsonWriter(_buffer);
    }

    public KorvelBackendAnalyticsConfig Config => _config;

    public void GameStart()
    {
        Begin("GameStart");
        _writer.WriteNumber("TitleDataCount", _config.TitleData.Count);
        End();
    }

    public void ScreenLoad(in ScreenLoadInfo info)
    {
        Begin("ScreenLoad");
        _writer.WriteNumber("Level", info.Level);
        // The writer would put a null string out as JSON null; the fallback keeps the field a
        // string for whoever reads the log.
        _writer.WriteString("ScreenName", info.ScreenName ?? "");
        End();
    }

    public void LevelStart(in LevelStartInfo info) => Level("LevelStart", info.Level, info.AttemptNum, info.Score);
    public void LevelComplete(in LevelCompleteInfo info) => Level("LevelComplete", info.Level, info.AttemptNum, info.Score);
    public void LevelFail(in LevelFailInfo info) => Level("LevelFail", info.Level, info.AttemptNum, info.Score);
    public void LevelRestart(in LevelRestartInfo info) => Level("LevelRestart", info.Level, info.AttemptNum, info.Score);

    public void Checkpoint(in CheckPointInfo info)
    {
        Begin("Checkpoint");
        _writer.WriteNumber("Level", info.Level);
        _writer.WriteString("CheckpointType", info.CheckpointType ?? "");
        _writer.WriteString("CheckpointName", info.CheckpointName ?? "");
        _writer.WriteString("CheckpointValue", info.CheckpointValue ?? "");
        Metrics(info.Metrics);
        End();
    }

    public void Action(in ActionInfo info)
    {
        Begin("Action");
        _writer.WriteNumber("Level", info.Level);
        _writer.WriteString("ScreenName", info.ScreenName ?? "");
        _writer.WriteString("ActionName", info.ActionName ?? "");
        Metrics(info.Metrics);
        End();
    }

    public void InstallReferrer(in InstallReferrerInfo info)
    {
        var d = info.Data;
        Begin("InstallReferrer");
        _writer.WriteBoolean("GooglePlayInstant", d.GooglePlayInstant);
        _writer.WriteNumber("InstallBeginTimestampSeconds", d.InstallBeginTimestampSeconds);
        _writer.WriteNumber("InstallBeginTimestampServerSeconds", d.InstallBeginTimestampServerSeconds);
        _writer.WriteString("InstallReferrer", d.InstallReferrer ?? "");
        _writer.WriteString("InstallVersion", d.InstallVersion ?? "");
        _writer.WriteNumber("ReferrerClickTimestampSeconds", d.ReferrerClickTimestampSeconds);
        _writer.WriteNumber("ReferrerClickTimestampServerSeconds", d.ReferrerClickTimestampServerSeconds);
        End();
    }

    /// <summary>
    /// Shared by the four level events, so they keep the same fields in the same order and differ
    /// only in name and values.
    /// </summary>
    private void Level(string name, int level, int attempt, int score)
    {
        Begin(name);
        _writer.WriteNumber("Level", level);
        _writer.WriteNumber("AttemptNum", attempt);
        _writer.WriteNumber("Score", score);
        End();
    }

    private void Metrics(IReadOnlyDictionary<string, string>? metrics)
    {
        // The object is written even without metrics, so a null map and an empty one both give an
        // empty "Metrics" object.
        _writer.WriteStartObject("Metrics");
        if (metrics != null)
            foreach (var kv in metrics) _writer.WriteString(kv.Key, kv.Value);
        _writer.WriteEndObject();
    }

    private void Begin(string eventName)
    {
        // Both resets are needed: the writer keeps its own nesting depth and pending bytes apart
        // from the buffer. Together they also discard what a report that threw halfway left
        // behind.
        _buffer.Clear();
        _writer.Reset(_buffer);
        _writer.WriteStartObject();
        _writer.WriteString("event", eventName);
        // The "O" format of a UTC time takes 28 characters, with seven decimals and a closing Z,
        // so 40 are enough and no string is allocated. Only the n characters written are passed
        // on.
        Span<char> utc = stackalloc char[40];
        new DateTime(_clock.UtcNowTicks, DateTimeKind.Utc).TryFormat(utc, out int n, "O", System.Globalization.CultureInfo.InvariantCulture);
        _writer.WriteString("utc", utc[..n]);
        _writer.WriteNumber("seq", ++_sequence);
        _writer.WriteString("namespace", _config.NamespaceHeader);
    }

    private void End()
    {
        _writer.WriteEndObject();
        // The writer holds bytes back until it is flushed; without this, WrittenSpan would lack
        // some or all of the report.
        _writer.Flush();
        // The span points into the shared buffer, which the next Begin clears, so a sink that
        // keeps the line has to copy it during this call.
        _sink.WriteLine(_buffer.WrittenSpan);
    }
}
