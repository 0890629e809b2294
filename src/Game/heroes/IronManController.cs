using Vexmoor.Engine;
using Vexmoor.Game.Weapons;
using Vexmoor.Game.Level;
using Vexmoor.Kits.Character;

namespace Vexmoor.Game.Heroes;

/// <summary>
/// The flight-and-beam hero, the main hero of every level, on the object tagged "Master": it switches on the hero
/// model of the selected costume and hands it to the level controller, shows the ground or the flight controls
/// as the hero walks or flies, and runs four powers (beam, pulse wave, pulse fire, shield) bound to the HUD's
/// power buttons. Start-up is here; the powers, the control sets and the shared frame are in the other parts.
/// </summary>
public partial class IronManController : HeroFrame
{
    public const string MasterTag = "Master";

    public SceneObject[] Players = [];
    public SceneObject? Player;
    public PlayerController? PlayerTemp;
    public MasterController? gameManager;
    public SceneObject? SkinnedObj;
    public Texture[] CostumesTextures = [];
    public Texture[] HeadTextures = [];
    public SceneObject? AttackButton;
    public bool hasPower = true;
    public SceneObject? powerControls;
    public AudioSource? Audio;
    public SceneObject[] Orbs = [];
    public SceneObject[] Trails = [];
    public bool IsBetaTesting;
    public TrailRenderer[] SprintTrails = [];
    public bool positionWithRobot;

    /// <summary>The costume index in use: the saved choice, or 0 when the save names a model the rig lacks.</summary>
    public int Selected { get; private set; }

    protected override TrailRenderer[] SprintTrailList => SprintTrails;

    protected override bool SpawnsTestEnemy => IsBetaTesting;

    protected override void OnStart()
    {
        gameManager = Scenes.FindObjectOfType<MasterController>();
        if (gameManager != null) ShowShootButtons(gameManager.isTransfermation);
        assignPlayer();
        setPowers();
        setTrails();
        TakeModelParts();
        SelectCostumeStats(Selected);
        if (AttackButton?.GetComponent<Button>() is { } attack) attack.OnClick.AddListener(LookAtEnemy);
        powerControls?.SetActive(hasPower);
    }

    protected override void OnUpdate()
    {
        RunSharedFrame();
        ShowControlSet(IsFlying);
        ShowOrbsWhilePulsing();
    }

    /// <summary>Switches on the selected model alone, puts it where the level's player stands and makes it the level's player.</summary>
    public void assignPlayer()
    {
        Selected = SelectedCostume();
        var hero = Players[Selected];
        // The selected model is never switched off on the way: a model switched back on takes its health from the HUD bar.
        foreach (var model in Players) model?.SetActive(model == hero);
        if (gameManager != null && (gameManager.instPoint == null || positionWithRobot) && gameManager.Player is { } placed && placed != hero)
            hero.Transform.SetPositionAndRotation(placed.Transform.Position, placed.Transform.Rotation);
        gameManager?.UseHero(hero);
        Anim = hero.GetComponentInChildren<Animator>();
        HoldRobotGun();
    }

    /// <summary>The level's robot gun, if it has one, is held at the gun position of the model playing.</summary>
    void HoldRobotGun()
    {
        if (gameManager?.PlayerGun?.GetComponent<RobotGunScript>() is { } holder && Anchors?.gunPosition is { } grip)
            holder.robot = grip.Transform;
    }

    public void setPowers()
    {
        var anchors = Anchors;
        if (anchors == null) return;
        UniBeamTransform = Anchor(anchors, 0);
        PulseTransform = Anchor(anchors, 1);
        PulseFireTransform = Anchor(anchors, 2);
        ShieldTransform = Anchor(anchors, 3);
        SensorTemp = anchors.sensor?.GetComponent<CustomSensor>();
    }

    public void setTrails() => SprintTrails = Anchors?.Trails ?? [];

    PlayerInputObjects? Anchors => Players[Selected].GetComponent<PlayerInputObjects>();

    static Transform? Anchor(PlayerInputObjects anchors, int i) => i < anchors.powers.Length ? anchors.powers[i]?.Transform : null;

    /// <summary>The model's own parts: its costume part, animator, sensor (on its first child), player and motor, and the level's camera.</summary>
    void TakeModelParts()
    {
        Player = Players[Selected];
        SkinnedObj = Anchors?.skinnedObject;
        Anim = Player.GetComponentInChildren<Animator>();
        CameraTemp = Scenes.FindObjectOfType<ThirdPersonCamera>();
        SensorTemp = Player.Transform.ChildCount > 0 ? Player.Transform.GetChild(0).GetComponent<CustomSensor>() : null;
        PlayerTemp = Player.GetComponent<PlayerController>();
        MotorTemp = Player.GetComponent<PlayerMotor>();
    }

    /// <summary>The saved costume, or 0 (with one warning a level) when the rig has no model for it.</summary>
    int SelectedCostume()
    {
        int s = Preferences.GetInt(SavedKeys.SelectedCostume);
        if (s >= 0 && s < Players.Length && Players[s] != null) return s;
        if (!warnedOfCostume) Log.Warning($"{SceneObject.Name}: the saved costume {s} has no hero model (there are {Players.Length}); the first is used.");
        warnedOfCostume = true;
        return 0;
    }

    bool warnedOfCostume;

    /// <summary>The hero flies when its animator says so or the kit's live player does.</summary>
    bool IsFlying => (Anim != null && Anim.GetBool(HeroAnimation.IsFlying)) || PlayerController.Instance is { isFlying: true };
}
