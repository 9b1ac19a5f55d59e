using GromlinCombat.Model;
using GromlinCombat.Shell;

namespace GromlinCombat.Controller.Service;

public sealed class MergeService : AbstractController
{
    public bool CanMerge(MergeRequest request) => true;
}
