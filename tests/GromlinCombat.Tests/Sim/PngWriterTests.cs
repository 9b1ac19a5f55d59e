/*
 * Checks the simulator's picture output: the PNG encoder with its CRC-32, the rounding of chart
 * axes, and the canvas with its pixel font. The main test does not trust the encoder's own view of
 * its result; it walks the chunks by hand, unpacks the pixel data with the platform's ZLibStream
 * and compares it row by row with the input. The remaining tests try single values and drawings of
 * one character.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using GromlinCombat.Sim;

namespace GromlinCombat.Tests.Sim;

public class PngWriterTests
{
    [Theory]
    [InlineData("123456789", 0xCBF43926u)] // the check value of CRC-32
    [InlineData("IEND", 0xAE426082u)] // every PNG's last chunk
    [InlineData("", 0u)]
    public void The_checksum_is_png_s_crc_32(string text, uint crc) => Assert.Equal(crc, PngWriter.Crc32.Of(Encoding.ASCII.GetBytes(text)));

    [Fact]
    public void A_picture_reads_back_pixel_for_pixel_with_every_chunk_checked()
    {
        const int w = 3, h = 2;
        // Six pixels of four bytes each, 3 * 2 * 4 = 24. Alpha varies too, so an encoder that
        // dropped it or multiplied the colours by it would be caught.
        byte[] rgba = [255, 0, 0, 255, 0, 255, 0, 128, 0, 0, 255, 0, 1, 2, 3, 4, 250, 251, 252, 253, 9, 8, 7, 6];
        var png = PngWriter.Encode(w, h, rgba);

        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        var chunks = new List<(string Type, byte[] Data)>();
        // Starts after the 8-byte signature. Each chunk is a 4-byte length, a 4-byte type, the
        // data and a 4-byte checksum, so the step is 12 + length; the empty IEND takes 12 bytes.
        for (int at = 8; at < png.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            // The checksum covers the type and the data but not the length, so the slice starts 4
            // bytes in.
            var typeAndData = png.AsSpan(at + 4, 4 + length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            Assert.Equal(PngWriter.Crc32.Of(typeAndData), crc);
            chunks.Add((Encoding.ASCII.GetString(typeAndData[..4]), typeAndData[4..].ToArray()));
            at += 12 + length;
        }
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));
        var header = chunks[0].Data;
        // Width and height are big-endian; then come 8 bits per channel and colour type 6, which
        // is RGBA.
        Assert.Equal((w, h, 8, 6), (BinaryPrimitives.ReadInt32BigEndian(header), BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)), (int)header[8], (int)header[9]));

        using var z = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress);
        var rows = new MemoryStream();
        z.CopyTo(rows);
        var raw = rows.ToArray();
        // Each row has a filter byte before its pixels: 2 * (1 + 12) = 26 bytes, with row 1
        // starting at 13.
        Assert.Equal(h * (1 + w * 4), raw.Length);
        for (int y = 0; y < h; y++)
        {
            Assert.Equal(0, raw[y * (1 + w * 4)]); // no filter
            Assert.Equal(rgba.AsSpan(y * w * 4, w * 4).ToArray(), raw.AsSpan(y * (1 + w * 4) + 1, w * 4).ToArray());
        }
    }

    /// <summary>
    /// One case has no width; the others bring 4 bytes where 3 x 1 needs 12 and 2 x 2 needs 16.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 4)]
    [InlineData(3, 1, 4)]
    [InlineData(2, 2, 4)]
    public void Pixels_that_do_not_make_the_picture_are_refused(int width, int height, int bytes)
    {
        Assert.ThrowsAny<ArgumentException>(() => PngWriter.Encode(width, height, new byte[bytes]));
    }

    /// <summary>
    /// The top is never below the value, and a round value such as 20 stays as it is. Zero and NaN
    /// both give 1, so an axis always has a height to divide by.
    /// </summary>
    [Theory]
    [InlineData(0.7, 1)]
    [InlineData(43.4, 50)]
    [InlineData(191.4, 200)]
    [InlineData(20, 20)]
    [InlineData(0, 1)]
    [InlineData(double.NaN, 1)]
    public void An_axis_tops_out_at_a_round_figure(double value, double top) => Assert.Equal(top, BalanceCharts.Nice(value));

    [Fact]
    public void The_pixel_font_draws_its_marks_and_leaves_unknown_ones_blank()
    {
        var c = new PixelCanvas(40, 10, new PixelCanvas.Rgb(0, 0, 0));
        var ink = new PixelCanvas.Rgb(255, 255, 255);
        c.Text("1", 0, 0, 1, ink);
        Assert.Equal(ink, c.At(2, 0)); // the top of the 1
        Assert.Equal(new PixelCanvas.Rgb(0, 0, 0), c.At(0, 0));
        c.Text("~", 10, 0, 1, ink);
        // Covers the character's whole cell, 5 pixels wide and 7 high, from x = 10.
        for (int x = 10; x < 15; x++)
            for (int y = 0; y < 7; y++) Assert.Equal(new PixelCanvas.Rgb(0, 0, 0), c.At(x, y));
        Assert.True(PixelFont.Knows('w') && !PixelFont.Knows('~'));
    }
}
