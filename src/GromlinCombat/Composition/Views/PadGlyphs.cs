/*
 * Draws gamepad buttons from plain canvas shapes, chosen by the glyph's name. Each glyph is
 * layered from back to front: the rim's colour, a smaller body over it, then any text. Build
 * returns the width drawn, without a gap, so a caller can place what comes next.
 */
using System.Numerics;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.Model.Text;
using GromlinCombat.View;

namespace GromlinCombat.Composition.Views;

/// <summary>
/// A gamepad button drawn as the hints show it: face buttons as coloured discs with their letter,
/// shoulders and triggers as plates with their word in the player's language ("keys.glyph."), the
/// sticks as rings, the D-pad as a cross. Each returns its width.
/// </summary>
public static class PadGlyphs
{
    public const float Size = 30f;
    /// <summary>
    /// Taken off both sides, so a body is 2 * Rim smaller than its rim: a disc of 30 holds one of
    /// 24.
    /// </summary>
    private const float Rim = 3f;

    /// <summary>
    /// The shapes are added without an offset, so x and y place the point they all share.
    /// </summary>
    public static float Build(SceneObject parent, string glyph, float x, float y, TextTable texts)
    {
        var o = new SceneObject("Pad" + glyph, parent) { LocalPosition = new Vector3(x, y, 0f) };
        switch (glyph)
        {
            case "A": return Face(o, "A", Palette.PadA);
            case "B": return Face(o, "B", Palette.PadB);
            case "X": return Face(o, "X", Palette.PadX);
            case "Y": return Face(o, "Y", Palette.PadY);
            case "DPad":
                // Both rim bars (30 by 12 and 12 by 30) come before both body bars (24 by 6 and 6
                // by 24). Drawn in pairs, the second rim bar would cut across the first body bar
                // where they cross.
                Bar(o, Size, Size * 0.4f, Palette.PadRim);
                Bar(o, Size * 0.4f, Size, Palette.PadRim);
                Bar(o, Size - 2f * Rim, Size * 0.4f - 2f * Rim, Palette.PadBody);
                Bar(o, Size * 0.4f - 2f * Rim, Size - 2f * Rim, Palette.PadBody);
                return Size;
            case "Stick":
                Disc(o, Size, Palette.PadRim);
                Disc(o, Size - 2f * Rim, Palette.PadBody);
                Disc(o, Size * 0.45f, Palette.PadRim);
                return Size;
            // These two names are drawn as they are, while the plates below look their word up in
            // the text table.
            case "L3" or "R3":
                Disc(o, Size, Palette.PadRim);
                Disc(o, Size - 2f * Rim, Palette.PadBody);
                Letter(o, glyph, Theme.HintText);
                return Size;
            case "Start" or "View":
                // A plate 57 wide with a body of 51; the label's limit of 49.5 keeps a long
                // translation off the rim.
                Plate(o, Size * 1.9f, Size * 0.8f, Palette.PadRim);
                Plate(o, Size * 1.9f - 2f * Rim, Size * 0.8f - 2f * Rim, Palette.PadBody);
                Letter(o, texts["keys.glyph." + glyph], Theme.HintText).MaxWidth = Size * 1.65f; // inside the plate's rim
                return Size * 1.9f;
            // Any name not matched above also ends here, and its word is looked up under
            // "keys.glyph." plus that name.
            default: // shoulders and triggers
                Plate(o, Size * 1.4f, Size * 0.8f, Palette.PadRim);
                Plate(o, Size * 1.4f - 2f * Rim, Size * 0.8f - 2f * Rim, Palette.PadBody);
                Letter(o, texts["keys.glyph." + glyph], Theme.HintText).MaxWidth = Size * 1.25f;
                return Size * 1.4f;
        }
    }

    /// <summary>
    /// The letter is passed apart from the colour and is not translated, as it is the button's own
    /// mark.
    /// </summary>
    private static float Face(SceneObject o, string letter, Color4 color)
    {
        Disc(o, Size, Palette.PadRim);
        Disc(o, Size - 2f * Rim, color);
        Letter(o, letter, Theme.BodyText);
        return Size;
    }

    private static void Disc(SceneObject o, float size, Color4 color) =>
        new SceneObject("Disc", o).AddComponent(new Image { Size = new Vector2(size, size), Color = color, Shape = ImageShape.Circle });

    private static void Plate(SceneObject o, float w, float h, Color4 color) =>
        new SceneObject("Plate", o).AddComponent(new Image { Size = new Vector2(w, h), Color = color, Shape = ImageShape.Rounded });

    private static void Bar(SceneObject o, float w, float h, Color4 color) =>
        new SceneObject("Bar", o).AddComponent(new Image { Size = new Vector2(w, h), Color = color, Shape = ImageShape.Rect });

    /// <summary>
    /// Returns the label so that the plates can limit its width; the discs leave it as it is.
    /// </summary>
    private static TextLabel Letter(SceneObject o, string text, float size)
    {
        var label = PopupParts.Label(o, "Letter", 0f, 0f, text, size, Palette.OnButton);
        // The largest size equals the normal one, so the text can't grow out of a shape whose size
        // is fixed.
        label.MaxFontSize = size;
        return label;
    }
}
