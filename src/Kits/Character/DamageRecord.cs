using Vexmoor.Engine;

namespace Vexmoor.Kits.Character;

/// <summary>One hit as the character kit hands it around: how much, from whom, where, and how the victim reacts.</summary>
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
}
