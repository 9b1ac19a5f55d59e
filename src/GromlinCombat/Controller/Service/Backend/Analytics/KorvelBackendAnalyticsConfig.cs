/*
 * Carries the header and title data read by KorvelBackendAnalytics; both default to empty.
 */
namespace GromlinCombat.Controller.Service.Backend.Analytics;

public sealed class KorvelBackendAnalyticsConfig
{
    public string NamespaceHeader { get; init; } = "";
    public IReadOnlyDictionary<string, string> TitleData { get; init; } = new Dictionary<string, string>();
}
