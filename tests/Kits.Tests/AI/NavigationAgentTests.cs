using Vexmoor.Kits.AI;

namespace Vexmoor.Kits.Tests.AI;

public class NavigationAgentTests
{
    [Theory]
    [InlineData(90f)]
    [InlineData(-135f)]
    [InlineData(0f)]
    public void A_walking_body_turns_at_its_turn_speed_to_face_its_way_and_keeps_facing_it(float startYaw)
    {
        using var world = new TestWorld(frameTime: 0.02f);
        KitFixtures.Ground();
        var walker = new SceneObject("Walker");
        walker.SetActive(false);
        walker.Transform.SetPositionAndRotation(new Vector3(0f, 1f, 0f), Rotation.AngleAxis(startYaw, Vector3.UnitY));
        walker.AddComponent<Rigidbody>().Constraints = RigidbodyConstraints.FreezeRotation;
        var capsule = walker.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 2f;
        var agent = walker.AddComponent<NavigationAgent>();
        agent.turnSpeed = 180f;
        walker.SetActive(true);
        agent.SetDestination(new Vector3(0f, 0f, 40f));

        world.RunSeconds(0.4f);
        var facing = Rotation.LookRotation(Vector3.UnitZ);
        Assert.Equal(MathF.Max(MathF.Abs(startYaw) - 72f, 0f), Rotation.Angle(walker.Transform.Rotation, facing), 1f);
        world.RunSeconds(1f);
        Assert.Equal(0f, Rotation.Angle(walker.Transform.Rotation, facing), 0.5f);
        Assert.True(walker.Transform.Position.Z > 3f, $"walked to z {walker.Transform.Position.Z}");
    }
}
