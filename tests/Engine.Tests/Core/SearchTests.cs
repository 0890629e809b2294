/*
 * Checks the two ways of finding things: searches over the scene by tag or type, and searches up
 * or down from one object. Both skip inactive objects unless includeInactive is passed, and the
 * order of results is part of what is tested. Marker is the component being looked for, while
 * Other is never added, so that looking for it must give null.
 */
namespace Vexmoor.Engine.Tests.Core;

public class SearchTests
{
    sealed class Marker : Behaviour;
    sealed class Other : Behaviour;

    [Fact]
    public void Searches_return_active_objects_in_creation_order()
    {
        using var world = new TestWorld();
        var first = new SceneObject("first") { Tag = "Enemy" };
        var hidden = new SceneObject("hidden") { Tag = "Enemy" };
        var second = new SceneObject("second") { Tag = "Enemy" };
        // The hidden object sits between the two visible ones in creation order, so a result of
        // first then second shows it being skipped.
        hidden.SetActive(false);
        first.AddComponent<Marker>();
        var hiddenMarker = hidden.AddComponent<Marker>();
        var secondMarker = second.AddComponent<Marker>();

        Assert.Same(first, Scenes.FindWithTag("Enemy"));
        Assert.Equal([first, second], Scenes.FindAllWithTag("Enemy"));
        Assert.Equal([first.GetComponent<Marker>()!, secondMarker], Scenes.FindObjectsOfType<Marker>());
        Assert.Contains(hiddenMarker, Scenes.FindObjectsOfType<Marker>(includeInactive: true));
        Assert.Null(Scenes.FindObjectOfType<Other>());

        first.Destroy();
        // Destruction takes effect at the end of a frame, so the search is repeated only after one
        // has run.
        world.RunFrame();
        Assert.Same(second, Scenes.FindWithTag("Enemy"));
    }

    [Fact]
    public void Components_are_found_on_the_object_its_children_and_its_parents()
    {
        using var world = new TestWorld();
        var root = new SceneObject("root");
        var mid = new SceneObject("mid", root.Transform);
        var leaf = new SceneObject("leaf", mid.Transform);
        var rootMarker = root.AddComponent<Marker>();
        var leafMarker = leaf.AddComponent<Marker>();

        // The upward search begins with the object itself, so the leaf finds its own marker before
        // the root's. Mid has none and goes on to the root.
        Assert.Same(leafMarker, leaf.GetComponentInParent<Marker>());
        Assert.Same(rootMarker, mid.GetComponentInParent<Marker>());
        Assert.Same(leafMarker, mid.GetComponentInChildren<Marker>());
        Assert.Equal([rootMarker, leafMarker], root.GetComponentsInChildren<Marker>());
        mid.SetActive(false);
        // The leaf is still active in itself, but an inactive ancestor is enough to hide it.
        Assert.Null(mid.GetComponentInChildren<Marker>());
        Assert.Same(leafMarker, mid.GetComponentInChildren<Marker>(includeInactive: true));
        // A path from a transform leaves out that transform's own name, while a path from the
        // scene begins with the root's.
        Assert.Same(leaf.Transform, root.Transform.Find("mid/leaf"));
        Assert.Same(leaf, world.World.SceneManager.Active.Find("root/mid/leaf"));
    }
}
