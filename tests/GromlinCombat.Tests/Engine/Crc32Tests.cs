/*
 * Checks the CRC-32 code against known sums, and checks that a sum can be built up over a split
 * buffer.
 */
using System.Text;
using GromlinCombat.Engine.Core;

namespace GromlinCombat.Tests.Engine;

public class Crc32Tests
{
    [Theory]
    [InlineData("", 0x00000000u)]
    [InlineData("123456789", 0xCBF43926u)] // the check value of CRC-32 (zip, PNG)
    [InlineData("IEND", 0xAE426082u)] // the sum every PNG ends with
    public void Known_sums(string text, uint expected) => Assert.Equal(expected, Crc32.Compute(Encoding.ASCII.GetBytes(text)));

    [Fact]
    public void A_sum_carried_on_over_a_second_part_is_the_sum_of_the_whole()
    {
        var all = Encoding.ASCII.GetBytes("IHDR and the rest of a chunk");
        // The split falls after the four letters of IHDR, and Append takes the first part's
        // finished sum as its start.
        Assert.Equal(Crc32.Compute(all), Crc32.Append(Crc32.Compute(all.AsSpan(0, 4)), all.AsSpan(4)));
    }
}
