using GromlinCombat.Engine.Scene;

namespace GromlinCombat.Engine.UI;

/// <summary>
/// The canvas's overlays from the bottom up, in the order they are drawn (a later one covers an
/// earlier one). It answers which open overlay is on top, which buttons may be reached under a
/// blocking one, what Esc closes and which buttons Tab visits; keys, the player bot and the grid
/// cursor ask it and nothing else.
/// </summary>
public sealed class OverlayStack
{
    private readonly SceneObject _canvasRoot;
    private readonly List<Overlay> _all = new();
    private bool _changed = true;

    public OverlayStack(SceneObject canvasRoot) => _canvasRoot = canvasRoot;

    /// <summary>Every overlay, bottom first.</summary>
    public IReadOnlyList<Overlay> All
    {
        get
        {
            Refresh();
            return _all;
        }
    }

    internal void Changed() => _changed = true;

    /// <summary>The topmost open overlay.</summary>
    public Overlay? Top
    {
        get
        {
            int i = TopOpen(blocking: false);
            return i < 0 ? null : _all[i];
        }
    }

    /// <summary>The topmost open overlay that blocks what lies under it.</summary>
    public Overlay? TopBlocking
    {
        get
        {
            int i = TopOpen(blocking: true);
            return i < 0 ? null : _all[i];
        }
    }

    /// <summary>Whether an open overlay holds the game under it out of reach.</summary>
    public bool IsBlocked => TopOpen(blocking: true) >= 0;

    /// <summary>
    /// What Esc closes: the dismiss of the topmost open overlay that has one, looking no deeper than the
    /// topmost blocking overlay (one that closes by itself keeps Esc from what lies under it).
    /// </summary>
    public Button? Dismiss
    {
        get
        {
            Refresh();
            for (int i = _all.Count - 1; i >= 0; i--)
            {
                var o = _all[i];
                if (!o.IsOpen) continue;
                if (o.Dismiss != null) return o.Dismiss;
                if (o.Blocks) return null;
            }
            return null;
        }
    }

    /// <summary>Whether a button lies in an overlay at or above the topmost blocking one (or nothing blocks).</summary>
    public bool IsReachable(Button b)
    {
        int blocking = TopOpen(blocking: true);
        if (blocking < 0) return true;
        var own = OverlayOf(b.Owner);
        return own != null && _all.IndexOf(own) >= blocking;
    }

    /// <summary>The buttons Tab visits, in order: the open overlays' from the top down to the topmost blocking one.</summary>
    public void CollectFocus(List<Button> into)
    {
        Refresh();
        for (int i = _all.Count - 1; i >= 0; i--)
        {
            var o = _all[i];
            if (!o.IsOpen) continue;
            into.AddRange(o.Focus);
            if (o.Blocks) return;
        }
    }

    /// <summary>The nearest overlay that holds the object, if any.</summary>
    public static Overlay? OverlayOf(SceneObject o)
    {
        for (var at = o; at != null; at = at.Parent)
        {
            var overlay = at.GetComponent<Overlay>();
            if (overlay != null) return overlay;
        }
        return null;
    }

    private int TopOpen(bool blocking)
    {
        Refresh();
        for (int i = _all.Count - 1; i >= 0; i--)
            if ((!blocking || _all[i].Blocks) && _all[i].IsOpen) return i;
        return -1;
    }

    private void Refresh()
    {
        if (!_changed) return;
        _changed = false;
        _all.Clear();
        Collect(_canvasRoot);
    }

    private void Collect(SceneObject o)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Overlay overlay) _all.Add(overlay);
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i]);
    }
}
