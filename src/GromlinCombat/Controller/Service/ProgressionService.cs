using GromlinCombat.Model;
using GromlinCombat.Shell;

namespace GromlinCombat.Controller.Service;

public sealed class ProgressionService : AbstractController
{
    private LevelProgression _levelProgression = default;

    public void NextLevel() { }

    public LevelProgression GetLevelProgression() => _levelProgression;

    public int GetWorldLevel() => _levelProgression.WorldLevel;
}
