using System.Diagnostics;
using Raylib_cs;

namespace GromlinCombat.Desktop.Art;

/// <summary>
/// Textures by key. The pictures the content names are painted on background threads from the
/// start (<see cref="StartPainting"/>); one wanted before it is ready is painted (or waited for)
/// at once. Pixels are dropped once on the GPU. With a working disk cache, a picture goes to the
/// GPU when it is first drawn and leaves it after <see cref="KeepFrames"/> frames unseen (it comes
/// back from the cache when needed again); without one, every picture is uploaded a few a frame
/// (<see cref="Pump"/>) and kept. The grey copy for locked and fallen looks is made from the
/// texture itself on first use. Pictures small enough share the pages of a <see cref="PictureAtlas"/>,
/// so what <see cref="Get"/> gives is a texture and the part of it that holds the picture.
/// </summary>
public sealed class ArtLibrary : IDisposable
{
    /// <summary>Frames a picture may go undrawn before it leaves the GPU (30 s at 60 frames a second).</summary>
    public const int KeepFrames = 1800;

    /// <summary>
    /// Background painters: one, so a first start holds one picture's float pixels at a time (a
    /// screen-sized backdrop is 3.7 MB of floats) and paints beside the game instead of racing it.
    /// </summary>
    public const int Painters = 1;

    /// <summary>Frames between two looks for pictures to let go.</summary>
    public const int SweepEvery = 300;

    private readonly ArtGenerator _painter;

    /// <summary>Lends the bytes of pictures between painting (or reading from the cache) and upload; locked, as the painters fill it at once.</summary>
    private readonly BufferPool<byte> _bytes = new(8);
    private readonly Dictionary<string, Entry> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Entry> _grey = new(StringComparer.Ordinal);
    private readonly ArtCache? _cache;
    private PictureAtlas? _atlas;
    private PaintQueue? _queue;
    private int _fromCache;
    private int _asked, _inCache;
    private int _frame;
    private int _ready;
    private byte[] _readBuffer = [];

    /// <summary>Bytes of the largest picture the game paints (a world's backdrop).</summary>
    private const int LargestPicture = BackdropPainter.Width * BackdropPainter.Height * 4;

    /// <summary>A texture under its canonical key; its icon and portrait keys share the entry.</summary>
    private sealed class Entry
    {
        public Picture Picture;
        /// <summary>The picture's cell when it sits on an atlas page; null for a texture of its own.</summary>
        public ShelfPacker.Spot? Spot;
        public bool Loaded;
        public int LastUse;
        /// <summary>The picture's file in the cache, known from the start so a read back makes no string.</summary>
        public string? CachePath;
        /// <summary>The key the cached file must have been made for (icons and portraits share the body's).</summary>
        public string? CacheKey;
    }

    public ArtLibrary(ArtGenerator painter, ArtCache? cache = null)
    {
        _painter = painter;
        _cache = cache;
    }

    /// <summary>The painter, which knows the looks the content gave (e.g. which layers drift over a backdrop).</summary>
    public ArtGenerator Painter => _painter;

    /// <summary>Pictures read from the disk cache instead of painted (a picture that comes back to the GPU counts again).</summary>
    public int FromCache => Volatile.Read(ref _fromCache);

    /// <summary>Textures on the GPU (grey copies apart).</summary>
    public int Count => CountLoaded(_textures);

    /// <summary>Grey copies on the GPU.</summary>
    public int GreyCount => CountLoaded(_grey);

    private static int CountLoaded(Dictionary<string, Entry> entries)
    {
        int n = 0;
        foreach (var (k, e) in entries) if (e.Loaded && ReferenceEquals(Canonical(k), k)) n++;
        return n;
    }

    /// <summary>Told the key of every picture painted on the drawing thread, outside the background painting.</summary>
    public Action<string>? LatePaint { get; set; }

    /// <summary>Told when a painter fails (key, message); the picture is then left empty.</summary>
    public Action<string, string>? PaintFailed { get; set; }

    /// <summary>
    /// Told when the background painting has finished: the pictures asked for, those found in the
    /// cache (so not painted), the reads from the cache so far, the textures on the GPU, and the ms
    /// taken to hand the painting's memory back.
    /// </summary>
    public Action<int, int, int, int, double>? AllPainted { get; set; }

    /// <summary>True once every picture handed to <see cref="StartPainting"/> is painted (or read from the cache).</summary>
    public bool AllUploaded => _queue == null;

