using System.Numerics;
using System.Text;
using GromlinCombat.Desktop.Art;
using Raylib_cs;

namespace GromlinCombat.Desktop.Text;

/// <summary>
/// Draws the game's font: the distance atlas as a texture and one small shader that paints fill,
/// outline and drop shadow in the same pass. The shader stays on from one text to the next, so
/// labels drawn one after another share a batch (whether a quad is outlined travels in its texture
/// coordinates, not in a uniform); <see cref="End"/> switches it off before anything else is drawn.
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
    private bool _active;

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

    /// <summary>Bakes the font's atlas (or reads it from the cache); needs no window, so it can run while the window opens.</summary>
    public static Task<SdfAtlas> Bake(ArtCache? cache = null) => Task.Run(() => BakeNow(cache));

    public const string CacheKey = "font/atlas";

    internal static SdfAtlas BakeNow(ArtCache? cache)
    {
        var atlas = new SdfAtlas(FontFace.Shared, cache?.LoadBytes(CacheKey));
        if (atlas.Baked) cache?.SaveBytes(CacheKey, atlas.Pixels);
        return atlas;
    }

    /// <summary>Loads the baked atlas and the shader; needs the window.</summary>
    public static GameText Load(SdfAtlas atlas, Action<string> warn) => new(atlas, warn);

    /// <summary>How far below the em box's top the baseline lies at this size.</summary>
    public static float BaselineOf(float px) => px * FontFace.Ascent / GlyphDesign.UnitsPerEm;

    /// <summary>Width of one line drawn <paramref name="px"/> pixels to the em.</summary>
    public float Measure(ReadOnlySpan<char> text, float px) => Face.Measure(text, px);

    /// <summary>Draws one line with the em box's top-left at <paramref name="at"/>; an outline adds a dark rim and a drop shadow.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 at, float px, Color color, bool outline)
    {
        if (text.IsEmpty || px < 1f || color.A == 0) return;
        if (_shaded && !_active)
        {
            Raylib.BeginShaderMode(_shader);
            _active = true;
        }
        // an outlined quad reads the atlas one width to the right: the shader sees u >= 1
        float shift = outline && _shaded ? SdfAtlas.Width : 0f;
        var layout = new GlyphLayout(Atlas, text, at.X, at.Y, px);
        while (layout.Next(out float sx, out float sy, out float sw, out float sh, out float x, out float y, out float w, out float h))
        {
            Raylib.DrawTexturePro(_texture, new Rectangle(sx + shift, sy, sw, sh), new Rectangle(x, y, w, h), Vector2.Zero, 0f, color);
            Quads++;
        }
    }

    /// <summary>Glyph quads drawn since the counter was last set to 0 (for the frame report).</summary>
    public int Quads { get; set; }

    /// <summary>Switches the text shader off; call before drawing anything that is not text.</summary>
    public void End()
    {
        if (!_active) return;
        Raylib.EndShaderMode();
        _active = false;
    }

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
