/*
 * Checks how day, moment and duration texts come out in English, German and Spanish. xUnit builds
 * a new instance for each case, so the constructor switches the thread to French before it and
 * Dispose puts the old culture back after it. Expected texts hold no French, so a formatter that
 * leaned on the current culture would fail here.
 */
using System.Globalization;
using GromlinCombat.Controller.Records;
using GromlinCombat.Model.Helpers;
using GromlinCombat.Tests.Desktop.Text;

namespace GromlinCombat.Tests.Model.Helpers;

/// <summary>Dates and times as the records write them, in each shipped language: the month names come from its table, not from the system's culture.</summary>
public sealed class PlayerTimeTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the culture from before
    /// the switch to French.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    // a culture with other month names, as on a machine set to another language
    public PlayerTimeTests() => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("fr-FR");

    public void Dispose() => CultureInfo.CurrentCulture = _culture;

    /// <summary>
    /// First throws when no shipped language has the code, so a missing language fails the test
    /// instead of falling back to another.
    /// </summary>
    private static GromlinCombat.Model.Text.TextTable Language(string code) => ScreenBoxesTests.Shipped.Value.Languages.First(l => l.Code == code);

    [Theory]
    [InlineData("en", 2026, 12, 24, "24 Dec 2026")]
    [InlineData("en", 2027, 5, 1, "1 May 2027")]
    [InlineData("de", 2026, 12, 24, "24. Dez. 2026")]
    [InlineData("de", 2026, 3, 5, "5. März 2026")]
    [InlineData("es", 2026, 12, 24, "24 dic 2026")]
    [InlineData("es", 2026, 9, 30, "30 sept 2026")]
    public void A_day_is_written_in_the_languages_words(string language, int year, int month, int day, string expected) =>
        Assert.Equal(expected, RecordsText.Date(new DateTime(year, month, day, 13, 0, 0, DateTimeKind.Utc).Ticks, Language(language)));

    [Theory]
    [InlineData("en", false, "24 Dec 2026 at 17:29")]
    [InlineData("en", true, "24 Dec 2026, 17:29:00")]
    [InlineData("de", false, "24. Dez. 2026 um 17:29")]
    [InlineData("es", true, "24 dic 2026, 17:29:00")]
    public void A_moment_is_written_in_the_players_time_zone_and_language(string language, bool seconds, string expected)
    {
        // An offset of five and a half hours turns 11:59 UTC into 17:29, so skipping the zone or
        // dropping its half hour shows.
        var zone = TimeZoneInfo.CreateCustomTimeZone("Player", TimeSpan.FromHours(5.5), "Player", "Player");
        Assert.Equal(expected, PlayerTime.Of(new DateTime(2026, 12, 24, 11, 59, 0, DateTimeKind.Utc), zone, seconds, Language(language)));
    }

    [Fact]
    public void An_unknown_day_or_moment_says_so()
    {
        // Zero ticks and DateTime.MinValue are the same instant, which stands for unknown. Without
        // a language table the English words are used.
        Assert.Equal("-", RecordsText.Date(0));
        Assert.Equal("an unknown time", PlayerTime.Of(DateTime.MinValue, TimeZoneInfo.Utc));
        Assert.Equal("unbekanntem Datum", PlayerTime.Of(DateTime.MinValue, TimeZoneInfo.Utc, texts: Language("de")));
    }

    [Theory]
    [InlineData("en", 3 * 3600 + 7 * 60, "3 h 07 min")]
    [InlineData("de", 2 * 86400 + 4 * 3600, "2 T 4 h")]
    [InlineData("es", 61, "1 min 01 s")]
    public void Durations_take_the_languages_units(string language, double seconds, string expected) =>
        Assert.Equal(expected, RecordsText.Duration(seconds, Language(language)));
}
