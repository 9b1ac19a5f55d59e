namespace GromlinCombat.Controller.Service.Backend;

/// <summary>
/// The three build settings. Values come from configuration or the environment, never from code:
/// GROMLIN_BACKEND_TITLE_ID, GROMLIN_AD_MEDIATION_SDK_KEY and GROMLIN_ATTRIBUTION_APP_TOKEN.
/// </summary>
public sealed class BackendSettings
{
    public const string TitleIdVariable = "GROMLIN_BACKEND_TITLE_ID";
    public const string AdMediationSdkKeyVariable = "GROMLIN_AD_MEDIATION_SDK_KEY";
    public const string AttributionAppTokenVariable = "GROMLIN_ATTRIBUTION_APP_TOKEN";

    public string BackendTitleId { get; init; } = "";
    public string AdMediationSdkKey { get; init; } = "";
    public string AttributionAppToken { get; init; } = "";

    /// <summary>
    /// Reads the settings by name: first from <paramref name="configuration"/> (keys as the variable
    /// names), then from the process environment. A missing setting stays empty.
    /// </summary>
    public static BackendSettings FromEnvironment(IReadOnlyDictionary<string, string>? configuration = null, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        string Read(string name)
        {
            if (configuration != null && configuration.TryGetValue(name, out var v) && !string.IsNullOrEmpty(v)) return v.Trim();
            return environment(name)?.Trim() ?? "";
        }
        return new BackendSettings
        {
            BackendTitleId = Read(TitleIdVariable),
            AdMediationSdkKey = Read(AdMediationSdkKeyVariable),
            AttributionAppToken = Read(AttributionAppTokenVariable),
        };
    }

    /// <summary>A secret as it may appear in a log: its first two characters and its length.</summary>
    public static string Mask(string? secret)
    {
        if (string.IsNullOrEmpty(secret)) return "(not set)";
        if (secret.Length <= 4) return new string('*', secret.Length);
        return string.Concat(secret.AsSpan(0, 2), "***(", secret.Length.ToString(System.Globalization.CultureInfo.InvariantCulture), " chars)");
    }

    public override string ToString() =>
        $"title {BackendTitleId}, ad-mediation key {Mask(AdMediationSdkKey)}, attribution token {Mask(AttributionAppToken)}";
}
