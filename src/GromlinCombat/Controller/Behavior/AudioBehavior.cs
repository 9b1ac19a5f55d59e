using GromlinCombat.Shell;

namespace GromlinCombat.Controller.Behavior;

public sealed class AudioBehavior : AbstractController
{
}
