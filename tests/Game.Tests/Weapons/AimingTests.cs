/*
 * Checks RayCatingShooting, which looks along its own forward direction, reddens the crosshair
 * over an enemy and turns the gun towards the point aimed at. Each test builds a Sight, places
 * targets with Arms.Box, turns the aim with LookAlong and then reads the crosshair's colour or the
 * gun's direction.
 */
using Vexmoor.Game.Weapons;

namespace Vexmoor.Game.Tests.Weapons;

public class AimingTests
{
    static readonly Color Initial = Color.Parse("#ffffff");

    sealed class Sight : IDisposable
    {
        public readonly TestWorld World = new();
        public readonly RayCatingShooting Ray;
        public readonly Image Crosshair;
        public readonly SceneObject Gun = new("Gun");

        public Sight()
        {
            var crosshair = new SceneObject("Crosshair");
            Crosshair = new SceneObject("Image", crosshair.Transform).AddComponent<Image>();
            Crosshair.Color = Initial;
            var aim = new SceneObject("Aim");
            // The aim stays inactive until its crosshair and gun are set, so the component does
            // not run without them.
            aim.SetActive(false);
            Ray = aim.AddComponent<RayCatingShooting>();
            Ray.crosshair = crosshair;
            Ray.gun = Gun;
            aim.SetActive(true);
            // The gun stands one unit beside the aim, so pointing at the target differs from
            // merely copying the aim's direction.
            Gun.Transform.Position = new Vector3(1f, 0f, 0f);
        }

        public void LookAlong(Vector3 direction)
        {
            Ray.Transform.Rotation = Rotation.LookRotation(direction);
            World.RunFrames(2);
        }

        public void Dispose() => World.Dispose();
    }

    [Theory]
    [InlineData("LookAtEnemy", true)]
    [InlineData("CustomEnemyDamage", true)]
    [InlineData("Enemy", true)]
    [InlineData("Untagged", false)]
    [InlineData("Player", false)]
    public void The_crosshair_is_red_on_the_three_enemy_tags_and_its_own_colour_on_anything_else(string tag, bool red)
    {
        using var s = new Sight();
        // The CustomEnemyDamage box is a trigger, so its case also shows that the ray does not
        // pass through triggers.
        Arms.Box("Thing", new Vector3(0f, 0f, 10f), Vector3.One * 2f, tag, trigger: tag == "CustomEnemyDamage");
        s.LookAlong(Vector3.UnitZ);
        Assert.Equal(red ? Color.Red : Initial, s.Crosshair.Color);
        // The box is 2 deep around z = 10, so the ray meets its face at z = 9. From the gun at (1,
        // 0, 0) that point lies along (-1, 0, 9), whatever the tag.
        Assert.True(Vector3.Dot(s.Gun.Transform.Forward, Vector3.Normalize(new Vector3(-1f, 0f, 9f))) > 0.999f);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(11, false)]
    [InlineData(18, false)]
    [InlineData(22, false)]
    [InlineData(0, true)]
    [InlineData(8, true)]
    public void The_aiming_ray_passes_the_ignored_layers(int layer, bool seen)
    {
        using var s = new Sight();
        // Tag, place and size are the same in each case, so the layer alone decides whether the
        // crosshair turns red.
        Arms.Box("Enemy", new Vector3(0f, 0f, 10f), Vector3.One * 2f, "Enemy", layer);
        s.LookAlong(Vector3.UnitZ);
        Assert.Equal(seen, s.Crosshair.Color == Color.Red);
    }

    [Fact]
    public void Off_an_enemy_onto_a_wall_the_colour_comes_back_and_at_the_sky_it_stays_and_the_gun_turns_to_the_far_point()
    {
        using var s = new Sight();
        Arms.Box("Enemy", new Vector3(0f, 0f, 10f), Vector3.One * 2f, "Enemy");
        Arms.Box("Wall", new Vector3(10f, 0f, 0f), Vector3.One * 2f);
        s.LookAlong(Vector3.UnitZ);
        Assert.Equal(Color.Red, s.Crosshair.Color);
        s.LookAlong(Vector3.UnitX);
        Assert.Equal(Initial, s.Crosshair.Color);

        // The crosshair is made red again first; otherwise a colour that stays could not be told
        // from one that is reset.
        s.LookAlong(Vector3.UnitZ);
        s.Ray.Transform.Position = new Vector3(0f, 50f, 0f);
        s.LookAlong(Vector3.UnitY);
        Assert.Equal(Color.Red, s.Crosshair.Color);
        // The far point lies 1000 units from the world's origin, not from the aim.
        var far = Vector3.UnitY * RayCatingShooting.FarPoint;
        Assert.True(Vector3.Dot(s.Gun.Transform.Forward, Vector3.Normalize(far - s.Gun.Transform.Position)) > 0.9999f);
    }
}
