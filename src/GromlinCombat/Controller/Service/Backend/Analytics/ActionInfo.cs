/*
 * Carries the details of one action to IKorvelAnalyticsAdapter.Action; Metrics may be null.
 */
namespace GromlinCombat.Controller.Service.Backend.Analytics;

public struct ActionInfo
{
    public int Level;
    public string ScreenName;
    public string ActionName;
    public IReadOnlyDictionary<string, string>? Metrics;
}
