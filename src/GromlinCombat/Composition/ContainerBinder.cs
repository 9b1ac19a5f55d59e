/*
 * Fills the instance container with controllers created from the table's rows, the views handed in
 * and the game definitions; Init covers only the controllers, so InitViews and InitDefinitions
 * must be called too.
 */
using GromlinCombat.Model.Definition;
using GromlinCombat.Shell;

namespace GromlinCombat.Composition;

/// <summary>Fills the container: services, then the other controllers (both from <see cref="ControllerTable"/>), then views and the configuration.</summary>
public static class ContainerBinder
{
    public static void BindServices(InstanceContainer c) => Bind(c, services: true);

    public static void BindControllers(InstanceContainer c) => Bind(c, services: false);

    private static void Bind(InstanceContainer c, bool services)
    {
        // Each controller is bound under its concrete type, the key by which GameFlow looks it up
        // when registering.
        foreach (var entry in ControllerTable.InBindOrder(services)) c.Bind(entry.Type, entry.Create());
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
