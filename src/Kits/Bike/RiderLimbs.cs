using Vexmoor.Engine;

namespace Vexmoor.Kits.Bike;

/// <summary>Four places of a rider's pose: the two hands and the two feet (limbs, or the targets they are pinned to).</summary>
public sealed class RiderLimbs
{
    public Transform? leftHand;
    public Transform? rightHand;
    public Transform? leftFoot;
    public Transform? rightFoot;

    public Transform? this[int index] => index switch
    {
        0 => leftHand,
        1 => rightHand,
        2 => leftFoot,
        _ => rightFoot,
    };

    public const int Count = 4;
}
