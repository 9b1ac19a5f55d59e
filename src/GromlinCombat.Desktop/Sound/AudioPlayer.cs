using System.Runtime.InteropServices;
using GromlinCombat.Desktop.Art;
using GromlinCombat.Engine.Audio;
using GromlinCombat.Engine.Diagnostics;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Model.Definition;
using GromlinCombat.View;
using Raylib_cs;
using RSound = Raylib_cs.Sound;

namespace GromlinCombat.Desktop.Sound;

/// <summary>
/// Plays the scene's audio sources through Raylib: follows each source's play state (restarting
/// loops), its volume, pitch and mute, and plays the one-shots it queued. Effects are sounds made
/// at start; music is streamed from <see cref="MusicLibrary"/> and starts once its piece is written.
/// Without a sound device it only keeps the clip lengths, and the game runs silent.
/// </summary>
public sealed class AudioPlayer : IDisposable
{
    private const int AliasesPerClip = 4;

    private readonly ILog _log;
    private readonly Dictionary<string, Clip> _clips = new(StringComparer.Ordinal);
    private readonly List<Tracked> _sources = new();
    private readonly (AudioClip Clip, float Volume, float Pitch)[] _drain = new (AudioClip, float, float)[AudioSource.MaxPendingOneShots];
    private bool _device;
    private MusicLibrary _music;
    private SoundCatalogue _sounds = new();

    public AudioPlayer(ILog log, ArtCache? cache = null)
    {
        _log = log;
        _cache = cache;
        _music = new MusicLibrary(false, Music);
    }

    private readonly ArtCache? _cache;

    /// <summary>
    /// A clip's samples: from the cache when an earlier start made them, else synthesised (and kept
    /// there). The cache's version changes with this build and the content, so a changed recipe is
    /// never read stale; the role is in the key too, since the roles are given by the game library. Any thread.
    /// </summary>
    internal float[] Samples(string key, SoundRole role) => Cached(key, role) ?? Synthesise(key, role);

    /// <summary>A clip's samples as an earlier start kept them, or null.</summary>
    private float[]? Cached(string key, SoundRole role)
    {
        if (_cache?.LoadBytes(CacheKey(key, role)) is { Length: > 0 } bytes && bytes.Length % sizeof(float) == 0)
            return MemoryMarshal.Cast<byte, float>(bytes).ToArray();
        return null;
    }

    private float[] Synthesise(string key, SoundRole role)
    {
        var samples = SoundSynth.Make(key, role);
        _cache?.SaveBytes(CacheKey(key, role), MemoryMarshal.AsBytes(samples.AsSpan()));
        return samples;
    }

    internal static string CacheKey(string key, SoundRole role) => $"sound/{role.Kind}-{role.Effect}-{role.Ability}/{key}";

    public bool HasDevice => _device;
    public bool Muted { get; set; }

    public void OpenDevice()
    {
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        Raylib.InitAudioDevice();
        _device = Raylib.IsAudioDeviceReady();
        if (!_device) _log.Info("AudioPlayer::OpenDevice -- no sound device, the game runs silent");
        else _log.Info($"AudioPlayer::OpenDevice -- sound device open in {System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds:0} ms");
        _music.Dispose();
        _music = new MusicLibrary(_device, Music);
    }

    private Task? _synthesis;
    private Task<(string Key, Clip Clip)[]>? _making;

