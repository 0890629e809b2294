/*
 * Checks templates from their YAML text to the objects they become. Templates must be loaded into
 * a world before a scene that places them is loaded, so the tests make a world, load the template
 * texts, then load a scene or copy a template directly. The tests that succeed compare the placed
 * objects with the YAML and check that references stay inside each copy. The tests that fail
 * compare exact error texts, which carry file, line and column, and look at which templates are
 * left.
 */
namespace Vexmoor.Engine.Tests.SceneData;

public class TemplateTests
{
    /// <summary>
    /// Both the plain reference and the event binding start with "./", so they are relative to the
    /// template's own root. That lets the tests tell a reference that followed the copy from one
    /// that still points into the template.
    /// </summary>
    const string Alien = """
        objects:
          - name: alien
            components:
              - ValueProbe:
                  label: alien
                  LevelClearCash: 5
                  target: { ref: ./Body/HitBox }
                  onDone: { target: ./Body/HitBox, call: CallRecorder.TakeObject, arg: { ref: ./Body } }
            children:
              - name: Body
                children:
                  - name: HitBox
                    components: [CallRecorder]
        """;

    /// <summary>
    /// Loads the template after the world is made and before the scene is loaded, because the scene
    /// text names it. The caller owns the world and disposes it.
    /// </summary>
    static TestWorld WorldWithAlien(string scene)
    {
        var world = SceneText.World(scene);
        SceneText.LoadTemplates(world, ("alien.yaml", Alien));
        return world;
    }

    [Fact]
    public void A_placed_template_takes_its_changes_and_references_point_into_its_own_copy()
    {
        using var world = WorldWithAlien("""
            objects:
              - template: alien
                name: Alien 1
                position: [10, 0, 5]
                components:
                  - ValueProbe: { LevelClearCash: 9 }
                  - ValueProbe: { label: added }
                overrides:
                  Body/HitBox:
                    tag: CustomEnemyDamage
                    children:
                      - name: Marker
                children:
                  - name: Label
              - name: Spotter
                components:
                  - ValueProbe: { target: { ref: Alien 1/Body/HitBox }, recorder: { ref: Alien 1/Body/HitBox } }
            """);
        var scene = SceneText.Load(world);
        var alien = scene.Find("Alien 1")!;
        var probes = alien.GetComponents<ValueProbe>();
        var hitBox = scene.Find("Alien 1/Body/HitBox")!;

        Assert.Equal(new Vector3(10, 0, 5), alien.Transform.Position);
        // The first ValueProbe entry changes the probe the template already has: 9 replaces 5
        // while the label "alien" stays. The second entry adds another probe, and since no YAML
        // sets its cash, 1000 is the component's own default.
        Assert.Equal([("alien", 9), ("added", 1000)], probes.Select(p => (p.label, p.LevelClearCash)));
        Assert.Same(hitBox, probes[0].target);
        Assert.Equal("CustomEnemyDamage", hitBox.Tag);
        Assert.NotNull(scene.Find("Alien 1/Body/HitBox/Marker"));
        Assert.NotNull(scene.Find("Alien 1/Label"));
        // One path, Alien 1/Body/HitBox, fills two kinds of field: target receives the object
        // itself and recorder receives the CallRecorder component on it.
        Assert.Same(hitBox, SceneText.Get<ValueProbe>(scene, "Spotter").target);
        Assert.Same(hitBox.GetComponent<CallRecorder>(), SceneText.Get<ValueProbe>(scene, "Spotter").recorder);

        // The placement's changes must stay in the copy, so the template still has cash 5 and an
        // untouched tag. If they leaked back, later placements would inherit them.
        var template = world.World.SceneManager.Templates.Find("alien")!;
        Assert.Equal(5, template.GetComponent<ValueProbe>()!.LevelClearCash);
        Assert.Equal("Untagged", template.Transform.Find("Body/HitBox")!.SceneObject.Tag);
    }

    /// <summary>
    /// Neither placement gives a name, so both roots share the template's. A lookup by path could
    /// not tell them apart, which is why the assertion walks the roots in order.
    /// </summary>
    [Fact]
    public void Two_placements_of_one_name_each_change_their_own_objects()
    {
        using var world = WorldWithAlien("""
            objects:
              - template: alien
                overrides: { Body: { tag: First } }
              - template: alien
                overrides: { Body: { tag: Second } }
            """);
        var scene = SceneText.Load(world);
        Assert.Equal(["First", "Second"], scene.Roots.Select(r => r.Transform.Find("Body")!.SceneObject.Tag));
    }

    [Fact]
    public void A_template_copied_at_run_time_brings_its_references_and_bindings_into_the_copy()
    {
        // The scene is empty, so the objects found later come from the run-time copy and not from
        // a placement.
        using var world = WorldWithAlien("objects: []\n");
        SceneText.Load(world);
        var template = world.World.SceneManager.Templates.Find("alien")!;

        var copy = SceneObject.Copy(template, new Vector3(1, 2, 3), Quaternion.Identity);
        world.RunFrame();
        var probe = copy.GetComponent<ValueProbe>()!;
        probe.onDone.Invoke();

        var hitBox = copy.Transform.Find("Body/HitBox")!.SceneObject;
        Assert.Same(hitBox, probe.target);
        // Invoking the copy's event reaches the recorder on the copy's own HitBox and passes the
        // copy's Body. The template's recorder stays empty, which shows that both the binding's
        // target and its argument were redirected.
        Assert.Equal(["TakeObject(Body)"], hitBox.GetComponent<CallRecorder>()!.calls);
        Assert.Same(copy.Transform.Find("Body")!.SceneObject, probe.onDone.PersistentCalls[0].Argument.Value);
        Assert.Empty(template.Transform.Find("Body/HitBox")!.SceneObject.GetComponent<CallRecorder>()!.calls);
        // The template holds a ValueProbe too, yet the search returns the copy's, so objects kept
        // as templates do not turn up in a scene search.
        Assert.Same(probe, world.World.SceneManager.FindObjectOfType<ValueProbe>());
    }

