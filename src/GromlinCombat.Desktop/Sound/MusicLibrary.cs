using System.Runtime.InteropServices;
using Raylib_cs;

namespace GromlinCombat.Desktop.Sound;

/// <summary>
/// The music pieces, streamed rather than held as sounds: a piece is written on a worker thread the
/// first time it is wanted (or ahead, when asked), kept as a small 16-bit WAV in pinned memory that
/// Raylib's stream reads from, and let go again when more than a few have piled up unplayed.
/// </summary>
public sealed class MusicLibrary : IDisposable
{
    /// <summary>Pieces kept ready at once: a world's theme, its two fight pieces and one more.</summary>
    public const int Kept = 4;

    private readonly Dictionary<string, Piece> _pieces = new(StringComparer.Ordinal);
    private readonly bool _device;
    private readonly Func<string, float[]> _write;
    private long _use;

    /// <param name="write">writes a piece's samples from its key (on a worker thread)</param>
    public MusicLibrary(bool device, Func<string, float[]> write)
    {
        _device = device;
        _write = write;
    }

    /// <summary>Starts writing a piece on a worker thread, if it is not ready or on the way.</summary>
    public void Prefetch(string key)
    {
        if (!_device) return;
        var p = PieceOf(key);
        if (p.Ready || p.Pending != null) return;
        p.Pending = Task.Run(() =>
        {
            var samples = _write(key);
            var wav = new byte[SoundSynth.WavSize(samples.Length)];
            SoundSynth.WriteWav(samples, wav);
            return wav;
        });
    }

    /// <summary>The piece's stream once it is written; false while it is still on the way.</summary>
    public bool TryGet(string key, out Music music)
    {
        music = default;
        if (!_device) return false;
        var p = PieceOf(key);
        if (!p.Ready)
        {
            if (p.Pending == null) Prefetch(key);
            if (!p.Pending!.IsCompleted) return false;
            Open(p);
        }
        p.LastUse = ++_use;
        music = p.Music;
        return p.Valid;
    }

    /// <summary>How many pieces are written and held in memory now.</summary>
    public int ReadyCount => _pieces.Values.Count(p => p.Ready);

    private Piece PieceOf(string key)
    {
        if (!_pieces.TryGetValue(key, out var p)) _pieces[key] = p = new Piece();
        return p;
    }

    private void Open(Piece p)
    {
        var wav = p.Pending!.Result;
        p.Pending = null;
        p.Pin = GCHandle.Alloc(wav, GCHandleType.Pinned);
        p.Music = Raylib.LoadMusicStreamFromMemory(".wav", wav);
        p.Valid = Raylib.IsMusicValid(p.Music);
        p.Ready = true;
        EvictBeyond(Kept);
    }

    /// <summary>Lets go of the pieces used longest ago that are not playing, down to <paramref name="keep"/>.</summary>
    private void EvictBeyond(int keep)
    {
        while (true)
        {
            Piece? oldest = null;
            int ready = 0;
            foreach (var p in _pieces.Values)
            {
                if (!p.Ready) continue;
                ready++;
                if (p.Valid && Raylib.IsMusicStreamPlaying(p.Music)) continue;
                if (oldest == null || p.LastUse < oldest.LastUse) oldest = p;
            }
            if (ready <= keep || oldest == null) return;
            Close(oldest);
        }
    }

    private static void Close(Piece p)
    {
        if (p.Valid) Raylib.UnloadMusicStream(p.Music);
        if (p.Pin.IsAllocated) p.Pin.Free();
        p.Ready = false;
        p.Valid = false;
        p.Music = default;
    }

    public void Dispose()
    {
        foreach (var p in _pieces.Values) if (p.Ready) Close(p);
        _pieces.Clear();
    }

    private sealed class Piece
    {
        public Task<byte[]>? Pending;
        public bool Ready;
        public bool Valid;
        public Music Music;
        public GCHandle Pin;
        public long LastUse;
    }
}
