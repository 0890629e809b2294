using Vexmoor.Engine;

namespace Vexmoor.Game.Heroes;

/// <summary>
/// A swept kicker: a body on the trigger its step's path meets is shoved away from the kicker, from the nearest
/// point of its bounds, 800 times that offset as a continuous force; a solid collider stops the kicker short.
/// </summary>
public sealed class KickMeManager : SweptBody
{
    public const float KickStrength = 800f;

    protected override void OnSweptTrigger(in RaycastHit hit)
    {
        if (hit.Rigidbody is not { } body) return;
        var from = myRigidbody!.Position;
        body.AddForce((hit.Collider.ClosestPointOnBounds(from) - from) * KickStrength, ForceMode.Force);
    }
}
