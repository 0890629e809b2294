/*
 * Checks how valid scene data ends up in live objects: value conversion, defaults, references and
 * the moment at which references are set. EveryKind sets fields of many types on one ValueProbe,
 * and the first test reads them back from the loaded scene. The smaller tests each load a scene of
 * their own for one rule. Assets and templates must be registered before the load, because the
 * scene refers to them by name.
 */
namespace Vexmoor.Engine.Tests.SceneData;

public class SceneValueTests
{
    /// <summary>
    /// Several values differ from the defaults of ValueProbe on purpose, so that a field which was
    /// skipped shows up. The objects under World come after Probe, which makes most references
    /// point forwards.
    /// </summary>
    const string EveryKind = """
        objects:
          - name: Probe
            tag: Player
            layer: 18
            position: [1, 2, 3]
            rotation: [0, 90, 0]
            scale: [2, 2, 2]
            components:
              - ValueProbe:
                  isVehicleToInstantiate: true
                  LevelClearCash: 2500
                  bigNumber: 9000000000
                  smallNumber: 255
                  speed: 2.5
                  precise: 0.125
                  label: "Level 1: the docks"
                  nothing: ~
                  weather: Storm
                  size: [4, 5]
                  offset: [0, -1.5, 8]
                  corners: [1, 2, 3, 4]
                  turn: [30, 0, 0]
                  tint: "#ff000080"
                  counts: [3, 2, 1]
                  names: [a, b]
                  target: { ref: World/Spawn }
                  pivot: { ref: ./Head }
                  recorder: { ref: World }
                  anyBehaviour: { ref: World, component: CallRecorder }
                  spawnTemplate: { template: crate }
                  templateProbe: { template: crate }
                  clip: boom
                  clips: [boom, hiss]
                  wave: { count: 4, delay: 0.5, spawnPoint: { ref: World/Spawn } }
                  route: [{ ref: World }, { ref: World/Spawn }]
                  Health: 75
                  Enabled: false
            children:
              - name: Head
                active: false
          - name: World
            components:
              - CallRecorder
            children:
              - name: Spawn
        """;

    [Fact]
    public void A_scene_sets_every_kind_of_value_field_by_field()
    {
        using var world = SceneText.World(EveryKind);
        world.World.Assets.Register("boom", new TestClip("boom"));
        world.World.Assets.Register("hiss", new TestClip("hiss"));
        // The crate carries a ValueProbe because templateProbe takes that component from the
        // template, while spawnTemplate takes the object itself.
        SceneText.LoadTemplates(world, ("crate.yaml", "objects:\n  - name: crate\n    components: [ValueProbe]\n"));
        var scene = SceneText.Load(world);

        var obj = scene.Find("Probe")!;
        var p = obj.GetComponent<ValueProbe>()!;
        var spawn = scene.Find("World/Spawn");
        var crate = world.World.SceneManager.Templates.Find("crate")!;
        Assert.Equal(("Player", 18), (obj.Tag, obj.Layer));
        Assert.Equal(new Vector3(1, 2, 3), obj.Transform.LocalPosition);
        // Compared to three decimals, to allow for rounding when angles are computed back from a
        // rotation.
        Assert.Equal(90f, obj.Transform.LocalEulerAngles.Y, 3);
        Assert.Equal(new Vector3(2, 2, 2), obj.Transform.LocalScale);
        Assert.False(scene.Find("Probe/Head")!.ActiveSelf);
        Assert.True(p.isVehicleToInstantiate);
        // 9,000,000,000 is beyond an int, so it must be read as a long, and 255 is the highest
        // byte.
        Assert.Equal((2500, 9000000000L, (byte)255), (p.LevelClearCash, p.bigNumber, p.smallNumber));
        Assert.Equal((2.5f, 0.125), (p.speed, p.precise));
        Assert.Equal("Level 1: the docks", p.label);
        // The field starts as "set", so null proves that the ~ was written and not ignored.
        Assert.Null(p.nothing);
        Assert.Equal(Weather.Storm, p.weather);
        Assert.Equal((new Vector2(4, 5), new Vector3(0, -1.5f, 8), new Vector4(1, 2, 3, 4)), (p.size, p.offset, p.corners));
        Assert.Equal(30f, Rotation.ToEuler(p.turn).X, 3);
        // The last pair of digits is alpha: 80 in hexadecimal is 128, hence 128 / 255.
        Assert.Equal(new Color(1f, 0f, 0f, 128 / 255f), p.tint);
        Assert.Equal([3, 2, 1], p.counts);
        Assert.Equal(["a", "b"], p.names);
        Assert.Same(spawn, p.target);
        Assert.Same(scene.Find("Probe/Head")!.Transform, p.pivot);
        Assert.Same(scene.Find("World")!.GetComponent<CallRecorder>(), p.recorder);
        // The field is typed Behaviour, and the component key in the reference picks the
        // CallRecorder; both fields must hold the same instance.
        Assert.Same(p.recorder, p.anyBehaviour);
        // The reference leads to the template held by the scene manager, not to a copy placed in
        // the scene.
        Assert.Same(crate, p.spawnTemplate);
        Assert.Same(crate.GetComponent<ValueProbe>(), p.templateProbe);
        Assert.Equal("boom", p.clip!.Name);
        Assert.Equal(["boom", "hiss"], p.clips.Select(c => c.Name));
        Assert.Equal((4, 0.5f), (p.wave!.count, p.wave.delay));
        Assert.Same(spawn, p.wave.spawnPoint);
        Assert.Equal([scene.Find("World")!, spawn!], p.route);
        // Health is a property and Enabled is not declared by ValueProbe itself, so setting is not
        // limited to the public fields of the class.
        Assert.Equal(75, p.Health);
        Assert.False(p.Enabled);
    }

