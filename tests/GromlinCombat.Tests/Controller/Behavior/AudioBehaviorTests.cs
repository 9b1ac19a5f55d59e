/*
 * Tests the sound side of a started game: effects that pass through a queue onto a few channels,
 * music that follows the enemies, the mute switches, and taunts and ability sounds. Tests call
 * AudioBehavior directly or raise enemy events on the bus, then look at the audio sources of
 * AudioView. An effect from PlaySfx starts when a frame is stepped, whereas music, taunts and
 * ability sounds show on their sources right after the call. Where the order of effects matters,
 * Drain collects what has started.
 */
using GromlinCombat.Controller.Behavior;
using GromlinCombat.Engine.Audio;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Shell;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View.World;

namespace GromlinCombat.Tests.Controller.Behavior;

public class AudioBehaviorTests
{
    /// <summary>
    /// Copies the small test configuration and swaps the effects alone, so a type left out of the
    /// array has no configuration.
    /// </summary>
    private static GameDefinitions WithSounds(SoundEffectDefinitions[] sounds)
    {
        var d = TestDefinitions.Small();
        return d with { SoundEffectDefinitions = sounds };
    }

    /// <summary>
    /// The clip key comes from the type name in lower case: UiTap gives sfx_uitap. With the default
    /// range of 1 to 1 the pitch is fixed.
    /// </summary>
    private static SoundEffectDefinitions Sfx(SfxType type, float min = 1f, float max = 1f) =>
        new() { SfxType = type, AudioClip = "sfx_" + type.ToString().ToLowerInvariant(), Volume = 0.7f, MinPitch = min, MaxPitch = max };

    /// <summary>
    /// An enemy made for bus events without a fight in the arena; hp 0 stands for a defeated one.
    /// </summary>
    private static Creature Enemy(EnemyType type, int hp = 10) => new() { Type = type, HitPoints = hp, MaxHitPoints = 10 };

    /// <summary>
    /// Takes the started clips off the channels, so a second call returns just what started since.
    /// The result runs by channel and not by time, which is why the burst test drains after each
    /// frame to learn the order.
    /// </summary>
    private static List<string> Drain(AudioSource[] channels)
    {
        var played = new List<string>();
        var buffer = new (AudioClip Clip, float Volume, float Pitch)[AudioSource.MaxPendingOneShots];
        foreach (var c in channels)
        {
            // The buffer is reused for the next channel, so entries from n upwards may be left
            // over from the one before and must not be read.
            int n = c.DrainOneShots(buffer);
            for (int i = 0; i < n; i++) played.Add(buffer[i].Clip.Key);
        }
        return played;
    }

    [Fact]
    public void A_burst_of_effects_starts_one_a_frame_and_waits_for_a_free_channel_when_all_are_busy()
    {
        var h = new GameHarness().Start(closeTutorial: true);
        var audio = h.Resolve<AudioBehavior>();
        var channels = h.Resolve<AudioView>().SoundEffectAudioSources;
        SfxType[] burst = [SfxType.Buy, SfxType.Merge, SfxType.Touch, SfxType.KillEnemy, SfxType.CoinOnKill, SfxType.UiTap];
        Assert.True(burst.Length > channels.Length);

        // All requests fall into one frame; none starts before the first Step.
        foreach (var t in burst) audio.PlaySfx(t);
        var order = new List<string>();
        for (int frame = 1; frame <= channels.Length; frame++)
        {
            h.Step();
            var started = Drain(channels);
            Assert.Single(started);
            order.AddRange(started);
        }
        // One effect started per channel and the rest still wait: with 4 channels, say, 6 - 4 = 2.
        Assert.Equal(burst.Length - channels.Length, audio.QueuedCount);

        // The earlier effects still sound, so this frame finds no free channel, starts nothing and
        // logs how many wait.
        h.Step();
        Assert.Empty(Drain(channels));
        Assert.Contains($"AudioBehavior::OnUpdate -- SFX Queue is full, {burst.Length - channels.Length}", h.Log.Messages);

        h.StepUntil(() => audio.QueuedCount == 0, 2f, "the queue to drain");
        // The remaining effects are drained in one go, in channel order. The comparison with the
        // burst therefore also needs them to have started on channels in rising order.
        order.AddRange(Drain(channels));
        Assert.Equal(burst.Select(t => "sfx_" + t.ToString().ToLowerInvariant()), order);
    }

