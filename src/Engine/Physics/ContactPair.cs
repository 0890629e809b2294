namespace Vexmoor.Engine;

/// <summary>Two colliders that touch or overlap, as tracked from step to step. <see cref="A"/> joined the simulation first.</summary>
internal sealed class ContactPair
{
    public Collider A = null!;
    public Collider B = null!;
    public int IdA, IdB;
    /// <summary>The colliders' bodies when the pair began; while it is current, they are theirs still.</summary>
    public PhysicsBody BodyA = null!, BodyB = null!;
    public bool IsTrigger;
    public long LastSeenStep;
    /// <summary>Its place in the tracker's table.</summary>
    public int Index;
    /// <summary>Kept apart by the tracker, its two bodies neither awake nor moved since it came to rest.</summary>
    public bool Resting;
    /// <summary>Who hears each side (null where nobody does), found again when components come or go.</summary>
    public ContactReceivers? ReceiversA, ReceiversB;
    int receiversVersion = -1;
    public readonly Collision ForA = new();
    public readonly Collision ForB = new();

    public long Key { get; private set; }

    /// <summary>Both colliders are still in the simulation they were in when the pair began.</summary>
    public bool IsCurrent => A.id == IdA && B.id == IdB;

    public void Set(Collider a, Collider b, bool isTrigger)
    {
        if (a.id > b.id) (a, b) = (b, a);
        A = a; B = b; IdA = a.id; IdB = b.id;
        BodyA = a.body!; BodyB = b.body!;
        Key = ((long)IdA << 32) | (uint)IdB;
        IsTrigger = isTrigger;
        receiversVersion = -1;
    }

    /// <summary>Whether a behaviour hears either side's callbacks; brings <see cref="ReceiversA"/> and <see cref="ReceiversB"/> up to date.</summary>
    public bool IsHeard(int componentsVersion)
    {
        if (receiversVersion != componentsVersion)
        {
            receiversVersion = componentsVersion;
            ReceiversA = Heard(A.ReceiversOf(IsTrigger, componentsVersion));
            ReceiversB = Heard(B.ReceiversOf(IsTrigger, componentsVersion));
        }
        return ReceiversA != null || ReceiversB != null;
    }

    static ContactReceivers? Heard(ContactReceivers receivers) => receivers.IsEmpty ? null : receivers;

    public static long KeyOf(Collider a, Collider b) =>
        a.id < b.id ? ((long)a.id << 32) | (uint)b.id : ((long)b.id << 32) | (uint)a.id;

    public Collision For(Collider receiver) => receiver == A ? ForA : ForB;
}
