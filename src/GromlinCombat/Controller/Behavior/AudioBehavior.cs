using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Shell;

namespace GromlinCombat.Controller.Behavior;

public sealed class AudioBehavior : AbstractController
{
    public void PlaySfx(SfxType type) { }
    public void PlayAbilitySfx(AbilityDefinitions? definitions) { }
    public void PlayTauntSfx(CreatureDefinitions definitions) { }
}
