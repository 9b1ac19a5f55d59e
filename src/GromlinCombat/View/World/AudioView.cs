using GromlinCombat.Engine.Audio;
using GromlinCombat.Shell;

namespace GromlinCombat.View.World;

/// <summary>The game's playback channels: music, a fixed set of effect channels, enemy abilities, taunts and the gold counter's ticks.</summary>
public sealed class AudioView : AbstractView
{
    public AudioSource BackGroundMusicAudioSource = null!;
    public AudioSource[] SoundEffectAudioSources = [];
    public AudioSource AbilityAudioSource = null!;
    public AudioSource TauntAudioSource = null!;

    /// <summary>The gold counter's ticks, on a channel of their own so they never hold up the game's effects.</summary>
    public AudioSource? CounterAudioSource;
}
