/*
 * Checks that a collider whose world scale is infinite, not a number or too large is kept out of
 * the simulation without disturbing the rest, and returns once its scale is usable. A falling ball
 * shows that the other bodies still work, and rays show whether the broken box is there.
 */
namespace Vexmoor.Engine.Tests.Physics;

public class UnusableShapeTests
{
    /// <summary>
    /// In the last case each factor is finite, but 1e30 times 1e30 passes the float limit of about
    /// 3.4e38.
    /// </summary>
    public static TheoryData<string, float> Scales => new()
    {
        { "infinite", float.PositiveInfinity },
        { "not a number", float.NaN },
        { "overflowing through its parent", 1e30f },
    };

    [Theory]
    [MemberData(nameof(Scales))]
    public void A_collider_scaled_past_any_size_is_left_out_with_one_error_and_rejoins_once_its_scale_is_sound(string kind, float scale)
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var ball = scene.Body<SphereCollider>("Ball", new Vector3(0f, 3f, 0f));
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        parent.Transform.LocalScale = new Vector3(scale);
        var broken = scene.Static<BoxCollider>("Broken", Vector3.Zero);
        broken.Transform.SetParent(parent.Transform, worldPositionStays: false);
        broken.Transform.LocalScale = new Vector3(scale);

        scene.Step(100);

        Assert.True(ball.Position.Y is > 0.4f and < 0.6f, $"{kind}: the ball should rest on the ground, at {ball.Position}");
        Assert.Single(scene.Test.Log.Lines, l => l.Message.Contains("'Broken'"));
        // This ray stops at y = 1, above the ground, so a hit could only be the broken box.
        Assert.False(Engine.Physics.RayCast(new Vector3(10f, 5f, 0f), -Vector3.UnitY, 4f));

        parent.Transform.LocalScale = broken.Transform.LocalScale = Vector3.One;
        scene.Step(1);
        Assert.True(Engine.Physics.RayCast(new Vector3(10f, 5f, 0f), -Vector3.UnitY, 5f));
    }
}
