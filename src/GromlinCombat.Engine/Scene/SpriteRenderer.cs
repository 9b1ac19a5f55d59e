using System.Numerics;

namespace GromlinCombat.Engine.Scene;

/// <summary>Draws a sprite by key at its object's position, with a tint and float material properties.</summary>
public sealed class SpriteRenderer : Component
{
    /// <summary>The material property that greys the sprite while it is 0.</summary>
    public const string GreyscaleProperty = "_Greyscale";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public string? Sprite { get; set; }
    public Color4 Color { get; set; } = Color4.White;

    /// <summary>Size at scale 1 in the owner's units (world units in the world, canvas pixels on the canvas).</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Anchor inside the sprite: (0.5, 0.5) centred, (0, 0.5) grows to the right from the left edge.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public bool FlipX { get; set; }

    public void SetFloat(string property, float value) => _floats[property] = value;

    public float GetFloat(string property, float fallback = 0f) => _floats.TryGetValue(property, out var v) ? v : fallback;

    public bool HasFloat(string property) => _floats.ContainsKey(property);

    /// <summary>True while the material's <see cref="GreyscaleProperty"/> is set to 0.</summary>
    public bool IsGreyed => _floats.TryGetValue(GreyscaleProperty, out var v) && v == 0f;
}
