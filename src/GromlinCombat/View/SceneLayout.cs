using System.Numerics;

namespace GromlinCombat.View;

/// <summary>
/// Where things stand on a portrait 9:16 screen. World units: the camera shows 9 × 16 at the
/// reference aspect, centred on (0, 0); the arena fills the upper half, the grid the lower.
/// The HUD canvas is 540 × 960 reference pixels; 60 pixels make one world unit.
/// </summary>
public static class SceneLayout
{
    public const float CameraOrthographicSize = 8f;
    public const float ReferenceAspect = 9f / 16f;
    public const float PixelsPerWorldUnit = 60f;

    /// <summary>No world font, radius or reach is larger than the screen is tall, in world units.</summary>
    public const float LargestWorldLook = 2f * CameraOrthographicSize;

    /// <summary>A size given in reference pixels (as on the HUD), in world units.</summary>
    public static float WorldSize(float referencePixels) => referencePixels / PixelsPerWorldUnit;

    public const int GridColumns = Model.GridSize.Columns;
    public const int GridRows = Model.GridSize.Rows;
    public const int GridSlots = Model.GridSize.Slots;
    public const float SlotSpacing = 1.85f;
    public const float SlotSize = 1.7f;

    /// <summary>Centre of the top row of slots.</summary>
    public static readonly Vector3 GridTopRowCentre = new(0f, -0.3f, 0f);

    /// <summary>The grid's ground plane (the drag plane passes through it).</summary>
    public static readonly Vector3 GridPlane = new(0f, -2.15f, 0f);

    public static readonly Vector3 EnemyPosition = new(0f, 3.3f, 0f);
    public static readonly Vector2 EnemyTileSize = new(3.6f, 3.6f);

    /// <summary>Ring on the arena floor where coins land.</summary>
    public static readonly Vector3 LootRingCentre = new(0f, 1.75f, 0f);
    public const float LootRingInnerRadius = 1.6f;
    public const float LootRingOuterRadius = 3.2f;

    public static Vector3 SlotPosition(int index)
    {
        int row = index / GridColumns;
        int col = index % GridColumns;
        float x = (col - (GridColumns - 1) / 2f) * SlotSpacing;
        float y = GridTopRowCentre.Y - row * SlotSpacing;
        return new Vector3(x, y, 0f);
    }

    /// <summary>Width of the HUD canvas at the design shape, in canvas pixels.</summary>
    public const float ReferenceWidth = 540f;

    /// <summary>The lower edge of the grid's bottom row, in world units.</summary>
    public static float GridBottom => GridTopRowCentre.Y - (GridRows - 1) * SlotSpacing - SlotSize / 2f;

    /// <summary>Height of the buttons along the bottom (buy, upgrades, boost), in canvas pixels from the bottom edge.</summary>
    public const float BottomButtonsTop = 136f;

    /// <summary>The room between the grid and the buttons at the design shape, in canvas pixels.</summary>
    public static float DesignGapUnderGrid => 960f - BottomButtonsTop - (480f - GridBottom * PixelsPerWorldUnit);

    // HUD, in canvas pixels relative to the anchor.
    public const float TopBarHeight = 150f;
    public const float BottomBarHeight = 190f;
}
