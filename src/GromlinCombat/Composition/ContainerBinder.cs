using GromlinCombat.Model.Definition;
using GromlinCombat.Shell;

namespace GromlinCombat.Composition;

/// <summary>Fills the container: services, then the other controllers, then our features (all from <see cref="ControllerTable"/>), views and the configuration.</summary>
public static class ContainerBinder
{
    public static void BindServices(InstanceContainer c) => Bind(c, ControllerKind.Service);

    public static void BindControllers(InstanceContainer c) => Bind(c, ControllerKind.Game);

    /// <summary>Our features beside the game's controllers; bound last, after what the host adds.</summary>
    public static void BindFeatures(InstanceContainer c) => Bind(c, ControllerKind.Feature);

    private static void Bind(InstanceContainer c, ControllerKind kind)
    {
        foreach (var entry in ControllerTable.InBindOrder(kind)) c.Bind(entry.Type, entry.Create());
    }

    public static void Init(InstanceContainer c)
    {
        BindServices(c);
        BindControllers(c);
    }

    public static void InitViews(InstanceContainer c, AbstractView[] views)
    {
        foreach (var v in views) c.Bind(v.GetType(), v);
    }

    public static void InitDefinitions(InstanceContainer c, GameDefinitions gameDefinitions) => c.Bind(gameDefinitions);
}
