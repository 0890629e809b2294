namespace Vexmoor.Engine;

/// <summary>
/// The behaviours that hear one kind of contact callback (trigger or collision) of one collider: those on its
/// own object and those on its rigid body's object when that is another. Found once and kept until components
/// come or go or the collider joins another body, so a step's many stays call them without a search.
/// </summary>
internal sealed class ContactReceivers
{
    static readonly Behaviour[] None = [];
    int version = -1;
    PhysicsBody? body;

    public SceneObject OwnObject { get; private set; } = null!;
    public Behaviour[] Own { get; private set; } = None;
    public Behaviour[] OnBodyObject { get; private set; } = None;
    public SceneObject? BodyObject { get; private set; }
    public bool IsEmpty => Own.Length == 0 && OnBodyObject.Length == 0;

    /// <summary>Brings the lists up to date for <paramref name="collider"/>; cheap when nothing changed.</summary>
    public ContactReceivers For(Collider collider, bool triggers, int componentsVersion)
    {
        if (version == componentsVersion && body == collider.body) return this;
        version = componentsVersion;
        body = collider.body;
        var own = OwnObject = collider.SceneObject;
        Own = Listening(own, triggers, Own);
        var bodyObject = collider.AttachedRigidbody?.SceneObject;
        BodyObject = bodyObject != null && bodyObject != own ? bodyObject : null;
        OnBodyObject = BodyObject == null ? None : Listening(BodyObject, triggers, OnBodyObject);
        return this;
    }

    /// <summary>
    /// The behaviours of <paramref name="obj"/> that hear the callbacks; <paramref name="kept"/> when they are the same,
    /// so a relisting after components came or went elsewhere (any copy made or shown) allocates nothing.
    /// </summary>
    static Behaviour[] Listening(SceneObject obj, bool triggers, Behaviour[] kept)
    {
        int count = 0;
        bool same = true;
        foreach (var c in obj.components)
        {
            if (c is not Behaviour b || !ContactInterest.Hears(b, triggers)) continue;
            same &= count < kept.Length && kept[count] == b;
            count++;
        }
        if (count == 0) return None;
        if (same && count == kept.Length) return kept;
        var found = new Behaviour[count];
        count = 0;
        foreach (var c in obj.components)
            if (c is Behaviour b && ContactInterest.Hears(b, triggers)) found[count++] = b;
        return found;
    }
}
