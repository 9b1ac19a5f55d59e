/*
 * Paints the game icon and checks the files made from it. PNG data is written to a temporary
 * folder and read back with PngImage, while the ICO and ICNS containers are taken apart by hand at
 * their byte offsets, so the tests don't rest on the code that wrote them. The folder is made per
 * test and deleted in Dispose.
 */
using System.Buffers.Binary;
using System.Text;
using GromlinCombat.Desktop.Art;

namespace GromlinCombat.Tests.Desktop;

public sealed class IconFilesTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("gromlin-icons-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void The_icon_is_a_filled_tile_with_clear_rounded_corners()
    {
        var icon = GameIcon.Paint(64);
        Assert.Equal(0f, icon.Get(0, 0).A);
        Assert.Equal(1f, icon.Get(32, 32).A, 2);
        Assert.True(icon.DistinctColours() > 40, "the icon has no picture on it");
    }

    [Fact]
    public void A_written_png_reads_back_pixel_for_pixel()
    {
        var img = GameIcon.Paint(48);
        var path = Path.Combine(_dir, "icon.png");
        File.WriteAllBytes(path, IconFiles.Png(img));

        var png = PngImage.Load(path);
        Assert.Equal((48, 48), (png.Width, png.Height));
        Assert.Equal(img.ToRgba8(), png.Rgba);
    }

    [Fact]
    public void The_ico_lists_every_size_and_each_entry_is_a_png_of_that_size()
    {
        IconFiles.WriteAll(_dir);
        var ico = File.ReadAllBytes(Path.Combine(_dir, "icon.ico"));
        // An ICO file starts with three little-endian 16-bit numbers: a reserved 0, the type 1 for
        // icons, and the number of entries.
        Assert.Equal((0, 1, IconFiles.IcoSizes.Length), (BitConverter.ToUInt16(ico, 0), BitConverter.ToUInt16(ico, 2), (int)BitConverter.ToUInt16(ico, 4)));
        for (int i = 0; i < IconFiles.IcoSizes.Length; i++)
        {
            // Entries of 16 bytes follow the 6-byte header, so the third one starts at 6 + 32 =
            // 38.
            int entry = 6 + 16 * i, size = IconFiles.IcoSizes[i];
            // The width is a single byte and cannot hold 256, which the format writes as 0.
            Assert.Equal(size >= 256 ? 0 : size, ico[entry]);
            int length = BitConverter.ToInt32(ico, entry + 8), offset = BitConverter.ToInt32(ico, entry + 12);
            var path = Path.Combine(_dir, $"entry{i}.png");
            File.WriteAllBytes(path, ico.AsSpan(offset, length).ToArray());
            Assert.Equal(size, PngImage.Load(path).Width);
        }
    }

    [Fact]
    public void The_icns_elements_add_up_to_the_length_in_its_header()
    {
        IconFiles.WriteAll(_dir);
        var icns = File.ReadAllBytes(Path.Combine(_dir, "icon.icns"));
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var types = new List<string>();
        // After the 8-byte file header each element has a four-letter type and a big-endian length
        // that includes these 8 bytes, so adding the length leads straight to the next element and
        // the picture starts at pos + 8.
        for (int pos = 8; pos < icns.Length; pos += BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(pos + 4)))
        {
            types.Add(Encoding.ASCII.GetString(icns, pos, 4));
            Assert.Equal(0x89, icns[pos + 8]); // a PNG inside
        }
        Assert.Contains("ic08", types);
        Assert.Contains("ic09", types);
    }
}