    [Fact]
    public void An_effect_without_configuration_is_logged_and_not_queued()
    {
        var h = new GameHarness(WithSounds([Sfx(SfxType.Buy)])).Start(closeTutorial: true);
        var audio = h.Resolve<AudioBehavior>();
        // The lookup fails in the call itself: the message is there and the queue empty without a
        // step.
        audio.PlaySfx(SfxType.Walk);
        Assert.Equal(0, audio.QueuedCount);
        Assert.Contains("No sfx for Walk found", h.Log.Messages);
    }

    /// <summary>
    /// In the first row the minimum 1.2 lies above the maximum 0.8, so low and high are both 1.2
    /// and no other pitch passes. The second row allows anything from 0.9 to 1.1.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 0.8f, 1.2f, 1.2f)]
    [InlineData(0.9f, 1.1f, 0.9f, 1.1f)]
    [InlineData(1f, 1f, 1f, 1f)]
    public void Effects_play_at_a_random_pitch_within_the_range_or_at_the_minimum_when_the_range_is_reversed(float min, float max, float low, float high)
    {
        var h = new GameHarness(WithSounds([Sfx(SfxType.Buy, min, max)])).Start(closeTutorial: true);
        var audio = h.Resolve<AudioBehavior>();
        var channel = h.Resolve<AudioView>().SoundEffectAudioSources[0];
        for (int i = 0; i < 5; i++)
        {
            audio.PlaySfx(SfxType.Buy);
            h.Step();
            Assert.InRange(channel.Pitch, low, high);
            Assert.Equal(0.7f, channel.Volume);
            // Waits until the channel is silent, so the next effect finds channel 0 free again;
            // otherwise it could start on another one and this check would read an old pitch.
            h.StepUntil(() => !channel.IsPlayingOneShot, 2f);
        }
    }

    [Fact]
    public void Music_follows_the_enemy_type_and_victory_music_loops_after_a_boss()
    {
        var h = new GameHarness().Start(closeTutorial: true);
        var bus = h.Resolve<NotificationService>();
        var music = h.Resolve<AudioView>().BackGroundMusicAudioSource;
        Assert.Equal("music_meadow", music.Clip?.Key);
        Assert.True(music.IsPlaying && music.Loop);

        // An unchanged PlayVersion shows that the track was not started again. The clip key alone
        // could not tell, as a restart would leave it the same.
        int version = music.PlayVersion;
        bus.NotifyNewEnemyReady(Enemy(EnemyType.Normal));
        bus.NotifyNewEnemyReady(Enemy(EnemyType.Chest));
        Assert.Equal(version, music.PlayVersion);

        bus.NotifyNewEnemyReady(Enemy(EnemyType.Boss));
        Assert.Equal("music_boss", music.Clip?.Key);
        Assert.True(music.Loop);

        // Zero hit points trigger the victory music at once. This first clip does not loop,
        // because its end is what brings in the looping one.
        bus.NotifyEnemyStateChanged(Enemy(EnemyType.Boss, hp: 0));
        Assert.Equal("victory_boss", music.Clip?.Key);
        Assert.False(music.Loop);

        h.StepUntil(() => music.Clip?.Key == "victory_loop", 10f, "the victory loop");
        Assert.True(music.Loop && music.IsPlaying);
        // Half a minute without a new enemy shows that the loop holds until the next one arrives.
        h.StepSeconds(30f);
        Assert.Equal("victory_loop", music.Clip?.Key);

        bus.NotifyNewEnemyReady(Enemy(EnemyType.Normal));
        Assert.Equal("music_meadow", music.Clip?.Key);
        Assert.False(h.Resolve<AudioBehavior>().IsInVictoryMode);
    }

