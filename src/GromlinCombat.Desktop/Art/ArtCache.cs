using System.Runtime.InteropServices;
using System.Text;
using GromlinCombat.Engine.Storage;

namespace GromlinCombat.Desktop.Art;

/// <summary>
/// Painted pictures (and the font's atlas and the sounds) kept on disk, so a later start reads
/// them instead of making them again.
/// Each version of the art (of the art code and of the content it paints from) has its own
/// folder; folders of other versions are deleted. Each file carries the key, the art version and
/// the size it was made for and a checksum of its data, so a file that is short, damaged, of
/// another picture (swapped or renamed) or of another version is ignored (and painted and written
/// again); a cache that cannot be written is no error.
/// Safe to use from several threads (each key is its own file, written under a unique name and renamed).
/// </summary>
public sealed class ArtCache
{
    private static readonly byte[] Magic = "GRMART2\n"u8.ToArray();
    private const int HeaderBytes = 8 + 4 + 4 + 8 + 2 + 2; // magic, width, height, checksum, key length, version length
    private const int MaxKeyBytes = 512;

    private readonly byte[] _version;

    public ArtCache(string root, string version)
    {
        Root = root;
        Version = version;
        Folder = Path.Combine(root, "art-" + version);
        _version = Encoding.UTF8.GetBytes(version);
    }

    public string Root { get; }
    public string Version { get; }
    public string Folder { get; }

    /// <summary>The free room on the cache's disk; the system's unless a test stands in for a full disk.</summary>
    public Func<string, long?> FreeBytes { get; init; } = DiskRoom.FreeBytes;

    /// <summary>Told when the cache cannot be read or written (once; the game goes on painting).</summary>
    public Action<string>? Trouble { get; set; }

    private int _troubled;

    /// <summary>True once reading or writing has failed (the pictures may not all be on disk).</summary>
    public bool Troubled => Volatile.Read(ref _troubled) != 0;

    /// <summary>
    /// The version of the art: the art code's build (any change to it gives a new one) and the
    /// content files the pictures are painted from.
    /// </summary>
    public static string VersionOf(IEnumerable<string> contentFiles)
    {
        ulong h = 14695981039346656037;
        void Mix(ReadOnlySpan<byte> bytes) { foreach (var b in bytes) { h ^= b; h *= 1099511628211; } }
        Mix(typeof(ArtGenerator).Assembly.ManifestModule.ModuleVersionId.ToByteArray());
        foreach (var f in contentFiles.Order(StringComparer.Ordinal))
        {
            Mix(Encoding.UTF8.GetBytes(Path.GetFileName(f)));
            try { Mix(File.ReadAllBytes(f)); }
            catch (IOException) { Mix("?"u8); }
            catch (UnauthorizedAccessException) { Mix("?"u8); }
        }
        return h.ToString("x16");
    }

