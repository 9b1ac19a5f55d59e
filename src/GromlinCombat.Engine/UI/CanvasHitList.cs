using GromlinCombat.Engine.Scene;

namespace GromlinCombat.Engine.UI;

/// <summary>
/// The canvas's buttons and covering panels as one flat list in draw order, for many hit tests on a
/// canvas that does not change between them (a player looking at the screen before acting).
/// <see cref="Refresh"/> reads the canvas as it is now; <see cref="HitTest"/> then answers exactly as
/// <see cref="CanvasInput.HitTest"/> would, without walking the tree. The list is made again when the
/// scene's tree changes.
/// </summary>
public sealed class CanvasHitList
{
    private readonly SceneObject _root;
    private readonly List<Entry> _entries = new();
    // For each entry, its object and those above it up to the entry above: each must be shown.
    private readonly List<SceneObject> _path = new();
    private readonly Dictionary<Button, int> _buttonEntry = new();
    private State[] _state = [];
    private int _version = -1;
    private int _look;

    public CanvasHitList(SceneObject canvasRoot) => _root = canvasRoot;

    public SceneObject Root => _root;

    /// <summary>Times the list was made from the tree (figures and tests).</summary>
    public int Builds { get; private set; }

    // End: the index after the last entry below this one.
    private record struct Entry(SceneObject Node, PanelGroup? Group, Button? Button, int Parent, int PathStart, int PathCount, int End);

    private struct State
    {
        public int Look;         // the Refresh that found it shown and taking input; older: it takes nothing
        public bool Interactable;
        public bool Cover;       // its panel covers its rectangle
        public bool ButtonLive;  // its button takes the point (perhaps without clicking)
        public bool Pressable;
        public int RectsLook;    // the look its rectangles were measured at (only when asked: most are never tested)
        public RectF CoverRect;
        public RectF ButtonRect;
    }

    /// <summary>Reads which parts are shown and interactable as the canvas stands now (where they are is measured when first asked).</summary>
    public void Refresh()
    {
        if (_version != _root.Scene.StructureVersion) Build();
        _look++;
        for (int i = 0; i < _entries.Count;)
        {
            var e = _entries[i];
            bool shown = true;
            for (int p = 0; p < e.PathCount && shown; p++) shown = _path[e.PathStart + p].ActiveSelf;
            if (!shown || e.Group is { BlocksRaycasts: false })
            {
                // Nothing under a hidden or see-through object takes the point: skip its part of the list.
                i = e.End;
                continue;
            }
            ref var s = ref _state[i];
            s.Look = _look;
            s.Interactable = (e.Parent < 0 || _state[e.Parent].Interactable) && (e.Group == null || e.Group.Interactable);
            s.Cover = e.Group is { CoversRect: true };
            s.ButtonLive = e.Button != null;
            s.Pressable = s.ButtonLive && s.Interactable && e.Button!.Interactable;
            i++;
        }
    }

    /// <summary>What a point hits, as of the last <see cref="Refresh"/>: the same answer as <see cref="CanvasInput.HitTest"/>.</summary>
    public CanvasInput.Hit HitTest(float x, float y)
    {
        // The last thing drawn under the point decides; within one object its button lies over its panel.
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            ref var s = ref _state[i];
            if (s.Look != _look) continue;
            Measure(i, ref s);
            if (s.ButtonLive && s.ButtonRect.Contains(x, y)) return new CanvasInput.Hit(s.Pressable ? _entries[i].Button : null, true);
            if (s.Cover && s.CoverRect.Contains(x, y)) return new CanvasInput.Hit(null, true);
        }
        return new CanvasInput.Hit(null, false);
    }

    /// <summary>Whether a press at the button's centre would click it now (as of the last <see cref="Refresh"/>).</summary>
    public bool IsClickable(Button b) => IsClickable(EntryOf(b));

    /// <summary>The button's place in the list as last made (<see cref="Builds"/> tells when it is made again), or -1 when it is not on the canvas.</summary>
    public int EntryOf(Button b) => _buttonEntry.TryGetValue(b, out int i) ? i : -1;

    /// <summary><see cref="IsClickable(Button)"/> for the button at a place the caller looked up once.</summary>
    public bool IsClickable(int entry)
    {
        if ((uint)entry >= (uint)_entries.Count) return false;
        ref var s = ref _state[entry];
        if (s.Look != _look || !s.Pressable) return false;
        Measure(entry, ref s);
        var r = s.ButtonRect;
        return HitTest(r.CenterX, r.CenterY).Button == _entries[entry].Button;
    }

    private void Measure(int i, ref State s)
    {
        if (s.RectsLook == _look) return;
        s.RectsLook = _look;
        var e = _entries[i];
        if (s.Cover) s.CoverRect = e.Group!.Rect;
        if (s.ButtonLive) s.ButtonRect = e.Button!.Rect;
    }

    private void Build()
    {
        _entries.Clear();
        _path.Clear();
        _buttonEntry.Clear();
        Add(_root, parent: -1);
        // Fresh states: none carries the stamp of a look taken on the old list.
        _state = new State[_entries.Count];
        _version = _root.Scene.StructureVersion;
        Builds++;
    }

    private void Add(SceneObject o, int parent)
    {
        var group = o.GetComponent<PanelGroup>();
        var button = o.GetComponent<Button>();
        if (group != null || button != null)
        {
            // The objects from this one up to the entry above (or the root) must all be shown.
            var stop = parent >= 0 ? _entries[parent].Node : null;
            int start = _path.Count;
            for (var p = o; p != null && p != stop; p = p.Parent) _path.Add(p);
            int index = _entries.Count;
            _entries.Add(new Entry(o, group, button, parent, start, _path.Count - start, 0));
            if (button != null) _buttonEntry.TryAdd(button, index);
            AddChildren(o, index);
            _entries[index] = _entries[index] with { End = _entries.Count };
            return;
        }
        AddChildren(o, parent);
    }

    private void AddChildren(SceneObject o, int parent)
    {
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Add(children[i], parent);
    }
}
