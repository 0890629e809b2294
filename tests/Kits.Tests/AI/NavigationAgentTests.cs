/*
 * Walks a NavigationAgent over flat ground and checks how it turns, stops, faces a point and gets
 * round obstacles. Each test creates its TestWorld first, adds ground and a walker, runs a frame,
 * and only then gives an order and steps on while reading the transform. Headings are compared
 * from one frame to the next, so a sudden snap fails even when the final facing is right.
 */
using Vexmoor.Kits.AI;

namespace Vexmoor.Kits.Tests.AI;

public class NavigationAgentTests
{
    /// <summary>
    /// Seconds of turning allowed per frame; at a turnSpeed of 120, the bound of turnSpeed * Step +
    /// 0.5 comes to 2.9 degrees.
    /// </summary>
    const float Step = 0.02f;

    static NavigationAgent Walker(Vector3 position, bool rigid = true) => KitFixtures.Figure<NavigationAgent>(position, rigid);

    /// <summary>
    /// Targets lie 90 degrees to either side, then about 163 degrees round to the left; the last
    /// two rows differ only in the rigid flag.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, true)]
    [InlineData(-10f, 0f, true)]
    [InlineData(-3f, -10f, true)]
    [InlineData(-3f, -10f, false)]
    public void A_walker_turns_toward_its_destination_at_its_turn_speed_upright_and_stops_there(float x, float z, bool rigid)
    {
        using var world = new TestWorld();
        KitFixtures.Ground();
        var agent = Walker(Vector3.Zero, rigid);
        var destination = new Vector3(x, 1f, z);
        world.RunFrame();
        agent.SetDestination(destination);
        var way = Vector3.Normalize(new Vector3(x, 0f, z));
        var last = agent.Transform.Rotation;
        float mostPerFrame = agent.turnSpeed * Step + 0.5f;

        // The stop condition doubles as a check on every call: it compares the heading with the
        // previous one, limits the tilt to about 2.5 degrees, and ends the run once the path is
        // gone.
        world.RunUntil(() =>
        {
            var now = agent.Transform.Rotation;
            Assert.True(Rotation.Angle(last, now) <= mostPerFrame, $"snapped round by {Rotation.Angle(last, now)} degrees");
            Assert.True(agent.Transform.Up.Y > 0.999f, "tipped over");
            last = now;
            return !agent.HasPath;
        }, maxFrames: 600);

        Assert.True(agent.RemainingDistance <= agent.stoppingDistance);
        Assert.True(Vector3.Distance(Flat(agent.Transform.Position), Flat(destination)) <= agent.stoppingDistance + 0.1f);
        // A dot product of 0.98 allows about 11 degrees between the final facing and the straight
        // line from the start.
        Assert.True(Vector3.Dot(agent.Transform.Forward, way) > 0.98f, $"faces {agent.Transform.Forward}, not {way}");
        // Another second shows that arrival lasts: a walker with a Rigidbody must not keep
        // sliding.
        world.RunSeconds(1f);
        if (agent.GetComponent<Rigidbody>() is { } body) Assert.True(Flat(body.Velocity).Length() < 0.05f);
    }

    [Fact]
    public void A_walker_stopped_mid_turn_holds_its_heading()
    {
        using var world = new TestWorld();
        KitFixtures.Ground();
        var agent = Walker(Vector3.Zero);
        world.RunFrame();
        agent.SetDestination(new Vector3(0, 1f, -10));
        world.RunFrames(6);
        agent.Stop();
        // Read after Stop, so the comparison covers only turning that happens later.
        var facing = agent.Transform.Rotation;
        world.RunSeconds(1f);
        Assert.True(Rotation.Angle(facing, agent.Transform.Rotation) < 0.5f, "kept turning after it stopped");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_walker_faces_a_point_standing_or_backing_away_until_its_next_destination(bool rigid)
    {
        using var world = new TestWorld();
        KitFixtures.Ground();
        var agent = Walker(Vector3.Zero, rigid);
        world.RunFrame();
        var behind = new Vector3(0, 1f, -10);
        agent.FaceTowards(behind);
        var last = agent.Transform.Rotation;
        for (int i = 0; i < 60; i++)
        {
            world.RunFrame();
            Assert.True(Rotation.Angle(last, agent.Transform.Rotation) <= agent.turnSpeed * Step + 0.5f, "snapped round");
            last = agent.Transform.Rotation;
        }
        Assert.True(agent.Transform.Forward.Z < -0.98f, $"faces {agent.Transform.Forward}");

        // The order matters: a new destination ends the facing, so FaceTowards has to come after
        // SetDestination for the walker to back away.
        agent.SetDestination(new Vector3(0, 1f, 10));
        agent.FaceTowards(behind);
        world.RunSeconds(1f);
        Assert.True(agent.Transform.Position.Z > 2f, "walks on");
        Assert.True(agent.Transform.Forward.Z < -0.98f, "keeps facing the point as it backs away");

        // No FaceTowards follows this time, so the new destination alone must turn the walker
        // round to +Z.
        agent.SetDestination(new Vector3(0, 1f, 20));
        world.RunSeconds(1f);
        Assert.True(agent.Transform.Forward.Z > 0.98f, "faces its way again");
    }

    [Fact]
    public void A_walker_steers_round_a_wall_in_its_way_and_arrives()
    {
        using var world = new TestWorld();
        KitFixtures.Ground();
        KitFixtures.Wall(new Vector3(0, 1.5f, 5), new Vector3(3f, 3f, 0.5f));
        var agent = Walker(Vector3.Zero);
        world.RunFrame();
        agent.SetDestination(new Vector3(0, 1f, 10));
        float closestToWall = float.MaxValue;

        world.RunUntil(() =>
        {
            var p = agent.Transform.Position;
            // Samples the sideways distance only while the walker is level with the wall. The wall
            // reaches 1.5 m to each side, so more than 1.8 m leaves over 0.3 m beyond its edge.
            if (MathF.Abs(p.Z - 5f) < 0.25f) closestToWall = MathF.Min(closestToWall, MathF.Abs(p.X));
            return !agent.HasPath;
        }, maxFrames: 900);

        Assert.True(agent.Transform.Position.Z > 9f);
        Assert.True(closestToWall > 1.8f, $"passed {closestToWall} m from the wall's middle");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_a_fixed_obstacle_turns_a_walker_aside_another_walker_does_not(bool obstacleIsFixed)
    {
        using var world = new TestWorld();
        KitFixtures.Ground();
        if (obstacleIsFixed) KitFixtures.Wall(new Vector3(0, 1.5f, 1.6f), new Vector3(0.8f, 3f, 0.5f));
        else Walker(new Vector3(0, 0, 1.6f));
        var agent = Walker(Vector3.Zero);
        world.RunFrame();
        agent.SetDestination(new Vector3(0, 1f, 20));
        world.RunFrames(2);

        var velocity = Flat(agent.GetComponent<Rigidbody>()!.Velocity);
        // Also guards the next step: normalizing a zero velocity gives NaN, which would compare as
        // not aside and pass the walker case.
        Assert.True(velocity.Length() > 1f);
        float aside = MathF.Abs(Vector3.Normalize(velocity).X);
        // One check serves both cases: above 0.4 the course is more than about 24 degrees off
        // straight, which the wall must cause and the other walker must not.
        Assert.Equal(obstacleIsFixed, aside > 0.4f);
    }

    /// <summary>
    /// Drops the height, so a destination at Y = 1 compares fairly with a walker's position on the
    /// ground.
    /// </summary>
    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
