using BenchmarkDotNet.Attributes;
using GromlinCombat.Engine.Diagnostics;
using GromlinCombat.Engine.Storage;

namespace GromlinCombat.Benchmarks;

/// <summary>The disk side of a save: an atomic replace (temporary file, flush to the device, rename) of a save-sized file.</summary>
[MemoryDiagnoser]
public class FilePreferencesBenchmarks
{
    private string _dir = "";
    private FilePreferences _prefs = null!;
    private string _text = "";
    private int _n;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "gromlin-bench-" + Guid.NewGuid().ToString("N"));
        _prefs = new FilePreferences(new DiskFileStore(), Path.Combine(_dir, "prefs.json"), NullLog.Instance);
        _text = new string('x', 12_000);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Benchmark]
    public void WriteAndFlush()
    {
        // A changed value each time, so every call really writes.
        _prefs.SetString("20230306_A", (_n++ & 1) == 0 ? _text : _text + "y");
        _prefs.Save();
    }
}
