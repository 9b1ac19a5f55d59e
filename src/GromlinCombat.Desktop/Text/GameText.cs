using System.Numerics;
using System.Text;
using GromlinCombat.Desktop.Art;
using GromlinCombat.Desktop.Rendering;
using Raylib_cs;

namespace GromlinCombat.Desktop.Text;

/// <summary>
/// Draws the game's font: the distance atlas as a texture and one small shader that paints fill,
/// outline and drop shadow in the same pass. Glyphs wait in a list and go out together, in the
/// order they came, under the shader: whatever else is drawn in between first calls
/// <see cref="Before"/> with the area it covers, and only text waiting under that area makes the
/// list go out early. Text and pictures that do not touch can swap their order without a pixel
/// changing, so most frames switch the shader on once or twice instead of at every label.
/// Whether a quad is outlined travels in its texture coordinates, not in a uniform.
/// Nothing is allocated while drawing.
/// </summary>
public sealed class GameText : IDisposable
{
    /// <summary>Colour of outlines and shadows.</summary>
    public static readonly Color Ink = new(24, 16, 34, 255);

    private readonly Texture2D _texture;
    private readonly Shader _shader;
    private readonly bool _shaded;
    private readonly int _outlineLoc;

    private GameText(SdfAtlas atlas, Action<string> warn)
    {
        Atlas = atlas;
        _texture = Upload(atlas);
        foreach (var version in new[] { "330", "100" })
        {
            var shader = Compile(TextShading.FragmentShader(version, SdfAtlas.Width, atlas.Height));
            if (Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault())
            {
                _shader = shader;
                _shaded = true;
                break;
            }
        }
        if (!_shaded) warn("GameText -- the text shader did not compile; text is drawn without its outline");
        _outlineLoc = _shaded ? Raylib.GetShaderLocation(_shader, "outlineColor") : -1;
        if (_outlineLoc >= 0)
            Raylib.SetShaderValue(_shader, _outlineLoc, new Vector4(Ink.R / 255f, Ink.G / 255f, Ink.B / 255f, 1f), ShaderUniformDataType.Vec4);
    }

    public SdfAtlas Atlas { get; }
    public FontFace Face => Atlas.Face;

    /// <summary>
    /// Reads the font's atlas from the cache, or bakes it (on every core) once <paramref name="after"/>
    /// is over, so the bake does not compete with opening the window; needs no window itself.
    /// </summary>
    public static Task<SdfAtlas> Bake(ArtCache? cache = null, Task? after = null) => Task.Run(() => BakeNow(cache, after));

    public const string CacheKey = "font/atlas";

    internal static SdfAtlas BakeNow(ArtCache? cache, Task? after = null)
    {
        var cached = cache?.LoadBytes(CacheKey);
        if (cached == null) after?.Wait();
        var atlas = new SdfAtlas(FontFace.Shared, cached);
        if (atlas.Baked) cache?.SaveBytes(CacheKey, atlas.Pixels);
        return atlas;
    }

    /// <summary>Loads the baked atlas and the shader; needs the window.</summary>
    public static GameText Load(SdfAtlas atlas, Action<string> warn) => new(atlas, warn);

    /// <summary>How far below the em box's top the baseline lies at this size.</summary>
    public static float BaselineOf(float px) => px * FontFace.Ascent / GlyphDesign.UnitsPerEm;

    /// <summary>Width of one line drawn <paramref name="px"/> pixels to the em.</summary>
    public float Measure(ReadOnlySpan<char> text, float px) => Face.Measure(text, px);

    /// <summary>Queues one line with the em box's top-left at <paramref name="at"/>; an outline adds a dark rim and a drop shadow.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 at, float px, Color color, bool outline)
    {
        if (text.IsEmpty || px < 1f || color.A == 0) return;
        // an outlined quad reads the atlas one width to the right: the shader sees u >= 1
        float shift = outline && _shaded ? SdfAtlas.Width : 0f;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        var layout = new GlyphLayout(Atlas, text, at.X, at.Y, px);
        while (layout.Next(out float sx, out float sy, out float sw, out float sh, out float x, out float y, out float w, out float h))
        {
            if (_count == _glyphs.Length) Flush();
            _glyphs[_count++] = new Glyph(new Rectangle(sx + shift, sy, sw, sh), new Rectangle(x, y, w, h), color);
            x0 = MathF.Min(x0, x);
            y0 = MathF.Min(y0, y);
            x1 = MathF.Max(x1, x + w);
            y1 = MathF.Max(y1, y + h);
            Quads++;
            QuadArea += w * h;
        }
        if (x1 > x0) _cover.Add(new Rectangle(x0, y0, x1 - x0, y1 - y0));
    }

    /// <summary>Glyph quads drawn since the counter was last set to 0 (for the frame report).</summary>
    public int Quads { get; set; }

    /// <summary>The screen pixels those glyph quads covered.</summary>
    public float QuadArea { get; set; }

    /// <summary>Times the waiting glyphs went out since the counter was last set to 0 (for the frame report).</summary>
    public int Passes { get; set; }

    /// <summary>Call before drawing anything that is not text over <paramref name="area"/>: text waiting under it goes out first.</summary>
    public void Before(Rectangle area)
    {
        if (_cover.Touches(area)) Flush();
    }

    /// <summary>Draws every waiting glyph; call before drawing something whose area is not known, and at the end of a frame.</summary>
    public void End() => Flush();

    private void Flush()
    {
        _cover.Clear();
        if (_count == 0) return;
        if (_shaded)
        {
            Raylib.BeginShaderMode(_shader);
            DrawLog.Mark(DrawLog.Kind.ShaderOn, _shader);
        }
        for (int i = 0; i < _count; i++)
        {
            ref var g = ref _glyphs[i];
            Raylib.DrawTexturePro(_texture, g.Source, g.To, Vector2.Zero, 0f, g.Color);
            DrawLog.Quad(_texture, g.Source, g.To, g.Color);
        }
        if (_shaded)
        {
            Raylib.EndShaderMode();
            DrawLog.Mark(DrawLog.Kind.ShaderOff);
        }
        _count = 0;
        Passes++;
    }

    private readonly record struct Glyph(Rectangle Source, Rectangle To, Color Color);

    /// <summary>Glyphs waiting to go out; a frame with more than this many goes out in more passes.</summary>
    private readonly Glyph[] _glyphs = new Glyph[2048];
    private int _count;

    /// <summary>What the waiting glyphs cover.</summary>
    private readonly TextCover _cover = new();

    private static unsafe Shader Compile(string fragment)
    {
        var bytes = Encoding.UTF8.GetBytes(fragment + "\0");
        fixed (byte* fs = bytes) return Raylib.LoadShaderFromMemory(null, (sbyte*)fs);
    }

    private static unsafe Texture2D Upload(SdfAtlas atlas)
    {
        Texture2D tex;
        fixed (byte* p = atlas.Pixels)
        {
            var image = new Image { Data = p, Width = SdfAtlas.Width, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            tex = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    public void Dispose()
    {
        if (_shaded) Raylib.UnloadShader(_shader);
        Raylib.UnloadTexture(_texture);
    }
}
