using GromlinCombat.Engine.Audio;
using GromlinCombat.Shell;

namespace GromlinCombat.View.World;

/// <summary>The game's playback channels: music, a fixed set of effect channels, enemy abilities and taunts.</summary>
public sealed class AudioView : AbstractView
{
    public AudioSource BackGroundMusicAudioSource = null!;
    public AudioSource[] SoundEffectAudioSources = [];
    public AudioSource AbilityAudioSource = null!;
    public AudioSource TauntAudioSource = null!;
}
