using GromlinCombat.Content;
using GromlinCombat.Desktop.Art;
using GromlinCombat.Desktop.Sound;
using GromlinCombat.Engine.Diagnostics;
using GromlinCombat.Model.Definition;
using GromlinCombat.View;

namespace GromlinCombat.Desktop.Host;

/// <summary>
/// Starts the art and the sound before the window opens: the sounds are synthesised and the
/// pictures painted on background threads, and the sound device opens meanwhile, so the window's
/// start and the game's set-up overlap them. <see cref="Finish"/> waits for what the first frame needs.
/// </summary>
public sealed class AssetStart
{
    private AssetStart(GameDefinitions defs, ILog log, bool mute, ArtCache? cache, Task? windowOpen, Task? firstFrame)
    {
        Painter = new ArtGenerator();
        Art = new ArtLibrary(Painter, cache);
        if (cache != null) cache.Trouble = m => log.Warning("ArtCache -- " + m + " (the pictures are painted instead)");
        Audio = new AudioPlayer(log, cache) { Muted = mute };
        Art.LatePaint = key => log.Info("ArtLibrary::Get -- painted " + key + " on first use");
        Art.PaintFailed = (key, message) => log.Error($"ArtLibrary::Paint -- cannot paint {key}: {message}");
        Art.AllPainted = (n, found, reads, gpu, ms) => log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"ArtLibrary::Pump -- all {n} pictures ready {ProcessFigures.SinceStartMs():0} ms after process start ({found} found in the cache, {n - found} painted, {reads} reads from the cache, {gpu} pictures on the GPU, memory handed back in {ms:0.0} ms)"));
        Sounds = ContentKeys.Sounds(defs);
        // What is made on many cores waits until the window is open; what the cache holds is read at once.
        Audio.StartMaking(Sounds, device: Task.Run(Audio.OpenDevice), after: windowOpen);
        // Painting waits for the sounds and for the game's first frame: that frame needs the sounds
        // and draws only the title screen (its few pictures are painted as it asks for them), and
        // painters on other threads would only slow it down. A new game opens in the first world,
        // so its backdrop goes first.
        string? first = defs.WorldDefinitions.Length > 0 ? ArtKeys.Background(defs.WorldDefinitions[0].BackgroundImage) : null;
        Audio.Synthesised.ContinueWith(_ => StartTimes.Mark("sounds made"), TaskScheduler.Default);
        var after = firstFrame != null ? Task.WhenAll(Audio.Synthesised, firstFrame) : Audio.Synthesised;
        Art.StartPainting(ArtCatalog.KeysOf(defs, Painter), after: after, firstBackground: first);
    }

    public ArtGenerator Painter { get; }
    public ArtLibrary Art { get; }
    public AudioPlayer Audio { get; }

    /// <summary>Every sound key the content names, with its kind.</summary>
    public SoundCatalogue Sounds { get; }

    /// <param name="cache">where the pictures and sounds of earlier starts are kept (null: make them every time)</param>
    /// <param name="windowOpen">over once the window is open (null: it is): synthesis waits for it</param>
    /// <param name="firstFrame">over once the game's first frame is shown (null: it is): painting waits for it</param>
    public static AssetStart Begin(GameDefinitions defs, ILog log, bool mute, ArtCache? cache, Task? windowOpen = null, Task? firstFrame = null) => new(defs, log, mute, cache, windowOpen, firstFrame);

    /// <summary>
    /// The cache of made art and sound in <paramref name="root"/>, for this build and the content
    /// in <paramref name="contentDir"/>; folders of other versions are deleted in the background.
    /// </summary>
    public static ArtCache OpenCache(string root, string? contentDir)
    {
        var files = contentDir != null && Directory.Exists(contentDir) ? Directory.GetFiles(contentDir, "*.json") : [];
        var cache = new ArtCache(root, ArtCache.VersionOf(files));
        Task.Run(cache.DropOtherVersions);
        return cache;
    }

    /// <summary>Waits for the sound device and the sounds (the game needs their lengths before it starts); the first world's music begins to be written.</summary>
    public void Finish(GameDefinitions defs, SoundBank bank) => Audio.Load(Sounds, bank, SoundSynth.FirstMusic(defs));
}
