using Vexmoor.Engine;

namespace Vexmoor.Kits.Character;

/// <summary>
/// One hit as the character kit hands it around: how much, from whom, where, and how the victim reacts.
/// The kit's attackers keep one record each and refill it for every hit, so a fight allocates nothing; a
/// receiver that wants to keep a hit copies the values it needs.
/// </summary>
public sealed class DamageRecord
{
    public int DamageValue = 15;
    public Transform? Sender;
    public Vector3 HitPosition;
    public bool HitReaction = true;
    public int ReactionId;

    public DamageRecord() { }

    public DamageRecord(int value, Transform? sender = null)
    {
        DamageValue = value;
        Sender = sender;
        if (sender.IsAlive()) HitPosition = sender.Position;
    }

    /// <summary>Makes this record the next hit of its attacker, every field set afresh.</summary>
    internal DamageRecord Refill(int value, Transform? sender, Vector3 hitPosition, int reactionId = 0)
    {
        DamageValue = value;
        Sender = sender;
        HitPosition = hitPosition;
        HitReaction = true;
        ReactionId = reactionId;
        return this;
    }
}
