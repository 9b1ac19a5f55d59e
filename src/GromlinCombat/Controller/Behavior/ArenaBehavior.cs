using GromlinCombat.Shell;

namespace GromlinCombat.Controller.Behavior;

public sealed class ArenaBehavior : AbstractController
{
    public void SpawnEnemy(bool state) { }

    public void EnableHandTap() { }
}
