using GromlinCombat.Shell;

namespace GromlinCombat.View.World;

public sealed partial class CamerasView : AbstractView
{
}
