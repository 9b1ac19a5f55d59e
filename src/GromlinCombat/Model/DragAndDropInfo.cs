namespace GromlinCombat.Model;

/// <summary>One drop: the grabbed position and the position under the finger at release (100 is the arena's enemy tile).</summary>
public struct DragAndDropInfo
{
    public int FromPos;
    public int ToPos;
}
