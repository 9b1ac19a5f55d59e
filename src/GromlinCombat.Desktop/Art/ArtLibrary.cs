using Raylib_cs;

namespace GromlinCombat.Desktop.Art;

/// <summary>
/// Textures by key, painted once (at start for the keys the content names, on first use for any
/// other) and blitted every frame. A grey copy is made on demand for locked looks.
/// </summary>
public sealed class ArtLibrary : IDisposable
{
    private readonly ArtGenerator _painter;
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D> _grey = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PixelImage> _images = new(StringComparer.Ordinal);

    public ArtLibrary(ArtGenerator painter) => _painter = painter;

    public int Count => _textures.Count;

    /// <summary>The painter, which knows the looks the content gave (e.g. which layers drift over a backdrop).</summary>
    public ArtGenerator Painter => _painter;

    /// <summary>Told the key of every picture painted after <see cref="Preload"/> (first use while playing).</summary>
    public Action<string>? LatePaint { get; set; }

    private bool _preloaded;

    /// <summary>Icons and portraits are the body art: one picture under three keys.</summary>
    public static string Canonical(string key)
    {
        if (key.StartsWith("icon/", StringComparison.Ordinal)) return "creature/" + key[5..];
        if (key.StartsWith("portrait/", StringComparison.Ordinal)) return "creature/" + key[9..];
        return key;
    }

    /// <summary>Paints the pictures on all cores, then uploads them (the upload must run on the window's thread).</summary>
    public void Preload(IEnumerable<string> keys)
    {
        var canonical = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var k in keys) canonical.Add(Canonical(k));
        var list = canonical.Where(k => !_images.ContainsKey(k)).ToArray();
        var painted = new PixelImage[list.Length];
        var grey = new PixelImage?[list.Length];
        Parallel.For(0, list.Length, i =>
        {
            painted[i] = _painter.Make(list[i]);
            if (NeedsGrey(list[i])) grey[i] = painted[i].Greyscale();
        });
        for (int i = 0; i < list.Length; i++)
        {
            _images[list[i]] = painted[i];
            _textures[list[i]] = Upload(painted[i]);
            if (grey[i] != null) _grey[list[i]] = Upload(grey[i]!);
        }
        foreach (var k in keys)
        {
            Get(k);
            if (NeedsGrey(Canonical(k))) GetGrey(k);
        }
        _preloaded = true;
    }

    /// <summary>Bodies turn grey when they fall, buttons when they are locked.</summary>
    private static bool NeedsGrey(string key) => key.StartsWith("creature/", StringComparison.Ordinal) || key.StartsWith("ui/", StringComparison.Ordinal);

    public Texture2D Get(string key)
    {
        if (_textures.TryGetValue(key, out var t)) return t;
        var canonical = Canonical(key);
        if (!ReferenceEquals(canonical, key))
        {
            t = Get(canonical);
            _textures[key] = t;
            return t;
        }
        var img = _painter.Make(key);
        _images[key] = img;
        if (_preloaded) LatePaint?.Invoke(key);
        t = Upload(img);
        _textures[key] = t;
        return t;
    }

    public Texture2D GetGrey(string key)
    {
        if (_grey.TryGetValue(key, out var t)) return t;
        var canonical = Canonical(key);
        if (!ReferenceEquals(canonical, key))
        {
            t = GetGrey(canonical);
            _grey[key] = t;
            return t;
        }
        Get(key);
        t = Upload(_images[key].Greyscale());
        if (_preloaded) LatePaint?.Invoke(key + " (grey)");
        _grey[key] = t;
        return t;
    }

    private static Texture2D Upload(PixelImage img)
    {
        var blank = Raylib.GenImageColor(img.Width, img.Height, Color.Blank);
        var tex = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        Raylib.UpdateTexture(tex, img.ToRgba8());
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    public void Dispose()
    {
        foreach (var (k, t) in _textures) if (ReferenceEquals(Canonical(k), k)) Raylib.UnloadTexture(t);
        foreach (var (k, t) in _grey) if (ReferenceEquals(Canonical(k), k)) Raylib.UnloadTexture(t);
        _textures.Clear();
        _grey.Clear();
    }
}
