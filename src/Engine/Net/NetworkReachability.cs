/*
 * Classifies the machine's connection by walking its network interfaces, without contacting any
 * host, so a positive answer means a usable address and not that a server replies. FromInterfaces
 * drops interfaces by status and type, then by HasRoutableAddress, and IsCarrier settles which
 * kind the rest are. Nothing is cached: each call reads the interfaces again.
 */
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Lanesplitter.Engine;

/// <summary>How the machine can reach the internet, as far as its network interfaces tell.</summary>
public enum NetworkReachability
{
    NotReachable = 0,
    ReachableViaCarrierDataNetwork = 1,
    ReachableViaLocalAreaNetwork = 2,
}

/// <summary>Reads reachability off the network interfaces: one that is up, not loopback and has an address.</summary>
internal static class NetworkProbe
{
    public static NetworkReachability FromInterfaces()
    {
        NetworkInterface[] interfaces;
        try { interfaces = NetworkInterface.GetAllNetworkInterfaces(); }
        catch (NetworkInformationException e)
        {
            Debug.LogWarning($"Network interfaces could not be read ({e.Message}); treating the network as not reachable");
            return NetworkReachability.NotReachable;
        }
        bool carrier = false;
        foreach (NetworkInterface candidate in interfaces)
        {
            if (candidate.OperationalStatus != OperationalStatus.Up) continue;
            if (candidate.NetworkInterfaceType == NetworkInterfaceType.Loopback) continue;
            if (!HasRoutableAddress(candidate)) continue;
            // A carrier link is only remembered, because a local one found later outranks it:
            // Wwanpp followed by Ethernet still returns ReachableViaLocalAreaNetwork.
            if (IsCarrier(candidate.NetworkInterfaceType)) { carrier = true; continue; }
            return NetworkReachability.ReachableViaLocalAreaNetwork;
        }
        return carrier ? NetworkReachability.ReachableViaCarrierDataNetwork : NetworkReachability.NotReachable;
    }

    /// <summary>
    /// Types not listed here, tunnels included, count as local area.
    /// </summary>
    static bool IsCarrier(NetworkInterfaceType type) =>
        type is NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2 or NetworkInterfaceType.Ppp;

    static bool HasRoutableAddress(NetworkInterface candidate)
    {
        try
        {
            foreach (UnicastIPAddressInformation unicast in candidate.GetIPProperties().UnicastAddresses)
            {
                System.Net.IPAddress address = unicast.Address;
                if (System.Net.IPAddress.IsLoopback(address)) continue;
                // a link-local address alone (169.254/16, fe80::/10) means no router answered
                if (address.AddressFamily == AddressFamily.InterNetworkV6 && address.IsIPv6LinkLocal) continue;
                if (address.AddressFamily == AddressFamily.InterNetwork && address.GetAddressBytes() is [169, 254, ..]) continue;
                return true;
            }
        }
        catch (NetworkInformationException) { }
        // Also reached when the properties could not be read, so one failing interface is passed
        // over and the others still decide.
        return false;
    }
}
