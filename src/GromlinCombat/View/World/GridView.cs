using System.Numerics;
using GromlinCombat.Engine.Rendering;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Shell;

namespace GromlinCombat.View.World;

/// <summary>
/// The grid's slots, in slot order, and its ground plane. On a window taller than the design shape
/// the grid moves down into the ground that would otherwise lie empty above the buttons, so the
/// layout spreads over the height instead of leaving a dead band.
/// </summary>
public sealed class GridView : AbstractView, IFrameUpdatable
{
    /// <summary>Share of the extra room under the grid that the grid moves down by.</summary>
    public const float SpreadShare = 0.75f;

    public TileComponent[] Tiles { get; set; } = [];

    /// <summary>The grid's ground plane; the drag plane passes through it.</summary>
    public SceneObject Plane { get; set; } = null!;

    /// <summary>The world camera and the HUD canvas the grid spreads between; without them it stays put.</summary>
    public OrthoCamera? Camera { get; set; }
    public Engine.UI.Canvas? Canvas { get; set; }

    private Vector3 _fittedFor = new(-1f);

    public void FrameUpdate(float deltaTime)
    {
        if (Camera == null || Canvas == null) return;
        var key = new Vector3(Camera.ScreenWidth, Camera.ScreenHeight, Camera.OrthographicSize);
        if (key == _fittedFor) return;
        _fittedFor = key;
        Owner.LocalPosition = new Vector3(0f, -Drop(Camera, Canvas), 0f);
    }

    /// <summary>How far down the grid goes, in world units, for this camera and canvas.</summary>
    public static float Drop(OrthoCamera camera, Engine.UI.Canvas canvas)
    {
        float canvasPerUnit = camera.PixelsPerUnit / canvas.Scale;
        float bottomOnCanvas = (camera.ScreenHeight / 2f - (SceneLayout.GridBottom - camera.Position.Y) * camera.PixelsPerUnit) / canvas.Scale;
        float gap = canvas.Height - SceneLayout.BottomButtonsTop - bottomOnCanvas;
        float extra = gap - SceneLayout.DesignGapUnderGrid;
        return extra > 2f ? extra * SpreadShare / canvasPerUnit : 0f; // a pixel or two of rounding is no room
    }
}
