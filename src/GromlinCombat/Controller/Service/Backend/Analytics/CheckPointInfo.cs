/*
 * Carries one checkpoint to IKorvelAnalyticsAdapter.Checkpoint, its value as text; Metrics may be
 * null.
 */
namespace GromlinCombat.Controller.Service.Backend.Analytics;

public struct CheckPointInfo
{
    public int Level;
    public string CheckpointType;
    public string CheckpointName;
    public string CheckpointValue;
    public IReadOnlyDictionary<string, string>? Metrics;
}