    /// <summary>Deletes the folders of other versions of the art (best effort).</summary>
    public void DropOtherVersions()
    {
        try
        {
            if (!Directory.Exists(Root)) return;
            foreach (var d in Directory.GetDirectories(Root, "art-*"))
                if (!string.Equals(Path.GetFullPath(d), Path.GetFullPath(Folder), StringComparison.Ordinal))
                    Directory.Delete(d, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Report("cannot tidy " + Root + ": " + e.Message); }
    }

    /// <summary>Deletes every version of the art kept under <paramref name="root"/>, and the folder when nothing else is in it (best effort).</summary>
    public static void DropAll(string root)
    {
        try
        {
            if (!Directory.Exists(root)) return;
            foreach (var d in Directory.GetDirectories(root, "art-*")) Directory.Delete(d, recursive: true);
            if (Directory.GetFileSystemEntries(root).Length == 0) Directory.Delete(root);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    public string FileOf(string key)
    {
        var name = new StringBuilder(key.Length + 24);
        foreach (char c in key) name.Append(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_');
        name.Append('-').Append(ArtGenerator.Hash(key).ToString("x8")).Append(".rgba");
        return Path.Combine(Folder, name.ToString());
    }

    /// <summary>The cached picture of a key, in bytes lent from <paramref name="pool"/> (if given), or null when there is none or it does not read back whole.</summary>
    public Painted? Load(string key, BufferPool<byte>? pool = null) => Read(key, raw: false, pool) is var (w, h, px) ? new Painted(w, h, px) { Pool = pool } : null;

    /// <summary>
    /// Reads the cached picture of <paramref name="key"/> at <paramref name="path"/> (its
    /// <see cref="FileOf"/>) into <paramref name="buffer"/>, grown when too small, for the drawing
    /// thread: once the buffer is large enough nothing is allocated but the file's handle. False when
    /// there is no such picture or it does not read back whole; the buffer's first width × height × 4
    /// bytes are the pixels.
    /// </summary>
    public bool TryRead(string path, string key, ref byte[] buffer, out int width, out int height)
    {
        width = height = 0;
        try
        {
            if (!File.Exists(path)) return false;
            using var f = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            long length = RandomAccess.GetLength(f);
            Span<byte> head = stackalloc byte[HeaderBytes + 2 * MaxKeyBytes];
            int read = RandomAccess.Read(f, head, 0);
            if (!Header(head[..read], key, raw: false, out int w, out int h, out ulong sum, out int dataAt, out long size) || length != dataAt + size) return false;
            if (buffer.Length < size) buffer = new byte[size];
            var data = buffer.AsSpan(0, (int)size);
            for (int done = 0; done < size;)
            {
                int n = RandomAccess.Read(f, data[done..], dataAt + done);
                if (n <= 0) return false;
                done += n;
            }
            if (Checksum(data) != sum) return false;
            width = w;
            height = h;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report("cannot read " + path + ": " + e.Message);
            return false;
        }
    }

    /// <summary>
    /// Checks a file's header against the key and version asked for and reads the sizes: a picture
    /// has both, four bytes a pixel; plain bytes have their count as the width and no height.
    /// </summary>
    private bool Header(ReadOnlySpan<byte> head, string key, bool raw, out int w, out int h, out ulong sum, out int dataAt, out long size)
    {
        w = h = dataAt = 0;
        sum = 0;
        size = -1;
        if (head.Length < HeaderBytes || !head[..8].SequenceEqual(Magic)) return false;
        w = BitConverter.ToInt32(head[8..]);
        h = BitConverter.ToInt32(head[12..]);
        sum = BitConverter.ToUInt64(head[16..]);
        int keyLength = BitConverter.ToUInt16(head[24..]), versionLength = BitConverter.ToUInt16(head[26..]);
        dataAt = HeaderBytes + keyLength + versionLength;
        if (keyLength > MaxKeyBytes || versionLength > MaxKeyBytes || head.Length < dataAt) return false;
        Span<byte> expected = stackalloc byte[MaxKeyBytes * 3];
        int n = Encoding.UTF8.GetBytes(key, expected);
        if (!head.Slice(HeaderBytes, keyLength).SequenceEqual(expected[..n])) return false;
        if (!head.Slice(HeaderBytes + keyLength, versionLength).SequenceEqual(_version)) return false;
        size = raw
            ? (h == 0 && w >= 0 && w <= MaxBytes ? w : -1)
            : (w > 0 && h > 0 && w <= 8192 && h <= 8192 ? (long)w * h * 4 : -1);
        return size >= 0;
    }

    /// <summary>Writes a picture for the next start (best effort).</summary>
    public void Save(string key, Painted p) => Write(key, p.Width, p.Height, p.Rgba.AsSpan(0, p.Width * p.Height * 4));

    /// <summary>Bytes kept under a key (the font's atlas, the sounds), or null when there are none or they do not read back whole.</summary>
    public byte[]? LoadBytes(string key) => Read(key, raw: true, null)?.Data;

    /// <summary>Keeps bytes under a key for the next start (best effort).</summary>
    public void SaveBytes(string key, ReadOnlySpan<byte> data) => Write(key, data.Length, 0, data);

    /// <summary>Largest run of bytes kept under one key.</summary>
    public const int MaxBytes = 64 << 20;

    // A file: magic, width, height, checksum, the key's and the version's lengths, the key, the
    // version, then the data.
    private (int W, int H, byte[] Data)? Read(string key, bool raw, BufferPool<byte>? pool)
    {
        var path = FileOf(key);
        try
        {
            if (!File.Exists(path)) return null;
            using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            Span<byte> head = stackalloc byte[HeaderBytes + 2 * MaxKeyBytes];
            int read = f.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
            if (!Header(head[..read], key, raw, out int w, out int h, out ulong sum, out int dataAt, out long size) || f.Length != dataAt + size) return null;
            f.Position = dataAt;
            var data = pool?.Rent((int)size) ?? new byte[size];
            f.ReadExactly(data.AsSpan(0, (int)size));
            if (Checksum(data.AsSpan(0, (int)size)) != sum)
            {
                pool?.Return(data);
                return null;
            }
            return (w, h, data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report("cannot read " + path + ": " + e.Message);
            return null;
        }
    }

    private void Write(string key, int w, int h, ReadOnlySpan<byte> data)
    {
        var path = FileOf(key);
        var keyBytes = Encoding.UTF8.GetBytes(key);
        if (keyBytes.Length > MaxKeyBytes || _version.Length > MaxKeyBytes) return;
        if (DiskRoom.WouldCrowdTheSave(Root, HeaderBytes + data.Length, FreeBytes))
        {
            // The save comes first: on a nearly full disk the cache stops writing (the pictures are painted).
            Report("the disk is nearly full: the cache stops writing so that the save keeps its room");
            return;
        }
        var tmp = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var f = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1))
            {
                Span<byte> head = stackalloc byte[HeaderBytes];
                Magic.CopyTo(head);
                BitConverter.TryWriteBytes(head[8..], w);
                BitConverter.TryWriteBytes(head[12..], h);
                BitConverter.TryWriteBytes(head[16..], Checksum(data));
                BitConverter.TryWriteBytes(head[24..], (ushort)keyBytes.Length);
                BitConverter.TryWriteBytes(head[26..], (ushort)_version.Length);
                f.Write(head);
                f.Write(keyBytes);
                f.Write(_version);
                f.Write(data);
            }
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report("cannot write " + path + ": " + e.Message);
            try { File.Delete(tmp); }
            catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>A quick 64-bit checksum of the pixels (catches torn and damaged files, not tampering).</summary>
    public static ulong Checksum(ReadOnlySpan<byte> bytes)
    {
        ulong h = 0x9E3779B97F4A7C15UL ^ (ulong)bytes.Length;
        var words = MemoryMarshal.Cast<byte, ulong>(bytes);
        foreach (var w in words) h = (h ^ w) * 0xBF58476D1CE4E5B9UL + 0x94D049BB133111EBUL;
        for (int i = words.Length * 8; i < bytes.Length; i++) h = (h ^ bytes[i]) * 0x100000001B3UL;
        return h ^ (h >> 31);
    }

    private void Report(string message)
    {
        if (Interlocked.Exchange(ref _troubled, 1) == 0) Trouble?.Invoke(message);
    }
}
