/*
 * Pins what the container promises: one instance per type, a ContainerException that names the
 * type when a bind is repeated or a lookup finds nothing, and lookup by exact type. Each test
 * builds its own container, so no binding carries over.
 */
using GromlinCombat.Controller.Service;
using GromlinCombat.Shell;
using GromlinCombat.View.World;

namespace GromlinCombat.Tests.Shell;

public class InstanceContainerTests
{
    [Fact]
    public void Binding_a_type_twice_fails_naming_the_type_and_keeps_the_first()
    {
        var c = new InstanceContainer();
        var first = new CurrencyService();
        c.Bind(first);
        var e = Assert.Throws<ContainerException>(() => c.Bind(new CurrencyService()));
        Assert.Contains(nameof(CurrencyService), e.Message);
        Assert.Same(first, c.Resolve<CurrencyService>());
    }

    [Fact]
    public void Resolving_an_unbound_type_fails_naming_the_type()
    {
        var c = new InstanceContainer();
        var e = Assert.Throws<ContainerException>(() => c.Resolve(out GridView _));
        Assert.Contains(nameof(GridView), e.Message);
    }

    [Fact]
    public void Types_are_matched_exactly_never_through_a_base_class()
    {
        var c = new InstanceContainer();
        var view = new GridView();
        // The runtime type is the key, so the view is stored under GridView alone and asking for
        // AbstractView finds nothing.
        c.Bind(view.GetType(), view);
        Assert.Same(view, c.Resolve<GridView>());
        Assert.Throws<ContainerException>(() => c.Resolve<AbstractView>());
        // A mismatched instance is refused at Bind, before Resolve could hand it out.
        Assert.Throws<ContainerException>(() => c.Bind(typeof(ArenaView), new GridView()));
    }
}