    /// <summary>
    /// Starts making the clips on background threads (read from the cache at once; those not there
    /// are synthesised once <paramref name="after"/> is over, so they do not compete with opening the
    /// window) and, once <paramref name="device"/> (the device's opening) is over, handing the short
    /// ones to the sound device there too; <see cref="Load"/> takes them.
    /// </summary>
    public void StartMaking(SoundCatalogue sounds, Task? device = null, Task? after = null)
    {
        _sounds = sounds;
        // music is written when first wanted and streamed (see Load)
        var list = sounds.Keys.Where(k => !_clips.ContainsKey(k) && !IsMusic(k)).ToArray();
        var synthesis = Task.Run(() =>
        {
            var made = new float[list.Length][];
            var missing = new List<int>();
            for (int i = 0; i < list.Length; i++)
            {
                if (Cached(list[i], _sounds.RoleOf(list[i])) is { } samples) made[i] = samples;
                else missing.Add(i);
            }
            if (missing.Count == 0) return made;
            after?.Wait();
            var half = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };
            Parallel.For(0, missing.Count, half, j => made[missing[j]] = Synthesise(list[missing[j]], _sounds.RoleOf(list[missing[j]])));
            return made;
        });
        _synthesis = synthesis;
        _making = synthesis.ContinueWith(t =>
        {
            var made = t.GetAwaiter().GetResult();
            device?.GetAwaiter().GetResult();
            var clips = new (string, Clip)[list.Length];
            for (int i = 0; i < list.Length; i++) clips[i] = (list[i], MakeClip(made[i]));
            return clips;
        }, TaskScheduler.Default);
    }

    /// <summary>The synthesis <see cref="StartMaking"/> started (done when there is none).</summary>
    public Task Synthesised => _synthesis ?? Task.CompletedTask;

    /// <summary>
    /// Synthesises the effects (or takes those <see cref="StartMaking"/> made) and tells the sound
    /// bank every clip's real length. Music is written when first played; the pieces in
    /// <paramref name="early"/> (the first world's) start at once on a worker thread.
    /// </summary>
    public void Load(SoundCatalogue sounds, SoundBank bank, IEnumerable<string>? early = null)
    {
        _sounds = sounds;
        foreach (var k in sounds.Keys)
            if (IsMusic(k) && !_clips.ContainsKey(k))
            {
                var c = new Clip { Length = SoundSynth.MusicSeconds(k, sounds.RoleOf(k).Kind), Streamed = true, Key = k };
                bank.Register(k, c.Length);
                _clips[k] = c;
            }
        if (_making != null)
        {
            foreach (var (key, clip) in _making.GetAwaiter().GetResult())
                if (_clips.TryAdd(key, clip)) bank.Register(key, clip.Length);
            _making = null;
            _synthesis = null;
        }
        foreach (var k in early ?? []) if (IsMusic(k)) _music.Prefetch(k);
        var list = sounds.Keys.Where(k => !_clips.ContainsKey(k)).ToArray();
        var rest = new float[list.Length][];
        Parallel.For(0, list.Length, i => rest[i] = Samples(list[i], sounds.RoleOf(list[i])));
        for (int i = 0; i < list.Length; i++) Add(list[i], rest[i], bank);
    }

    private bool IsMusic(string key) => _sounds.RoleOf(key).IsMusic;

    /// <summary>Writes a music piece (on the library's worker thread).</summary>
    private float[] Music(string key) => SoundSynth.Make(key, _sounds.RoleOf(key));

    private Clip Ensure(string key, SoundBank? bank)
    {
        if (_clips.TryGetValue(key, out var c)) return c;
        var role = _sounds.RoleOf(key);
        if (!role.IsMusic) return Add(key, Samples(key, role), bank);
        c = new Clip { Length = SoundSynth.MusicSeconds(key, role.Kind), Streamed = true, Key = key };
        bank?.Register(key, c.Length);
        _clips[key] = c;
        return c;
    }

    /// <summary>
    /// Clips this long or longer (the music loops) wait as 16-bit samples and go to the sound device
    /// only while they play: the device holds its own copy at its own rate, several times bigger.
    /// </summary>
    public const float LongClipSeconds = 5f;

    private Clip Add(string key, float[] samples, SoundBank? bank)
    {
        var c = MakeClip(samples);
        bank?.Register(key, c.Length);
        _clips[key] = c;
        return c;
    }

    private Clip MakeClip(float[] samples)
    {
        var c = new Clip { Length = samples.Length / (float)SoundSynth.SampleRate };
        if (_device)
        {
            var wav = SoundSynth.ToWav(samples);
            if (c.Length >= LongClipSeconds) c.Wav = wav;
            else Open(c, wav);
        }
        return c;
    }

    private static void Open(Clip c, byte[] wav)
    {
        var wave = Raylib.LoadWaveFromMemory(".wav", wav);
        c.Sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        c.Aliases = new RSound[AliasesPerClip];
        for (int i = 0; i < AliasesPerClip; i++) c.Aliases[i] = Raylib.LoadSoundAlias(c.Sound);
        c.Valid = Raylib.IsSoundValid(c.Sound);
    }

    private static void Close(Clip c)
    {
        if (c.Aliases != null) foreach (var a in c.Aliases) Raylib.UnloadSoundAlias(a);
        if (c.Valid) Raylib.UnloadSound(c.Sound);
        c.Aliases = null;
        c.Valid = false;
    }

    /// <summary>A clip ready to play: a waiting long clip is handed to the device now.</summary>
    private Clip Ready(Clip c)
    {
        if (_device && !c.Valid && c.Wav != null) Open(c, c.Wav);
        return c;
    }

    /// <summary>A long clip that no source plays any more leaves the device.</summary>
    private void Drop(Clip? c)
    {
        if (c?.Wav == null || !c.Valid) return;
        foreach (var o in _sources) if (ReferenceEquals(o.Playing, c)) return;
        Close(c);
    }

    /// <summary>Long clips on the sound device now (tests and the log).</summary>
    public int LongClipsOpen
    {
        get
        {
            int n = 0;
            foreach (var c in _clips.Values) if (c.Wav != null && c.Valid) n++;
            return n;
        }
    }

    /// <summary>Starts following the scene's audio sources (they are all made at scene start).</summary>
    public void Track(IEnumerable<AudioSource> sources)
    {
        foreach (var s in sources) Track(s);
    }

    /// <summary>Plays this source for real from now on; a source already tracked is left as it is.</summary>
    public void Track(AudioSource source)
    {
        foreach (var t in _sources)
            if (ReferenceEquals(t.Source, source)) return;
        _sources.Add(new Tracked(source));
    }

    public int TrackedCount => _sources.Count;

    public void Update()
    {
        for (int i = 0; i < _sources.Count; i++) UpdateSource(_sources[i]);
    }

    private void UpdateSource(Tracked t)
    {
        var s = t.Source;
        if (s.PlayVersion != t.Version)
        {
            t.Version = s.PlayVersion;
            var old = t.Playing;
            Stop(t);
            if (s.IsPlaying && s.Clip != null)
            {
                t.Playing = Ensure(s.Clip.Key, null);
                if (!t.Playing.Streamed)
                {
                    Ready(t.Playing);
                    // at its level from the first sample: the mixer may run between the two calls
                    if (t.Playing.Valid) SetLevel(t, s);
                    if (t.Playing.Valid) Raylib.PlaySound(t.Playing.Sound);
                }
            }
            Drop(old);
        }
        if (t.Playing != null && t.Playing.Streamed) UpdateStream(t);
        else if (t.Playing != null && t.Playing.Valid)
        {
            SetLevel(t, s);
            if (!Raylib.IsSoundPlaying(t.Playing.Sound))
            {
                if (s.IsPlaying && s.Loop) Raylib.PlaySound(t.Playing.Sound);
                else if (!s.IsPlaying)
                {
                    var old = t.Playing;
                    t.Playing = null;
                    Drop(old);
                }
            }
        }
        int n = s.DrainOneShots(_drain);
        if (Muted || s.Mute) return;
        for (int i = 0; i < n; i++)
        {
            var (clip, vol, pitch) = _drain[i];
            var c = Ready(Ensure(clip.Key, null));
            if (!c.Valid) continue;
            var alias = c.Aliases![c.Next];
            c.Next = (c.Next + 1) % AliasesPerClip;
            Raylib.SetSoundVolume(alias, Math.Clamp(vol * s.Gain, 0f, 1f));
            Raylib.SetSoundPitch(alias, Math.Clamp(pitch, 0.1f, 4f));
            Raylib.PlaySound(alias);
        }
    }

    private void Stop(Tracked t)
    {
        if (t.Playing == null) return;
        if (t.Playing.Streamed)
        {
            if (t.StreamStarted && _music.TryGet(t.Playing.Key, out var m)) Raylib.StopMusicStream(m);
        }
        else if (t.Playing.Valid) Raylib.StopSound(t.Playing.Sound);
        t.Playing = null;
        t.StreamStarted = false;
    }

    /// <summary>A streamed piece: starts once written, at its level from the first sample; follows volume and pitch, refills its buffers.</summary>
    private void UpdateStream(Tracked t)
    {
        var s = t.Source;
        if (!_music.TryGet(t.Playing!.Key, out var m)) return;
        m.Looping = s.Loop;
        bool audible = s.IsAttached && s.Owner.ActiveInHierarchy;
        Raylib.SetMusicVolume(m, Muted || s.Mute || !audible ? 0f : Math.Clamp(s.Volume * s.Gain, 0f, 1f));
        Raylib.SetMusicPitch(m, Math.Clamp(s.Pitch, 0.1f, 4f));
        if (!t.StreamStarted)
        {
            if (!s.IsPlaying) { t.Playing = null; return; }
            Raylib.PlayMusicStream(m);
            t.StreamStarted = true;
        }
        Raylib.UpdateMusicStream(m);
        if (!Raylib.IsMusicStreamPlaying(m) && !s.IsPlaying) Stop(t);
    }

    private void SetLevel(Tracked t, AudioSource s)
    {
        bool audible = s.IsAttached && s.Owner.ActiveInHierarchy;
        Raylib.SetSoundVolume(t.Playing!.Sound, Muted || s.Mute || !audible ? 0f : Math.Clamp(s.Volume * s.Gain, 0f, 1f));
        Raylib.SetSoundPitch(t.Playing.Sound, Math.Clamp(s.Pitch, 0.1f, 4f));
    }

    public void Dispose()
    {
        _music.Dispose();
        if (!_device) return;
        foreach (var c in _clips.Values) Close(c);
        _clips.Clear();
        Raylib.CloseAudioDevice();
        _device = false;
    }

    private sealed class Clip
    {
        public string Key = "";
        public bool Streamed;
        public float Length;
        public byte[]? Wav; // a long clip's samples while it is off the device
        public RSound Sound;
        public RSound[]? Aliases;
        public int Next;
        public bool Valid;
    }

    private sealed class Tracked
    {
        public Tracked(AudioSource s) { Source = s; Version = int.MinValue; }
        public AudioSource Source { get; }
        public int Version;
        public Clip? Playing;
        public bool StreamStarted;
    }
}
