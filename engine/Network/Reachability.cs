using System.Net.NetworkInformation;
using Engine.Core;

namespace Engine.Network;

/// <summary>
/// Whether the device reports any network (it says nothing about whether a server answers).
/// Headless it is a plain flag tests set; the desktop installs a probe of the network interfaces.
/// </summary>
public sealed class Reachability
{
    private bool _flag = true;
    private Func<bool>? _probe;
    private bool _probed;
    private double _probedAt;

    /// <summary>Seconds of real time between two probes; reading it every frame stays cheap.</summary>
    public double ProbeInterval { get; set; } = 2.0;

    public static Reachability Current => Runtime.Current.Service<Reachability>();

    public bool IsReachable
    {
        get
        {
            if (_probe == null) return _flag;
            double now = Runtime.HasCurrent ? Runtime.Current.Clock.RealNow : 0;
            if (!_probed || now - _probedAt >= ProbeInterval || now < _probedAt)
            {
                _probed = true;
                _probedAt = now;
                bool was = _flag;
                try { _flag = _probe(); }
                catch (Exception ex) when (ex is NetworkInformationException or InvalidOperationException or PlatformNotSupportedException)
                {
                    _flag = false;
                }
                if (was != _flag) Log.Info(_flag ? "Network reachable" : "Network not reachable");
            }
            return _flag;
        }
        set
        {
            // Setting the flag is what tests do: it takes over from any probe.
            _probe = null;
            _flag = value;
        }
    }

    /// <summary>A routine wait that ends once the device reports a network, checked once per frame.</summary>
    public object WaitUntilReachable() => Wait.Until(() => IsReachable);

    /// <summary>Derive the flag from this probe from now on.</summary>
    public void UseProbe(Func<bool> probe)
    {
        _probe = probe;
        _probed = false;
    }

    /// <summary>True when a network interface other than loopback and tunnels is up.</summary>
    public static bool InterfacesUp()
    {
        if (!NetworkInterface.GetIsNetworkAvailable()) return false;
        foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
        {
            if (nic.OperationalStatus != OperationalStatus.Up) continue;
            if (nic.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
            return true;
        }
        return false;
    }
}