    /// <summary>Pictures come to the GPU when drawn, and go when unseen: only with a cache that works.</summary>
    private bool OnDemand => _cache != null && !_cache.Troubled;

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
    public void StartPainting(IEnumerable<string> keys, int? workers = null, Task? after = null, string? firstBackground = null)
    {
        var canonical = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var k in keys)
        {
            canonical.Add(Canonical(k));
            // the entries are made now, so drawing a picture for the first time or again allocates nothing
            var e = EntryOf(_textures, k);
            EntryOf(_grey, k);
            _painter.FaceOf(k); // where its eyes blink, looked up once here and not at its first blink in play
            if (_cache != null && e.CachePath == null)
            {
                e.CacheKey = Canonical(k);
                e.CachePath = _cache.FileOf(e.CacheKey);
            }
        }
        foreach (var (k, e) in _textures) if (e.Loaded) canonical.Remove(k);
        _asked = canonical.Count;
        // pictures an earlier start left in the cache are read when first drawn, not now, into one
        // buffer made here, before play: a backdrop is the largest picture, so it never grows in play
        if (OnDemand) canonical.RemoveWhere(k => File.Exists(_cache!.FileOf(k)));
        if (OnDemand && _readBuffer.Length < LargestPicture) _readBuffer = new byte[LargestPicture];
        _inCache = _asked - canonical.Count;
        _queue?.Dispose();
        _queue = new PaintQueue(Paint, ArtCatalog.FirstScreenFirst(canonical, firstBackground), workers ?? Painters, after)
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

