using GromlinCombat.Shell;

namespace GromlinCombat.Controller.Service.Backend;

public sealed class GameBiLogsService : AbstractController
{
    public void LevelStart() { }
    public void LevelComplete() { }
    public void LevelFail() { }
    public void LevelRestart() { }
}
