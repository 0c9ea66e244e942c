using System.Net.NetworkInformation;
using Corvalen.Game.Core;

namespace Corvalen.Game.Host;

/// <summary>Whether the internet can be reached by any means; the probe can be replaced in tests.</summary>
public static class NetworkReachability
{
    /// <summary>The current session's probe.</summary>
    public static Func<bool> Probe
    {
        get => GameSession.Current.NetworkProbe;
        set => GameSession.Current.NetworkProbe = value;
    }

    public static bool IsReachable => Probe();

    /// <summary>The machine's own answer: some network interface is up.</summary>
    public static bool DefaultProbe()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable();
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }
}
