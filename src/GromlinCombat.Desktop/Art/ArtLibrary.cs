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

    /// <summary>Told the key of every picture painted after <see cref="Preload"/> (first use while playing).</summary>
    public Action<string>? LatePaint { get; set; }

    private bool _preloaded;

    public void Preload(IEnumerable<string> keys)
    {
        foreach (var k in keys)
        {
            Get(k);
            // bodies turn grey when they fall, buttons when they are locked
            if (k.StartsWith("creature/", StringComparison.Ordinal) || k.StartsWith("ui/", StringComparison.Ordinal)) GetGrey(k);
        }
        _preloaded = true;
    }

    public Texture2D Get(string key)
    {
        if (_textures.TryGetValue(key, out var t)) return t;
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
        foreach (var t in _textures.Values) Raylib.UnloadTexture(t);
        foreach (var t in _grey.Values) Raylib.UnloadTexture(t);
        _textures.Clear();
        _grey.Clear();
    }
}
