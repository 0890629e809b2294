namespace Vexmoor.Engine.Tests.SceneFlow;

public class CopyPoolTests
{
    sealed class Round : Behaviour
    {
        public int starts;
        protected override void OnStart() => starts++;
    }

    static SceneObject Template(TestWorld world)
    {
        var template = new SceneObject("Round");
        template.AddComponent<Round>();
        new SceneObject("Trail", template.Transform).AddComponent<Round>();
        world.World.SceneManager.MoveToTemplates(template);
        return template;
    }

    [Fact]
    public void A_hidden_copy_is_taken_again_posed_afresh_and_its_behaviours_and_its_childrens_start_once_more()
    {
        using var world = new TestWorld();
        var template = Template(world);
        var first = Scenes.TakeCopy(template, Vector3.Zero, Quaternion.Identity);
        world.RunFrame();
        first.SetActive(false);
        var turned = Rotation.Euler(0f, 90f, 0f);
        var again = Scenes.TakeCopy(template, new Vector3(4f, 0f, 0f), turned);
        world.RunFrame();

        Assert.Same(first, again);
        Assert.True(again.ActiveInHierarchy);
        Assert.Equal(new Vector3(4f, 0f, 0f), again.Transform.Position);
        Assert.Equal(2, again.GetComponent<Round>()!.starts);
        Assert.Equal(2, again.Transform.GetChild(0).SceneObject.GetComponent<Round>()!.starts);
    }

    [Fact]
    public void Copies_in_use_destroyed_or_put_under_a_parent_are_never_handed_out()
    {
        using var world = new TestWorld();
        var template = Template(world);
        var inUse = Scenes.TakeCopy(template, Vector3.Zero, Quaternion.Identity);
        var destroyed = Scenes.TakeCopy(template, Vector3.Zero, Quaternion.Identity);
        var adopted = Scenes.TakeCopy(template, Vector3.Zero, Quaternion.Identity);
        destroyed.Destroy();
        adopted.Transform.SetParent(new SceneObject("Holder").Transform);
        adopted.SetActive(false);
        world.RunFrame();

        var next = Scenes.TakeCopy(template, Vector3.Zero, Quaternion.Identity);

        Assert.NotSame(inUse, next);
        Assert.NotSame(destroyed, next);
        Assert.NotSame(adopted, next);
        Assert.Equal(3, world.World.SceneManager.Copies.CountOf(template));
    }
}
