/*
 * Tests that a GameScene lists its AudioSource components under both roots and raises
 * AudioSourceAdded for those added after a listener subscribed.
 */
using GromlinCombat.Engine.Audio;
using GromlinCombat.Engine.Scene;

namespace GromlinCombat.Tests.Engine.Scene;

public class GameSceneAudioTests
{
    [Fact]
    public void Sound_players_are_listed_and_announced_as_they_join_the_scene()
    {
        var scene = new GameScene();
        // Added before anyone listens, so it can be found only through the list; a late subscriber
        // has to read AudioSources too.
        var early = new SceneObject("Music", scene.WorldRoot).AddComponent(new AudioSource());
        var announced = new List<AudioSource>();
        scene.AudioSourceAdded += announced.Add;

        var late = new SceneObject("Sfx", scene.CanvasRoot).AddComponent(new AudioSource());
        new SceneObject("Silent", scene.WorldRoot);

        Assert.Equal([early, late], scene.AudioSources);
        Assert.Equal([late], announced);
    }
}
