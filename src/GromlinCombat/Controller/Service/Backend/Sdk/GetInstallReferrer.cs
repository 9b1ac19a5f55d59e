using GromlinCombat.Controller.Service.Backend.Analytics;
using GromlinCombat.Shell;

namespace GromlinCombat.Controller.Service.Backend.Sdk;

/// <summary>
/// Local stand-in for the store's install-referrer module. A desktop install has no store referrer,
/// so TryExecute only records the request; details reach the listeners when <see cref="Deliver"/> is called.
/// </summary>
public sealed class GetInstallReferrer
{
    private readonly ListenerList<Action<InstallReferrerBiInfo>> _details = new();

    public event Action<InstallReferrerBiInfo> PlayInstallReferrerDetailsEvent { add => _details.Add(value); remove => _details.Remove(value); }

    public bool Requested { get; private set; }

    public void TryExecute() => Requested = true;

    public void Deliver(InstallReferrerBiInfo info)
    {
        var listeners = _details.Snapshot;
        for (int i = 0; i < listeners.Length; i++) listeners[i](info);
    }
}
