using GromlinCombat.Shell;

namespace GromlinCombat.Controller.Presenter;

public sealed class BoostUnlockPresenter : AbstractController
{
}
