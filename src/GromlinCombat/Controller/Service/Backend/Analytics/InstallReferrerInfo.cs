/*
 * Wraps the install-referrer details that KorvelAnalytics.InstallReferrer passes to each adapter.
 */
namespace GromlinCombat.Controller.Service.Backend.Analytics;

public struct InstallReferrerInfo
{
    public InstallReferrerBiInfo Data;
}
