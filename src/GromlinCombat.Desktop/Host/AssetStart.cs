using GromlinCombat.Desktop.Art;
using GromlinCombat.Desktop.Sound;
using GromlinCombat.Engine.Diagnostics;
using GromlinCombat.Model.Definition;
using GromlinCombat.Scene;

namespace GromlinCombat.Desktop.Host;

/// <summary>
/// Starts the art and the sound before the window opens: the sounds are synthesised and the
/// pictures painted on background threads, and the sound device opens meanwhile, so the window's
/// start and the game's set-up overlap them. <see cref="Finish"/> waits for what the first frame needs.
/// </summary>
public sealed class AssetStart
{
    private AssetStart(GameDefinitions defs, ILog log, bool mute)
    {
        Painter = new ArtGenerator();
        Art = new ArtLibrary(Painter);
        Audio = new AudioPlayer(log) { Muted = mute };
        Art.LatePaint = key => log.Info("ArtLibrary::Get -- painted " + key + " on first use");
        Art.PaintFailed = (key, message) => log.Error($"ArtLibrary::Paint -- cannot paint {key}: {message}");
        Art.BeforeHandBack = () => { log.Info($"debug rss {ProcessFigures.ResidentMb()} heap {GC.GetGCMemoryInfo().TotalCommittedBytes >> 20} total {GC.GetTotalMemory(false) >> 20} gen2s {GC.CollectionCount(2)} gen0s {GC.CollectionCount(0)} pools {PixelImage.Pool.Kept} {Painted.Pool.Kept}"); File.Copy("/proc/self/smaps", "/tmp/startup_smaps_before", true); };
        Art.AllPainted = (n, ms) => log.Info($"ArtLibrary::Pump -- all {n} pictures painted and on the GPU {ProcessFigures.SinceStartMs():0} ms after process start (memory handed back in {ms:0.0} ms)");
        Audio.StartMaking(SoundSynth.KeysOf(defs), device: Task.Run(Audio.OpenDevice));
        // Painting waits for the sounds: they are needed before the first frame, most pictures are not.
        Art.StartPainting(ArtCatalog.KeysOf(defs, Painter), after: Audio.Synthesised);
    }

    public ArtGenerator Painter { get; }
    public ArtLibrary Art { get; }
    public AudioPlayer Audio { get; }

    public static AssetStart Begin(GameDefinitions defs, ILog log, bool mute) => new(defs, log, mute);

    /// <summary>Waits for the sound device and the sounds (the game needs their lengths) and uploads the sounds.</summary>
    public void Finish(GameDefinitions defs, SoundBank bank)
    {
        Audio.Load(SoundSynth.KeysOf(defs), bank);
        // The synthesised samples are garbage now: collect them before the painting adds its own.
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
