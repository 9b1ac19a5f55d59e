using BenchmarkDotNet.Attributes;
using GromlinCombat.Engine.Diagnostics;
using GromlinCombat.Engine.Storage;
using GromlinCombat.Shell;

namespace GromlinCombat.Benchmarks;

/// <summary>
/// What one save of a late-game record costs the frame thread with the real file store: with the
/// background writer (as the window saves), and with the disk write on the frame thread (as saves were written before).
/// </summary>
[MemoryDiagnoser]
public class FrameThreadSaveBenchmarks
{
    private string _dir = "";
    private FilePreferences _background = null!;
    private FilePreferences _inline = null!;
    private GameStatePersister _onBackground = null!;
    private GameStatePersister _onFrame = null!;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "gromlin-bench-" + Guid.NewGuid().ToString("N"));
        _background = new FilePreferences(new DiskFileStore(), Path.Combine(_dir, "a", "prefs.json"), NullLog.Instance, new FilePreferencesOptions { Background = true });
        _inline = new FilePreferences(new DiskFileStore(), Path.Combine(_dir, "b", "prefs.json"), NullLog.Instance);
        _onBackground = Persister(_background);
        _onFrame = Persister(_inline);
        _background.Warm();
    }

    private static GameStatePersister Persister(IPreferences prefs)
    {
        var p = new GameStatePersister(prefs, NullLog.Instance, () => 1f / 60f);
        p.Load();
        GameStatePersisterBenchmarks.Fill(p.GetGameState()!);
        return p;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _background.Dispose();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void DiskWriteOnTheFrame() => _onFrame.Save();

    [Benchmark]
    public void BackgroundWriter() => _onBackground.Save();
}
