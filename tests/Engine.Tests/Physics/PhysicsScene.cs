/*
 * Supplies the physics tests with a world, ready-made bodies and a record of contact callbacks.
 * The builders create named objects, Step runs frames on the test world, and a ContactLog added
 * through Listen collects what its object hears during those frames. Names matter, because the log
 * identifies the other collider by its name. The scene owns its test world, so a test must dispose
 * it.
 */
namespace Vexmoor.Engine.Tests.Physics;

/// <summary>A test world stepping exactly one physics step per frame, with small builders for bodies and colliders.</summary>
sealed class PhysicsScene : IDisposable
{
    /// <summary>
    /// Tests convert steps to time by this value: 50 steps are one second.
    /// </summary>
    public readonly TestWorld Test = new(frameTime: 0.02f);

    public PhysicsWorld Physics => Test.World.Physics;

    public void Step(int steps = 1) => Test.RunFrames(steps);

    /// <summary>
    /// The slab is 1 m thick, so its centre goes half a metre below the requested top: top 0 gives
    /// a centre at y -0.5.
    /// </summary>
    public BoxCollider Ground(float top = 0f)
    {
        var ground = new SceneObject("Ground").AddComponent<BoxCollider>();
        ground.Size = new Vector3(100f, 1f, 100f);
        ground.Transform.Position = new Vector3(0f, top - 0.5f, 0f);
        return ground;
    }

    /// <summary>
    /// Adds no Rigidbody, which is what makes the collider static.
    /// </summary>
    public T Static<T>(string name, Vector3 position) where T : Collider, new()
    {
        var collider = new SceneObject(name).AddComponent<T>();
        collider.Transform.Position = position;
        return collider;
    }

    /// <summary>
    /// The size is the full edge of a cube, so the default of 2 around y 1 covers y 0 to 2.
    /// </summary>
    public BoxCollider Trigger(string name, Vector3 position, float size = 2f)
    {
        var trigger = Static<BoxCollider>(name, position);
        trigger.Size = new Vector3(size);
        trigger.IsTrigger = true;
        return trigger;
    }

    /// <summary>
    /// The object is placed before its components are added, so collider and body both start at the
    /// given position.
    /// </summary>
    public Rigidbody Body<T>(string name, Vector3 position, bool kinematic = false, bool gravity = true) where T : Collider, new()
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<T>();
        var body = obj.AddComponent<Rigidbody>();
        body.IsKinematic = kinematic;
        body.UseGravity = gravity;
        return body;
    }

    public ContactLog Listen(Component on) => on.SceneObject.AddComponent<ContactLog>();

    public void Dispose() => Test.Dispose();
}

/// <summary>Writes every contact callback its object hears as "Event:Other".</summary>
sealed class ContactLog : Behaviour
{
    /// <summary>
    /// Keeps callbacks in the order they arrive, with trigger and collision events in one list.
    /// </summary>
    public readonly List<string> Events = new();
    /// <summary>
    /// This and the next two fields are overwritten on each collision enter, so they describe the
    /// latest one.
    /// </summary>
    public Collision? LastCollision;
    public ContactPoint FirstContact;
    public Vector3 EnterRelativeVelocity;

    /// <summary>
    /// Empties the event list only; the details of the last collision stay.
    /// </summary>
    public void Clear() => Events.Clear();

    protected override void OnTriggerEnter(Collider other) => Events.Add($"TriggerEnter:{other.Name}");
    protected override void OnTriggerStay(Collider other) => Events.Add($"TriggerStay:{other.Name}");
    protected override void OnTriggerExit(Collider other) => Events.Add($"TriggerExit:{other.Name}");

    protected override void OnCollisionEnter(Collision collision)
    {
        Events.Add($"CollisionEnter:{collision.Collider.Name}");
        LastCollision = collision;
        // Reads the first contact, so an enter callback must bring at least one.
        FirstContact = collision.GetContact(0);
        EnterRelativeVelocity = collision.RelativeVelocity;
    }

    protected override void OnCollisionStay(Collision collision) => Events.Add($"CollisionStay:{collision.Collider.Name}");
    protected override void OnCollisionExit(Collision collision) => Events.Add($"CollisionExit:{collision.Collider.Name}");
}
