/*
 * Carries a screen load; the backend adapter logs null ScreenName as empty.
 */
namespace GromlinCombat.Controller.Service.Backend.Analytics;

public struct ScreenLoadInfo
{
    public int Level;
    public string ScreenName;
}
