using GromlinCombat.Model.Definition;
using static GromlinCombat.Desktop.Art.BackdropPainter;

namespace GromlinCombat.Desktop.Art;

/// <summary>The band of the backdrop a drifting layer covers (shares of the height from the top) and its speed in backdrop pixels a second.</summary>
public readonly record struct DriftBand(float Top, float Bottom, float SpeedX, float SpeedY);

/// <summary>
/// A place a world can look like, each a scene of its own, not a recolour: its name in the content
/// (one of <see cref="Looks.Places"/>), its own colour, the layers drifting over it and how it is
/// painted. <see cref="All"/> has one row for each place.
/// </summary>
public sealed class BackdropScene
{
    private BackdropScene(string name, float hue, DriftBand[] drifts, Action<PixelImage, Brush, string, int> paint, Action<PixelImage, Brush, int, int> paintDrift)
    {
        Name = name;
        Hue = hue;
        Drifts = drifts;
        Paint = paint;
        PaintDrift = paintDrift;
    }

    public string Name { get; }

    /// <summary>The scene's own colour, as a hue in degrees (the portal out of it glows in it).</summary>
    public float Hue { get; }

    /// <summary>Its drifting layers, far to near.</summary>
    public IReadOnlyList<DriftBand> Drifts { get; }

    /// <summary>Paints the backdrop: picture, brush, its key, a seed from the key.</summary>
    internal Action<PixelImage, Brush, string, int> Paint { get; }

    /// <summary>Paints one drifting layer: picture, brush, layer, seed.</summary>
    internal Action<PixelImage, Brush, int, int> PaintDrift { get; }

    public override string ToString() => Name;

    public static readonly BackdropScene Meadow = new(Looks.Meadow, 110, [new(0f, 0.3f, 3f, 0f), new(0.2f, 0.48f, -7f, -2f)],
        (p, b, _, seed) => BackdropPainter.Meadow(p, b, seed), MeadowDrift);

    public static readonly BackdropScene Cave = new(Looks.Cave, 265, [new(0.22f, 0.48f, 5f, 0f), new(0f, 0.48f, 2f, -6f)],
        (p, b, _, seed) => BackdropPainter.Cave(p, b, seed), CaveDrift);

    public static readonly BackdropScene Desert = new(Looks.Desert, 38, [new(0.02f, 0.2f, 2f, 0f), new(0.24f, 0.47f, 16f, 0f)],
        (p, b, _, seed) => BackdropPainter.Desert(p, b, seed), DesertDrift);

    public static readonly BackdropScene Snow = new(Looks.Snow, 195, [new(0f, 0.48f, 5f, 14f), new(0f, 0.48f, 9f, 26f)],
        (p, b, _, seed) => BackdropPainter.Snow(p, b, seed), SnowDrift);

    public static readonly BackdropScene Volcano = new(Looks.Volcano, 12, [new(0f, 0.26f, -3f, 0f), new(0f, 0.48f, 4f, -18f)],
        (p, b, _, seed) => BackdropPainter.Volcano(p, b, seed), VolcanoDrift);

    public static readonly BackdropScene Crypt = new(Looks.Crypt, 140, [new(0.25f, 0.48f, 6f, 0f), new(0.1f, 0.48f, -3f, -4f)],
        (p, b, _, seed) => BackdropPainter.Crypt(p, b, seed), CryptDrift);

    /// <summary>Rolling hills in a colour of the key's own: a world without a place look.</summary>
    public static readonly BackdropScene Hills = new(Looks.Hills, 300, [new(0f, 0.3f, 3f, 0f)],
        (p, b, key, _) => BackdropPainter.Hills(p, b, key), HillsDrift);

    /// <summary>Every place, in the order of <see cref="Looks.Places"/>.</summary>
    public static readonly IReadOnlyList<BackdropScene> All = [Meadow, Cave, Desert, Snow, Volcano, Crypt, Hills];

    /// <summary>The scene of a place look by its exact name; any other is rolling hills.</summary>
    public static BackdropScene Of(string? kind)
    {
        foreach (var scene in All)
            if (string.Equals(scene.Name, kind, StringComparison.Ordinal)) return scene;
        return Hills;
    }
}
