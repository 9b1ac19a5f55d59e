using System.Globalization;

namespace GromlinCombat.Desktop.Text;

/// <summary>
/// How a distance from the atlas becomes fill, outline and drop shadow, in one sample. The GPU
/// runs the same sums in <see cref="FragmentShader"/>; the headless rasteriser runs this copy.
/// Strokes and outlines never get thinner than a pixel, so dots, commas and thin letters keep
/// their ink at the smallest window; inside closed counters the outline stays thin and the
/// shadow is left out, so the holes of e, a, 8 and 0 stay open.
/// </summary>
public static class TextShading
{
    /// <summary>Least half width of a stroke on screen, in pixels.</summary>
    public const float MinPenPixels = 0.85f;
    /// <summary>Width of the outline around the ink, in font units, and its least width in pixels.</summary>
    public const float Outline = 0.8f, MinOutlinePixels = 0.9f;
    /// <summary>Share of the outline width drawn inside a closed counter.</summary>
    public const float CounterOutline = 0.35f;
    /// <summary>How far the shadow falls below the outline, in font units, and how dark it is.</summary>
    public const float ShadowDrop = 1.1f, ShadowAlpha = 0.55f;

    /// <summary>Coverage of fill, outline and shadow at one pixel.</summary>
    public static (float Fill, float Line, float Shadow) Shade(float distance, float shadowDistance, float counter, float unitsPerPixel, bool outline)
    {
        float pen = MathF.Max(GlyphDesign.PenX, MinPenPixels * unitsPerPixel);
        float fill = Ramp(pen - distance, unitsPerPixel);
        if (!outline) return (fill, 0f, 0f);
        float width = MathF.Max(Outline, MinOutlinePixels * unitsPerPixel) * (1f + (CounterOutline - 1f) * counter);
        float line = Ramp(pen + width - distance, unitsPerPixel);
        float shadow = (1f - counter) * Ramp(pen + width - shadowDistance, unitsPerPixel);
        return (fill, line, shadow);
    }

    /// <summary>Fill over outline over shadow: how much of the pixel shows the text's colour and how much the outline's.</summary>
    public static (float Ink, float Dark) Compose(float fill, float line, float shadow, float alpha, float outlineAlpha)
    {
        float af = fill * alpha;
        float ol = line * outlineAlpha * alpha;
        float al = ol * (1f - af);
        float ash = shadow * ShadowAlpha * outlineAlpha * alpha * (1f - af) * (1f - ol);
        return (af, al + ash);
    }

    private static float Ramp(float inside, float unitsPerPixel) => Math.Clamp(inside / unitsPerPixel + 0.5f, 0f, 1f);

    /// <summary>The fragment shader for Raylib's default vertex shader: "330" (desktop GL) or "100" (GL ES 2).</summary>
    public static string FragmentShader(string version, int atlasWidth, int atlasHeight)
    {
        bool es = version == "100";
        string F(float v) => v.ToString("0.0#####", CultureInfo.InvariantCulture);
        string head = es
            ? "#version 100\n#extension GL_OES_standard_derivatives : enable\nprecision mediump float;\nvarying vec2 fragTexCoord;\nvarying vec4 fragColor;\n#define SAMPLE texture2D\n#define OUT gl_FragColor\n"
            : "#version 330\nin vec2 fragTexCoord;\nin vec4 fragColor;\nout vec4 finalColor;\n#define SAMPLE texture\n#define OUT finalColor\n";
        return head + $$"""
            uniform sampler2D texture0;
            uniform vec4 colDiffuse;
            uniform vec4 outlineColor;
            const float SPREAD = {{F(SdfAtlas.Spread)}};
            const float TEXELS_PER_UNIT = {{F(SdfAtlas.TexelsPerUnit)}};
            const vec2 ATLAS = vec2({{F(atlasWidth)}}, {{F(atlasHeight)}});
            const float PEN = {{F(GlyphDesign.PenX)}};
            const float MIN_PEN_PX = {{F(MinPenPixels)}};
            const float OUTLINE = {{F(Outline)}};
            const float MIN_OUTLINE_PX = {{F(MinOutlinePixels)}};
            const float COUNTER_OUTLINE = {{F(CounterOutline)}};
            const float SHADOW_DROP = {{F(ShadowDrop)}};
            const float SHADOW_ALPHA = {{F(ShadowAlpha)}};
            float ramp(float inside, float upp) { return clamp(inside / upp + 0.5, 0.0, 1.0); }
            void main()
            {
                float outlined = step(1.0, fragTexCoord.x);
                vec2 uv = vec2(fragTexCoord.x - outlined, fragTexCoord.y);
                vec2 texel = uv * ATLAS;
                float upp = max(length(vec2(dFdx(texel.x), dFdy(texel.x))) / TEXELS_PER_UNIT, 0.001);
                vec4 s = SAMPLE(texture0, uv);
                float d = s.r * SPREAD;
                float counter = s.a;
                float pen = max(PEN, MIN_PEN_PX * upp);
                float fill = ramp(pen - d, upp);
                vec4 tint = fragColor * colDiffuse;
                float af = fill * tint.a;
                float oa = outlineColor.a * outlined * tint.a;
                float line = 0.0;
                float shadow = 0.0;
                if (oa > 0.0)
                {
                    float ds = SAMPLE(texture0, uv - vec2(0.0, SHADOW_DROP * TEXELS_PER_UNIT / ATLAS.y)).r * SPREAD;
                    float width = max(OUTLINE, MIN_OUTLINE_PX * upp) * mix(1.0, COUNTER_OUTLINE, counter);
                    line = ramp(pen + width - d, upp);
                    shadow = (1.0 - counter) * ramp(pen + width - ds, upp);
                }
                float ol = line * oa;
                float al = ol * (1.0 - af);
                float ash = shadow * SHADOW_ALPHA * oa * (1.0 - af) * (1.0 - ol);
                float a = af + al + ash;
                vec3 rgb = (tint.rgb * af + outlineColor.rgb * (al + ash)) / max(a, 0.0001);
                OUT = vec4(rgb, a);
            }
            """;
    }
}
