/*
 * Checks ray casts, sphere overlaps and collider bounds against distances worked out by hand. Many
 * tests share the Corridor scene, and others add posts so that the search tree has several nodes
 * and a stale one would be noticed. Tests that move or turn something mostly query before the next
 * step, so the query has to pick up the transform itself. Tables of near misses place a probe just
 * inside and just outside each limit. Vector3Tolerance, at the end, is also used by other tests of
 * this namespace.
 */
namespace Vexmoor.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>A trigger (2 m) centred 5 m ahead and a solid box (1 m) 10 m ahead, on layer 3, along +Z from the origin.</summary>
    static PhysicsScene Corridor()
    {
        // The caller owns the returned scene and must dispose it. Along the ray the zone covers z
        // 4 to 6 and the wall 9.5 to 10.5, which is where distances such as 4 and 9.5 come from.
        var scene = new PhysicsScene();
        scene.Trigger("Zone", new Vector3(0f, 0f, 5f));
        scene.Static<BoxCollider>("Wall", new Vector3(0f, 0f, 10f)).SceneObject.Layer = 3;
        return scene;
    }

    [Theory]
    [InlineData(false, "Wall", 9.5f)]
    [InlineData(true, "Zone", 4f)]
    public void A_ray_sees_triggers_only_when_asked(bool hitTriggers, string expected, float distance)
    {
        using var scene = Corridor();
        Assert.True(Engine.Physics.RayCast(Vector3.Zero, Vector3.UnitZ, out var hit, hitTriggers: hitTriggers));
        Assert.Equal(expected, hit.Collider.Name);
        Assert.Equal(distance, hit.Distance, 0.01f);
        // Point and normal are compared exactly: the point is on the near face and the normal
        // faces back along the ray.
        Assert.Equal(new Vector3(0f, 0f, distance), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
    }

    /// <summary>
    /// The wall's face is at 9.5, so 9 falls short and 9.6 reaches it. Infinity has to work as a
    /// length too. The zone at 4 does not count, since triggers are skipped unless asked for.
    /// </summary>
    [Theory]
    [InlineData(9f, false)]
    [InlineData(9.6f, true)]
    [InlineData(float.PositiveInfinity, true)]
    public void A_ray_reaches_only_as_far_as_its_length(float length, bool hits)
    {
        using var scene = Corridor();
        Assert.Equal(hits, Engine.Physics.RayCast(Vector3.Zero, Vector3.UnitZ, length));
    }

    /// <summary>
    /// Bit 3 stands for layer 3, the wall's. The inverted mask takes all other layers and still
    /// hits nothing, because the only other collider is a trigger.
    /// </summary>
    [Theory]
    [InlineData(1 << 3, true)]
    [InlineData(~(1 << 3), false)]
    [InlineData(Engine.Physics.AllLayers, true)]
    public void A_ray_sees_only_the_layers_in_its_mask(int mask, bool hits)
    {
        using var scene = Corridor();
        Assert.Equal(hits, Engine.Physics.RayCast(Vector3.Zero, Vector3.UnitZ, layerMask: mask));
    }

    [Fact]
    public void A_ray_cast_for_all_hits_lists_them_nearest_first_and_respects_its_length()
    {
        using var scene = Corridor();
        scene.Static<SphereCollider>("Ball", new Vector3(0f, 0f, 20f));
        var hits = new List<RaycastHit>();
        Engine.Physics.RayCastAll(Vector3.Zero, Vector3.UnitZ, hits, hitTriggers: true);
        Assert.Equal(["Zone", "Wall", "Ball"], hits.Select(h => h.Collider.Name));
        // The ball's face is at 19.5, beyond 15, leaving zone and wall; without triggers just the
        // wall remains. The returned count covers the current call, although the list is reused.
        Assert.Equal(2, Engine.Physics.RayCastAll(Vector3.Zero, Vector3.UnitZ, hits, maxDistance: 15f, hitTriggers: true));
        Assert.Equal(1, Engine.Physics.RayCastAll(Vector3.Zero, Vector3.UnitZ, hits, maxDistance: 15f));
    }

    /// <summary>
    /// Lengths of 9.5 and 9.4 straddle a face exactly 9.5 m away: the wall from the origin, the
    /// ball (face at z 20.5) from z 30, and Post0 (face at z -0.5) from z -10. The slanted ray
    /// enters the zone at (-1, 0, 4), about 5.66 m along, and passes beside the wall.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, string[]> BoundedCasts => new()
    {
        { Vector3.Zero, Vector3.UnitZ, 9.5f, ["Zone", "Wall"] },         // the wall's face at exactly the cast's length
        { Vector3.Zero, Vector3.UnitZ, 9.4f, ["Zone"] },
        { Vector3.Zero, Vector3.UnitZ, 3.9f, [] },
        { Vector3.Zero, new Vector3(0f, 0f, 4f), 9.5f, ["Zone", "Wall"] }, // the length counts in metres, whatever the direction's
        { new Vector3(0f, 0f, 30f), -Vector3.UnitZ, 9.5f, ["Ball"] },
        { new Vector3(0f, 0f, 30f), -Vector3.UnitZ, 9.4f, [] },
        { new Vector3(-5f, 0f, 0f), new Vector3(1f, 0f, 1f), 9f, ["Zone"] },       // a slant through the zone
        { new Vector3(4f, 0f, -10f), Vector3.UnitZ, 9.5f, ["Post0"] },
        { new Vector3(4f, 0f, -10f), Vector3.UnitZ, 9.4f, [] },
    };

    [Theory]
    [MemberData(nameof(BoundedCasts))]
    public void A_ray_cast_for_all_hits_finds_what_lies_within_its_length_and_nothing_beyond(Vector3 origin, Vector3 direction, float length, string[] expected)
    {
        using var scene = Corridor();
        scene.Static<SphereCollider>("Ball", new Vector3(0f, 0f, 20f));
        // A row of posts off the ray gives the tree branches the cast must pass over.
        for (int i = 0; i < 12; i++) scene.Static<BoxCollider>($"Post{i}", new Vector3(4f + 2f * i, 0f, 3f * i));
        var hits = new List<RaycastHit>();
        Engine.Physics.RayCastAll(origin, direction, hits, length, hitTriggers: true);
        Assert.Equal(expected, hits.Select(h => h.Collider.Name));
    }

    [Theory]
    [InlineData(false, 12f, "Wall")]
    [InlineData(true, 12f, "Post")]
    [InlineData(false, 9f, null)]
    public void A_fixed_ray_passes_moving_bodies_triggers_and_the_hierarchies_it_is_told_to(bool postCounts, float length, string? expected)
    {
        // Along +Z: the zone (a trigger) at 5, a crate (a rigid body) at 7, a post under the shooter at 8, the wall at 10.
        using var scene = Corridor();
        // Even a kinematic body counts as moving for this cast, so the crate in front must be
        // passed over in each row.
        scene.Body<BoxCollider>("Crate", new Vector3(0f, 0f, 7f), kinematic: true, gravity: false);
        var shooter = new SceneObject("Shooter");
        scene.Static<BoxCollider>("Post", new Vector3(0f, 0f, 8f)).Transform.SetParent(shooter.Transform);
        // Has no colliders, so naming it as a hierarchy to skip excludes nothing.
        var target = new SceneObject("Target");
        // Naming the shooter skips the post beneath it and the ray goes on to the wall. Naming the
        // target twice leaves the post in, and it is hit first. At length 9 the ray stops before
        // the wall's face at 9.5.
        bool hit = Engine.Physics.RayCastFixed(Vector3.Zero, Vector3.UnitZ, out var found, length, postCounts ? target.Transform : shooter.Transform, target.Transform);
        Assert.Equal(expected, hit ? found.Collider.Name : null);
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_hits_it_at_distance_zero()
    {
        using var scene = Corridor();
        Assert.True(Engine.Physics.RayCast(new Vector3(0f, 0f, 10f), Vector3.UnitZ, out var hit));
        // The origin is the wall's centre, so the cast must report 0 and not the 0.5 m to the far
        // face.
        Assert.Equal(0f, hit.Distance);
        Assert.Equal("Wall", hit.Collider.Name);
    }

    [Fact]
    public void Queries_between_steps_see_transforms_as_they_are_now()
    {
        using var scene = Corridor();
        // Steps once so that physics has already taken in the wall at its first place, which makes
        // the later moves real changes.
        scene.Step(1);
        var wall = Scenes.Find("Wall")!;
        wall.Transform.Position = new Vector3(0f, 0f, 30f);
        Assert.True(Engine.Physics.RayCast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(29.5f, hit.Distance, 0.01f);
        wall.Transform.Rotation = Rotation.Euler(0f, 45f, 0f);
        Assert.True(Engine.Physics.RayCast(Vector3.Zero, Vector3.UnitZ, out hit));
        // Turned by 45 degrees, the 1 m box points an edge at the ray. That edge is half a
        // diagonal, about 0.707 m, from the centre, so the distance is about 29.29.
        Assert.Equal(30f - MathF.Sqrt(0.5f), hit.Distance, 0.01f);
    }

    /// <summary>
    /// The rows cover different routes by which a move reaches a collider: through its parent's
    /// transform, under a body that itself stays put, and just after the collider was disabled and
    /// enabled again.
    /// </summary>
    [Theory]
    [InlineData("its parent")]
    [InlineData("a collider under a rigid body")]
    [InlineData("a collider that left physics and came back")]
    public void A_query_sees_a_collider_moved_through(string how)
    {
        using var scene = new PhysicsScene();
        // The body's own sphere sits at y 5, clear of the ray along y 0.
        var holder = how == "a collider under a rigid body"
            ? scene.Body<SphereCollider>("Body", new Vector3(0f, 5f, 0f), kinematic: true, gravity: false).SceneObject
            : new SceneObject("Holder");
        var wall = new SceneObject("Wall", holder.Transform).AddComponent<BoxCollider>();
        wall.Transform.Position = new Vector3(0f, 0f, 10f);
        scene.Step(1);
        if (how == "a collider that left physics and came back")
        {
            // A step passes while the collider is disabled, and none between enabling, moving and
            // querying it.
            wall.Enabled = false;
            scene.Step(1);
            wall.Enabled = true;
        }
        // Moving the holder carries the wall along by the same 20 m, so in each row the wall ends
        // at z 30 with its face at 29.5.
        var mover = how == "its parent" ? holder.Transform : wall.Transform;
        mover.Position += new Vector3(0f, 0f, 20f);
        Assert.True(Engine.Physics.RayCast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("Wall", hit.Collider.Name);
        Assert.Equal(29.5f, hit.Distance, 0.01f);
    }

    [Theory]
    [InlineData(0.02f)]    // within the room its tree node leaves it
    [InlineData(0.3f)]
    [InlineData(8f)]
    public void An_awake_body_moved_by_its_transform_is_found_where_it_is_now(float step)
    {
        using var scene = new PhysicsScene();
        // A few posts give the tree nodes of its own, so a ray would pass by a shape left in a stale node.
        for (int i = 0; i < 4; i++) scene.Static<BoxCollider>($"Post{i}", new Vector3(-10f - 3f * i, 0f, 0f));
        var body = scene.Body<SphereCollider>("Ball", new Vector3(0f, 0f, 10f), gravity: false);
        // A drift of 1 mm/s gives the body motion of its own, yet shifts it only 0.02 mm per step,
        // far below the tolerance.
        body.Velocity = new Vector3(0f, 0.001f, 0f);
        scene.Step(1);
        // Each round moves the ball, queries before stepping and then steps, so later rounds also
        // start from what the previous step stored. After i moves the ball is at z 10 + step * i.
        for (int i = 1; i <= 5; i++)
        {
            body.Transform.Position += new Vector3(0f, 0f, step);
            Assert.True(Engine.Physics.RayCast(new Vector3(0f, 5f, 10f + step * i), -Vector3.UnitY, out var hit));
            Assert.Equal(5f - body.Position.Y - 0.5f, hit.Distance, 0.01f);
            // A miss becomes -1, which can never equal the expected distance, so the failure shows
            // both numbers. With a step of 8 the first round expects 17.5.
            Assert.Equal(9.5f + step * i, Engine.Physics.RayCast(Vector3.Zero, Vector3.UnitZ, out hit) ? hit.Distance : -1f, 0.01f);
            scene.Step(1);
        }
    }

    /// <summary>
    /// The kinds differ in whether and how the simulation may turn the body, but a turn made
    /// through the transform has to reach queries in each of them.
    /// </summary>
    [Theory]
    [InlineData("held from turning")]
    [InlineData("kinematic")]
    [InlineData("free to turn")]
    public void An_awake_body_turned_by_its_transform_is_found_as_it_turned(string kind)
    {
        using var scene = new PhysicsScene();
        scene.Static<BoxCollider>("Post", new Vector3(0f, 0f, -30f));   // a second leaf, so casts test the beam's tree bounds
        var body = scene.Body<BoxCollider>("Beam", Vector3.Zero, kinematic: kind == "kinematic", gravity: false);
        body.GetComponent<BoxCollider>()!.Size = new Vector3(6f, 1f, 1f);
        if (kind == "held from turning") body.Constraints = RigidbodyConstraints.FreezeRotation;
        body.Velocity = new Vector3(0f, 0.001f, 0f);
        scene.Step();
        // A slight turn keeps the beam within its tree node's room; a ray past its end, in its own frame, sees it turned.
        var slight = Rotation.Euler(0f, 1f, 0f);
        body.Transform.Rotation = slight;
        // Rays 0.1 m from either end, aimed in the beam's own frame, travel 5 - 0.5 = 4.5 m.
        // Against an unturned beam they would travel about 4.45 or 4.55 m, which the 0.005
        // tolerance rejects.
        foreach (float x in new[] { 2.9f, -2.9f })
        {
            Assert.True(Engine.Physics.RayCast(Vector3.Transform(new Vector3(x, 0f, -5f), slight), Vector3.Transform(Vector3.UnitZ, slight), out var hit));
            Assert.Equal(4.5f, hit.Distance, 0.005f);
        }
        scene.Step();
        // Turned across: the beam lies along Z, outside the bounds it had.
        body.Transform.Rotation = Rotation.Euler(0f, 90f, 0f);
        // The ray runs at z 2.5, where only the turned beam reaches; the face is at x -0.5, 4.5 m
        // from the start.
        Assert.True(Engine.Physics.RayCast(new Vector3(-5f, 0f, 2.5f), Vector3.UnitX, out var across));
        Assert.Equal(4.5f, across.Distance, 0.01f);
        // At x 2.5 the beam was present before the turn, so a hit here would mean the old pose is
        // still in use.
        Assert.False(Engine.Physics.RayCast(new Vector3(2.5f, 0f, -5f), Vector3.UnitZ, out _));
        scene.Step();
        Assert.Equal(1f, MathF.Abs(Vector3.Transform(Vector3.UnitX, body.Rotation).Z), 1e-3f);   // the step keeps the turn
    }

    /// <summary>
    /// Moves its target from inside a contact callback. Target must be set before the first step in
    /// which something enters the trigger.
    /// </summary>
    sealed class Teleporter : Behaviour
    {
        public Transform? Target;
        protected override void OnTriggerEnter(Collider other) => Target!.Position = new Vector3(0f, 0f, 50f);
    }

    [Fact]
    public void Queries_after_a_step_see_what_contact_callbacks_moved()
    {
        using var scene = Corridor();
        var zone = Scenes.Find("Zone")!;
        zone.AddComponent<Teleporter>().Target = Scenes.Find("Wall")!.Transform;
        // The ball reaches in to x 0.7 and the zone extends to x 1, so they overlap, while the
        // ball stays clear of the ray along x 0.
        scene.Static<SphereCollider>("Ball", new Vector3(1.2f, 0f, 5f));
        scene.Step(1);
        Assert.True(Engine.Physics.RayCast(Vector3.Zero, Vector3.UnitZ, out var hit));
        // No step follows the callback's move, so the cast itself has to find the wall at z 50,
        // with its face at 49.5.
        Assert.Equal(49.5f, hit.Distance, 0.01f);
    }

    [Fact]
    public void A_ray_with_no_direction_hits_nothing()
    {
        using var scene = Corridor();
        // A zero vector cannot be normalised into a direction, so the cast has to answer with a
        // miss.
        Assert.False(Engine.Physics.RayCast(Vector3.Zero, Vector3.Zero));
    }

    /// <summary>
    /// A probe straight off a box face touches up to 0.5 + 0.5 = 1. At (0.9, 0.9) it is 0.566 from
    /// the box's edge and misses; at (0.8, 0.8) it is 0.424 away and touches. Above the capsule the
    /// limit is 1.5, since its top is at y 1.
    /// </summary>
    public static TheoryData<string, Vector3, bool> SphereEdges => new()
    {
        // A unit box, a sphere of radius 0.5 and a capsule of radius 0.5 and height 2, all at the origin; the probe has radius 0.5.
        { "box", new Vector3(0.99f, 0f, 0f), true },
        { "box", new Vector3(1.01f, 0f, 0f), false },
        { "box", new Vector3(0.9f, 0.9f, 0f), false }, // inside the corner's bounds, outside the shape
        { "box", new Vector3(0.8f, 0.8f, 0f), true },
        { "sphere", new Vector3(0.99f, 0f, 0f), true },
        { "sphere", new Vector3(0.75f, 0.75f, 0f), false }, // the boxes around both meet, the spheres do not
        { "capsule", new Vector3(0.99f, 0f, 0f), true },
        { "capsule", new Vector3(1.01f, 0f, 0f), false },
        { "capsule", new Vector3(0f, 1.49f, 0f), true },
        { "capsule", new Vector3(0f, 1.51f, 0f), false },
        { "capsule", new Vector3(0.8f, 1.3f, 0f), false }, // beside the cap, inside its bounds
    };

    /// <summary>
    /// Distances straddle each exact limit by a few centimetres. Off the box's edge it is 0.707 +
    /// 0.5 = 1.207. Diagonally off the capsule it is about 1.289, where the probe is 1 m from the
    /// centre of the upper cap.
    /// </summary>
    public static TheoryData<string, Vector3, float, bool> PlacedSphereEdges => new()
    {
        // The shapes of SphereEdges on a child of a rigid body, 1.5 m up and turned 45 degrees about Z; a probe of
        // radius 0.5 at a distance along a direction in the shape's own frame.
        { "box", Vector3.UnitX, 0.98f, true },
        { "box", Vector3.UnitX, 1.02f, false },
        { "box", new Vector3(1f, 1f, 0f), 1.19f, true },       // off an edge, 0.707 out
        { "box", new Vector3(1f, 1f, 0f), 1.23f, false },
        { "sphere", new Vector3(1f, 1f, 1f), 0.98f, true },
        { "sphere", new Vector3(1f, 1f, 1f), 1.02f, false },
        { "capsule", Vector3.UnitY, 1.48f, true },             // along its axis
        { "capsule", Vector3.UnitY, 1.52f, false },
        { "capsule", Vector3.UnitX, 0.98f, true },
        { "capsule", Vector3.UnitX, 1.02f, false },
        { "capsule", new Vector3(1f, 1f, 0f), 1.27f, true },   // beside a cap, within its bounds either way
        { "capsule", new Vector3(1f, 1f, 0f), 1.31f, false },
    };

    [Theory]
    [MemberData(nameof(PlacedSphereEdges))]
    public void A_sphere_overlap_and_a_sphere_trigger_find_a_collider_placed_on_a_body_by_its_shape(string shape, Vector3 direction, float distance, bool overlaps)
    {
        using var scene = new PhysicsScene();
        var holder = scene.Body<SphereCollider>("Holder", Vector3.Zero, kinematic: true, gravity: false);
        // The holder needs a collider only because the builder adds one; shrunk to 1 cm it stays
        // out of the probe's way.
        holder.GetComponent<SphereCollider>()!.Radius = 0.01f;
        var target = new SceneObject("Target", holder.Transform);
        var turn = Rotation.Euler(0f, 0f, 45f);
        target.Transform.SetPositionAndRotation(new Vector3(0f, 1.5f, 0f), turn);
        Collider collider = shape switch
        {
            "box" => target.AddComponent<BoxCollider>(),
            "sphere" => target.AddComponent<SphereCollider>(),
            _ => target.AddComponent<CapsuleCollider>(),
        };
        // The direction is normalised first, so distance is in metres, then turned into the world.
        // For the box along X at 0.98 the probe lands near (0.69, 2.19, 0).
        var probe = new Vector3(0f, 1.5f, 0f) + Vector3.Transform(Vector3.Normalize(direction) * distance, turn);

        var found = new List<Collider>();
        Engine.Physics.OverlapSphere(probe, 0.5f, found);
        Assert.Equal(overlaps ? [collider] : [], found);

        // The same sphere as a trigger, itself off its object's centre.
        var zone = scene.Static<SphereCollider>("Zone", probe - Vector3.UnitZ);
        // The object stands 1 m behind the probe and this centre brings the sphere back onto it. A
        // trigger test that ignored the offset would look in the wrong place.
        zone.Center = Vector3.UnitZ;
        zone.IsTrigger = true;
        var log = scene.Listen(zone);
        scene.Step(1);
        // Overlap query and trigger must agree on the same geometry, so both are held to the same
        // expected value.
        Assert.Equal(overlaps, log.Events.Contains("TriggerEnter:Target"));
    }

    [Theory]
    [MemberData(nameof(SphereEdges))]
    public void A_sphere_overlap_finds_a_collider_by_its_shape_not_its_bounds(string shape, Vector3 probe, bool overlaps)
    {
        using var scene = new PhysicsScene();
        Collider target = shape switch
        {
            "box" => scene.Static<BoxCollider>("Target", Vector3.Zero),
            "sphere" => scene.Static<SphereCollider>("Target", Vector3.Zero),
            _ => scene.Static<CapsuleCollider>("Target", Vector3.Zero),
        };
        var found = new List<Collider>();
        Engine.Physics.OverlapSphere(probe, 0.5f, found);
        // Expects exactly the target or an empty list, so a match on bounds alone fails the rows
        // near corners and caps.
        Assert.Equal(overlaps ? [target] : [], found);
    }

    [Fact]
    public void A_sphere_overlap_respects_the_mask_and_the_trigger_choice()
    {
        using var scene = Corridor();
        var found = new List<Collider>();
        // The sphere covers z 4.5 to 10.5 and so touches both the zone, which ends at 6, and the
        // wall, which starts at 9.5. Without the trigger option only the wall counts.
        Assert.Equal(1, Engine.Physics.OverlapSphere(new Vector3(0f, 0f, 7.5f), 3f, found));
        Assert.Equal("Wall", found[0].Name);
        Assert.Equal(2, Engine.Physics.OverlapSphere(new Vector3(0f, 0f, 7.5f), 3f, found, hitTriggers: true));
        // Mask 1 selects layer 0 and drops the wall on layer 3. The reused list then holds the
        // zone alone, so each call must clear earlier results.
        Engine.Physics.OverlapSphere(new Vector3(0f, 0f, 7.5f), 3f, found, layerMask: 1, hitTriggers: true);
        Assert.Equal(["Zone"], found.Select(c => c.Name));
    }

    [Fact]
    public void Bounds_follow_the_transform_and_give_the_closest_point()
    {
        using var scene = new PhysicsScene();
        var box = scene.Static<BoxCollider>("Box", new Vector3(10f, 0f, 0f));
        box.Size = new Vector3(2f, 2f, 4f);
        box.Center = new Vector3(0f, 0f, 1f);
        // A quarter turn about Y maps local +Z to world +X. The offset of 1 moves the centre from
        // x 10 to 11, and the sizes along X and Z swap to give (4, 2, 2). The bounds then start at
        // x 9, the closest point to the origin.
        box.Transform.Rotation = Rotation.Euler(0f, 90f, 0f);
        Assert.Equal(new Vector3(11f, 0f, 0f), box.Bounds.Center, new Vector3Tolerance(1e-4f));
        Assert.Equal(new Vector3(4f, 2f, 2f), box.Bounds.Size, new Vector3Tolerance(1e-4f));
        Assert.Equal(new Vector3(9f, 0f, 0f), box.ClosestPointOnBounds(Vector3.Zero), new Vector3Tolerance(1e-4f));
    }
}

/// <summary>
/// Treats two vectors as equal when the straight-line distance between them is within the
/// tolerance, rather than comparing each axis.
/// </summary>
sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Vectors that compare equal must share a hash code, and nearby values would hash differently,
    /// so a constant is returned.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
