using GromlinCombat.Engine.Scene;

namespace GromlinCombat.Shell;

/// <summary>Base of the scene's views: holders of scene references, without logic of their own.</summary>
public abstract class AbstractView : Component
{
}
