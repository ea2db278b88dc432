namespace Outpost.Engine.Platform;

/// <summary>How the machine reaches the network: not at all, over a mobile carrier, or a local network (Wi-Fi, cable).</summary>
public enum NetworkReachability
{
    NotReachable = 0,
    ViaCarrier = 1,
    ViaLocalArea = 2,
}
