namespace Vexmoor.Engine;

/// <summary>
/// What a collision callback learns about a contact, seen from the receiving collider's side. The engine reuses
/// one instance per touching pair: read it inside the callback, copy what must be kept.
/// </summary>
public sealed class Collision
{
    readonly ContactPoint[] contacts = new ContactPoint[4];

    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; } = null!;

    /// <summary>The other collider's rigid body, if it has one.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;

    /// <summary>This body's velocity relative to the other's, as they met in this step (before the contact was resolved).</summary>
    public Vector3 RelativeVelocity { get; private set; }

    public int ContactCount { get; private set; }
    public ReadOnlySpan<ContactPoint> Contacts => contacts.AsSpan(0, ContactCount);
    public ContactPoint GetContact(int index) =>
        (uint)index < (uint)ContactCount ? contacts[index] : throw new ArgumentOutOfRangeException(nameof(index), index, $"The collision has {ContactCount} contact points.");

    /// <summary>The first contact point's position; the other collider's position when the contact has ended.</summary>
    public Vector3 Point => ContactCount > 0 ? contacts[0].Point : Transform.Position;
    public Vector3 Normal => ContactCount > 0 ? contacts[0].Normal : Vector3.Zero;

    internal void Begin(Collider other, Vector3 relativeVelocity)
    {
        Collider = other;
        RelativeVelocity = relativeVelocity;
        ContactCount = 0;
    }

    internal void Add(ContactPoint point)
    {
        if (ContactCount < contacts.Length) contacts[ContactCount++] = point;
    }

    internal void ClearContacts() => ContactCount = 0;
}
