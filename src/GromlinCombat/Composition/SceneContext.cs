using GromlinCombat.Engine;
using GromlinCombat.Engine.Effects;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.Model.Definition;
using GromlinCombat.Model.Helpers;
using GromlinCombat.Model.Text;
using GromlinCombat.View.World;

namespace GromlinCombat.Composition;

/// <summary>What a view factory needs to build its part of the scene.</summary>
public sealed class SceneContext
{
    public SceneContext(GameEngine engine, GameDefinitions definitions)
    {
        Engine = engine;
        Definitions = definitions;
        World = engine.Scene.WorldRoot;
        var canvas = engine.Scene.CanvasRoot;
        HudTop = Anchored(canvas, "HudTop", AnchorPoint.Top);
        HudBottom = Anchored(canvas, "HudBottom", AnchorPoint.Bottom);
        HudCenter = Anchored(canvas, "HudCenter", AnchorPoint.Center);
        Popups = Anchored(canvas, "Popups", AnchorPoint.Center);
        Overlay = Anchored(canvas, "Overlay", AnchorPoint.Center);
    }

    public GameEngine Engine { get; }

    /// <summary>The notation of every number on screen.</summary>
    public NumberTexts Numbers { get; } = new();

    /// <summary>Damage numbers over creatures, shared by all of them.</summary>
    public SIPrefixTextCache DamageTexts => _damageTexts ??= new SIPrefixTextCache(0, 32, Numbers);

    private SIPrefixTextCache? _damageTexts;

    /// <summary>Every look's animation set, made at set-up and shared by all creatures.</summary>
    public AnimationSets AnimationSets
    {
        get
        {
            if (_animationSets == null)
            {
                _animationSets = new AnimationSets();
                _animationSets.Prepare(Definitions);
            }
            return _animationSets;
        }
    }

    private AnimationSets? _animationSets;

    /// <summary>The one gate every flash on screen asks first, so the screen never flashes more than three times a second.</summary>
    public FlashGate Flashes => _flashes ??= World.AddComponent(new FlashGate());

    private FlashGate? _flashes;
    public GameDefinitions Definitions { get; }

    /// <summary>The words the player reads, in the game's language.</summary>
    public TextTable Texts => Definitions.Texts;

    /// <summary>World root: arena, grid, flying objects and loot.</summary>
    public SceneObject World { get; }

    /// <summary>Canvas groups, drawn in this order: top bar, bottom bar, centre HUD, pop-ups, then the overlay (tutorial, loading cover).</summary>
    public SceneObject HudTop { get; }
    public SceneObject HudBottom { get; }
    public SceneObject HudCenter { get; }
    public SceneObject Popups { get; }
    public SceneObject Overlay { get; }

    private static SceneObject Anchored(SceneObject canvas, string name, AnchorPoint anchor)
    {
        var o = new SceneObject(name, canvas);
        o.AddComponent(new CanvasAnchor { Anchor = anchor });
        return o;
    }

    /// <summary>A new child object holding the view, under the given parent.</summary>
    public T NewView<T>(SceneObject parent, string name) where T : Shell.AbstractView, new()
    {
        var o = new SceneObject(name, parent);
        return o.AddComponent(new T());
    }
}
