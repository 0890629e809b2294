/*
 * Builds a MenuController with its fields filled from code, so that menu tests need no content
 * files. The constructor makes the world, stores the saved keys, spawns the menu and fills its
 * panels, shop and preview. The menu starts only in the frame run by Started, so a test can still
 * change fields or preferences between the two. Names passed to Panel and Label serve to tell
 * objects apart in a failure.
 */
using Vexmoor.Game.Frontend;
using Vexmoor.Game.Level;

namespace Vexmoor.Game.Tests.Frontend;

/// <summary>
/// A small menu built in code: every panel, five lock overlays a mode, three costumes (the first two share the
/// stage model), three cars, three bikes with an empty last entry, the four preview effects and the scenes a
/// level button may load. Saved keys given to the constructor are in the store before the menu starts.
/// </summary>
sealed class MenuFixture : IDisposable
{
    /// <summary>
    /// An index left out, such as 2, serves as a level without a scene; adding it here would break
    /// the test that relies on the gap.
    /// </summary>
    public static readonly int[] LevelScenes = [1, 5, 20, 21, 35, 36, 50, 51, 52, 55];

    public MenuFixture(IPreferenceBackend? store = null, params (string Key, int Value)[] saved)
    {
        var buildList = new BuildList();
        foreach (int index in LevelScenes) buildList.Add(index, new CodeSceneSource($"scene {index}", _ => new SceneObject("Level content")));
        Test = new TestWorld(buildList: buildList, preferences: store);
        Test.World.Audio.Backend = Audio;
        // Written once the world and its store are up, and before the menu is spawned.
        foreach (var (key, value) in saved) Preferences.SetInt(key, value);
        Menu = Test.Spawn<MenuController>("Menu");
        Menu.Audio = Menu.SceneObject.AddComponent<AudioSource>();
        Menu.Clip = AudioClip.Tone("click", 1000f, 0.05f);
        BuildPanels();
        BuildShop();
        BuildPreview();
    }

    public TestWorld Test { get; }
    public MenuController Menu { get; }
    public RecordingAudio Audio { get; } = new();
    /// <summary>
    /// Looked up on each use, so it follows CharacterModel if the menu puts another figure there.
    /// </summary>
    public Animator PoseAnimator => Menu.CharacterModel!.GetComponent<Animator>()!;

    /// <summary>
    /// Matches the name given to the menu's clip in the constructor, so the two must change
    /// together.
    /// </summary>
    public int Clicks => Audio.Started.Count(s => s.Clip == "click");

    /// <summary>Runs the first frame, in which the menu starts.</summary>
    public MenuFixture Started()
    {
        Test.RunFrame();
        return this;
    }

    static SceneObject Panel(string name, bool active = false)
    {
        var panel = new SceneObject(name);
        panel.SetActive(active);
        return panel;
    }

    /// <summary>
    /// Names count from 1 while the array counts from 0: the lock of level 2 is at index 1. They
    /// start shown, so an unlocked level is seen as a lock that was hidden.
    /// </summary>
    static SceneObject?[] Locks(string mode) => [.. Enumerable.Range(1, 5).Select(n => Panel($"{mode} lock {n}", true))];

    void BuildPanels()
    {
        Menu.mainMenuPanel = Panel("Main", active: true);
        Menu.costumeSelectPanel = Panel("Costumes");
        Menu.vehicleSelectPanel = Panel("Cars");
        Menu.bikeSelectPanel = Panel("Bikes");
        Menu.modeSelectPanel = Panel("Modes");
        Menu.alienLevelSelectPanel = Panel("Alien levels");
        // The panel of the shooting mode, despite the field's name; it belongs with LevelLocks,
        // while the bike mode has its own panel and locks.
        Menu.rescueLevelSelectPanel = Panel("Shooting levels");
        Menu.bikeRescueLevelSelectPanel = Panel("Bike levels");
        Menu.loadingPanel = Panel("Loading");
        Menu.noAdsPanel = Panel("No ads");
        Menu.rewardSuccessful = Panel("Reward");
        Menu.lowCashPanel = Panel("Low cash");
        Menu.LevelLocks = Locks("shooting");
        Menu.LevelLocksAlien = Locks("alien");
        Menu.LevelLocksBikeRescue = Locks("bike");
        Menu.CurrentCash = Label("Cash");
        Menu.VehicleCurrentCash = Label("Car cash");
        Menu.BikeCurrentCash = Label("Bike cash");
    }

