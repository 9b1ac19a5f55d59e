using GromlinCombat.Model.Definition;
using GromlinCombat.Shell;
using GromlinCombat.Tests.Harness;

namespace GromlinCombat.Tests.Controller;

/// <summary>Restarts a game on its save after editing the saved text, as a save from an older session would read.</summary>
public static class SavedGame
{
    public static GameHarness Reopen(GameHarness h, Func<string, string>? edit = null, GameDefinitions? definitions = null, bool closeTutorial = true)
    {
        h.Step();
        h.Shutdown();
        var prefs = h.Preferences.Reopen();
        var text = prefs.GetString(GameStatePersister.SaveVersion) ?? throw new InvalidOperationException("nothing was saved");
        if (edit != null)
        {
            var edited = edit(text);
            if (edited == text) throw new InvalidOperationException("the edit changed nothing in the save");
            prefs.SetString(GameStatePersister.SaveVersion, edited);
        }
        return new GameHarness(definitions ?? h.Definitions, h.Seed + 1, prefs, h.Clock, h.HostBindings).Start(closeTutorial);
    }

    /// <summary>Three worlds, so that the upgrades' unlock world (index 2) exists.</summary>
    public static GameDefinitions ThreeWorlds(ulong? gold = null, UpgradeDefinitions[]? upgrades = null, float? panelBlock = null) =>
        EconomyTestDefinitions.With(startCurrency: gold, upgrades: upgrades, panelBlock: panelBlock, editWorlds: w => w.Add(EconomyTestDefinitions.Renamed(w[1], "Peaks", 2)));
}
