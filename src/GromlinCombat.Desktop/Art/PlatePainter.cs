using GromlinCombat.View;

namespace GromlinCombat.Desktop.Art;

/// <summary>
/// The pictures panels, cards, title strips and buttons are drawn from, nine-slice: each corner
/// takes <see cref="CornerShare"/> of the picture's side and the middle is flat, so the renderer
/// can stretch the edges and the middle to any size while the corners, the two-tone rim and the
/// soft inner shadow keep their size. The button pictures are light greys, tinted by the button's
/// colour, so their rim is a dark shade of that colour.
/// </summary>
public static class PlatePainter
{
    /// <summary>The share of a picture's width (and height) that each corner piece takes.</summary>
    public const float CornerShare = 0.4f;

    /// <summary>The corner of a panel or card, in canvas pixels.</summary>
    public const float PanelCorner = 28f;

    /// <summary>The corner of a title strip: a strip up to twice as tall is drawn from its corners alone, so its shading runs the whole height.</summary>
    public const float StripCorner = 30f;

    /// <summary>The corner of a button or a plate.</summary>
    public const float ButtonCorner = 16f;

    /// <summary>The depth of a button's lip under its face, in canvas pixels: a pressed button sinks by it.</summary>
    public const float Lip = 4f;

    /// <summary>The pictures of a button raised, pressed or disabled (sunk onto its lip), and of a plate that is no button.</summary>
    public const string Raised = ArtKeys.ButtonFace, Sunk = ArtKeys.ButtonDown, Flat = ArtKeys.Plate;

    /// <summary>The size of a sliced picture's corner in canvas pixels, or 0 for a picture drawn whole.</summary>
    public static float CornerOf(string key) => key switch
    {
        ArtKeys.Panel => PanelCorner,
        ArtKeys.PanelStrip => StripCorner,
        ArtKeys.ButtonFace or ArtKeys.ButtonDown or ArtKeys.Plate => ButtonCorner,
        _ => 0f,
    };

    /// <summary>The picture of a key of this painter, or null.</summary>
    public static PixelImage? Paint(string key, BufferPool<float>? pool) => key switch
    {
        ArtKeys.Panel => Panel(pool),
        ArtKeys.PanelStrip => Strip(pool),
        ArtKeys.ButtonFace => Button(pool, Face.Raised),
        ArtKeys.ButtonDown => Button(pool, Face.Sunk),
        ArtKeys.Plate => Button(pool, Face.Flat),
        _ => null,
    };

    private static readonly Rgba PanelFill = Rgba.Hex(0xfff4dc), PanelRim = Rgba.Hex(0x3b2540), PanelRimLight = Rgba.Hex(0xfffcf4);

    /// <summary>A cream panel: a dark rim 3 px wide, a light one 2 px inside it, then a shadow fading out over 8 px.</summary>
    private static PixelImage Panel(BufferPool<float>? pool)
    {
        const int S = 160;
        float k = S * CornerShare / PanelCorner; // texels per canvas pixel
        float r = 20f * k;
        var img = new PixelImage(S, S, pool);
        img.Fill(0, 0, S, S, (x, y) => Brush.SdRoundRect(x, y, S / 2f, S / 2f, S / 2f, S / 2f, r), (x, y) =>
        {
            float d = -Brush.SdRoundRect(x, y, S / 2f, S / 2f, S / 2f, S / 2f, r) / k;
            var inner = PanelFill.Darker(0.15f * Square(1f - Step(5f, 13f, d)));
            var c = inner.Lerp(PanelRimLight, 1f - Step(4.5f, 5.5f, d));
            return c.Lerp(PanelRim, 1f - Step(2.5f, 3.5f, d));
        });
        return img;
    }

    /// <summary>The strip a panel's title sits on: warmer than the panel, a thin rim and a soft highlight over its upper half.</summary>
    private static PixelImage Strip(BufferPool<float>? pool)
    {
        const int S = 150;
        float k = S * CornerShare / StripCorner;
        float r = 14f * k, half = S / 2f;
        var fill = Rgba.Hex(0xffe3ad);
        var rim = Rgba.Hex(0xd99a52);
        var img = new PixelImage(S, S, pool);
        img.Fill(0, 0, S, S, (x, y) => Brush.SdRoundRect(x, y, half, half, half, half, r), (x, y) =>
        {
            float d = -Brush.SdRoundRect(x, y, half, half, half, half, r) / k;
            // the top corners are the strip's upper half when it is drawn, the bottom ones its lower half
            bool top = y < half;
            float fromEdge = (top ? y : S - y) / k;
            var c = top ? fill.Lerp(Rgba.White, 0.5f * (1f - Step(4f, 24f, fromEdge))) : fill.Darker(0.06f * (1f - Step(2f, 14f, fromEdge)));
            return c.Lerp(rim, 1f - Step(1.5f, 2.5f, d));
        });
        return img;
    }

    private enum Face { Raised, Sunk, Flat }

    /// <summary>
    /// A button in greys to be tinted: raised (a face with a light top rim over a darker lip), sunk
    /// (the face alone, where the lip was, with a shadow along its top) or flat (a plate without a lip).
    /// </summary>
    private static PixelImage Button(BufferPool<float>? pool, Face face)
    {
        const int S = 100;
        float k = S * CornerShare / ButtonCorner;
        float r = 11f * k, lip = face == Face.Flat ? 0f : Lip * k;
        float faceH = S - lip, cy = face == Face.Sunk ? lip + faceH / 2f : faceH / 2f;
        var img = new PixelImage(S, S, pool);
        var rim = new Rgba(0.3f, 0.3f, 0.3f);
        if (face == Face.Raised)
            img.Fill(0, lip, S, S, (x, y) => Brush.SdRoundRect(x, y, S / 2f, lip + faceH / 2f, S / 2f, faceH / 2f, r), (x, y) =>
            {
                float d = -Brush.SdRoundRect(x, y, S / 2f, lip + faceH / 2f, S / 2f, faceH / 2f, r) / k;
                return new Rgba(0.55f, 0.55f, 0.55f).Lerp(rim, 1f - Step(2f, 3f, d));
            });
        img.Fill(0, cy - faceH / 2f, S, cy + faceH / 2f, (x, y) => Brush.SdRoundRect(x, y, S / 2f, cy, S / 2f, faceH / 2f, r), (x, y) =>
        {
            float d = -Brush.SdRoundRect(x, y, S / 2f, cy, S / 2f, faceH / 2f, r) / k;
            float fromTop = (y - (cy - faceH / 2f)) / k, fromBottom = (cy + faceH / 2f - y) / k;
            var c = new Rgba(0.9f, 0.9f, 0.9f);
            if (face == Face.Raised)
            {
                c = c.Lerp(Rgba.White, 1f - Step(5f, 9f, fromTop));
                c = c.Darker(0.1f * (1f - Step(2f, 6f, fromBottom)));
            }
            else if (face == Face.Sunk) c = c.Darker(0.18f * (1f - Step(3f, 8f, fromTop)));
            return c.Lerp(rim, 1f - Step(2f, 3f, d));
        });
        return img;
    }

    private static float Step(float a, float b, float v)
    {
        float t = Math.Clamp((v - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static float Square(float v) => v * v;
}
