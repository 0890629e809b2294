/*
 * Tells whether the network is out of reach, or how it is reached.
 */
namespace Vexmoor.Engine;

public enum NetworkReachability
{
    NotReachable,
    ViaCarrierData,
    ViaLocalArea,
}
