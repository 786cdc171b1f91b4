namespace Footplate.Engine.Devices;

/// Whether the network can be used; the download flows only ask "none" versus "any".
public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
