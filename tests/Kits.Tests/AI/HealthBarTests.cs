using Vexmoor.Kits.AI;
using Vexmoor.Kits.Character;

namespace Vexmoor.Kits.Tests.AI;

/// <summary>An enemy with a health bar, and the main camera at the origin looking along +Z at it.</summary>
public sealed class HealthBarTests : IDisposable
{
    readonly TestWorld world = new();
    readonly SceneObject camera = new("Camera") { Tag = "MainCamera" };

    public HealthBarTests() => camera.AddComponent<Camera>();

    (EnemyCharacter Enemy, HealthBar Bar) EnemyAt(float distance)
    {
        var enemy = KitFixtures.Enemy<EnemyCharacter>(new Vector3(0f, 0f, distance));
        return (enemy, enemy.SceneObject.AddComponent<HealthBar>());
    }

    [Theory]
    [InlineData(8f, 0, true)]      // near: shown at full health
    [InlineData(20f, 0, false)]    // farther, unhurt: hidden
    [InlineData(20f, 30, true)]    // farther but hurt: shown
    [InlineData(50f, 30, false)]   // hurt but beyond the far limit
    [InlineData(8f, 100, false)]   // dead: hidden even near
    public void A_health_bar_shows_near_the_camera_or_when_hurt_and_never_once_dead(float distance, int damage, bool shown)
    {
        var (enemy, bar) = EnemyAt(distance);
        world.RunFrame();
        if (damage > 0) enemy.TakeDamage(new DamageRecord(damage));
        world.RunFrame();
        Assert.Equal(shown, bar.IsShown);
    }

    [Fact]
    public void The_bar_faces_the_camera_and_its_fill_shrinks_towards_the_left_edge()
    {
        camera.Transform.Rotation = Rotation.Euler(0f, 30f, 0f);
        var (enemy, bar) = EnemyAt(6f);
        world.RunFrame();
        enemy.TakeDamage(new DamageRecord(enemy.maxHealth / 4));
        world.RunFrame();

        var shown = bar.Transform.Find("Health Bar")!;
        var fill = shown.Find("Fill")!;
        Assert.Equal(camera.Transform.Rotation, shown.Rotation);
        Assert.Equal(0.75f * bar.width, fill.LocalScale.X, 3);
        float leftEdge = fill.LocalPosition.X - fill.LocalScale.X / 2f;
        Assert.Equal(-bar.width / 2f, leftEdge, 3);
    }

    public void Dispose() => world.Dispose();
}
