using GromlinCombat.Engine;
using GromlinCombat.Model.Definition;
using GromlinCombat.Shell;

namespace GromlinCombat.Composition;

/// <summary>
/// One running game: the scene built from the configuration and the game flow over it.
/// The window, the simulator and the tests all drive the game through this.
/// </summary>
public sealed class GameRunner
{
    public GameRunner(GameEngine engine, GameDefinitions definitions, Action<InstanceContainer>? hostBindings = null)
    {
        Engine = engine;
        Definitions = definitions;
        Scene = GameSceneBuilder.Build(engine, definitions);
        Flow = new GameFlow(engine, definitions, Scene.Views, Scene.LoginHandler, c =>
        {
            c.Bind(Scene.Numbers);
            hostBindings?.Invoke(c);
        });
    }

    public GameEngine Engine { get; }
    public GameDefinitions Definitions { get; }
    public BuiltScene Scene { get; }
    public GameFlow Flow { get; }

    /// <summary>Keyboard play (once started): the host (or a test) presses game keys here; they act at the start of the next frame.</summary>
    public Keyboard.KeyboardPlay Keys => _keys ??= Flow.Container.Resolve<Keyboard.KeyboardPlay>();

    private Keyboard.KeyboardPlay? _keys;

    public void Start() => Flow.Start();

    /// <summary>One frame: time moves on, the game runs, then tweens, effects and animators advance.</summary>
    public void Frame(float dt)
    {
        Engine.BeginFrame(dt);
        Flow.Update();
        Engine.EndFrame();
    }

    public void Shutdown()
    {
        Flow.Shutdown();
        Engine.Tweens.KillAll();
    }
}
