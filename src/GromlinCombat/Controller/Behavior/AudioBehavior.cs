/*
 * Plays the music and sound effects of the fight. OnInit indexes the configured effects by type;
 * after that, enemy and world events switch the single music source between world, boss and
 * victory tracks, while other controllers call the public Play methods. PlaySfx only queues a
 * type, and OnUpdate later starts it on a free channel; ability, taunt, cue and counter sounds
 * skip the queue and start at once. The world index and enemy type of the last chosen track are
 * kept, so a repeated event does not restart it. OnInit has to run first, as it fills the fields
 * that the rest reads.
 */
using System.Globalization;
using System.Runtime.CompilerServices;
using GromlinCombat.Controller.Service;
using GromlinCombat.Engine;
using GromlinCombat.Engine.Audio;
using GromlinCombat.Engine.Diagnostics;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Shell;
using GromlinCombat.View;
using GromlinCombat.View.World;

namespace GromlinCombat.Controller.Behavior;

/// <summary>
/// All sound: one music track chosen by world and enemy type, victory music, a first-in-first-out
/// effect queue over the effect channels (one start per frame), taunts and ability sounds, muting.
/// </summary>
public sealed class AudioBehavior : AbstractController
{
    /// <summary>
    /// No world has index -1, so the first request for a real world gets past the check in
    /// PlayWorldMusic and starts a track.
    /// </summary>
    private int _currentWorldBackgroundId = -1;
    /// <summary>
    /// Forms a pair with the world index that identifies the last chosen track. Victory music
    /// leaves the pair alone.
    /// </summary>
    private EnemyType _backgroundType = EnemyType.Normal;
    /// <summary>
    /// Set by a boss victory and cleared when PlayWorldMusic starts a track. While it is set,
    /// OnUpdate follows a finished victory clip with the victory loop.
    /// </summary>
    private bool _isInVictoryMode;
    private readonly Queue<SfxType> _queue = new();
    /// <summary>
    /// Holds the definitions, not the clips; the clip is looked up in the sound bank when the
    /// effect starts.
    /// </summary>
    private readonly Dictionary<SfxType, SoundEffectDefinitions> _soundEffectClips = new();
    private AudioView _view = null!;
    private NotificationService _notificationService = null!;
    private GameDefinitions _gameDefinitions = null!;
    private ProgressionService _progressionService = null!;
    private SoundBank _soundBank = null!;
    private GameEngine _engine = null!;

    public int QueuedCount => _queue.Count;
    public bool IsInVictoryMode => _isInVictoryMode;
    public int CurrentWorldBackgroundId => _currentWorldBackgroundId;
    public EnemyType BackgroundType => _backgroundType;

    public override void OnInit()
    {
        Container.Resolve(out _view);
        Container.Resolve(out _gameDefinitions);
        Container.Resolve(out _notificationService);
        Container.Resolve(out _progressionService);
        Container.Resolve(out _soundBank);
        Container.Resolve(out _engine);
        _queue.Clear();
        _soundEffectClips.Clear();
        foreach (var sfx in _gameDefinitions.SoundEffectDefinitions)
        {
            // A second definition for the same type stops initialization, because otherwise one of
            // the two would be ignored unnoticed.
            if (!_soundEffectClips.TryAdd(sfx.SfxType, sfx))
                throw new InvalidOperationException($"AudioBehavior::OnInit -- {sfx.SfxType} is configured twice");
        }
    }

    public override void SubscribeEvents()
    {
        Listen(_notificationService.OnNewEnemyReady, HandleNewEnemyReady);
        Listen(_notificationService.OnWorldLevelProgressed, HandleWorldLevelProgressed);
        Listen(_notificationService.OnEnemyStateChanged, HandleEnemyStateChanged);
    }

    public override void LoadGameState(GameState gameState)
    {
        // A track that is already sounding is left running. Otherwise the world track starts, and
        // a boss that becomes ready later switches it through HandleNewEnemyReady.
        if (!IsPlaying(_view.BackGroundMusicAudioSource)) PlayWorldMusic(gameState.LevelProgression.WorldLevel);
    }

    public override void OnUpdate()
    {
        var music = _view.BackGroundMusicAudioSource;
        // The victory clip does not loop, so its end shows up here as a silent source. Once the
        // loop sounds this test fails, which keeps it from being restarted each frame.
        if (_isInVictoryMode && !music.IsPlaying)
        {
            music.Clip = _soundBank.Get(_gameDefinitions.VictoryBgmLoop);
            music.Loop = true;
            music.Play();
        }

        // Leaves before the channel search, so the warning below can only appear when an effect is
        // really waiting.
        if (_queue.Count == 0) return;
        var channels = _view.SoundEffectAudioSources;
        for (int i = 0; i < channels.Length; i++)
        {
            if (IsPlaying(channels[i])) continue;
            // The lookup finds its entry because PlaySfx queues only types present in the
            // dictionary, and OnInit empties both collections together.
            PlayOnChannel(channels[i], _soundEffectClips[_queue.Dequeue()]);
            // Stops after one start: three queued effects with three free channels take three
            // frames.
            return;
        }
        // Reached when no channel is free. The queue itself has no limit; nothing was dequeued, so
        // the effects wait for a later frame, and the warning repeats on each frame until a
        // channel frees up.
        _engine.Log.Warning(string.Format(CultureInfo.InvariantCulture, "AudioBehavior::OnUpdate -- SFX Queue is full, {0}", _queue.Count));
    }

