/*
 * Checks what SceneObject.Copy does with a hierarchy: which references are redirected, which
 * values are duplicated and what state the copy starts life in. A nested behaviour, Part, carries
 * one field for each kind of value under test and counts its own creations. Objects are built
 * without being handed a world, so a TestWorld is opened before the first of them. The tests then
 * cover an active original, a template and an inactive original, comparing the copy's Part with
 * the source's.
 */
namespace Vexmoor.Engine.Tests.Core;

public class CopyTests
{
    sealed class Part : Behaviour
    {
        public SceneObject? Sibling;
        public Transform? Anchor;
        public Part? Peer;
        public SceneObject? Outside;
        public List<Transform> Points = new();
        public int[] Numbers = [];
        public Settings Tuning = new();
        public int CreatedCount;
        /// <summary>
        /// The initializer matters: a copy shows 7 whatever the original holds, because the
        /// attribute leaves the field at the value its own construction gave it.
        /// </summary>
        [NotCopied] public int RunTimeState = 7;
        public event Action? Hit;

        /// <summary>
        /// An event can be tested for null only inside its declaring type, so this exposes whether
        /// a handler is attached.
        /// </summary>
        public bool HasListeners => Hit != null;
        protected override void OnCreated() => CreatedCount++;
    }

    sealed class Settings
    {
        public float Speed = 1f;
        public SceneObject? Target;
    }

    [Fact]
    public void A_copy_remaps_references_inside_the_hierarchy_and_keeps_outside_ones()
    {
        using var world = new TestWorld();
        var outside = new SceneObject("outside");
        var root = new SceneObject("root");
        var arm = new SceneObject("arm", root.Transform);
        var hand = new SceneObject("hand", arm.Transform);
        // The root is active, so OnCreated runs within this call and CreatedCount is already 1
        // when the copy is made.
        var part = root.AddComponent<Part>();
        var peer = hand.AddComponent<Part>();
        part.Sibling = arm;
        part.Anchor = hand.Transform;
        part.Peer = peer;
        part.Outside = outside;
        part.Points.Add(hand.Transform);
        // One list entry lies inside the hierarchy and one outside, so remapping has to be decided
        // per element and not for the list as a whole.
        part.Points.Add(outside.Transform);
        part.Numbers = [1, 2];
        // Target sits one level down in a plain object that is no component, which makes the copy
        // follow references through nested data as well.
        part.Tuning = new Settings { Speed = 3f, Target = hand };
        part.RunTimeState = 99;
        part.Hit += () => { };

        var copy = SceneObject.Copy(root, new Vector3(5, 0, 0), Quaternion.Identity);
        var copied = copy.GetComponent<Part>()!;
        // Looked up by path from the copy's own root, which gives the expected target of each
        // remapped reference without relying on the fields being checked.
        var copiedHand = copy.Transform.Find("arm/hand")!.SceneObject;

        Assert.NotSame(part, copied);
        Assert.Same(copy.Transform.Find("arm")!.SceneObject, copied.Sibling);
        Assert.Same(copiedHand.Transform, copied.Anchor);
        Assert.Same(copiedHand.GetComponent<Part>(), copied.Peer);
        Assert.Same(outside, copied.Outside);
        Assert.Equal([copiedHand.Transform, outside.Transform], copied.Points);
        Assert.NotSame(part.Points, copied.Points);
        Assert.Equal([1, 2], copied.Numbers);
        Assert.NotSame(part.Numbers, copied.Numbers);
        Assert.Equal(3f, copied.Tuning.Speed);
        Assert.NotSame(part.Tuning, copied.Tuning);
        Assert.Same(copiedHand, copied.Tuning.Target);
        Assert.Equal(7, copied.RunTimeState);
        Assert.False(copied.HasListeners);
        // The count is copied from the original (1), then the copy is created itself.
        Assert.Equal(2, copied.CreatedCount);
        Assert.Equal(new Vector3(5, 0, 0), copy.Transform.Position);
    }

    [Fact]
    public void A_template_never_runs_and_each_copy_of_it_comes_alive()
    {
        using var world = new TestWorld();
        var template = new SceneObject("enemy");
        // The move comes before AddComponent because a component added to an active object is
        // created at once, which would make CreatedCount 1 instead of 0.
        world.World.SceneManager.MoveToTemplates(template);
        var part = template.AddComponent<Part>();
        world.RunFrame();
        Assert.Equal(0, part.CreatedCount);
        Assert.False(template.ActiveInHierarchy);
        Assert.Null(Scenes.FindObjectOfType<Part>());

        var copy = SceneObject.Copy(template);
        Assert.True(copy.ActiveInHierarchy);
        Assert.Equal(1, copy.GetComponent<Part>()!.CreatedCount);
        Assert.Same(world.World.SceneManager.Active, copy.Scene);
    }

    [Fact]
    public void An_inactive_original_gives_an_inactive_copy_whose_components_wait_to_be_created()
    {
        using var world = new TestWorld();
        var original = new SceneObject("off");
        original.AddComponent<Part>();
        // Part was added while the object was active, so its count is already 1. The copy takes
        // over that 1 but stays Attached, and its own creation on activation makes 2.
        original.SetActive(false);
        var copy = SceneObject.Copy(original);
        Assert.False(copy.ActiveSelf);
        Assert.Equal(LifeStage.Attached, copy.GetComponent<Part>()!.Stage);
        copy.SetActive(true);
        Assert.Equal(2, copy.GetComponent<Part>()!.CreatedCount);
    }
}
