using System.Numerics;
using GromlinCombat.Desktop.Art;
using GromlinCombat.Desktop.Text;
using GromlinCombat.Engine;
using GromlinCombat.Engine.Effects;
using GromlinCombat.Engine.Rendering;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using Raylib_cs;
using Image = GromlinCombat.Engine.UI.Image;

namespace GromlinCombat.Desktop.Rendering;

/// <summary>
/// Draws the scene every frame: the world through the world camera, far to near (z), then by sort
/// order and tree order; then the HUD canvas in tree order, scaled to the window. Every engine
/// component kind is drawn from its data; effects and poses change how their subtree looks.
/// Sizes are in the units of the tree they sit in: world units in the world, canvas pixels on the canvas.
/// </summary>
public sealed partial class Renderer
{
    private readonly GameEngine _engine;
    private readonly ArtLibrary _art;
    private readonly Shapes _shapes = new();
    private readonly OrthoCamera? _camera;
    private readonly FeedbackSequence? _cameraShake;
    private readonly GameText _text;
    private readonly Dictionary<TextLabel, TextRuns> _labelRuns = new(ReferenceEqualityComparer.Instance);
    private readonly TextRuns _scratchRuns = new();
    private readonly Dictionary<TextLabel, TextWrap> _labelLines = new(ReferenceEqualityComparer.Instance);
    private DrawItem[] _items = new DrawItem[512];
    private int _count;
    private int _tree;

    // per-frame camera
    private OrthoCamera _cam = null!;
    private Vector2 _camShake;
    private float _ppu;
    private float _canvasScale;
    private float _smallest;
    private int _frame;
    private readonly Func<TextLabel, TextRuns> _runsOf;

    private readonly SpriteRenderer? _background;

    /// <param name="text">Draws every text with the game's own font.</param>
    /// <param name="camera">The world camera; the engine's main camera when null.</param>
    /// <param name="cameraShake">A shake effect that moves the whole world while it plays.</param>
    /// <param name="background">A world background mirrored beside itself to fill a wide window.</param>
    public Renderer(GameEngine engine, ArtLibrary art, GameText text, OrthoCamera? camera = null, FeedbackSequence? cameraShake = null, SpriteRenderer? background = null)
    {
        _text = text;
        _runsOf = RunsOf;
        _engine = engine;
        _art = art;
        _camera = camera;
        _cameraShake = cameraShake;
        _background = background;
        // the labels the scene was built with get their runs now, so showing one for the first time allocates nothing
        foreach (var label in engine.Scene.FindAll<TextLabel>())
        {
            _labelRuns[label] = new TextRuns();
            if (label.MaxLines > 1) _labelLines[label] = new TextWrap();
        }
    }

    public Color Clear { get; set; } = new(34, 26, 48, 255);

    /// <summary>The player's text size: every text is drawn this many times its own size (1 at 100 %).</summary>
    public float TextFactor { get; set; } = 1f;

    /// <summary>Less motion: no shaking, flashes held dim, half the particles.</summary>
    public bool ReduceMotion { get; set; }

    /// <summary>World components drawn in the last frame.</summary>
    public int LastWorldItems => _count;

    /// <summary>Times the last frame's text went out under its shader (each one ends Raylib's batch twice).</summary>
    public int LastTextPasses { get; private set; }

    /// <summary>Textured quads drawn in the last frame: pictures, glyphs and the shapes cut from the atlas.</summary>
    public int LastQuads { get; private set; }

    /// <summary>The screen pixels those quads covered, overlaps counted again (what a software renderer has to fill).</summary>
    public float LastQuadArea { get; private set; }

    /// <summary>The part of <see cref="LastQuadArea"/> drawn with blending (all but the opaque backdrop and the land beside it).</summary>
    public float LastBlendedArea { get; private set; }

    private int _blits;
    private float _blitArea, _opaqueArea;

    // the window's size this frame; pictures are cut to it, so nothing outside is sent or counted
    private float _sw, _sh;

    public void Draw()
    {
        _blits = 0;
        _blitArea = 0f;
        _opaqueArea = 0f;
        _sw = Raylib.GetScreenWidth();
        _sh = Raylib.GetScreenHeight();
        _text.Quads = 0;
        _text.QuadArea = 0f;
        _shapes.Quads = 0;
        _shapes.Area = 0f;
        _text.Passes = 0;
        _shapes.Disc = _art.Disc;
        Raylib.ClearBackground(Clear);
        _cam = _camera ?? _engine.MainCamera;
        _ppu = _cam.PixelsPerUnit;
        _camShake = _cameraShake != null && !ReduceMotion ? EffectMotion.CameraShake(_cameraShake) : Vector2.Zero;
        _canvasScale = _engine.Canvas.Scale;
        _frame++;
        _smallest = LabelSize.Smallest(_canvasScale);
        // a screen that covers the whole window (the loading screen) hides the world and what came before it
        _cover = null;
        FindCover(_engine.Scene.CanvasRoot, DrawState.Above(_engine.Scene.CanvasRoot));
        _hidden = _cover != null;
        if (_hidden) _count = 0;
        else DrawWorld();
        DrawCanvas(_engine.Scene.CanvasRoot, DrawState.Above(_engine.Scene.CanvasRoot));
        _text.End();
        LastQuads = _blits + _text.Quads + _shapes.Quads;
        LastQuadArea = _blitArea + _text.QuadArea + _shapes.Area;
        LastBlendedArea = LastQuadArea - _opaqueArea;
        LastTextPasses = _text.Passes;
    }

    // ---- world -------------------------------------------------------------------------

