using System.Numerics;
using System.Text;
using GromlinCombat.Desktop.Art;
using Raylib_cs;

namespace GromlinCombat.Desktop.Text;

/// <summary>
/// Draws the game's font: the distance atlas as a texture and one small shader that paints fill,
/// outline and drop shadow in the same pass. Each call is one run of glyph quads in one batch;
/// nothing is allocated while drawing.
/// </summary>
public sealed class GameText : IDisposable
{
    /// <summary>Colour of outlines and shadows.</summary>
    public static readonly Color Ink = new(24, 16, 34, 255);

    private readonly Texture2D _texture;
    private readonly Shader _shader;
    private readonly bool _shaded;
    private readonly int _outlineLoc;
    private bool _outlineOn;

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
        SetOutline(false);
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
        if (outline != _outlineOn)
        {
            Rlgl.DrawRenderBatchActive();
            SetOutline(outline);
        }
        if (_shaded) Raylib.BeginShaderMode(_shader);
        var layout = new GlyphLayout(Atlas, text, at.X, at.Y, px);
        while (layout.Next(out float sx, out float sy, out float sw, out float sh, out float x, out float y, out float w, out float h))
            Raylib.DrawTexturePro(_texture, new Rectangle(sx, sy, sw, sh), new Rectangle(x, y, w, h), Vector2.Zero, 0f, color);
        if (_shaded) Raylib.EndShaderMode();
    }

    private void SetOutline(bool on)
    {
        _outlineOn = on;
        if (_outlineLoc < 0) return;
        var c = on ? new Vector4(Ink.R / 255f, Ink.G / 255f, Ink.B / 255f, 1f) : Vector4.Zero;
        Raylib.SetShaderValue(_shader, _outlineLoc, c, ShaderUniformDataType.Vec4);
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
