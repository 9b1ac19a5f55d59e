using GromlinCombat.Shell;

namespace GromlinCombat.Controller.Service;

public sealed class CreatureGeneratorService : AbstractController
{
    public int GetNewCreatureId() => 0;

    public int GetBuyCreaturePrice() => 0;
}
