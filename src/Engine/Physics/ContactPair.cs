namespace Vexmoor.Engine;

/// <summary>Two colliders that touch or overlap, as tracked from step to step. <see cref="A"/> joined the simulation first.</summary>
internal sealed class ContactPair
{
    public Collider A = null!;
    public Collider B = null!;
    public int IdA, IdB;
    public bool IsTrigger;
    public long LastSeenStep;
    public readonly Collision ForA = new();
    public readonly Collision ForB = new();

    public long Key => ((long)IdA << 32) | (uint)IdB;

    /// <summary>Both colliders are still in the simulation they were in when the pair began.</summary>
    public bool IsCurrent => A.id == IdA && B.id == IdB;

    public void Set(Collider a, Collider b, bool isTrigger)
    {
        if (a.id > b.id) (a, b) = (b, a);
        A = a; B = b; IdA = a.id; IdB = b.id;
        IsTrigger = isTrigger;
    }

    public static long KeyOf(Collider a, Collider b) =>
        a.id < b.id ? ((long)a.id << 32) | (uint)b.id : ((long)b.id << 32) | (uint)a.id;

    public Collision For(Collider receiver) => receiver == A ? ForA : ForB;
}