    // ---- Operations for other controllers ----

    public void PlaySfx(SfxType type)
    {
        // Unconfigured types are turned away here, which is what lets OnUpdate index the
        // dictionary directly. Repeats of one type are queued separately.
        if (_soundEffectClips.ContainsKey(type)) _queue.Enqueue(type);
        else _engine.Log.Warning(string.Format(CultureInfo.InvariantCulture, "No sfx for {0} found", type));
    }

    /// <summary>
    /// One tick of the gold counter rolling up, a semitone higher for each tick before it in the
    /// run (<paramref name="step"/> from 0). On its own channel at a pitch of its own, so it takes
    /// nothing from the random source and holds up no other effect; silent without a tick in the content.
    /// </summary>
    public void PlayCounterTick(int step)
    {
        var channel = _view.CounterAudioSource;
        if (channel == null || !_soundEffectClips.TryGetValue(SfxType.CounterTick, out var sfx)) return;
        var clip = _soundBank.Get(sfx.AudioClip);
        if (clip == null) return;
        // Step 0 gives pitch 1, step 12 gives 2, an octave higher, and a negative step counts as
        // 0. The pitch is set on each call, so no tick inherits that of the one before.
        channel.Pitch = CounterTickPitch(step);
        channel.Volume = sfx.Volume;
        channel.PlayOneShot(clip);
    }

    /// <summary>The pitch of a counter tick: a semitone up per step.</summary>
    public static float CounterTickPitch(int step) => MathF.Pow(2f, Math.Max(0, step) / 12f);

    public void PlayAbilitySfx(AbilityDefinitions? definitions)
    {
        // Null definitions are accepted: they lead to a null key, and the error message then names
        // AbilityType.Unknown.
        var clip = _soundBank.Get(definitions?.AbilityAudioClip);
        if (clip == null)
        {
            _engine.Log.Error(string.Format(CultureInfo.InvariantCulture, "AudioBehavior::PlayAbilitySfx - clip not found for {0}, ignoring call", definitions?.Type ?? AbilityType.Unknown));
            return;
        }
        _view.AbilityAudioSource.PlayOneShot(clip);
    }

    /// <summary>
    /// The definitions must not be null here, unlike in PlayAbilitySfx. The number in the error
    /// message is the object's identity hash, not an id from the content, so it only helps to tell
    /// objects apart within one run.
    /// </summary>
    public void PlayTauntSfx(CreatureDefinitions definitions)
    {
        var clip = _soundBank.Get(definitions.TauntAudioClip);
        if (clip == null)
        {
            _engine.Log.Error(string.Format(CultureInfo.InvariantCulture, "AudioBehavior::PlayTauntSfx - clip not found for {0}, ignoring call", RuntimeHelpers.GetHashCode(definitions)));
            return;
        }
        _view.TauntAudioSource.PlayOneShot(clip);
    }

    /// <summary>A clip of our features' own (an achievement's chime), once on the ability channel: the effects' volume and mute apply.</summary>
    public void PlayCue(string? key)
    {
        var clip = _soundBank.Get(key);
        // A cue without a clip is skipped with no log entry, unlike a missing ability or taunt
        // clip.
        if (clip != null) _view.AbilityAudioSource.PlayOneShot(clip);
    }

    /// <summary>
    /// Covers every channel but the music. Muting does not halt the queue: OnUpdate goes on
    /// starting effects, so they do not pile up and burst out when the sound returns.
    /// </summary>
    public void SetSfxMuteState(bool state)
    {
        _view.AbilityAudioSource.Mute = state;
        _view.TauntAudioSource.Mute = state;
        if (_view.CounterAudioSource != null) _view.CounterAudioSource.Mute = state;
        var channels = _view.SoundEffectAudioSources;
        for (int i = 0; i < channels.Length; i++) channels[i].Mute = state;
    }

    /// <summary>
    /// Only the mute flag changes; tracks are still chosen and switched, so unmuting brings in the
    /// one that fits the current fight.
    /// </summary>
    public void SetBackgroundMusicMuteState(bool state) => _view.BackGroundMusicAudioSource.Mute = state;

