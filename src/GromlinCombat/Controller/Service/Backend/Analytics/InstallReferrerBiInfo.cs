/*
 * Holds plain install source values; the click and install-begin times each come in two fields,
 * one marked Server, and are in seconds.
 */
namespace GromlinCombat.Controller.Service.Backend.Analytics;

/// <summary>The install source as the store reports it.</summary>
public struct InstallReferrerBiInfo
{
    public bool GooglePlayInstant;
    public long InstallBeginTimestampSeconds;
    public long InstallBeginTimestampServerSeconds;
    public string InstallReferrer;
    public string InstallVersion;
    public long ReferrerClickTimestampSeconds;
    public long ReferrerClickTimestampServerSeconds;
}
