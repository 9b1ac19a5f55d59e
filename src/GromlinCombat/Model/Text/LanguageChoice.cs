namespace GromlinCombat.Model.Text;

/// <summary>Which of the offered languages a game speaks: the one the player chose, else the system's when it is offered, else English.</summary>
public static class LanguageChoice
{
    /// <param name="chosen">The code the player chose in the options, or null to follow the system.</param>
    /// <param name="systemLocale">The system's locale as it names it ("de_DE.UTF-8", "es-MX", "C"), or null.</param>
    public static TextTable Choose(IReadOnlyList<TextTable> languages, string? chosen, string? systemLocale)
    {
        if (chosen != null && Find(languages, chosen) is { } mine) return mine;
        var (language, region) = Split(systemLocale);
        if (language != null)
        {
            if (region != null && Find(languages, language + "-" + region) is { } regional) return regional;
            if (Find(languages, language) is { } system) return system;
        }
        return languages[0];
    }

    /// <summary>
    /// The locale the game's numbers follow: the system's own where it speaks the game's language (so
    /// a Swiss German keeps the Swiss marks), else the language's.
    /// </summary>
    public static string NumbersLocale(TextTable language, string? systemLocale)
    {
        var (system, _) = Split(systemLocale);
        return system != null && language.Code.Split('-')[0] == system ? systemLocale! : language.Code;
    }

    /// <summary>"de_CH.UTF-8@euro" → ("de", "CH"); "C", "POSIX" or nothing → no language.</summary>
    private static (string? Language, string? Region) Split(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return (null, null);
        var name = locale.Trim();
        int cut = name.IndexOfAny(['.', '@']);
        if (cut >= 0) name = name[..cut];
        var parts = name.Replace('_', '-').Split('-', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0 || parts[0].Length is < 2 or > 3 || !parts[0].All(char.IsAsciiLetter)) return (null, null);
        if (parts[0].Equals("C", StringComparison.OrdinalIgnoreCase)) return (null, null);
        return (parts[0].ToLowerInvariant(), parts.Length > 1 ? parts[^1].ToUpperInvariant() : null);
    }

    private static TextTable? Find(IReadOnlyList<TextTable> languages, string code)
    {
        for (int i = 0; i < languages.Count; i++)
            if (string.Equals(languages[i].Code, code, StringComparison.OrdinalIgnoreCase)) return languages[i];
        return null;
    }
}
