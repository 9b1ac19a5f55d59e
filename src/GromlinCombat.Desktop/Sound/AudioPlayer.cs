using GromlinCombat.Engine.Audio;
using GromlinCombat.Engine.Diagnostics;
using GromlinCombat.Engine.Scene;
using GromlinCombat.View;
using Raylib_cs;
using RSound = Raylib_cs.Sound;

namespace GromlinCombat.Desktop.Sound;

/// <summary>
/// Plays the scene's audio sources through Raylib: follows each source's play state (restarting
/// loops), its volume, pitch and mute, and plays the one-shots it queued. Without a sound device
/// it only keeps the clip lengths, and the game runs silent.
/// </summary>
public sealed class AudioPlayer : IDisposable
{
    private const int AliasesPerClip = 4;

    private readonly ILog _log;
    private readonly Dictionary<string, Clip> _clips = new(StringComparer.Ordinal);
    private readonly List<Tracked> _sources = new();
    private readonly (AudioClip Clip, float Volume, float Pitch)[] _drain = new (AudioClip, float, float)[AudioSource.MaxPendingOneShots];
    private bool _device;

    public AudioPlayer(ILog log) => _log = log;

    public bool HasDevice => _device;
    public bool Muted { get; set; }

    public void OpenDevice()
    {
        Raylib.InitAudioDevice();
        _device = Raylib.IsAudioDeviceReady();
        if (!_device) _log.Warning("AudioPlayer::OpenDevice -- no sound device, the game runs silent");
    }

    /// <summary>Synthesises the clips and tells the sound bank their real lengths.</summary>
    public void Load(IEnumerable<string> keys, SoundBank bank)
    {
        var list = keys.Where(k => !_clips.ContainsKey(k)).Distinct().ToArray();
        var samples = new float[list.Length][];
        Parallel.For(0, list.Length, i => samples[i] = SoundSynth.Make(list[i]));
        for (int i = 0; i < list.Length; i++) Add(list[i], samples[i], bank);
    }

    private Clip Ensure(string key, SoundBank? bank) =>
        _clips.TryGetValue(key, out var c) ? c : Add(key, SoundSynth.Make(key), bank);

    private Clip Add(string key, float[] samples, SoundBank? bank)
    {
        var c = new Clip { Length = samples.Length / (float)SoundSynth.SampleRate };
        if (_device)
        {
            var wave = Raylib.LoadWaveFromMemory(".wav", SoundSynth.ToWav(samples));
            c.Sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            c.Aliases = new RSound[AliasesPerClip];
            for (int i = 0; i < AliasesPerClip; i++) c.Aliases[i] = Raylib.LoadSoundAlias(c.Sound);
            c.Valid = Raylib.IsSoundValid(c.Sound);
        }
        bank?.Register(key, c.Length);
        _clips[key] = c;
        return c;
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
            if (t.Playing != null && t.Playing.Valid) Raylib.StopSound(t.Playing.Sound);
            t.Playing = null;
            if (s.IsPlaying && s.Clip != null)
            {
                t.Playing = Ensure(s.Clip.Key, null);
                // at its level from the first sample: the mixer may run between the two calls
                if (t.Playing.Valid) SetLevel(t, s);
                if (t.Playing.Valid) Raylib.PlaySound(t.Playing.Sound);
            }
        }
        if (t.Playing != null && t.Playing.Valid)
        {
            SetLevel(t, s);
            if (!Raylib.IsSoundPlaying(t.Playing.Sound))
            {
                if (s.IsPlaying && s.Loop) Raylib.PlaySound(t.Playing.Sound);
                else if (!s.IsPlaying) t.Playing = null;
            }
        }
        int n = s.DrainOneShots(_drain);
        if (Muted || s.Mute) return;
        for (int i = 0; i < n; i++)
        {
            var (clip, vol, pitch) = _drain[i];
            var c = Ensure(clip.Key, null);
            if (!c.Valid) continue;
            var alias = c.Aliases![c.Next];
            c.Next = (c.Next + 1) % AliasesPerClip;
            Raylib.SetSoundVolume(alias, Math.Clamp(vol * s.Gain, 0f, 1f));
            Raylib.SetSoundPitch(alias, Math.Clamp(pitch, 0.1f, 4f));
            Raylib.PlaySound(alias);
        }
    }

    private void SetLevel(Tracked t, AudioSource s)
    {
        bool audible = s.IsAttached && s.Owner.ActiveInHierarchy;
        Raylib.SetSoundVolume(t.Playing!.Sound, Muted || s.Mute || !audible ? 0f : Math.Clamp(s.Volume * s.Gain, 0f, 1f));
        Raylib.SetSoundPitch(t.Playing.Sound, Math.Clamp(s.Pitch, 0.1f, 4f));
    }

    public void Dispose()
    {
        if (!_device) return;
        foreach (var c in _clips.Values)
        {
            if (!c.Valid) continue;
            foreach (var a in c.Aliases!) Raylib.UnloadSoundAlias(a);
            Raylib.UnloadSound(c.Sound);
        }
        _clips.Clear();
        Raylib.CloseAudioDevice();
        _device = false;
    }

    private sealed class Clip
    {
        public float Length;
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
    }
}
