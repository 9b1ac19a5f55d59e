using System.Diagnostics;
using Raylib_cs;

namespace GromlinCombat.Desktop.Art;

/// <summary>
/// Textures by key. The pictures the content names are painted on background threads from the
/// start (<see cref="StartPainting"/>) and uploaded a few a frame (<see cref="Pump"/>); one wanted
/// before it is ready is painted (or waited for) at once. Pixels are dropped once on the GPU. The
/// grey copy for locked and fallen looks is made from the texture itself on first use.
/// </summary>
public sealed class ArtLibrary : IDisposable
{
    private readonly ArtGenerator _painter;
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D> _grey = new(StringComparer.Ordinal);
    private readonly ArtCache? _cache;
    private PaintQueue? _queue;
    private int _fromCache;

    public ArtLibrary(ArtGenerator painter, ArtCache? cache = null)
    {
        _painter = painter;
        _cache = cache;
    }

    /// <summary>Pictures read from the disk cache instead of painted.</summary>
    public int FromCache => Volatile.Read(ref _fromCache);

    /// <summary>Textures on the GPU (grey copies apart).</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var k in _textures.Keys) if (ReferenceEquals(Canonical(k), k)) n++;
            return n;
        }
    }

    /// <summary>Told the key of every picture painted on the drawing thread, outside the background painting.</summary>
    public Action<string>? LatePaint { get; set; }

    /// <summary>Told when a painter fails (key, message); the picture is then left empty.</summary>
    public Action<string, string>? PaintFailed { get; set; }

    /// <summary>Told when the background painting has finished and is all on the GPU: the number of textures (and of those read from the cache) and the ms taken to hand the painting's memory back.</summary>
    public Action<int, int, double>? AllPainted { get; set; }

    /// <summary>True once every picture handed to <see cref="StartPainting"/> is on the GPU.</summary>
    public bool AllUploaded => _queue == null;

    /// <summary>Icons and portraits are the body art: one picture under three keys.</summary>
    public static string Canonical(string key)
    {
        if (key.StartsWith("icon/", StringComparison.Ordinal)) return "creature/" + key[5..];
        if (key.StartsWith("portrait/", StringComparison.Ordinal)) return "creature/" + key[9..];
        return key;
    }

    /// <summary>
    /// Starts painting the pictures on background threads, those the first screen needs first.
    /// Painting needs no window; uploading (in <see cref="Get"/> and <see cref="Pump"/>) runs on the window's thread.
    /// </summary>
    public void StartPainting(IEnumerable<string> keys, int? workers = null, Task? after = null)
    {
        var canonical = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var k in keys) canonical.Add(Canonical(k));
        canonical.ExceptWith(_textures.Keys);
        _queue?.Dispose();
        _queue = new PaintQueue(Paint, ArtCatalog.FirstScreenFirst(canonical), workers ?? Math.Max(1, Environment.ProcessorCount / 2), after)
        {
            Failed = (k, m) => PaintFailed?.Invoke(k, m),
        };
    }

    /// <summary>Paints and uploads every picture now (the gallery, which shows them all at once).</summary>
    public void Preload(IEnumerable<string> keys)
    {
        StartPainting(keys);
        while (_queue != null)
        {
            Pump(int.MaxValue);
            if (_queue != null) Thread.Sleep(1);
        }
    }

    /// <summary>Uploads up to <paramref name="budget"/> pictures the painters have finished; call once a frame.</summary>
    public void Pump(int budget = 8)
    {
        var q = _queue;
        if (q == null) return;
        int n = 0;
        while (n < budget && q.TryNextDone(out var key))
        {
            UploadDone(q, key);
            n++;
        }
        if (n < budget && q.AllDone)
        {
            q.Dispose(); // waits for the workers, so the last pictures are in the queue now
            while (q.TryNextDone(out var key)) UploadDone(q, key);
            _queue = null;
            long t0 = Stopwatch.GetTimestamp();
            ReturnPaintingMemory();
            AllPainted?.Invoke(Count, FromCache, Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
    }

    /// <summary>The painting burst is over: its pooled pixels and the bytes it uploaded go back to the system.</summary>
    private static void ReturnPaintingMemory()
    {
        PixelImage.Pool.Trim();
        Painted.Pool.Trim();
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    private void UploadDone(PaintQueue q, string key)
    {
        if (!_textures.ContainsKey(key))
        {
            var p = q.Take(key);
            _textures[key] = Upload(p);
            q.Release(key);
            p.Recycle();
        }
        else q.Release(key);
    }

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
        Painted p;
        if (_queue != null) p = _queue.Take(key);
        else
        {
            LatePaint?.Invoke(key);
            p = PaintNow(key);
        }
        t = Upload(p);
        _queue?.Release(key);
        p.Recycle();
        _textures[key] = t;
        return t;
    }

    /// <summary>A picture from the cache, or painted (and then kept in the cache). Any thread.</summary>
    internal Painted Paint(string key)
    {
        if (_cache?.Load(key) is { } cached)
        {
            Interlocked.Increment(ref _fromCache);
            return cached;
        }
        var p = Painted.From(_painter.Make(key));
        _cache?.Save(key, p);
        return p;
    }

    private Painted PaintNow(string key)
    {
        try
        {
            return Paint(key);
        }
        catch (Exception e)
        {
            PaintFailed?.Invoke(key, e.Message);
            return Painted.Empty();
        }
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
        t = GreyCopy(Get(key));
        _grey[key] = t;
        return t;
    }

    /// <summary>Reads a texture back and uploads a grey copy of it (same alpha).</summary>
    private static unsafe Texture2D GreyCopy(Texture2D source)
    {
        var img = Raylib.LoadImageFromTexture(source);
        Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
        var px = new Span<byte>(img.Data, img.Width * img.Height * 4);
        Greyscale(px);
        var tex = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    /// <summary>The grey of locked looks on RGBA bytes: luminance, lifted and flattened, alpha kept.</summary>
    public static void Greyscale(Span<byte> rgba)
    {
        for (int i = 0; i + 3 < rgba.Length; i += 4)
        {
            float l = (0.3f * rgba[i] + 0.59f * rgba[i + 1] + 0.11f * rgba[i + 2]) / 255f;
            byte g = (byte)Math.Clamp((int)((0.25f + l * 0.6f) * 255f + 0.5f), 0, 255);
            rgba[i] = rgba[i + 1] = rgba[i + 2] = g;
        }
    }

    private static unsafe Texture2D Upload(Painted p)
    {
        Texture2D tex;
        fixed (byte* data = p.Rgba)
        {
            var img = new Image { Data = data, Width = p.Width, Height = p.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(img);
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    public void Dispose()
    {
        _queue?.Dispose();
        _queue = null;
        foreach (var (k, t) in _textures) if (ReferenceEquals(Canonical(k), k)) Raylib.UnloadTexture(t);
        foreach (var (k, t) in _grey) if (ReferenceEquals(Canonical(k), k)) Raylib.UnloadTexture(t);
        _textures.Clear();
        _grey.Clear();
    }
}