    [Fact]
    public void Unset_fields_keep_the_defaults_of_the_class()
    {
        using var world = SceneText.World("objects:\n  - name: A\n    components: [ValueProbe]\n");
        var scene = SceneText.Load(world);
        var p = SceneText.Get<ValueProbe>(scene, "A");
        // Includes the field called nothing, which stays "set": leaving a key out is different
        // from giving it ~.
        Assert.Equal((1000, "default", "set"), (p.LevelClearCash, p.label, p.nothing));
        Assert.Equal(("Untagged", 0, true), (scene.Find("A")!.Tag, scene.Find("A")!.Layer, p.Enabled));
    }

    [Fact]
    public void References_may_point_forwards_and_through_relative_paths()
    {
        using var world = SceneText.World("""
            objects:
              - name: Car
                children:
                  - name: Body
                    components:
                      - ValueProbe: { target: { ref: ../Wheel }, pivot: { ref: .. }, recorder: { ref: Garage } }
                  - name: Wheel
              - name: Garage
                components: [CallRecorder]
            """);
        var scene = SceneText.Load(world);
        var p = SceneText.Get<ValueProbe>(scene, "Car/Body");
        // From Car/Body the '..' step leads to Car and then down to Wheel, which stands later in
        // the file. Garage has no dots and is looked up from the root objects.
        Assert.Same(scene.Find("Car/Wheel"), p.target);
        Assert.Same(scene.Find("Car")!.Transform, p.pivot);
        Assert.Same(scene.Find("Garage")!.GetComponent<CallRecorder>(), p.recorder);
    }

    [Fact]
    public void Objects_made_by_a_load_see_their_references_set_when_they_are_created()
    {
        // B is listed after A, so A's OnCreated sees it only if the references are set before the
        // callbacks run; otherwise the witness would record null.
        using var world = SceneText.World("""
            objects:
              - name: A
                components:
                  - CreationWitness: { other: { ref: B } }
              - name: B
            """);
        var witness = SceneText.Get<CreationWitness>(SceneText.Load(world), "A");
        Assert.Equal("B", witness.seenOnCreated);
    }
}

/// <summary>
/// Copies the name of the referenced object during OnCreated, because looking at the reference
/// after the load could not tell when it was set.
/// </summary>
public sealed class CreationWitness : Behaviour
{
    public SceneObject? other;
    public string? seenOnCreated;
    /// <summary>
    /// With no reference the result is null and not an exception, so a wrong order fails in the
    /// assertion.
    /// </summary>
    protected override void OnCreated() => seenOnCreated = other?.Name;
}
