using System.Numerics;

namespace GromlinCombat.Engine.UI;

/// <summary>
/// Where a card, a plate or a toast may stand on the canvas. The scene keeps here, by name, what must
/// stay seen while it is shown (the enemy, the fight's timer, the bars along the top and the bottom)
/// and what is better left seen (the grid's slots); every open overlay's panel is kept too. A card
/// asks <see cref="Place"/> for a spot of its size near where it would like to stand and gets the
/// nearest one that covers nothing kept, else the one that covers least. Boxes are in canvas pixels.
/// </summary>
public sealed class CanvasRoom
{
    /// <summary>A box on the canvas to keep seen; false while there is nothing to keep (its object hidden).</summary>
    public delegate bool BoxOf(out RectF box);

    /// <summary>How far a placed box keeps from every kept one, and from the canvas's edges as a share of its width.</summary>
    public const float Gap = 6f;

    public const float SafeMargin = 0.04f;

    private readonly Canvas _canvas;
    private readonly OverlayStack _overlays;
    private readonly List<(string Name, BoxOf Box, bool Must, float Weight)> _kept = new();
    private readonly List<RectF> _boxes = new();
    private readonly List<bool> _must = new();
    private readonly List<float> _weights = new();
    private float[] _xs = new float[64], _ys = new float[64];

    public CanvasRoom(Canvas canvas, OverlayStack overlays)
    {
        _canvas = canvas;
        _overlays = overlays;
    }

    /// <summary>Something a card must never cover (the enemy, the timer, a bar of buttons).</summary>
    public void Keep(string name, BoxOf box) => _kept.Add((name, box, true, 1f));

    /// <summary>Something a card covers only when there is no other room (the grid's slots); of two, the one of less weight first.</summary>
    public void Avoid(string name, BoxOf box, float weight = 1f) => _kept.Add((name, box, false, weight));

    /// <summary>The kept and avoided boxes shown now, with their names (for tests and tools); an open overlay's panel is named after its object.</summary>
    public void Collect(List<(string Name, RectF Box, bool Must)> into, Overlay? except = null)
    {
        foreach (var (name, boxOf, must, _) in _kept)
            if (boxOf(out var box) && box.Width > 0f && box.Height > 0f) into.Add((name, box, must));
        var all = _overlays.All;
        for (int i = 0; i < all.Count; i++)
            if (PanelOf(all[i], except) is { } panel) into.Add((all[i].Owner.Name, panel, true));
    }

    /// <summary>The part of the canvas a card may use: the whole canvas less the safe margin.</summary>
    public RectF Safe
    {
        get
        {
            float m = SafeMargin * MathF.Min(_canvas.Width, _canvas.ReferenceWidth);
            return new RectF(m, m, _canvas.Width - 2f * m, _canvas.Height - 2f * m);
        }
    }

