using GromlinCombat.Model;
using GromlinCombat.Shell;

namespace GromlinCombat.Controller.Presenter;

public sealed class ProgressionPresenter : AbstractController
{
    public void ShowForceProgressionButton(EnemyType type) { }
    public void HideForceProgressionButton() { }
}