    /// <summary>
    /// The world's backdrop when it is the farthest thing of the world, and on a wide window the
    /// land the art paints beside it (its sky, far hills, floor and ground at the picture's heights),
    /// at the picture's scale and mirrored tile by tile so it repeats without a seam; the sides darken
    /// outwards and a soft shadow marks the portrait column. Both are opaque, so they go out with
    /// blending off, each screen pixel once: the darkening is in the side quads' corner colours, not
    /// a layer over them, and only what lies inside the window and is not hidden by the grid's tiles is drawn.
    /// </summary>
    /// <param name="first">the world's first item to draw (after sorting), if any</param>
    /// <returns>True when the backdrop itself was drawn here (with its drifting layers).</returns>
    private bool DrawBackdrop(DrawItem? first)
    {
        if (_background?.Sprite == null || !_background.Owner.ActiveInHierarchy) return false;
        var o = _background.Owner;
        var ws = o.WorldScale;
        float w = _background.Size.X * ws.X, h = _background.Size.Y * ws.Y;
        var pos = XY(o.Position) + _camShake;
        var tl = WorldToScreen(new Vector2(pos.X - _background.Pivot.X * w, pos.Y + (1f - _background.Pivot.Y) * h));
        float pw = w * _ppu, ph = h * _ppu;
        bool sides = !((tl.X <= 0 && tl.X + pw >= _sw) || pw < 1f);

        // the backdrop picture goes here too when nothing of the world lies behind it and it can be drawn as it is
        Picture back = default;
        Rectangle backTo = default;
        var backTint = Color.White;
        bool here = false;
        if (first is { } item && ReferenceEquals(item.Component, _background))
        {
            var st = item.State;
            backTint = ToColor(_background.Color, st.Alpha);
            if (backTint.A == 255 && st.Flash.A <= 0.01f && !st.Grey && !_background.IsGreyed && !_background.FlipX)
            {
                back = _art.Get(_background.Sprite);
                backTo = WorldRect(_background, st);
                here = back.Opaque && backTo.Width > 0f && backTo.Height > 0f;
            }
        }
        if (!sides && !here) return false;

        _text.End();
        var tint = ToColor(_background.Color);
        Picture side = default;
        if (sides)
        {
            if (!ReferenceEquals(_sideOf, _background.Sprite))
            {
                _sideOf = _background.Sprite;
                _sideKey = ArtGenerator.SideOf(_background.Sprite);
            }
            side = _art.Get(_sideKey!);
        }
        bool opaque = (!sides || (side.Opaque && tint.A == 255));
        if (opaque) BlendOff();
        if (sides) DrawSides(side, tl, pw, ph, tint, opaque);
        if (here)
        {
            float drawn = DrawAround(back, backTo, backTint);
            _blits++;
            _blitArea += drawn;
            if (opaque) _opaqueArea += drawn;
        }
        if (opaque) BlendOn();
        if (here) DrawDrift(_background.Sprite, backTo, backTint);
        return here;
    }

    private Rectangle Screen => new(0f, 0f, _sw, _sh);