    static TextLabel Label(string name) => new SceneObject(name).AddComponent<TextLabel>();

    void BuildShop()
    {
        var stage = Figure("Stage hero");
        Menu.CharacterModel = stage;
        // Costumes 0 and 1 are the same object as CharacterModel, so switching between them can
        // only change its look; costume 2 brings a different figure, hidden until chosen.
        Menu.Players = [stage, stage, Figure("Hero 2")];
        Menu.Players[2]!.SetActive(false);
        Menu.CostumeNames = ["Zero", "One", "Two"];
        Menu.CostumePrices = [0, 1500, 3000];
        Menu.CostumesTextures = [.. Enumerable.Range(0, 3).Select(i => Test.World.Assets.Find<Texture>($"costume-body-{i}"))];
        Menu.HeadTextures = [.. Enumerable.Range(0, 3).Select(i => Test.World.Assets.Find<Texture>($"costume-head-{i}"))];
        // Only the first is shown, to agree with costume 0. Names, prices, textures and stats all
        // share the costume's index.
        Menu.CostumeStats = [Panel("Stats 0", true), Panel("Stats 1"), Panel("Stats 2")];
        Menu.CostumeNameText = Label("Costume name");
        Menu.PriceText = Label("Costume price");
        (Menu.BuyKey, Menu.SelectKey) = (Panel("Buy"), Panel("Select"));
        Menu.vehicles = Models("Car", 3);
        Menu.VehiclePrices = [0, 2500, 4000];
        (Menu.BuyKeyVehicle, Menu.SelectKeyVehicle, Menu.VehiclePriceText) = (Panel("Buy car"), Panel("Select car"), Label("Car price"));
        // Three entries and three prices but only two models: index 2 is within range yet null, so
        // code that goes through the bikes has to allow for an empty slot.
        Menu.bikes = [.. Models("Bike", 2), null];
        Menu.bikePrices = [0, 3000, 5000];
        (Menu.BuyKeyBike, Menu.SelectKeyBike, Menu.BikePriceText) = (Panel("Buy bike"), Panel("Select bike"), Label("Bike price"));
    }

    /// <summary>
    /// Only the first model is shown, as the shop would leave it with item 0 on display.
    /// </summary>
    static SceneObject?[] Models(string kind, int count) => [.. Enumerable.Range(0, count).Select(i => Panel($"{kind} {i}", i == 0))];

    /// <summary>A hero with the menu's animator and a first child carrying a two-material skinned mesh.</summary>
    SceneObject Figure(string name)
    {
        var root = new SceneObject(name);
        root.AddComponent<Animator>().Controller = Test.World.Assets.Find<AnimatorController>(FrontendAssets.HeroController);
        var body = new SceneObject("Body", root.Transform).AddComponent<SkinnedMeshRenderer>();
        // Slot 0 is the body and slot 1 the head, in line with the separate body and head textures
        // of the shop.
        body.Materials = [new Material(Color.White, "Body"), new Material(Color.White, "Head")];
        return root;
    }

    void BuildPreview()
    {
        Menu.ironManParticleEffects = [.. Enumerable.Range(0, 4).Select(i => Panel($"Effect {i}"))];
        // Three points for four effects, so the two arrays cannot be paired index by index. Each
        // point has its own x (1, 2, 3), and the fixed one lies at -2, so a position tells which
        // point was used.
        Menu.effectPositions = [.. Enumerable.Range(0, 3).Select(i => Point($"Effect point {i}", new Vector3(i + 1, 1f, 0f)))];
        Menu.ironManFixedPosition = Point("Fixed", new Vector3(-2f, 0f, 0f));
    }

    static Transform Point(string name, Vector3 position)
    {
        var point = new SceneObject(name).Transform;
        point.Position = position;
        return point;
    }

    public void Dispose() => Test.Dispose();
}
