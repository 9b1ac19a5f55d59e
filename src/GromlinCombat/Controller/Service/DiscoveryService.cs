using GromlinCombat.Shell;

namespace GromlinCombat.Controller.Service;

public sealed class DiscoveryService : AbstractController
{
}
