using GromlinCombat.Shell;

namespace GromlinCombat.Controller.Presenter;

public sealed class VictoryPresenter : AbstractController
{
}
