using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vexmoor.Engine.Tests.Physics;

/// <summary>A trigger box tested against boxes and capsules in closed form answers as Jitter2's general test does.</summary>
public class TriggerShapeTests
{
    sealed record Case(BoxCollider Trigger, Collider Other, ContactLog Log, bool? Expected);

    [Theory]
    [InlineData("box", 1)]
    [InlineData("box", 2)]
    [InlineData("capsule", 3)]
    [InlineData("capsule", 4)]
    public void A_trigger_box_meets_a_turned_box_or_capsule_exactly_where_their_shapes_meet(string shape, int seed)
    {
        using var scene = new PhysicsScene();
        var random = new Random(seed);
        var cases = new List<Case>();
        for (int i = 0; i < 150; i++)
        {
            var at = new Vector3(30f * (i % 12), 0f, 30f * (i / 12));
            var trigger = scene.Trigger($"Zone{i}", at);
            trigger.Size = RandomSize(random, 0.2f, 3f);
            trigger.Center = RandomOffset(random, 0.5f);
            trigger.Transform.Rotation = RandomTurn(random);
            var body = new SceneObject($"Body{i}");
            body.Transform.SetPositionAndRotation(at + RandomOffset(random, 2.5f), RandomTurn(random));
            // Every other collider sits on a turned child of its body, placed on the body by a turn of its own.
            var holder = i % 2 == 0 ? body : new SceneObject($"Other{i}", body.Transform);
            if (holder != body) holder.Transform.SetPositionAndRotation(body.Transform.Position + RandomOffset(random, 0.5f), RandomTurn(random));
            Collider other = shape == "box" ? holder.AddComponent<BoxCollider>() : holder.AddComponent<CapsuleCollider>();
            if (other is BoxCollider box) box.Size = RandomSize(random, 0.2f, 3f);
            if (other is CapsuleCollider capsule)
            {
                capsule.Radius = 0.1f + 0.7f * random.NextSingle();
                capsule.Height = 2f * capsule.Radius + 2.5f * random.NextSingle();
            }
            other.Center = RandomOffset(random, 0.5f);
            var rigid = body.AddComponent<Rigidbody>();
            rigid.IsKinematic = true;
            rigid.UseGravity = false;
            cases.Add(new Case(trigger, other, scene.Listen(trigger), GeneralTest(trigger, other)));
        }
        scene.Step();
        var decided = cases.Where(c => c.Expected != null).ToList();
        // Enough on either side of the line for the table to test something; cases within 2 % of touching are left out.
        Assert.True(decided.Count(c => c.Expected == true) > 25 && decided.Count(c => c.Expected == false) > 25);
        Assert.All(decided, c => Assert.True(c.Expected == c.Log.Events.Contains($"TriggerEnter:{c.Other.Name}"),
            $"{c.Trigger.Name} against {c.Other.Name}: expected {(c.Expected == true ? "to meet" : "apart")}"));
    }

    public static TheoryData<string, Vector3, bool> Touching => new()
    {
        // A 4 m trigger box at the origin; a 4 m box or a capsule of radius 0.5 and height 3 at the offset, unturned.
        { "box", new Vector3(4f, 0f, 0f), false },        // face to face, as zones laid side by side
        { "box", new Vector3(4f, 4f, 0f), false },        // edge to edge
        { "box", new Vector3(3.99f, 0f, 0f), true },
        { "capsule", new Vector3(2.5f, 0f, 0f), false },  // its side on the box's face
        { "capsule", new Vector3(0f, 3.5f, 0f), false },  // its cap on the box's top
        { "capsule", new Vector3(2.49f, 0f, 0f), true },
        { "capsule", new Vector3(0f, 3.49f, 0f), true },
    };

    [Theory]
    [MemberData(nameof(Touching))]
    public void A_trigger_box_only_touched_is_not_entered_as_the_general_test_has_it(string shape, Vector3 offset, bool meets)
    {
        using var scene = new PhysicsScene();
        var trigger = scene.Trigger("Zone", Vector3.Zero, size: 4f);
        var log = scene.Listen(trigger);
        var body = new SceneObject("Other");
        body.Transform.Position = offset;
        Collider other = shape == "box" ? body.AddComponent<BoxCollider>() : body.AddComponent<CapsuleCollider>();
        if (other is BoxCollider box) box.Size = new Vector3(4f);
        if (other is CapsuleCollider capsule) (capsule.Radius, capsule.Height) = (0.5f, 3f);
        var rigid = body.AddComponent<Rigidbody>();
        rigid.IsKinematic = true;
        rigid.UseGravity = false;
        bool general = NarrowPhase.Overlap(new BoxShape(4f), ShapeOf(other, 1f), JQuaternion.Identity, JQuaternion.Identity, JVector.Zero, (JVector)offset);
        scene.Step();
        Assert.Equal(meets, general);
        Assert.Equal(meets, log.Events.Contains("TriggerEnter:Other"));
    }

    /// <summary>Jitter2's support-map test on the two shapes a little shrunk and a little grown; null where the two disagree.</summary>
    static bool? GeneralTest(BoxCollider trigger, Collider other)
    {
        bool Meets(float scale) => NarrowPhase.Overlap(new BoxShape(trigger.Size * scale), ShapeOf(other, scale),
            (JQuaternion)trigger.Transform.Rotation, (JQuaternion)other.Transform.Rotation, CentreOf(trigger), CentreOf(other));
        bool shrunk = Meets(0.98f), grown = Meets(1.02f);
        return shrunk == grown ? shrunk : null;
    }

    static RigidBodyShape ShapeOf(Collider collider, float scale) => collider switch
    {
        BoxCollider box => new BoxShape(box.Size * scale),
        CapsuleCollider capsule => new CapsuleShape(capsule.Radius * scale, capsule.Height - 2f * capsule.Radius),
        _ => throw new ArgumentException(collider.GetType().Name),
    };

    static JVector CentreOf(Collider collider) => collider.Transform.Position + Vector3.Transform(collider.Center, collider.Transform.Rotation);

    static Vector3 RandomSize(Random random, float least, float most) =>
        new(least + (most - least) * random.NextSingle(), least + (most - least) * random.NextSingle(), least + (most - least) * random.NextSingle());

    static Vector3 RandomOffset(Random random, float reach) =>
        new(reach * (2f * random.NextSingle() - 1f), reach * (2f * random.NextSingle() - 1f), reach * (2f * random.NextSingle() - 1f));

    static Quaternion RandomTurn(Random random) =>
        Quaternion.Normalize(new Quaternion(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f));
}