    /// <summary>
    /// The spot for a box of <paramref name="size"/> whose centre would best stand at
    /// <paramref name="preferred"/>: inside the safe part of the canvas, clear of every kept box and every
    /// open overlay's panel but <paramref name="self"/>'s, and of the avoided boxes where it can be; the
    /// nearest such spot. Tried are the preferred spot and those beside each kept box's edges.
    /// </summary>
    /// <returns>The box's rectangle; its centre is where the card goes.</returns>
    public RectF Place(Vector2 size, Vector2 preferred, Overlay? self = null)
    {
        Gather(self);
        var safe = Safe;
        int nx = 0, ny = 0;
        Add(ref _xs, ref nx, preferred.X - size.X / 2f);
        Add(ref _ys, ref ny, preferred.Y - size.Y / 2f);
        Add(ref _xs, ref nx, safe.X);
        Add(ref _xs, ref nx, safe.Right - size.X);
        Add(ref _ys, ref ny, safe.Y);
        Add(ref _ys, ref ny, safe.Bottom - size.Y);
        for (int i = 0; i < _boxes.Count; i++)
        {
            var b = _boxes[i];
            Add(ref _xs, ref nx, b.Right + Gap);
            Add(ref _xs, ref nx, b.X - Gap - size.X);
            Add(ref _ys, ref ny, b.Bottom + Gap);
            Add(ref _ys, ref ny, b.Y - Gap - size.Y);
        }

        var best = new RectF(preferred.X - size.X / 2f, preferred.Y - size.Y / 2f, size.X, size.Y);
        float bestMust = float.MaxValue, bestAvoid = float.MaxValue, bestDistance = float.MaxValue;
        for (int i = 0; i < nx; i++)
        {
            float x = Math.Clamp(_xs[i], safe.X, MathF.Max(safe.X, safe.Right - size.X));
            for (int j = 0; j < ny; j++)
            {
                float y = Math.Clamp(_ys[j], safe.Y, MathF.Max(safe.Y, safe.Bottom - size.Y));
                var r = new RectF(x, y, size.X, size.Y);
                Covered(r, out float must, out float avoid);
                float dx = r.CenterX - preferred.X, dy = r.CenterY - preferred.Y, distance = dx * dx + dy * dy;
                if (must < bestMust || (must == bestMust && (avoid < bestAvoid || (avoid == bestAvoid && distance < bestDistance))))
                {
                    best = r;
                    bestMust = must;
                    bestAvoid = avoid;
                    bestDistance = distance;
                }
            }
        }
        return best;
    }

    /// <summary>How much of what is kept a box covers, in square canvas pixels (open panels included, but <paramref name="self"/>'s).</summary>
    public float Covers(RectF box, Overlay? self = null) => Cover(box, self).Kept;

    /// <summary>How much a box covers of what is kept and of what is better left seen, in square canvas pixels.</summary>
    public (float Kept, float Avoided) Cover(RectF box, Overlay? self = null)
    {
        Gather(self);
        Covered(box, out float must, out float avoid);
        return (must, avoid);
    }

    private void Gather(Overlay? self)
    {
        _boxes.Clear();
        _must.Clear();
        _weights.Clear();
        foreach (var (_, boxOf, must, weight) in _kept)
        {
            if (!boxOf(out var box) || box.Width <= 0f || box.Height <= 0f) continue;
            _boxes.Add(box);
            _must.Add(must);
            _weights.Add(weight);
        }
        var all = _overlays.All;
        for (int i = 0; i < all.Count; i++)
        {
            if (PanelOf(all[i], self) is not { } panel) continue;
            _boxes.Add(panel);
            _must.Add(true);
            _weights.Add(1f);
        }
    }

    /// <summary>The panel of an open overlay: its shown group's rectangle (or its own object's group's), when it has a size and is not a cover of the whole canvas.</summary>
    private RectF? PanelOf(Overlay o, Overlay? except)
    {
        if (ReferenceEquals(o, except) || (o.Shown ?? o.Owner.GetComponent<PanelGroup>()) is not { } group || !o.IsOpen || group.Alpha <= 0.01f) return null;
        var r = group.Rect;
        if (r.Width <= 0f || r.Height <= 0f || (r.Width >= _canvas.Width && r.Height >= _canvas.Height)) return null;
        return r;
    }

    private void Covered(RectF r, out float must, out float avoid)
    {
        must = 0f;
        avoid = 0f;
        for (int i = 0; i < _boxes.Count; i++)
        {
            var b = _boxes[i];
            float w = MathF.Min(r.Right, b.Right + Gap) - MathF.Max(r.X, b.X - Gap);
            float h = MathF.Min(r.Bottom, b.Bottom + Gap) - MathF.Max(r.Y, b.Y - Gap);
            if (w <= 0f || h <= 0f) continue;
            if (_must[i]) must += w * h;
            else avoid += w * h * _weights[i];
        }
    }

    private static void Add(ref float[] into, ref int n, float v)
    {
        if (n == into.Length) Array.Resize(ref into, n * 2);
        into[n++] = v;
    }
}
