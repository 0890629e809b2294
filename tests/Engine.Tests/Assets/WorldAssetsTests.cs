/*
 * Checks that a new world finds its built-in assets by type and name, gives null for an unknown
 * name, and asks added providers in turn.
 */
namespace Vexmoor.Engine.Tests.Assets;

public class WorldAssetsTests
{
    [Fact]
    public void Every_new_world_knows_the_procedural_textures_their_sprites_and_the_generated_clips()
    {
        using var test = new TestWorld();
        var assets = test.World.Assets;
        Assert.NotNull(assets.Find<Texture>("checker"));
        Assert.NotNull(assets.Find<Sprite>("circle"));
        Assert.NotNull(assets.Find<AudioClip>("click"));
        Assert.Null(assets.Find<Texture>("no such texture"));
    }

    [Fact]
    public void Providers_of_one_type_are_asked_in_the_order_added_and_the_first_that_knows_a_name_makes_it()
    {
        using var test = new TestWorld();
        var assets = test.World.Assets;
        var mine = Texture.Generate("mine", 1, 1, (_, _) => Color.Red);
        var other = Texture.Generate("checker", 1, 1, (_, _) => Color.Blue);
        // This provider also knows "checker", but it comes after the built-in one, so only "mine"
        // is taken from it.
        assets.AddProvider(name => name == "mine" ? mine : name == "checker" ? other : null);
        Assert.Same(mine, assets.Find<Texture>("mine"));
        Assert.NotSame(other, assets.Find<Texture>("checker"));
    }
}
