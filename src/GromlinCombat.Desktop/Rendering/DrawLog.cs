using Raylib_cs;

namespace GromlinCombat.Desktop.Rendering;

/// <summary>
/// What one frame sent to Raylib, kept while <see cref="Current"/> is set: every textured quad with
/// its texture, and each place where the text shader or the blending changed. The yardstick
/// (<c>--draw-reference</c>) replays it with bare Raylib calls. While nothing records, each call
/// costs one test.
/// </summary>
public sealed class DrawLog
{
    public enum Kind : byte { Quad, ShaderOn, ShaderOff, BlendOff, BlendOn, Additive, Alpha }

    public struct Entry
    {
        public Kind Kind;
        public Texture2D Texture;
        public Rectangle Source, To;
        public Color Color;
        public Shader Shader;
    }

    /// <summary>The log being written, if any.</summary>
    public static DrawLog? Current { get; set; }

    private readonly List<Entry> _entries = [];

    public IReadOnlyList<Entry> Entries => _entries;

    /// <summary>Quads in the log.</summary>
    public int Quads { get; private set; }

    /// <summary>Times a quad's texture differs from the one before it.</summary>
    public int TextureChanges { get; private set; }

    /// <summary>Times the text shader was switched on.</summary>
    public int ShaderPasses { get; private set; }

    /// <summary>Times the blending was switched off (or to adding light) and back.</summary>
    public int BlendChanges { get; private set; }

    private uint _lastTexture;

    public static void Quad(Texture2D texture, Rectangle source, Rectangle to, Color color)
    {
        var log = Current;
        if (log == null) return;
        log._entries.Add(new Entry { Kind = Kind.Quad, Texture = texture, Source = source, To = to, Color = color });
        log.Quads++;
        if (texture.Id != log._lastTexture) log.TextureChanges++;
        log._lastTexture = texture.Id;
    }

    public static void Mark(Kind kind, Shader shader = default)
    {
        var log = Current;
        if (log == null) return;
        log._entries.Add(new Entry { Kind = kind, Shader = shader });
        if (kind == Kind.ShaderOn) log.ShaderPasses++;
        if (kind is Kind.BlendOff or Kind.Additive) log.BlendChanges++;
    }

    /// <summary>Sends the frame again with bare Raylib calls, in the same order, under the same shader and blending.</summary>
    public void Replay()
    {
        foreach (var e in _entries)
        {
            switch (e.Kind)
            {
                case Kind.Quad: Raylib.DrawTexturePro(e.Texture, e.Source, e.To, System.Numerics.Vector2.Zero, 0f, e.Color); break;
                case Kind.ShaderOn: Raylib.BeginShaderMode(e.Shader); break;
                case Kind.ShaderOff: Raylib.EndShaderMode(); break;
                case Kind.BlendOff:
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.DisableColorBlend();
                    break;
                case Kind.BlendOn:
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.EnableColorBlend();
                    break;
                case Kind.Additive: Raylib.BeginBlendMode(BlendMode.Additive); break;
                case Kind.Alpha: Raylib.EndBlendMode(); break;
            }
        }
    }
}
