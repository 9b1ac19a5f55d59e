using Raylib_cs;

namespace GromlinCombat.Desktop.Art;

/// <summary>A picture on the GPU: a texture and the part of it that holds the picture (all of it, or a cell of an atlas page).</summary>
public readonly record struct Picture(Texture2D Texture, Rectangle Source)
{
    public float Width => Source.Width;
    public float Height => Source.Height;

    /// <summary>The whole of a texture of its own.</summary>
    public static Picture Whole(Texture2D texture) => new(texture, new Rectangle(0, 0, texture.Width, texture.Height));
}
