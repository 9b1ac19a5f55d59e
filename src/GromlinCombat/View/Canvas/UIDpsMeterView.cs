/*
 * Holds only the label for the DPS figure; the number is computed elsewhere.
 */
using GromlinCombat.Engine.Scene;
using GromlinCombat.Shell;

namespace GromlinCombat.View.Canvas;

public sealed class UIDpsMeterView : AbstractView
{
    public TextLabel dpsText = null!;
}