    [Fact]
    public void After_a_mini_boss_its_victory_clip_plays_once_and_the_music_stays_silent_until_the_next_enemy()
    {
        var h = new GameHarness().Start(closeTutorial: true);
        var bus = h.Resolve<NotificationService>();
        var music = h.Resolve<AudioView>().BackGroundMusicAudioSource;

        bus.NotifyNewEnemyReady(Enemy(EnemyType.MiniBoss));
        Assert.Equal("music_miniboss", music.Clip?.Key);
        // A hit that leaves 5 hit points is a state change too, but no defeat, so the fight music
        // goes on.
        bus.NotifyEnemyStateChanged(Enemy(EnemyType.MiniBoss, hp: 5));
        Assert.Equal("music_miniboss", music.Clip?.Key);
        bus.NotifyEnemyStateChanged(Enemy(EnemyType.MiniBoss, hp: 0));
        Assert.Equal("victory_miniboss", music.Clip?.Key);

        // Enough time for the victory clip to end. Unlike after a boss, no loop follows it.
        h.StepSeconds(10f);
        Assert.False(music.IsPlaying);

        bus.NotifyNewEnemyReady(Enemy(EnemyType.Normal));
        Assert.Equal("music_meadow", music.Clip?.Key);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void Muting_effects_mutes_the_ability_and_taunt_channels_and_leaves_the_music_audible()
    {
        var h = new GameHarness().Start(closeTutorial: true);
        var audio = h.Resolve<AudioBehavior>();
        var view = h.Resolve<AudioView>();

        audio.SetSfxMuteState(true);
        Assert.All(view.SoundEffectAudioSources, c => Assert.True(c.Mute));
        Assert.True(view.AbilityAudioSource.Mute);
        Assert.True(view.TauntAudioSource.Mute);
        Assert.False(view.BackGroundMusicAudioSource.Mute);

        audio.SetBackgroundMusicMuteState(true);
        Assert.True(view.BackGroundMusicAudioSource.Mute);
        // Muting silences the source but does not stop it, so the track runs on unheard.
        Assert.True(view.BackGroundMusicAudioSource.IsPlaying);

        audio.SetSfxMuteState(false);
        Assert.All(view.SoundEffectAudioSources, c => Assert.False(c.Mute));
        // Turning effects back on must not touch the music's own mute.
        Assert.True(view.BackGroundMusicAudioSource.Mute);
    }

    [Fact]
    public void Taunts_and_ability_sounds_play_on_their_own_channels_and_a_missing_clip_is_logged()
    {
        var h = new GameHarness().Start(closeTutorial: true);
        var audio = h.Resolve<AudioBehavior>();
        var view = h.Resolve<AudioView>();

        // This creature has no taunt clip. The call has to log that and leave the channel empty,
        // not throw.
        audio.PlayTauntSfx(TestDefinitions.Creature("Wyrm", 10, 1, 1f));
        Assert.Contains(h.Log.Lines, l => l.Message.StartsWith("AudioBehavior::PlayTauntSfx - clip not found for ", StringComparison.Ordinal)
            && l.Message.EndsWith(", ignoring call", StringComparison.Ordinal));
        Assert.Equal(0, view.TauntAudioSource.PendingOneShots);

        audio.PlayTauntSfx(new CreatureDefinitions { Name = "Wyrm", MaxHitPoints = 1, Damage = 1, AttackCooldownInSeconds = 1f, TauntAudioClip = "taunt_wyrm" });
        // Pending without a step: taunts go straight to their own channel and do not wait in the
        // effect queue.
        Assert.Equal(1, view.TauntAudioSource.PendingOneShots);

        var ability = new AbilityDefinitions { Type = AbilityType.DamageReduction, CastTime = 1f, Cooldown = 1f, Duration = 1f };
        audio.PlayAbilitySfx(ability);
        Assert.Contains("AudioBehavior::PlayAbilitySfx - clip not found for DamageReduction, ignoring call", h.Log.Messages);
        audio.PlayAbilitySfx(new AbilityDefinitions { Type = AbilityType.DamageReduction, CastTime = 1f, Cooldown = 1f, Duration = 1f, AbilityAudioClip = "sfx_shield" });
        // One pending clip, not two, since the call without a clip above added none.
        Assert.Equal(1, view.AbilityAudioSource.PendingOneShots);
    }
}
