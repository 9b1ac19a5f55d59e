using GromlinCombat.Model;
using GromlinCombat.Shell;

namespace GromlinCombat.Controller.Behavior;

public sealed class AudioBehavior : AbstractController
{
    public void PlaySfx(SfxType type) { }
}
