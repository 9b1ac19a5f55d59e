using GromlinCombat.Controller.Presenter;
using GromlinCombat.Controller.Records;
using GromlinCombat.Shell;

namespace GromlinCombat.Composition;

/// <summary>
/// Our own controllers beside the game's: the records of play and their screens. They are bound
/// into the container like the others but are not among the game's registered controllers; the
/// flow runs them after the game's in every pass, in this order.
/// </summary>
public static class CompanionTable
{
    public static readonly Func<AbstractController>[] Entries =
    [
        static () => new AbilityCards(),
        static () => new StatisticsKeeper(),
        static () => new RecordsMenuPresenter(),
        static () => new StatisticsPresenter(),
        static () => new CodexPresenter(),
        static () => new SavesPresenter(),
        static () => new BossReadoutPresenter(),
        static () => new WelcomeBackPresenter(),
    ];

    /// <summary>Creates and binds every companion; returns them in order.</summary>
    public static AbstractController[] Bind(InstanceContainer container)
    {
        var list = new AbstractController[Entries.Length];
        for (int i = 0; i < list.Length; i++)
        {
            list[i] = Entries[i]();
            container.Bind(list[i].GetType(), list[i]);
        }
        return list;
    }
}
