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
    private long _allocStart, _saveAllocStart, _saveAllocNow;
    private int _allocFrame = -1;
    private long _drawAlloc;
    private long _beforeDraw;

    /// <param name="saveBytes">bytes the game's save passes have allocated so far</param>
    public void FrameStarted(int frame, long saveBytes = 0)
    {
        _saveAllocNow = saveBytes;
        if (frame != AllocationFromFrame) return;
        _allocStart = GC.GetAllocatedBytesForCurrentThread();
        _saveAllocStart = saveBytes;
        _allocFrame = frame;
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
        if (_allocFrame >= 0) _drawAlloc += GC.GetAllocatedBytesForCurrentThread() - _beforeDraw;
    }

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
        long allocPerFrame = _allocFrame >= 0 && frames > _allocFrame ? (GC.GetAllocatedBytesForCurrentThread() - _allocStart) / (frames - _allocFrame) : -1;
        var (median, p99, max) = _draw.Summary();
        var (fMedian, fP99, _) = _whole.Summary();
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{frames} frames at {width}x{height}, draw ms median {median:0.00} p99 {p99:0.00} max {max:0.00}, whole frame with present ms median {fMedian:0.00} p99 {fP99:0.00}, {worldItems} world items, text in {(_passFrames > 0 ? _textPasses / (double)_passFrames : 0):0.00} passes a frame, {Coverage()}") +
            (allocPerFrame >= 0 ? $", {allocPerFrame} bytes allocated a frame after frame {AllocationFromFrame} ({_drawAlloc / (frames - _allocFrame)} in drawing, {SavePerFrame(frames)} in the save, {allocPerFrame - SavePerFrame(frames)} outside it)" : "");
    }

    private string Coverage()
    {
        var (median, p99, max) = _covered.Summary();
        var (blended, blendedP99, _) = _blended.Summary();
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"quads covering {median:0.00} windows median p99 {p99:0.00} max {max:0.00} ({blended:0.00} p99 {blendedP99:0.00} of them blended)");
    }

    private long SavePerFrame(int frames) => (_saveAllocNow - _saveAllocStart) / (frames - _allocFrame);
}
