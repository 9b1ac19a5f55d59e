using GromlinCombat.Shell;

namespace GromlinCombat.View.World;

public sealed class LootingView : AbstractView
{
}
