using GromlinCombat.Model.Definition;
using GromlinCombat.Shell;

namespace GromlinCombat.Controller.Presenter;

public sealed class BossWarningPresenter : AbstractController
{
    public void Show(CreatureDefinitions definition) { }
    public void Hide() { }
    public bool IsOpen() => false;
}
