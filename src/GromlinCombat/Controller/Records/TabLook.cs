using System.Numerics;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;

namespace GromlinCombat.Controller.Records;

/// <summary>The chosen tab stands taller and green, the others lower and brown, so the choice reads without its colour.</summary>
public static class TabLook
{
    public const float ChosenHeight = 56f;
    public const float OtherHeight = 44f;

    public static void Choose(Image[] plates, int chosen, Color4 color, Color4 chosenColor)
    {
        for (int i = 0; i < plates.Length; i++)
        {
            bool on = i == chosen;
            plates[i].Color = on ? chosenColor : color;
            plates[i].Size = new Vector2(plates[i].Size.X, on ? ChosenHeight : OtherHeight);
        }
        if (plates.Length > 0 && plates[0].Owner.Parent?.GetComponent<TabStrip>() is { } strip) strip.Chosen = chosen;
    }
}
