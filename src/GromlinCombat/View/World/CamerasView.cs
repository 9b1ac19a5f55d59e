using System.Numerics;
using GromlinCombat.Engine.Rendering;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Shell;

namespace GromlinCombat.View.World;

/// <summary>
/// The world camera and the HUD camera, fitted to the screen's shape at start and whenever the
/// screen size changes. The engine calls <see cref="Start"/> once and <see cref="FrameUpdate"/> every frame.
/// </summary>
public sealed partial class CamerasView : AbstractView, IFrameUpdatable
{
    public const float MinAspect = 1.77f;
    public const float MaxAspect = 2.77f;

    public OrthoCamera main = new();
    public OrthoCamera ui = new();
    public float maxOrthographicOffset = 3f;
    public float maxMainCameraOffset = 4f;
    public float maxUiCameraOffset = 3f;

    private float _originalOrthographicSize;
    private int _screenHeight;
    private int _screenWidth;
    private Vector3 _originalMainCameraPosition;
    private Vector3 _originalUiCameraPosition;
    private bool _started;

    public bool IsStarted => _started;

    /// <summary>Scene start: remember the scene-set framing, fit it to the screen, remember the screen size.</summary>
    public void Start()
    {
        _started = true;
        _originalOrthographicSize = main.OrthographicSize;
        _originalMainCameraPosition = main.Position;
        _originalUiCameraPosition = ui.Position;
        TryFixCameraOrthographicSize();
        TryFixCameraPosition();
        _screenHeight = main.ScreenHeight;
        _screenWidth = main.ScreenWidth;
    }

    public void FrameUpdate(float deltaTime)
    {
        if (!_started)
        {
            Start();
            return;
        }
        if (main.ScreenHeight == _screenHeight && main.ScreenWidth == _screenWidth) return;
        TryFixCameraOrthographicSize();
        TryFixCameraPosition();
        _screenHeight = main.ScreenHeight;
        _screenWidth = main.ScreenWidth;
    }

    public void TryFixCameraOrthographicSize()
    {
        main.OrthographicSize = _originalOrthographicSize;
        CameraHelper.TryFixCameraOrthographicSize(main, _originalOrthographicSize + maxOrthographicOffset, MinAspect, MaxAspect);
    }

    public void TryFixCameraPosition()
    {
        main.Position = _originalMainCameraPosition;
        CameraHelper.TryFixCameraPositionY(main, maxMainCameraOffset, MinAspect, MaxAspect);
        ui.Position = _originalUiCameraPosition;
        ui.SetScreenSize(main.ScreenWidth, main.ScreenHeight);
        CameraHelper.TryFixCameraPositionY(ui, maxUiCameraOffset, MinAspect, MaxAspect);
    }
}
