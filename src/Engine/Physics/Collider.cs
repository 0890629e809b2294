using Jitter2.Collision.Shapes;

namespace Vexmoor.Engine;

/// <summary>
/// A collision shape on a scene object. Without a <see cref="Rigidbody"/> on the object or a parent it is static
/// and follows its transform; with one it joins that body. A trigger records overlaps and never pushes.
/// </summary>
public abstract class Collider : Behaviour
{
    static int lastSerial;
    bool isTrigger;
    Vector3 center;
    string? ignoredTag;
    [NotCopied] int serial;

    /// <summary>The body it belongs to while it takes part in the simulation.</summary>
    [NotCopied] internal PhysicsBody? body;
    [NotCopied] internal RigidBodyShape? shape;
    /// <summary>Its shape while it is out of the simulation, taken again when it returns at the same pose (a pooled copy shown again).</summary>
    [NotCopied] internal RigidBodyShape? keptShape;
    /// <summary>A fresh number each time it joins the simulation, so contacts of an earlier stint never match.</summary>
    [NotCopied] internal int id;
    [NotCopied] internal int syncedVersion = -1;
    [NotCopied] internal ShapePose pose;
    /// <summary>Its last shape could not be made (see <see cref="PhysicsBody"/>); the refusal is logged once until a shape fits again.</summary>
    [NotCopied] internal bool shapeRefused;
    [NotCopied] readonly ContactReceivers triggerReceivers = new(), collisionReceivers = new();

    /// <summary>A number for life, naming the collider in ignored pairs.</summary>
    internal long Serial => serial != 0 ? serial : serial = Interlocked.Increment(ref lastSerial);

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            body?.ForgetContacts();
        }
    }

    /// <summary>
    /// Solid colliders on objects with this tag pass through this one (a side's shots through its own members);
    /// triggers still report. Null for none.
    /// </summary>
    public string? IgnoredTag
    {
        get => ignoredTag;
        set
        {
            if (ignoredTag == value) return;
            ignoredTag = value;
            body?.ForgetContacts();
        }
    }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center { get => center; set { center = value; ShapeChanged(); } }

    /// <summary>The behaviours that hear this collider's trigger (or collision) callbacks.</summary>
    internal ContactReceivers ReceiversOf(bool triggers, int componentsVersion) =>
        (triggers ? triggerReceivers : collisionReceivers).For(this, triggers, componentsVersion);

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => body?.Owner;

    /// <summary>The world-space box around the shape, from the current transform.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>The point of <see cref="Bounds"/> nearest to <paramref name="point"/>.</summary>
    public Vector3 ClosestPointOnBounds(Vector3 point) => Bounds.ClosestPoint(point);

    /// <summary>The shape in its own frame, sized by the object's world scale.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    protected void ShapeChanged()
    {
        keptShape = null;
        body?.RebuildShape(this);
    }

    protected internal override void OnEnabled() => World.Physics.Register(this);
    protected internal override void OnDisabled() => World.Physics.Unregister(this);

    /// <summary>The box of a shape with the given local half sizes around <see cref="Center"/>, turned with the object.</summary>
    protected Bounds OrientedBounds(Vector3 localHalfSize)
    {
        var rotation = Matrix4x4.CreateFromQuaternion(Transform.Rotation);
        var half = new Vector3(
            MathF.Abs(rotation.M11) * localHalfSize.X + MathF.Abs(rotation.M21) * localHalfSize.Y + MathF.Abs(rotation.M31) * localHalfSize.Z,
            MathF.Abs(rotation.M12) * localHalfSize.X + MathF.Abs(rotation.M22) * localHalfSize.Y + MathF.Abs(rotation.M32) * localHalfSize.Z,
            MathF.Abs(rotation.M13) * localHalfSize.X + MathF.Abs(rotation.M23) * localHalfSize.Y + MathF.Abs(rotation.M33) * localHalfSize.Z);
        return new Bounds(Transform.TransformPoint(Center), half * 2f);
    }

    /// <summary>The scale's size on each axis; an object scaled to nothing keeps a speck of a shape, which Jitter2 requires.</summary>
    protected static Vector3 AbsScale(Vector3 scale) => Vector3.Max(Vector3.Abs(scale), new Vector3(1e-4f));

    protected static float Positive(float value, string name) =>
        value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(name, value, $"{name} must be a finite number above 0.");
}
