/*
 * Answers from the override when one is set, otherwise by walking the machine's interfaces again
 * on each read; no result is cached, so two reads in a row can differ.
 */
using System.Net.NetworkInformation;

namespace Outpost.Engine.Platform;

/// <summary>Network reachability from the machine's interfaces; tests set <see cref="Override"/>.</summary>
public static class Network
{
    public static NetworkReachability? Override { get; set; }

    public static NetworkReachability Reachability => Override ?? Probe();

    public static bool IsReachable => Reachability != NetworkReachability.NotReachable;

    /// <summary>Wi-Fi or cable: a desktop has no carrier link, so any working interface counts.</summary>
    public static bool IsLocalArea => Reachability == NetworkReachability.ViaLocalArea;

    private static NetworkReachability Probe()
    {
        try
        {
            foreach (NetworkInterface ni in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (ni.OperationalStatus != OperationalStatus.Up) continue;
                if (ni.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
                // The first interface that is up and neither loopback nor tunnel decides: a mobile
                // link listed before a cable gives ViaCarrier.
                return ni.NetworkInterfaceType is NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2
                    ? NetworkReachability.ViaCarrier
                    : NetworkReachability.ViaLocalArea;
            }
        }
        catch (NetworkInformationException) { }
        catch (PlatformNotSupportedException) { }
        // Reached when no interface qualifies, and also when the query throws, so callers see a
        // failed probe as no network.
        return NetworkReachability.NotReachable;
    }
}