    /// <summary>
    /// The files are given in the reverse of the order they depend on each other: stack needs crate
    /// and big-crate, and big-crate needs crate. Loading therefore has to follow the references and
    /// not the order of the list.
    /// </summary>
    [Fact]
    public void Templates_may_place_templates_in_any_file_order_and_a_variant_changes_the_one_it_places()
    {
        using var world = SceneText.World("objects:\n  - template: stack\n  - template: big-crate\n");
        SceneText.LoadTemplates(world,
            ("stack.yaml", "objects:\n  - name: stack\n    children:\n      - template: crate\n      - template: big-crate\n        position: [0, 1, 0]\n"),
            ("big-crate.yaml", "objects:\n  - template: crate\n    name: big-crate\n    scale: [2, 2, 2]\n    components:\n      - ValueProbe: { label: big }\n"),
            ("crate.yaml", "objects:\n  - name: crate\n    components:\n      - ValueProbe: { label: small }\n"));
        var scene = SceneText.Load(world);

        Assert.Equal(["stack", "big-crate"], scene.Roots.Select(r => r.Name));
        Assert.Equal("small", SceneText.Get<ValueProbe>(scene, "stack/crate").label);
        // The variant's ValueProbe entry changes the crate's probe, so the label reads "big" here
        // while the plain crate beside it keeps "small".
        Assert.Equal("big", SceneText.Get<ValueProbe>(scene, "stack/big-crate").label);
        Assert.Equal(new Vector3(2, 2, 2), scene.Find("big-crate")!.Transform.LocalScale);
    }

    /// <summary>
    /// Each row holds the files, the errors expected and the template names that still load.
    /// Positions count from 1 and point at the offending value: in "      - template: a" the name
    /// follows 18 characters, hence 4:19. In the second row b closes the circle through a
    /// component's setting, so b gets the circle error and a only reports that b did not load. In
    /// the fourth row the first definition of a name is kept and the second refused.
    /// </summary>
    public static TheoryData<(string File, string Text)[], string[], string[]> BrokenTemplates => new()
    {
        {
            [("a.yaml", "objects:\n  - name: a\n    children:\n      - template: a\n")],
            ["a.yaml:4:19: template 'a' includes itself: a -> a"],
            []
        },
        {
            [("a.yaml", "objects:\n  - name: a\n    children:\n      - template: b\n"), ("b.yaml", "objects:\n  - name: b\n    components:\n      - ValueProbe: { spawnTemplate: { template: a } }\n")],
            ["b.yaml:4:50: template 'a' includes itself: a -> b -> a", "a.yaml:4:19: template 'b' did not load (see its own errors)"],
            []
        },
        {
            [("a.yaml", "objects:\n  - name: a\n  - name: b\n")],
            ["a.yaml:3:5: a template file holds exactly one root object, found 2"],
            []
        },
        {
            [("a.yaml", "objects:\n  - name: a\n"), ("again.yaml", "objects:\n  - name: a\n")],
            ["again.yaml:2:5: template 'a' is also defined in a.yaml"],
            ["a"]
        },
        {
            [("a.yaml", "objects:\n  - name: a\n"), ("b.yaml", "objects:\n  - template: a\n")],
            ["b.yaml:2:5: a template's root object needs a 'name:', which is the template's name"],
            ["a"]
        },
    };

    [Theory]
    [MemberData(nameof(BrokenTemplates))]
    public void A_broken_template_is_left_out_with_its_errors((string File, string Text)[] files, string[] expected, string[] loaded)
    {
        using var world = new TestWorld();
        var errors = TemplateLoader.Load(world.World, files).Select(e => e.ToString()).ToList();
        // Both sides are sorted, so the order in which errors are reported is left open, while the
        // templates that remain are compared in order.
        Assert.Equal(expected.Order(), errors.Order());
        Assert.Equal(loaded, world.World.SceneManager.Templates.Roots.Select(r => r.Name));
    }

    [Fact]
    public void A_scene_that_places_a_broken_template_says_the_template_did_not_load()
    {
        using var world = new TestWorld();
        // The errors returned here are dropped on purpose: the unknown component makes the
        // template fail, and the test is about what a later scene says. The world remembers the
        // failed name, so the scene's single error points back to the template's own errors.
        TemplateLoader.Load(world.World, [("bad.yaml", "objects:\n  - name: bad\n    components: [Nonsense]\n")]);
        var error = Assert.Single(YamlSceneSource.FromText("s", "s.yaml", "objects:\n  - template: bad\n").Validate(world.World));
        Assert.Equal("s.yaml:2:15: template 'bad' did not load (see its own errors)", error.ToString());
    }

    /// <summary>
    /// Here the text is accepted and the failure comes only while the objects are being made. The
    /// half-made template must not stay among the roots, and the returned error leaves the cause to
    /// the log.
    /// </summary>
    [Fact]
    public void A_template_that_fails_while_it_is_made_is_removed_and_reported()
    {
        using var world = new TestWorld();
        var errors = TemplateLoader.Load(world.World, [("f.yaml", "objects:\n  - name: f\n    components:\n      - FragileSetting: { Fragile: 1 }\n")]);
        Assert.Equal(["f.yaml:2:5: template 'f' failed while its objects were made (the log says why)"], errors.Select(e => e.ToString()));
        Assert.Empty(world.World.SceneManager.Templates.Roots);
        Assert.True(world.Log.Contains("1 refused"));
    }
}
