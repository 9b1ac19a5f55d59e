/*
 * Has the context create the audio view under its World node.
 */
using GromlinCombat.View.World;

namespace GromlinCombat.Scene.Views;

public static class AudioViewFactory
{
    public static AudioView Build(SceneContext ctx) => ctx.NewView<AudioView>(ctx.World, "Audio");
}