    /// <summary>
    /// Call once a frame: takes up to <paramref name="budget"/> pictures the painters have finished
    /// (uploading them unless they come on demand), and now and then lets unseen pictures go.
    /// </summary>
    public void Pump(int budget = 8)
    {
        _frame++;
        var q = _queue;
        if (q == null)
        {
            if (OnDemand && _frame % SweepEvery == 0) Sweep();
            return;
        }
        int n = 0;
        while (n < budget && q.TryNextDone(out var key))
        {
            TakeDone(q, key);
            n++;
        }
        if (n < budget && q.AllDone)
        {
            q.Dispose(); // waits for the workers, so the last pictures are in the queue now
            while (q.TryNextDone(out var key)) TakeDone(q, key);
            _queue = null;
            long t0 = Stopwatch.GetTimestamp();
            // a start that found every picture in the cache painted nothing, so has nothing to hand back
            if (_asked > _inCache) ReturnPaintingMemory();
            // a backdrop is the largest picture: once the buffer holds one, reading back never grows it in play
            if (OnDemand && _readBuffer.Length < LargestPicture) _readBuffer = new byte[LargestPicture];
            AllPainted?.Invoke(_asked, _inCache, FromCache, Count, Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
    }

    /// <summary>The painting burst is over: its pooled pixels and the bytes it uploaded go back to the system.</summary>
    private void ReturnPaintingMemory()
    {
        _painter.Pixels.Trim();
        _bytes.Trim();
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    private void TakeDone(PaintQueue q, string key)
    {
        _ready++;
        if (OnDemand)
        {
            // on the disk now: its bytes go back to be lent to the next picture, not left as garbage
            q.Release(key)?.Recycle();
            return;
        }
        if (_textures.TryGetValue(key, out var e) && e.Loaded)
        {
            q.Release(key); // on the GPU already
            return;
        }
        var p = q.Take(key);
        Load(key, p);
        q.Release(key);
        p.Recycle();
    }

    /// <summary>Unloads the pictures not drawn for <see cref="KeepFrames"/> frames.</summary>
    private void Sweep()
    {
        Unload(_grey, _frame - KeepFrames);
        Unload(_textures, _frame - KeepFrames);
    }

    private void Unload(Dictionary<string, Entry> entries, int before)
    {
        foreach (var (k, e) in entries)
        {
            if (!e.Loaded || e.LastUse >= before || !ReferenceEquals(Canonical(k), k)) continue;
            if (e.Spot is { } spot) _atlas?.Remove(spot);
            else Raylib.UnloadTexture(e.Picture.Texture);
            e.Spot = null;
            e.Loaded = false;
        }
    }

    private Entry EntryOf(Dictionary<string, Entry> entries, string key)
    {
        if (entries.TryGetValue(key, out var e)) return e;
        var canonical = Canonical(key);
        if (!entries.TryGetValue(canonical, out e)) entries[canonical] = e = new Entry();
        entries[key] = e;
        return e;
    }

    private void Load(string key, Painted p)
    {
        var e = EntryOf(_textures, key);
        Place(e, p.Width, p.Height, p.Rgba);
        e.LastUse = _frame;
    }

    public Picture Get(string key)
    {
        if (_textures.TryGetValue(key, out var e) && e.Loaded)
        {
            e.LastUse = _frame;
            return e.Picture;
        }
        e = EntryOf(_textures, key); // an icon or portrait key whose body is on the GPU already
        if (e.Loaded)
        {
            e.LastUse = _frame;
            return e.Picture;
        }
        if (_queue == null && OnDemand && ReadBack(e)) return e.Picture;
        var canonical = Canonical(key);
        Painted p;
        if (_queue != null) p = _queue.Take(canonical);
        else
        {
            bool cached = _cache != null && File.Exists(_cache.FileOf(canonical));
            if (!cached) LatePaint?.Invoke(canonical);
            p = PaintNow(canonical);
        }
        Load(key, p);
        _queue?.Release(canonical);
        p.Recycle();
        return e.Picture;
    }

    /// <summary>
    /// Brings a picture back from the cache into the one read buffer and uploads it: how a picture
    /// comes back after it was let go, without a new array each time.
    /// </summary>
    private bool ReadBack(Entry e)
    {
        if (e.CachePath == null || !_cache!.TryRead(e.CachePath, e.CacheKey!, ref _readBuffer, out int w, out int h)) return false;
        Interlocked.Increment(ref _fromCache);
        Place(e, w, h, _readBuffer);
        e.LastUse = _frame;
        return true;
    }

    /// <summary>A picture from the cache, or painted (and then kept in the cache). Any thread.</summary>
    internal Painted Paint(string key)
    {
        if (_cache?.Load(key, _bytes) is { } cached)
        {
            Interlocked.Increment(ref _fromCache);
            return cached;
        }
        var p = Painted.From(_painter.Make(key), _bytes);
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

    /// <summary>The grey copy of a picture, for locked and fallen looks.</summary>
    public Picture GetGrey(string key)
    {
        if (_grey.TryGetValue(key, out var g) && g.Loaded)
        {
            g.LastUse = _frame;
            return g.Picture;
        }
        var source = Get(key);
        g = EntryOf(_grey, key);
        if (_textures.TryGetValue(key, out var e) && e.Spot != null)
        {
            // a picture on an atlas page is read from the cache into the one read buffer (or painted) again, not read back from its page
            if (e.CachePath != null && _cache!.TryRead(e.CachePath, e.CacheKey!, ref _readBuffer, out int w, out int h))
            {
                Greyscale(_readBuffer.AsSpan(0, w * h * 4));
                Place(g, w, h, _readBuffer);
            }
            else
            {
                var p = PaintNow(Canonical(key));
                Greyscale(p.Rgba.AsSpan(0, p.Width * p.Height * 4));
                Place(g, p.Width, p.Height, p.Rgba);
                p.Recycle();
            }
        }
        else
        {
            g.Picture = Picture.Whole(GreyCopy(source.Texture));
            g.Spot = null;
            g.Loaded = true;
        }
        g.LastUse = _frame;
        return g.Picture;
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

    /// <summary>Puts the picture on an atlas page when it fits there, else in a texture of its own.</summary>
    private void Place(Entry e, int width, int height, byte[] rgba)
    {
        _atlas ??= new PictureAtlas();
        if (_atlas.TryAdd(width, height, rgba.AsSpan(0, width * height * 4), out var picture, out var spot))
        {
            e.Picture = picture;
            e.Spot = spot;
        }
        else
        {
            e.Picture = Picture.Whole(Upload(width, height, rgba));
            e.Spot = null;
        }
        // which parts show is kept for the large pictures of their own (drifting layers are mostly clear sky)
        var (opaque, shown, solid) = Picture.Survey(rgba.AsSpan(0, width * height * 4), width, height, cells: e.Spot == null);
        e.Picture = e.Picture with { Opaque = opaque, Shown = shown, Solid = solid };
        e.Loaded = true;
    }

    /// <summary>The atlas's white disc that circles and rounded corners are cut from (none before the first picture is uploaded).</summary>
    public Picture Disc => _atlas?.Disc ?? default;

    /// <summary>Atlas pages on the GPU.</summary>
    public int AtlasPages => _atlas?.Pages ?? 0;

    private static unsafe Texture2D Upload(int width, int height, byte[] rgba)
    {
        Texture2D tex;
        fixed (byte* data = rgba)
        {
            var img = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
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
        Unload(_textures, int.MaxValue);
        Unload(_grey, int.MaxValue);
        _textures.Clear();
        _grey.Clear();
        _atlas?.Dispose();
        _atlas = null;
    }
}
