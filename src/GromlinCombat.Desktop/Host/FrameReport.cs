namespace GromlinCombat.Desktop.Host;

/// <summary>
/// Meters the window's frames: the drawing pass, the whole frame with present, and the managed bytes
/// allocated a frame once the game has settled. Its summary is the log's last line of a game.
/// </summary>
public sealed class FrameReport
{
    /// <summary>Allocation is counted from this frame on, once start-up is behind.</summary>
    public const int AllocationFromFrame = 120;

    private readonly FrameTimes _draw = new();
    private readonly FrameTimes _whole = new();
    private long _allocStart, _saveAllocStart, _saveAllocNow, _botAllocStart, _botAllocNow;
    private int _allocFrame = -1;
    private long _drawAlloc, _assetAlloc;
    private long _beforeDraw, _beforeAssets;
    private long _lastFrameStart, _mostInAFrame;
    private int _mostAtFrame = -1;

    /// <param name="saveBytes">bytes the game's save passes have allocated so far</param>
    /// <param name="botBytes">bytes the player bot and the screenshot moments have allocated so far (not the game's)</param>
    public void FrameStarted(int frame, long saveBytes = 0, long botBytes = 0)
    {
        _saveAllocNow = saveBytes;
        _botAllocNow = botBytes;
        long now = GC.GetAllocatedBytesForCurrentThread();
        if (_allocFrame >= 0 && now - _lastFrameStart > _mostInAFrame)
        {
            _mostInAFrame = now - _lastFrameStart;
            _mostAtFrame = frame - 1;
        }
        _lastFrameStart = now;
        _drawFrame = frame;
        if (frame != AllocationFromFrame) return;
        _allocStart = now;
        _saveAllocStart = saveBytes;
        _botAllocStart = botBytes;
        _allocFrame = frame;
    }

    /// <summary>Around the sound's update and the pictures' pump.</summary>
    public void BeginAssets() => _beforeAssets = GC.GetAllocatedBytesForCurrentThread();

    public void EndAssets()
    {
        if (_allocFrame >= 0) _assetAlloc += GC.GetAllocatedBytesForCurrentThread() - _beforeAssets;
    }

    public void BeginFrame() => _whole.Begin();
    public void EndFrame() => _whole.End();

    public void BeginDraw()
    {
        _beforeDraw = GC.GetAllocatedBytesForCurrentThread();
        _draw.Begin();
    }

    public void EndDraw()
    {
        _draw.End();
        if (_allocFrame < 0) return;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _beforeDraw;
        _drawAlloc += bytes;
        if (bytes > _mostInADraw)
        {
            _mostInADraw = bytes;
            _mostDrawAtFrame = _drawFrame;
        }
    }

    private long _mostInADraw;
    private int _mostDrawAtFrame = -1, _drawFrame;

    private readonly FrameTimes _covered = new();
    private readonly FrameTimes _blended = new();

    /// <summary>Counts the screen area the frame's quads covered and the part of it blended, in windows.</summary>
    public void Covered(float windows, float blendedWindows)
    {
        _covered.Add(windows);
        _blended.Add(blendedWindows);
    }

    private long _textPasses;
    private int _passFrames;

    /// <summary>Counts how many times the frame's waiting text went out under its shader.</summary>
    public void TextPasses(int passes)
    {
        _textPasses += passes;
        _passFrames++;
    }

    /// <summary>The drawing pass's median in milliseconds.</summary>
    public float DrawMedian => _draw.Summary().Median;

    /// <summary>The whole frame's median with present, in milliseconds.</summary>
    public float WholeMedian => _whole.Summary().Median;

    public string Summary(int frames, int width, int height, int worldItems)
    {
        long allocated = _allocFrame >= 0 && frames > _allocFrame ? GC.GetAllocatedBytesForCurrentThread() - _allocStart : -1;
        var (median, p99, max) = _draw.Summary();
        var (fMedian, fP99, _) = _whole.Summary();
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{frames} frames at {width}x{height}, draw ms median {median:0.00} p99 {p99:0.00} max {max:0.00}, whole frame with present ms median {fMedian:0.00} p99 {fP99:0.00}, {worldItems} world items, text in {(_passFrames > 0 ? _textPasses / (double)_passFrames : 0):0.00} passes a frame, {Coverage()}") +
            (allocated >= 0 ? Allocation(frames, allocated) : "");
    }

    private string Coverage()
    {
        var (median, p99, max) = _covered.Summary();
        var (blended, blendedP99, _) = _blended.Summary();
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"quads covering {median:0.00} windows median p99 {p99:0.00} max {max:0.00} ({blended:0.00} p99 {blendedP99:0.00} of them blended)");
    }

    // Each share is its bytes over the frames, to a tenth: a figure of a few bytes a frame rounded
    // share by share to whole bytes could read a byte off.
    private string Allocation(int frames, long allocated)
    {
        double n = frames - _allocFrame;
        double all = allocated / n, draw = _drawAlloc / n, save = (_saveAllocNow - _saveAllocStart) / n, bot = (_botAllocNow - _botAllocStart) / n, assets = _assetAlloc / n;
        double rest = Math.Max(0, all - draw - save - bot - assets);
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $", {all:0.0} bytes allocated a frame after frame {AllocationFromFrame} ({draw:0.0} in drawing, {save:0.0} in the save, {bot:0.0} by the player bot and the screenshot moments, {assets:0.0} in sound and pictures, {rest:0.0} in the rest; at most {_mostInAFrame} in one frame, frame {_mostAtFrame}, and {_mostInADraw} in one frame's drawing, frame {_mostDrawAtFrame}), {Math.Max(0, all - bot):0.0} without the bot");
    }
}
