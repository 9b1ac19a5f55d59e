/*
 * Builds the audio sources, each on its own child of the audio view's object and with a fixed
 * volume. Sound effects share a small pool of channels, while music, ability, taunt and counter
 * sounds have one source apiece outside it.
 */
using GromlinCombat.Engine.Audio;
using GromlinCombat.Engine.Scene;
using GromlinCombat.View.World;

namespace GromlinCombat.Composition.Views;

public static class AudioViewFactory
{
    /// <summary>
    /// Sizes the pool's array and bounds the loop filling it, so no entry stays null.
    /// </summary>
    public const int SoundEffectChannels = 4;

    public static AudioView Build(SceneContext ctx)
    {
        var view = ctx.NewView<AudioView>(ctx.World, "Audio");
        var root = view.Owner;
        view.BackGroundMusicAudioSource = Channel(root, "Music", 0.6f);
        view.SoundEffectAudioSources = new AudioSource[SoundEffectChannels];
        for (int i = 0; i < SoundEffectChannels; i++) view.SoundEffectAudioSources[i] = Channel(root, "Sfx" + i, 1f);
        view.AbilityAudioSource = Channel(root, "Ability", 0.9f);
        view.TauntAudioSource = Channel(root, "Taunt", 0.9f);
        view.CounterAudioSource = Channel(root, "Counter", 1f);
        return view;
    }

    private static AudioSource Channel(SceneObject parent, string name, float volume)
    {
        var o = new SceneObject(name, parent);
        return o.AddComponent(new AudioSource { Volume = volume });
    }
}