    /// <summary>What follows replaces the pixels under it (opaque pictures): the batch so far goes out first.</summary>
    private static void BlendOff()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        DrawLog.Mark(DrawLog.Kind.BlendOff);
    }

    private static void BlendOn()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        DrawLog.Mark(DrawLog.Kind.BlendOn);
    }

    /// <summary>
    /// The side land left and right of the column from <paramref name="tl"/>, <paramref name="pw"/> ×
    /// <paramref name="ph"/> pixels: tiles of the side picture, every other one mirrored, each cut to
    /// the window and split where the column's shadow begins.
    /// </summary>
    private void DrawSides(Picture pic, Vector2 tl, float pw, float ph, Color tint, bool opaque)
    {
        float left = tl.X, right = tl.X + pw, shadow = MathF.Min(pw * 0.08f, 40f);
        float y0 = MathF.Max(tl.Y, 0f), y1 = MathF.Min(tl.Y + ph, _sh);
        if (y1 <= y0) return;
        float v0 = (y0 - tl.Y) / ph, v1 = (y1 - tl.Y) / ph;
        for (int k = 0; left - k * pw > 0f; k++)
        {
            float a = left - (k + 1) * pw, b = left - k * pw;
            bool mirrored = k % 2 == 0;
            float from = MathF.Max(a, 0f), cut = left - shadow;
            if (cut > from && cut < b)
            {
                SideSpan(pic, a, pw, mirrored, from, cut, y0, y1, v0, v1, tint, left, shadow, true, opaque);
                SideSpan(pic, a, pw, mirrored, cut, b, y0, y1, v0, v1, tint, left, shadow, true, opaque);
            }
            else SideSpan(pic, a, pw, mirrored, from, b, y0, y1, v0, v1, tint, left, shadow, true, opaque);
        }
        for (int k = 0; right + k * pw < _sw; k++)
        {
            float a = right + k * pw, b = a + pw;
            bool mirrored = k % 2 != 0;
            float to = MathF.Min(b, _sw), cut = right + shadow;
            if (cut > a && cut < to)
            {
                SideSpan(pic, a, pw, mirrored, a, cut, y0, y1, v0, v1, tint, right, shadow, false, opaque);
                SideSpan(pic, a, pw, mirrored, cut, to, y0, y1, v0, v1, tint, right, shadow, false, opaque);
            }
            else SideSpan(pic, a, pw, mirrored, a, to, y0, y1, v0, v1, tint, right, shadow, false, opaque);
        }
    }

    /// <summary>
    /// One quad of side land from screen x <paramref name="x0"/> to <paramref name="x1"/>, of the tile
    /// that begins at <paramref name="tileX"/>, darkened by its distance from the column's edge
    /// <paramref name="edge"/>: outwards to <see cref="SideDark"/> at the window's edge, and by the
    /// column's shadow within <paramref name="shadow"/> pixels of it.
    /// </summary>
    private void SideSpan(Picture pic, float tileX, float pw, bool mirrored, float x0, float x1, float y0, float y1, float v0, float v1, Color tint, float edge, float shadow, bool leftSide, bool opaque)
    {
        if (x1 - x0 < 0.01f) return;
        float tw = pic.Texture.Width, th = pic.Texture.Height;
        float f0 = (x0 - tileX) / pw, f1 = (x1 - tileX) / pw;
        if (mirrored) { f0 = 1f - f0; f1 = 1f - f1; }
        float u0 = (pic.Source.X + pic.Source.Width * f0) / tw, u1 = (pic.Source.X + pic.Source.Width * f1) / tw;
        float tv0 = (pic.Source.Y + pic.Source.Height * v0) / th, tv1 = (pic.Source.Y + pic.Source.Height * v1) / th;
        var c0 = Darkened(tint, SideShade(x0, edge, shadow, leftSide));
        var c1 = Darkened(tint, SideShade(x1, edge, shadow, leftSide));
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(pic.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.Color4ub(c0.R, c0.G, c0.B, c0.A);
        Rlgl.TexCoord2f(u0, tv0);
        Rlgl.Vertex2f(x0, y0);
        Rlgl.Color4ub(c0.R, c0.G, c0.B, c0.A);
        Rlgl.TexCoord2f(u0, tv1);
        Rlgl.Vertex2f(x0, y1);
        Rlgl.Color4ub(c1.R, c1.G, c1.B, c1.A);
        Rlgl.TexCoord2f(u1, tv1);
        Rlgl.Vertex2f(x1, y1);
        Rlgl.Color4ub(c1.R, c1.G, c1.B, c1.A);
        Rlgl.TexCoord2f(u1, tv0);
        Rlgl.Vertex2f(x1, y0);
        Rlgl.End();
        Rlgl.SetTexture(0);
        DrawLog.Quad(pic.Texture, new Rectangle(u0 * tw, tv0 * th, (u1 - u0) * tw, (tv1 - tv0) * th), new Rectangle(x0, y0, x1 - x0, y1 - y0), c0);
        float area = (x1 - x0) * (y1 - y0);
        _blits++;
        _blitArea += area;
        if (opaque) _opaqueArea += area;
    }

    /// <summary>How much of the side land's light is left at screen x: the outward darkening times the column's shadow.</summary>
    private float SideShade(float x, float edge, float shadow, bool leftSide)
    {
        float span = leftSide ? edge : _sw - edge;
        float far = span <= 0f ? 0f : Math.Clamp(leftSide ? 1f - x / span : (x - edge) / span, 0f, 1f);
        float near = shadow <= 0f ? 0f : Math.Clamp(1f - MathF.Abs(x - edge) / shadow, 0f, 1f);
        return (1f - SideDark.A / 255f * far) * (1f - ColumnShadow.A / 255f * near);
    }

    private static Color Darkened(Color c, float light) =>
        new((byte)(c.R * light + 0.5f), (byte)(c.G * light + 0.5f), (byte)(c.B * light + 0.5f), c.A);

    private string? _sideOf;
    private string? _sideKey;

    private static readonly Color SideDark = new(12, 8, 20, 150), ColumnShadow = new(12, 8, 20, 90);

    private void DrawWorld()
    {
        _count = 0;
        _tree = 0;
        var root = _engine.Scene.WorldRoot;
        var st = DrawState.Above(root);
        st.Offset = _camShake;
        Collect(root, st);
        SortItems();
        _holeCount = 0;
        if (_count > 0 && ReferenceEquals(_items[0].Component, _background)) FindHoles(1);
        int late = 0, from = DrawBackdrop(_count > 0 ? _items[0] : null) ? 1 : 0;
        if (from == 1) _items[0].Component = null!;
        for (int i = from; i < _count; i++)
        {
            ref var it = ref _items[i];
            switch (it.Component)
            {
                case SpriteRenderer s: DrawWorldSprite(s, it.State); break;
                case ParticleEffect p: DrawParticles(p, it.State, true); break;
                case TextLabel or FeedbackSequence { Kind: EffectKind.FloatingText }:
                    // damage numbers and gains go over the world's shots, rings and bursts, where they read best,
                    // and the world's texts over everything, so nothing that passes covers a name, a level or the read-out
                    if (late != i) (_items[late], it.Component) = (it, null!);
                    late++;
                    continue;
                case FeedbackSequence f: DrawEffect(f, it.State, true); break;
            }
            it.Component = null!;
        }
        for (int i = 0; i < late; i++)
        {
            ref var it = ref _items[i];
            if (it.Component is not FeedbackSequence f) continue;
            DrawEffect(f, it.State, true);
            it.Component = null!;
        }
        for (int i = 0; i < late; i++)
        {
            ref var it = ref _items[i];
            if (it.Component is TextLabel t) DrawWorldText(t, it.State);
            it.Component = null!;
        }
    }

    /// <summary>
    /// Insertion sort: the items arrive in tree order, mostly in draw order already, so this is
    /// close to one pass; and unlike Array.Sort with a comparer it allocates nothing.
    /// </summary>
    private void SortItems()
    {
        var order = DrawItemOrder.Instance;
        for (int i = 1; i < _count; i++)
        {
            var item = _items[i];
            int j = i - 1;
            while (j >= 0 && order.Compare(_items[j], item) > 0)
            {
                _items[j + 1] = _items[j];
                j--;
            }
            _items[j + 1] = item;
        }
    }

    private void Collect(SceneObject o, DrawState st)
    {
        if (!o.ActiveSelf) return;
        st.Enter(o);
        if (o.SortOrder != 0) st.SortOrder = o.SortOrder;
        bool spritesHidden = Modify(o, ref st);
        if (st.Alpha <= 0.003f) return;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            bool draw = c switch
            {
                SpriteRenderer s => s.Sprite != null && !spritesHidden,
                TextLabel t => t.Chars.Length > 0,
                ParticleEffect p => p.IsPlaying,
                FeedbackSequence f => f.IsPlaying && f.Kind is EffectKind.Ring or EffectKind.Burst or EffectKind.FloatingText,
                _ => false,
            };
            if (!draw) continue;
            if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
            _items[_count++] = new DrawItem { Component = c, State = st, Z = st.At.Z, SortOrder = st.SortOrder, TreeIndex = _tree++ };
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i], st);
    }

    /// <summary>What this object's effects and pose do to its subtree; true when the pose hides the object's own sprites.</summary>
    private bool Modify(SceneObject o, ref DrawState st)
    {
        bool spritesHidden = false;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case FeedbackSequence f when f.IsPlaying:
                    ModifyByEffect(o, f, ref st);
                    break;
                case DrawPose pose:
                    st.Push(XY(st.At), EffectMotion.Toned(pose.Scale, ReduceMotion), ReduceMotion ? pose.Offset : pose.Offset + pose.Shake);
                    st.Squash += EffectMotion.TonedSquash(pose.Squash, ReduceMotion);
                    st.Alpha *= pose.Alpha;
                    if (pose.Flash.A > 0f) st.AddFlash(pose.Flash, EffectMotion.HeldFlash(pose.Flash.A, ReduceMotion));
                    if (pose.Grey) st.Grey = true;
                    // another pose on the object (a hit's squash) leaves the eyes as the idle set them
                    st.Blink = MathF.Max(st.Blink, pose.Blink);
                    if (pose.Glance != 0f) st.Glance = pose.Glance;
                    spritesHidden |= pose.HidesSprites;
                    break;
            }
        }
        return spritesHidden;
    }

    private static Vector2 XY(Vector3 v) => new(v.X, v.Y);

    private void ModifyByEffect(SceneObject o, FeedbackSequence f, ref DrawState st)
    {
        switch (f.Kind)
        {
            case EffectKind.Punch:
                st.Push(XY(st.At), EffectMotion.Punch(f, ReduceMotion), Vector2.Zero);
                break;
            case EffectKind.Flash:
                st.AddFlash(f.Color, EffectMotion.Flash(f, ReduceMotion));
                break;
            case EffectKind.Shake:
                st.Push(XY(st.At), 1f, ReduceMotion ? Vector2.Zero : EffectMotion.Shake(f));
                break;
            case EffectKind.FadeIn or EffectKind.FadeOut:
                st.Alpha *= EffectMotion.Fade(f);
                break;
        }
    }

    private Vector2 WorldToScreen(Vector2 w)
    {
        var s = _cam.WorldToScreen(new Vector3(w, 0f));
        return new Vector2(s.X, s.Y);
    }

    private static Color ToColor(Color4 c, float alpha = 1f) =>
        new((byte)Math.Clamp(c.R * 255f, 0, 255), (byte)Math.Clamp(c.G * 255f, 0, 255), (byte)Math.Clamp(c.B * 255f, 0, 255), (byte)Math.Clamp(c.A * alpha * 255f, 0, 255));

    /// <summary>Where a world sprite lands on the screen (its width or height negative when its scale is).</summary>
    private Rectangle WorldRect(SpriteRenderer s, DrawState st)
    {
        var pos = st.Apply(XY(st.At));
        var ws = st.Size;
        float w = s.Size.X * ws.X * st.Scale, h = s.Size.Y * ws.Y * st.Scale;
        if (MathF.Abs(w) < 1e-4f || MathF.Abs(h) < 1e-4f) return default;
        float left = pos.X - s.Pivot.X * w, top = pos.Y + (1f - s.Pivot.Y) * h;
        if (st.Squash != 0f)
        {
            // wider and lower about the middle, standing on the same bottom edge
            float bottom = top - h, k = Math.Clamp(st.Squash, -0.5f, 0.5f);
            left -= s.Pivot.X * w * k;
            w *= 1f + k;
            h *= 1f - k;
            top = bottom + h;
        }
        var tl = WorldToScreen(new Vector2(left, top));
        return new Rectangle(tl.X, tl.Y, w * _ppu, h * _ppu);
    }

    private void DrawWorldSprite(SpriteRenderer s, DrawState st)
    {
        var dst = WorldRect(s, st);
        if (dst.Width == 0f || dst.Height == 0f) return;
        Blit(s.Sprite!, st.Grey || s.IsGreyed, dst, s.FlipX, ToColor(s.Color, st.Alpha), st.Flash, 1f);
        if (st.Blink > 0.01f || MathF.Abs(st.Glance) > 0.01f) DrawEyes(s, st, dst);
        if (ReferenceEquals(s, _background)) DrawDrift(s.Sprite!, dst, ToColor(s.Color, st.Alpha));
    }

    /// <summary>The backdrop's drifting layers (clouds, snow, embers, fog), each repeating inside its band.</summary>
    private void DrawDrift(string backgroundKey, Rectangle dst, Color tint)
    {
        if (!ReferenceEquals(backgroundKey, _driftKey))
        {
            _driftLayers = _art.Painter.DriftOf(backgroundKey);
            _driftKey = backgroundKey;
        }
        var layers = _driftLayers;
        double time = _engine.Time.Time;
        float scale = dst.Width / BackdropPainter.Width, sw = _sw;
        for (int i = 0; i < layers.Length; i++)
        {
            var layer = layers[i];
            var pic = _art.Get(layer.Key);
            float top = dst.Y + dst.Height * layer.Top, h = dst.Height * (layer.Bottom - layer.Top), w = dst.Width;
            if (h < 1f || w < 1f) continue;
            float ox = Wrap((float)(time * layer.SpeedX * scale % w), w), oy = Wrap((float)(time * layer.SpeedY * scale % h), h);
            // the layers tile sideways, so they run on over the mirrored copies beside the backdrop in a wide window
            float x0 = dst.X + ox - w * MathF.Ceiling((dst.X + ox) / w), right = MathF.Max(dst.X + w, sw);
            // each copy is cut to the band here rather than by a scissor, which would end the batch twice a layer
            var band = Intersect(new Rectangle(MathF.Min(dst.X, 0f), top, right - MathF.Min(dst.X, 0f), h), Screen);
            if (band.Width <= 0f || band.Height <= 0f) continue;
            _text.Before(band);
            for (int ty = layer.SpeedY == 0f ? 0 : -1; ty <= 0; ty++)
                for (float x = x0; x < right; x += w)
                {
                    float drawn = DrawShown(pic, new Rectangle(x, top + oy + ty * h, w, h), band, tint);
                    if (drawn <= 0f) continue;
                    _blits++;
                    _blitArea += drawn;
                }
        }
    }

    /// <summary>
    /// Draws the picture into <paramref name="to"/> like <see cref="DrawCut"/>, but only the cells of
    /// it that show anything (a drifting layer is mostly clear sky), a run of them in a row as one quad.
    /// </summary>
    /// <returns>The pixels drawn (for the frame report).</returns>
    private static float DrawShown(Picture pic, Rectangle to, Rectangle clip, Color tint)
    {
        if (pic.Shown is not { } mask) return DrawCut(pic, to, clip, tint);
        const int n = CellMask.Size;
        float area = 0f, kx = to.Width / pic.Width, ky = to.Height / pic.Height;
        for (int row = 0; row < mask.Rows; row++)
        {
            float sy = row * n, sh = MathF.Min(n, pic.Height - sy), y = to.Y + sy * ky, h = sh * ky;
            if (sh <= 0f || y >= clip.Y + clip.Height || y + h <= clip.Y) continue;
            for (int col = 0; col < mask.Columns; col++)
            {
                if (!mask.Shows(col, row)) continue;
                int end = col + 1;
                while (end < mask.Columns && mask.Shows(end, row)) end++;
                float sx = col * n, sw = MathF.Min(end * n, pic.Width) - sx;
                var part = pic with { Source = new Rectangle(pic.Source.X + sx, pic.Source.Y + sy, sw, sh) };
                area += DrawCut(part, new Rectangle(to.X + sx * kx, y, sw * kx, h), clip, tint);
                col = end;
            }
        }
        return area;
    }

    /// <summary>Draws the whole texture into <paramref name="to"/>, only the part inside <paramref name="clip"/>.</summary>
    /// <returns>The pixels drawn (for the frame report).</returns>
    private static float DrawCut(Picture pic, Rectangle to, Rectangle clip, Color tint)
    {
        float x0 = MathF.Max(to.X, clip.X), x1 = MathF.Min(to.X + to.Width, clip.X + clip.Width);
        float y0 = MathF.Max(to.Y, clip.Y), y1 = MathF.Min(to.Y + to.Height, clip.Y + clip.Height);
        if (x1 <= x0 || y1 <= y0) return 0f;
        float sx = pic.Width / to.Width, sy = pic.Height / to.Height;
        var src = new Rectangle(pic.Source.X + (x0 - to.X) * sx, pic.Source.Y + (y0 - to.Y) * sy, (x1 - x0) * sx, (y1 - y0) * sy);
        Raylib.DrawTexturePro(pic.Texture, src, new Rectangle(x0, y0, x1 - x0, y1 - y0), Vector2.Zero, 0f, tint);
        DrawLog.Quad(pic.Texture, src, new Rectangle(x0, y0, x1 - x0, y1 - y0), tint);
        return (x1 - x0) * (y1 - y0);
    }

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.X + a.Width, b.X + b.Width), y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return x1 > x0 && y1 > y0 ? new Rectangle(x0, y0, x1 - x0, y1 - y0) : default;
    }

    private string? _driftKey;
    private DriftLayer[] _driftLayers = [];

    private static float Wrap(float v, float period) => period <= 0f ? 0f : v - MathF.Floor(v / period) * period;

    private void Blit(string key, bool grey, Rectangle dst, bool flipX, Color tint, Color4 flash, float fill)
    {
        if (dst.Width < 0) { dst.X += dst.Width; dst.Width = -dst.Width; flipX = !flipX; }
        if (dst.Height < 0) { dst.Y += dst.Height; dst.Height = -dst.Height; }
        dst.Width *= fill;
        // only what lies inside the window is drawn
        var seen = Intersect(dst, Screen);
        if (seen.Width <= 0f || dst.Width <= 0f || dst.Height <= 0f) return;
        _blits++;
        var pic = grey ? _art.GetGrey(key) : _art.Get(key);
        _text.Before(seen);
        var src = pic.Source with { Width = pic.Width * fill };
        float kx = src.Width / dst.Width, ky = src.Height / dst.Height;
        src.X += (flipX ? dst.X + dst.Width - (seen.X + seen.Width) : seen.X - dst.X) * kx;
        src.Y += (seen.Y - dst.Y) * ky;
        src.Width = seen.Width * kx;
        src.Height = seen.Height * ky;
        dst = seen;
        _blitArea += dst.Width * dst.Height;
        if (flipX) src.Width = -src.Width;
        Raylib.DrawTexturePro(pic.Texture, src, dst, Vector2.Zero, 0f, tint);
        DrawLog.Quad(pic.Texture, src, dst, tint);
        if (flash.A > 0.01f)
        {
            // light added to the picture; the blend switch ends the batch, but only while something flashes
            var light = ToColor(flash.WithAlpha(1f), flash.A * (tint.A / 255f));
            Raylib.BeginBlendMode(BlendMode.Additive);
            Raylib.DrawTexturePro(pic.Texture, src, dst, Vector2.Zero, 0f, light);
            Raylib.EndBlendMode();
            DrawLog.Mark(DrawLog.Kind.Additive);
            DrawLog.Quad(pic.Texture, src, dst, light);
            DrawLog.Mark(DrawLog.Kind.Alpha);
        }
    }

    private void DrawWorldText(TextLabel t, DrawState st)
    {
        var o = t.Owner;
        var p = WorldToScreen(st.Apply(XY(st.At)));
        float px = LabelSize.Em(t, TextFactor) * st.Size.Y * st.Scale * _ppu;
        float box = t.MaxWidth * st.Size.X * st.Scale * _ppu;
        var runs = LinesOf(t, MathF.Max(px, _smallest), box, t.MaxHeight * st.Size.Y * st.Scale * _ppu, out float most);
        px = LabelSize.Drawn(runs, MathF.Min(px, most), box, _smallest, _text.Face);
        p.Y -= LabelSize.Rise(t, runs, px);
        if (t.Backdrop.A > 0f && runs.Count > 0) DrawBackdrop(runs, p, px, t.Align, ToColor(t.Backdrop, st.Alpha));
        DrawRuns(runs, p, px, t.Align, ToColor(t.Color, st.Alpha), t.Outline);
    }

    // ---- text --------------------------------------------------------------------------

    private TextRuns RunsOf(TextLabel t)
    {
        if (!_labelRuns.TryGetValue(t, out var r))
        {
            r = new TextRuns();
            _labelRuns[t] = r;
        }
        if (r.Version != t.Version)
        {
            r.Set(t.Chars);
            r.Version = t.Version;
        }
        return r;
    }

    /// <summary>The label's runs as drawn in a box this wide and tall: broken into more lines where it may take them (<paramref name="most"/>: the largest size they fit the height at).</summary>
    private TextRuns LinesOf(TextLabel t, float px, float box, float height, out float most)
    {
        most = float.PositiveInfinity;
        var runs = RunsOf(t);
        if (t.MaxLines <= 1) return runs;
        if (!_labelLines.TryGetValue(t, out var wrap))
        {
            wrap = new TextWrap();
            _labelLines[t] = wrap;
        }
        return LabelSize.Lines(t, runs, px, box, height, _text.Face, wrap, out most);
    }

    /// <summary>Runs of a passing text (a floating number), split again each time into one reused buffer.</summary>
    private TextRuns RunsOf(ReadOnlySpan<char> s)
    {
        _scratchRuns.Set(s);
        return _scratchRuns;
    }

    /// <summary>The width of the widest line of the runs at this size.</summary>
    private float Widest(TextRuns runs, float px) => LabelSize.Widest(runs, px, _text.Face);

    /// <summary>A rounded plate around the widest line of the runs, with a thin dark rim.</summary>
    private void DrawBackdrop(TextRuns runs, Vector2 p, float px, TextAlign align, Color color)
    {
        float widest = Widest(runs, px);
        float padX = px * 0.35f, padY = px * 0.12f;
        float h = px * 1.15f * runs.LineCount + 2f * padY, w = MathF.Max(widest + 2f * padX, h);
        float x = align switch { TextAlign.Left => p.X - padX, TextAlign.Right => p.X - widest - padX, _ => p.X - w / 2f };
        var rect = new Rectangle(x, p.Y - h / 2f, w, h);
        var rim = new Rectangle(rect.X - 2f, rect.Y - 2f, rect.Width + 4f, rect.Height + 4f);
        _text.Before(rim);
        _shapes.RoundedRect(rim, float.MaxValue, new Color((byte)255, (byte)255, (byte)255, (byte)(color.A * 0.35f)));
        _shapes.RoundedRect(rect, float.MaxValue, color);
    }

    /// <summary>Draws the runs, line by line, centred vertically on p and aligned horizontally by <paramref name="align"/>.</summary>
    private void DrawRuns(TextRuns runs, Vector2 p, float px, TextAlign align, Color color, bool outline)
    {
        if (runs.Count == 0 || px < 2f || color.A == 0) return;
        float lineHeight = px * 1.15f;
        float top = p.Y - lineHeight * runs.LineCount / 2f;
        bool light = color.R * 0.3f + color.G * 0.59f + color.B * 0.11f > 110f || Math.Max(color.R, Math.Max(color.G, color.B)) > 200; // dark text needs no dark outline; vivid red or blue does
        int first = 0;
        while (first < runs.Count)
        {
            int line = runs.Line(first), last = first;
            while (last + 1 < runs.Count && runs.Line(last + 1) == line) last++;
            float total = 0f;
            for (int i = first; i <= last; i++) total += _text.Measure(runs.Run(i), px * runs.Size(i));
            float x = align switch { TextAlign.Left => p.X, TextAlign.Right => p.X - total, _ => p.X - total / 2f };
            float bottom = top + lineHeight * (line + 1) - (lineHeight - px) / 2f;
            float baseline = MathF.Round(bottom - px + GameText.BaselineOf(px)); // runs of every size stand on one pixel row
            for (int i = first; i <= last; i++)
            {
                float size = px * runs.Size(i);
                _text.Draw(runs.Run(i), new Vector2(x, baseline - GameText.BaselineOf(size)), size, color, outline && light);
                x += _text.Measure(runs.Run(i), size);
            }
            first = last + 1;
        }
    }

    // ---- canvas ------------------------------------------------------------------------

    /// <summary>
    /// Steps the canvas state down to an object: its place, its panel's opacity, its effects and its
    /// button's look (a pressed or disabled button sinks onto its lip, a hovered one grows). False when it is not seen.
    /// </summary>
    private bool EnterCanvas(SceneObject o, ref DrawState st, out ButtonLook look)
    {
        look = ButtonLook.Plain;
        st.Enter(o);
        var comps = o.Components;
        Button? button = null;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is PanelGroup group) st.Alpha *= Math.Clamp(group.Alpha, 0f, 1f);
            else if (comps[i] is Button b) button ??= b;
        }
        Modify(o, ref st);
        if (st.Alpha <= 0.003f) return false;
        if (button != null)
        {
            look = ButtonLook.Normal;
            if (!CanvasInput.IsClickable(button)) look = ButtonLook.Disabled;
            else if (button.IsPressed) look = ButtonLook.Pressed;
            else if (button.IsHovered) look = ButtonLook.Hovered;
            if (look is ButtonLook.Pressed or ButtonLook.Disabled) st.Push(XY(st.At), 1f, new Vector2(0f, PlatePainter.Lip));
            else if (look == ButtonLook.Hovered) st.Push(XY(st.At), 1.04f, Vector2.Zero);
        }
        return true;
    }

    /// <summary>The last canvas object, in drawing order, with a plain opaque rectangle over the whole window.</summary>
    private SceneObject? _cover;

    /// <summary>True while the canvas is walked up to <see cref="_cover"/>: what comes before it is hidden, so not drawn.</summary>
    private bool _hidden;

    private void FindCover(SceneObject o, DrawState st)
    {
        if (!o.ActiveSelf || !EnterCanvas(o, ref st, out var look)) return;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Image { Sprite: null, Shape: ImageShape.Rect } img && Covers(img, st, look)) _cover = o;
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) FindCover(children[i], st);
    }

    private bool Covers(Image img, DrawState st, ButtonLook look)
    {
        if (img.Fill < 1f || st.Flash.A > 0.01f || ToColor(Tone(img.Color, look), st.Alpha).A != 255) return false;
        var r = ScreenRect(img, st);
        return r.X <= 0f && r.Y <= 0f && r.X + r.Width >= _sw && r.Y + r.Height >= _sh;
    }

    private void DrawCanvas(SceneObject o, DrawState st)
    {
        if (!o.ActiveSelf || !EnterCanvas(o, ref st, out var look)) return;
        if (ReferenceEquals(o, _cover)) _hidden = false;
        var comps = o.Components;
        for (int i = 0; !_hidden && i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Image img: DrawImage(img, st, look); break;
                case Slider s: DrawSlider(s, st); break;
                case Chart ch: DrawChart(ch, st); break;
                case TextLabel t when t.Chars.Length > 0: DrawCanvasText(t, st, look); break;
                case SpriteRenderer s when s.Sprite != null: DrawCanvasSprite(s, st); break;
                case ParticleEffect p when p.IsPlaying: DrawParticles(p, st, false); break;
                case FeedbackSequence f when f.IsPlaying && f.Kind is EffectKind.Ring or EffectKind.Burst or EffectKind.FloatingText: DrawEffect(f, st, false); break;
            }
        }
        // A button without an image of its own is a hit area (a tap-anywhere cover): nothing to draw.
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) DrawCanvas(children[i], st);
    }

    /// <summary>How the object's button looks; <see cref="ButtonLook.Plain"/> for an object that is no button.</summary>
    private enum ButtonLook { Plain, Normal, Hovered, Pressed, Disabled }

    private Rectangle ScreenRect(UiElement e, DrawState st)
    {
        // the element's rectangle is centred on its object, sized by its tree's scale
        var c = st.Apply(XY(st.At));
        float w = e.Size.X * st.Size.X * st.Scale * _canvasScale, h = e.Size.Y * st.Size.Y * st.Scale * _canvasScale;
        return new Rectangle(c.X * _canvasScale - w / 2f, c.Y * _canvasScale - h / 2f, w, h);
    }

    private static Color4 Tone(Color4 c, ButtonLook look) => look switch
    {
        ButtonLook.Hovered => Color4.Lerp(c, Color4.White, 0.15f).WithAlpha(c.A),
        ButtonLook.Pressed => new Color4(c.R * 0.8f, c.G * 0.8f, c.B * 0.8f, c.A),
        ButtonLook.Disabled => Grey(c),
        _ => c,
    };

    private static Color4 Grey(Color4 c)
    {
        float l = 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
        l = 0.3f + 0.5f * l;
        return new Color4(l, l, l, c.A);
    }

    private void DrawImage(Image img, DrawState st, ButtonLook look)
    {
        var r = ScreenRect(img, st);
        if (r.Width < 0.5f || r.Height < 0.5f) return;
        var col = Tone(img.Color, look);
        float fill = Math.Clamp(img.Fill, 0f, 1f);
        if (img.Sprite != null)
        {
            float corner = PlatePainter.CornerOf(img.Sprite);
            if (corner > 0f && fill >= 1f)
            {
                DrawSliced(img.Sprite, r, corner * _canvasScale, ToColor(col, st.Alpha), st.Flash);
                return;
            }
            var pic = _art.Get(img.Sprite);
            if (img.PreserveAspect && pic.Height > 0)
            {
                float ta = pic.Width / pic.Height, ra = r.Width / r.Height;
                if (ta > ra) { float h = r.Width / ta; r.Y += (r.Height - h) / 2; r.Height = h; }
                else { float w = r.Height * ta; r.X += (r.Width - w) / 2; r.Width = w; }
            }
            Blit(img.Sprite, look == ButtonLook.Disabled || st.Grey, r, false, ToColor(col, st.Alpha), st.Flash, fill);
            return;
        }
        if (fill <= 0f) return;
        var color = ToColor(col, st.Alpha);
        var ink = new Color((byte)24, (byte)16, (byte)34, (byte)(color.A * 0.85f));
        float outline = MathF.Max(1.5f, 2.5f * _canvasScale);
        bool bold = col.A > 0.85f && r.Height >= 10f * _canvasScale;
        if (bold && fill >= 1f && img.Shape == ImageShape.Rounded)
        {
            // buttons and plates are drawn like the panels: rim, face and lip from one picture, each pixel once
            string plate = look switch
            {
                ButtonLook.Plain => PlatePainter.Flat,
                ButtonLook.Pressed or ButtonLook.Disabled => PlatePainter.Sunk,
                _ => PlatePainter.Raised,
            };
            DrawSliced(plate, r, PlatePainter.ButtonCorner * _canvasScale, color, st.Flash);
            return;
        }
        _text.Before(Grow(r, outline + 1f));
        switch (img.Shape)
        {
            case ImageShape.Circle:
            {
                var c = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
                float rad = MathF.Min(r.Width, r.Height) / 2;
                if (bold) _shapes.Circle(c, rad + outline, ink);
                if (fill >= 1f) _shapes.Circle(c, rad, color);
                else Raylib.DrawCircleSector(c, rad, -90, -90 + 360 * fill, 32, color);
                break;
            }
            case ImageShape.Rect:
                if (ReferenceEquals(img.Owner, _cover) && Covers(img, st, look))
                {
                    // the window's whole area, opaque: nothing under it shows, so it goes out without blending
                    _text.End();
                    BlendOff();
                    _opaqueArea += Rect(Screen, color);
                    BlendOn();
                    break;
                }
                if (bold) Rect(new Rectangle(r.X - outline, r.Y - outline, r.Width + 2 * outline, r.Height + 2 * outline), ink);
                Rect(new Rectangle(r.X, r.Y, r.Width * fill, r.Height), color);
                break;
            default:
            {
                float radius = MathF.Min(14f * _canvasScale, MathF.Min(r.Width, r.Height) / 2f);
                if (bold)
                {
                    var o = new Rectangle(r.X - outline, r.Y - outline, r.Width + 2 * outline, r.Height + 2 * outline);
                    _shapes.RoundedRect(o, radius + outline, ink);
                }
                var f = new Rectangle(r.X, r.Y, r.Width * fill, r.Height);
                if (f.Width >= 1f) _shapes.RoundedRect(f, radius, color);
                if (bold && look != ButtonLook.Disabled && r.Height > 24f * _canvasScale)
                {
                    // a soft highlight band across the top; a button that cannot be pressed lies flat, without it
                    var hl = new Rectangle(f.X + radius * 0.5f, f.Y + r.Height * 0.1f, MathF.Max(0, f.Width - radius), r.Height * 0.22f);
                    if (hl.Width > 2) _shapes.RoundedRect(hl, float.MaxValue, new Color((byte)255, (byte)255, (byte)255, (byte)(color.A * 0.22f)));
                }
                break;
            }
        }
    }

    private readonly Rectangle[] _sliceTo = new Rectangle[NineSlice.MaxPieces], _sliceFrom = new Rectangle[NineSlice.MaxPieces];

    /// <summary>A nine-slice picture drawn into <paramref name="r"/> with corners of <paramref name="corner"/> screen pixels, each piece cut to the window.</summary>
    private void DrawSliced(string key, Rectangle r, float corner, Color tint, Color4 flash)
    {
        var pic = _art.Get(key);
        if (pic.Texture.Id == 0 || pic.Width <= 0f) return;
        _text.Before(r);
        int n = NineSlice.Pieces(r, pic.Source, corner, pic.Width * PlatePainter.CornerShare, _sliceTo, _sliceFrom);
        for (int i = 0; i < n; i++)
        {
            float drawn = DrawCut(pic with { Source = _sliceFrom[i] }, _sliceTo[i], Screen, tint);
            if (drawn <= 0f) continue;
            _blits++;
            _blitArea += drawn;
        }
        if (flash.A <= 0.01f) return;
        var light = ToColor(flash.WithAlpha(1f), flash.A * (tint.A / 255f));
        Raylib.BeginBlendMode(BlendMode.Additive);
        DrawLog.Mark(DrawLog.Kind.Additive);
        for (int i = 0; i < n; i++) DrawCut(pic with { Source = _sliceFrom[i] }, _sliceTo[i], Screen, light);
        Raylib.EndBlendMode();
        DrawLog.Mark(DrawLog.Kind.Alpha);
    }

    /// <summary>A plain rectangle, the part inside the window; returns the pixels drawn.</summary>
    private float Rect(Rectangle r, Color color)
    {
        var seen = Intersect(r, Screen);
        if (seen.Width <= 0f || color.A == 0) return 0f;
        Raylib.DrawRectangleRec(seen, color);
        DrawLog.Quad(Raylib.GetShapesTexture(), Raylib.GetShapesTextureRectangle(), seen, color);
        float area = seen.Width * seen.Height;
        _blits++;
        _blitArea += area;
        return area;
    }

    private static Rectangle Grow(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + 2f * by, r.Height + 2f * by);

    private static Rectangle Around(Vector2 c, float reach) => new(c.X - reach, c.Y - reach, 2f * reach, 2f * reach);


    private void DrawSlider(Slider s, DrawState st)
    {
        var r = ScreenRect(s, st);
        // the knob stands out past the track's ends by its radius
        float reach = r.Height * 0.45f + 2f;
        _text.Before(new Rectangle(r.X - reach - 1f, r.Y - 3f, r.Width + 2f * reach + 2f, r.Height + 6f));
        float h = MathF.Max(4f, r.Height * 0.35f);
        var track = new Rectangle(r.X, r.Y + (r.Height - h) / 2, r.Width, h);
        byte a = (byte)(255 * st.Alpha);
        _shapes.RoundedRect(track, float.MaxValue, new Color((byte)24, (byte)16, (byte)34, a));
        var fillR = new Rectangle(track.X + 2, track.Y + 2, MathF.Max(0, (track.Width - 4) * s.Normalized), track.Height - 4);
        if (fillR.Width > 1) _shapes.RoundedRect(fillR, float.MaxValue, new Color((byte)80, (byte)210, (byte)120, a));
        var knob = new Vector2(track.X + track.Width * s.Normalized, r.Y + r.Height / 2);
        _shapes.Circle(knob, r.Height * 0.45f + 2, new Color((byte)24, (byte)16, (byte)34, a));
        _shapes.Circle(knob, r.Height * 0.45f, new Color((byte)255, (byte)244, (byte)220, a));
    }

    /// <summary>A chart: its ground, the guide lines, then its lines or bars from the values it holds.</summary>
    private void DrawChart(Chart ch, DrawState st)
    {
        var r = ScreenRect(ch, st);
        if (r.Width < 2f || r.Height < 2f) return;
        _text.Before(Grow(r, 2f));
        Rect(r, ToColor(ch.Ground, st.Alpha));
        var guide = ToColor(ch.Guide, st.Alpha);
        float hairline = MathF.Max(1f, _canvasScale);
        for (int i = 0; i <= ch.GuideLines; i++)
        {
            float y = r.Y + r.Height - r.Height * i / MathF.Max(1, ch.GuideLines);
            Rect(new Rectangle(r.X, MathF.Min(y, r.Y + r.Height - hairline), r.Width, hairline), guide);
        }
        int n = Math.Min(ch.Count, ch.Capacity);
        if (n <= 0) return;
        // the top guide line stays clear of the highest value
        float top = r.Height * 0.92f, foot = r.Y + r.Height;
        float stroke = MathF.Max(1.5f, ch.Stroke * st.Scale * st.Size.Y * _canvasScale);
        if (ch.Kind == ChartKind.Lines)
        {
            for (int s = 0; s < ch.Values.Length; s++)
            {
                var color = ToColor(ch.Colors[s], st.Alpha);
                var v = ch.Values[s];
                for (int i = 1; i < n; i++)
                {
                    if (float.IsNaN(v[i - 1]) || float.IsNaN(v[i])) continue;
                    var a = new Vector2(r.X + r.Width * (i - 1) / (n - 1), foot - top * Math.Clamp(v[i - 1], 0f, 1f));
                    var b = new Vector2(r.X + r.Width * i / (n - 1), foot - top * Math.Clamp(v[i], 0f, 1f));
                    _shapes.Line(a, b, stroke, color);
                }
                if (n == 1 && !float.IsNaN(v[0])) _shapes.Circle(new Vector2(r.X + r.Width / 2f, foot - top * Math.Clamp(v[0], 0f, 1f)), stroke, color);
            }
            return;
        }
        float group = r.Width / n, gap = MathF.Min(stroke, group * 0.4f);
        float bar = (group - gap) / MathF.Max(1, ch.Values.Length);
        for (int g = 0; g < n; g++)
            for (int s = 0; s < ch.Values.Length; s++)
            {
                float v = ch.Values[s][g];
                if (float.IsNaN(v) || v <= 0f) continue;
                float h = MathF.Max(hairline, top * Math.Clamp(v, 0f, 1f));
                Rect(new Rectangle(r.X + g * group + gap / 2f + s * bar, foot - h, MathF.Max(1f, bar - hairline), h), ToColor(ch.Colors[s], st.Alpha));
            }
    }

    private void DrawCanvasText(TextLabel t, DrawState st, ButtonLook look)
    {
        var o = t.Owner;
        var p = st.Apply(XY(st.At)) * _canvasScale;
        float px = LabelSize.Em(t, TextFactor) * st.Size.Y * st.Scale * _canvasScale;
        var col = look == ButtonLook.Disabled ? Grey(t.Color) : t.Color;
        float box = t.MaxWidth * st.Size.X * st.Scale * _canvasScale;
        // a table's row takes its lines at the size its table is drawn at
        float grouped = px;
        if (t.SizeGroup is { } group)
        {
            if (group.Frame != _frame)
            {
                group.Frame = _frame;
                group.Share = LabelSize.GroupShare(group, TextFactor, _canvasScale, _smallest, _text.Face, _runsOf);
            }
            grouped = px * group.Share;
        }
        var runs = LinesOf(t, MathF.Max(grouped, _smallest), box, t.MaxHeight * st.Size.Y * st.Scale * _canvasScale, out float most);
        px = LabelSize.Drawn(runs, MathF.Min(px, most), box, _smallest, _text.Face);
        if (t.SizeGroup != null) px = MathF.Max(MathF.Min(px, grouped), _smallest);
        p.Y -= LabelSize.Rise(t, runs, px);
        if (t.Backdrop.A > 0f && runs.Count > 0) DrawBackdrop(runs, p, px, t.Align, ToColor(t.Backdrop, st.Alpha));
        DrawRuns(runs, p, px, t.Align, ToColor(col, st.Alpha), t.Outline);
    }

    private void DrawCanvasSprite(SpriteRenderer s, DrawState st)
    {
        var o = s.Owner;
        var pos = st.Apply(XY(st.At));
        var ws = st.Size;
        float w = s.Size.X * ws.X * st.Scale, h = s.Size.Y * ws.Y * st.Scale;
        var dst = new Rectangle((pos.X - s.Pivot.X * w) * _canvasScale, (pos.Y - (1f - s.Pivot.Y) * h) * _canvasScale, w * _canvasScale, h * _canvasScale);
        Blit(s.Sprite!, st.Grey || s.IsGreyed, dst, s.FlipX, ToColor(s.Color, st.Alpha), st.Flash, 1f);
    }
}
