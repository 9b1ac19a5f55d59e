/*
 * Checks that the cache gives the same text as SIPrefix while its slots are reused, and that a
 * repeat costs no allocation.
 */
using GromlinCombat.Model.Helpers;

namespace GromlinCombat.Tests.Model.Helpers;

public class SIPrefixTextCacheTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Gives_the_abbreviation_of_each_amount_through_reuse_and_replacement(int decimals)
    {
        // Three slots for five amounts: repeats come from the table, the oldest gives way.
        var cache = new SIPrefixTextCache(decimals, 3);
        decimal[] amounts = [12m, 1234m, 12m, 99.5m, 1_500_000m, 7m, 12m, 1234m, 7m, 12m];
        foreach (var a in amounts) Assert.Equal(SIPrefix.GetInfo(a, decimals).AmountWithPrefix, cache.Get(a));
    }

    [Fact]
    public void A_repeated_amount_is_the_same_text_without_formatting_again()
    {
        var cache = new SIPrefixTextCache(0);
        var first = cache.Get(4321m);
        // Another amount in between, so the repeat must come from the table and not from a
        // last-value shortcut.
        cache.Get(5m);
        // Counts this thread only, so work elsewhere does not disturb the zero.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var again = cache.Get(4321m);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(first, again);
    }
}
