using System.Buffers.Binary;
using System.IO.Compression;
using GromlinCombat.Engine.Core;

namespace GromlinCombat.Desktop.Art;

/// <summary>
/// Writes painted pictures as files: PNG, a Windows .ico and a macOS .icns (both holding PNG
/// pictures, which every current Windows and macOS reads).
/// </summary>
public static class IconFiles
{
    public static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 256];

    /// <summary>The .icns types that hold a PNG picture, with their sizes.</summary>
    private static readonly (string Type, int Size)[] IcnsTypes = [("icp4", 16), ("icp5", 32), ("ic07", 128), ("ic08", 256), ("ic09", 512)];

    /// <summary>Writes icon.png (256), icon.ico and icon.icns into the folder.</summary>
    public static void WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "icon.png"), Png(GameIcon.Paint(256)));
        File.WriteAllBytes(Path.Combine(folder, "icon.ico"), Ico(Array.ConvertAll(IcoSizes, GameIcon.Paint)));
        File.WriteAllBytes(Path.Combine(folder, "icon.icns"), Icns(Array.ConvertAll(IcnsTypes, t => (t.Type, GameIcon.Paint(t.Size)))));
    }

    /// <summary>An 8-bit RGBA PNG of the picture.</summary>
    public static byte[] Png(PixelImage img)
    {
        var rgba = img.ToRgba8();
        int stride = img.Width * 4;
        var raw = new MemoryStream();
        using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (int y = 0; y < img.Height; y++)
            {
                z.WriteByte(0); // no filter
                z.Write(rgba, y * stride, stride);
            }
        }
        var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, img.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), img.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", raw.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>A Windows icon with one PNG entry per picture (square, at most 256 pixels).</summary>
    public static byte[] Ico(PixelImage[] pictures)
    {
        var pngs = Array.ConvertAll(pictures, Png);
        var ico = new MemoryStream();
        var w = new BinaryWriter(ico);
        w.Write((ushort)0);
        w.Write((ushort)1); // icon
        w.Write((ushort)pngs.Length);
        int offset = 6 + 16 * pngs.Length;
        for (int i = 0; i < pngs.Length; i++)
        {
            int size = pictures[i].Width;
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)0); // no palette
            w.Write((byte)0);
            w.Write((ushort)1); // planes
            w.Write((ushort)32); // bits a pixel
            w.Write(pngs[i].Length);
            w.Write(offset);
            offset += pngs[i].Length;
        }
        foreach (var p in pngs) w.Write(p);
        w.Flush();
        return ico.ToArray();
    }

    /// <summary>A macOS icon file: the 'icns' header, then one PNG element per type.</summary>
    public static byte[] Icns((string Type, PixelImage Picture)[] elements)
    {
        var body = new MemoryStream();
        foreach (var (type, picture) in elements)
        {
            var png = Png(picture);
            body.Write(System.Text.Encoding.ASCII.GetBytes(type));
            WriteBigEndian(body, 8 + png.Length);
            body.Write(png);
        }
        var icns = new MemoryStream();
        icns.Write("icns"u8);
        WriteBigEndian(icns, 8 + (int)body.Length);
        body.Position = 0;
        body.CopyTo(icns);
        return icns.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        WriteBigEndian(s, data.Length);
        s.Write(typeBytes);
        s.Write(data);
        uint crc = Crc32.Append(Crc32.Compute(typeBytes), data);
        WriteBigEndian(s, (int)crc);
    }

    private static void WriteBigEndian(Stream s, int value)
    {
        Span<byte> b = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(b, value);
        s.Write(b);
    }
}