    /// <summary>The player's volume levels: music, and every effect, ability and taunt channel.</summary>
    public void SetVolumes(float music, float effects)
    {
        // Gain is set apart from Volume, which PlayOnChannel and PlayCounterTick overwrite with
        // the effect's own value at each start. Writing the player's level to Volume would lose it
        // at the next effect.
        _view.BackGroundMusicAudioSource.Gain = music;
        _view.AbilityAudioSource.Gain = effects;
        _view.TauntAudioSource.Gain = effects;
        if (_view.CounterAudioSource != null) _view.CounterAudioSource.Gain = effects;
        var channels = _view.SoundEffectAudioSources;
        for (int i = 0; i < channels.Length; i++) channels[i].Gain = effects;
    }

    // ---- Events ----

    private void HandleNewEnemyReady(Creature enemy)
    {
        // The creature does not supply the world, so it is read from the progression service.
        int world = _progressionService.GetWorldLevel();
        switch (enemy.Type)
        {
            case EnemyType.Normal: PlayWorldMusic(world); break;
            case EnemyType.Boss: PlayBossMusic(world, EnemyType.Boss); break;
            case EnemyType.MiniBoss: PlayBossMusic(world, EnemyType.MiniBoss); break;
        }
    }

    /// <summary>
    /// Asks the service for the level instead of using the argument. A new world index also ends
    /// the victory mode, through PlayWorldMusic.
    /// </summary>
    private void HandleWorldLevelProgressed(LevelProgression progression) => PlayWorldMusic(_progressionService.GetWorldLevel());

    private void HandleEnemyStateChanged(Creature enemy)
    {
        // A defeated normal enemy leaves the music as it is. A mini boss gets its clip once, while
        // a boss also turns on the victory mode, so that the loop follows.
        if (!enemy.IsDefeated) return;
        if (enemy.Type == EnemyType.MiniBoss) PlayVictory(_gameDefinitions.MiniBossVictoryBgm, false);
        else if (enemy.Type == EnemyType.Boss) PlayVictory(_gameDefinitions.BossVictoryBgm, true);
    }

    // ---- Music ----

    private void PlayWorldMusic(int world)
    {
        // Example: after a mini boss in world 2 the pair is (2, MiniBoss), so the next normal
        // enemy gets through and restarts the world track; the normal enemy after that stops here.
        if (world == _currentWorldBackgroundId && _backgroundType == EnemyType.Normal) return;
        var worlds = _gameDefinitions.WorldDefinitions;
        // An unknown world keeps the current track, and since this comes before the assignments,
        // the remembered pair stays true to it.
        if (world < 0 || world >= worlds.Length) return;
        _currentWorldBackgroundId = world;
        _backgroundType = EnemyType.Normal;
        StartTrack(worlds[world].BackgroundAudioClip);
        _isInVictoryMode = false;
    }

    private void PlayBossMusic(int world, EnemyType type)
    {
        if (world == _currentWorldBackgroundId && _backgroundType == type) return;
        var worlds = _gameDefinitions.WorldDefinitions;
        if (world < 0 || world >= worlds.Length) return;
        _currentWorldBackgroundId = world;
        _backgroundType = type;
        // Every type but Boss takes the mini boss clip; HandleNewEnemyReady passes only these two.
        StartTrack(type == EnemyType.Boss ? worlds[world].BossBackgroundAudioClip : worlds[world].MiniBossBackgroundAudioClip);
    }

    private void StartTrack(string? key)
    {
        var music = _view.BackGroundMusicAudioSource;
        if (music.IsPlaying) music.Stop();
        music.Clip = _soundBank.Get(key);
        // Has to be set again for each track, because PlayVictory turns looping off on the same
        // source.
        music.Loop = true;
        music.Play();
    }

    private void PlayVictory(string? key, bool victoryMode)
    {
        var music = _view.BackGroundMusicAudioSource;
        music.Clip = _soundBank.Get(key);
        // With looping on, the clip would never end and OnUpdate would never get to the victory
        // loop.
        music.Loop = false;
        music.Play();
        if (victoryMode) _isInVictoryMode = true;
    }

    // ---- Effects ----

    private void PlayOnChannel(AudioSource channel, SoundEffectDefinitions sfx)
    {
        // The minimum is the fallback: with an inverted range such as 1.2 to 0.9 it stays in place
        // and no random number is drawn.
        channel.Pitch = sfx.MinPitch;
        if (sfx.MinPitch <= sfx.MaxPitch) channel.Pitch = _engine.Random.Range(sfx.MinPitch, sfx.MaxPitch);
        channel.Volume = sfx.Volume;
        var clip = _soundBank.Get(sfx.AudioClip);
        // The effect has already left the queue, so one without a clip is dropped and the channel
        // stays free.
        if (clip != null) channel.PlayOneShot(clip);
    }

    /// <summary>A channel is busy while its clip or a one-shot started on it is sounding (muted or not).</summary>
    private static bool IsPlaying(AudioSource source) => source.IsPlaying || source.IsPlayingOneShot;
}
