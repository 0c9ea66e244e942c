using System.Net.NetworkInformation;

namespace Corvalen.Game.Host;

/// <summary>Whether the internet can be reached by any means; the probe can be replaced in tests.</summary>
public static class NetworkReachability
{
    public static Func<bool> Probe { get; set; } = DefaultProbe;

    public static bool IsReachable => Probe();

    private static bool DefaultProbe()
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
