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
    private AssetStart(GameDefinitions defs, ILog log, bool mute, ArtCache? cache)
    {
        Painter = new ArtGenerator();
        Art = new ArtLibrary(Painter, cache);
        if (cache != null) cache.Trouble = m => log.Warning("ArtCache -- " + m + " (the pictures are painted instead)");
        Audio = new AudioPlayer(log, cache) { Muted = mute };
        Art.LatePaint = key => log.Info("ArtLibrary::Get -- painted " + key + " on first use");
        Art.PaintFailed = (key, message) => log.Error($"ArtLibrary::Paint -- cannot paint {key}: {message}");
        Art.AllPainted = (n, found, reads, gpu, ms) => log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"ArtLibrary::Pump -- all {n} pictures ready {ProcessFigures.SinceStartMs():0} ms after process start ({found} found in the cache, {n - found} painted, {reads} reads from the cache, {gpu} pictures on the GPU, memory handed back in {ms:0.0} ms)"));
        Sounds = ContentKeys.Sounds(defs);
        Audio.StartMaking(Sounds, device: Task.Run(Audio.OpenDevice));
        // Painting waits for the sounds: they are needed before the first frame, most pictures are not.
        // a new game opens in the first world, so its backdrop goes first
        string? first = defs.WorldDefinitions.Length > 0 ? ArtKeys.Background(defs.WorldDefinitions[0].BackgroundImage) : null;
        Art.StartPainting(ArtCatalog.KeysOf(defs, Painter), after: Audio.Synthesised, firstBackground: first);
    }

    public ArtGenerator Painter { get; }
    public ArtLibrary Art { get; }
    public AudioPlayer Audio { get; }

    /// <summary>Every sound key the content names, with its kind.</summary>
    public SoundCatalogue Sounds { get; }

    /// <param name="cache">where the pictures and sounds of earlier starts are kept (null: make them every time)</param>
    public static AssetStart Begin(GameDefinitions defs, ILog log, bool mute, ArtCache? cache) => new(defs, log, mute, cache);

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
