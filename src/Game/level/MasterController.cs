using Vexmoor.Engine;
using Vexmoor.Game.Vehicles;
using Vexmoor.Kits.Character;
using Vexmoor.Kits.Cutscenes;
using Vexmoor.Kits.Minimap;
using Vexmoor.Kits.TargetMarkers;

namespace Vexmoor.Game.Level;

/// <summary>
/// The hub of a level: brings in the city, places and wires the player, shows the objective, and keeps the
/// level's books (enemies and kills, checkpoints in order, the clock, cutscenes, HUD, power buttons) until the
/// level's completion rule hands over to the outcome operations. Every level is configured by these fields;
/// the code is the same for all of them.
/// </summary>
public partial class MasterController : Behaviour
{
    /// <summary>The name the city scene has in the build list; every level plays inside it.</summary>
    public const string CityScene = "newSuperHeroEnvironment";

    [PerWorld, ThreadStatic] public static MasterController? instance;

    /// <summary>A copy of <see cref="isTransfermation"/>, made when the controller is created.</summary>
    [PerWorld, ThreadStatic] public static bool TransfermationLevel;

    /// <summary>The car is flying; getting out is refused while it is.</summary>
    [PerWorld, ThreadStatic] public static bool isCarInFlyMode;

    public SceneObject? PausePanel;
    public SceneObject? LevelClearPanel;
    public SceneObject? LevelFailedPanel;
    public SceneObject? LoadingPanel;
    public SceneObject? FadeInPanel;
    public SceneObject? FadeOutPanel;
    public SceneObject? NoAdsPanel;
    public SceneObject? RateUsPanel;
    public SceneObject? objectCompleteDialogue;
    public TextLabel? LevelObjectivesText;
    public int LevelClearCash = 1000;
    public TextLabel? LevelClearCashText;
    public SceneObject? UniBeamButton;
    public SceneObject? UniBeamCover;
    public SceneObject? FireButton;
    public SceneObject? FireButtonCover;
    public SceneObject? WaveButton;
    public SceneObject? WaveButtonCover;
    public SceneObject? ShieldButton;
    public SceneObject? ShieldButtonCover;
    public bool isVehicleToInstantiate = true;
    public bool isBikeLevel;
    public bool startWithRobot = true;
    public Transform? instPoint;
    public bool isTransfermation;
    public SceneObject? EnemyCountPanel;
    public TextLabel? EnemiesLeftTrackerText;
    public List<MinimapMarker>? listOfEnemies;
    public int countEnemies;
    public SceneObject? Player;
    public PlayerController? PlayerController;
    public SceneObject? characterCamera;
    public SceneObject? carCamera;
    public SceneObject? bikeCamera;
    public SceneObject? HudSystemObj;
    public string LevelObjective = "";
    public bool IsDestinationLevel;
    public SceneObject[] LevelCheckPoints = [];
    public int CheckCounter;
    public bool IsEnemiesKilledLevel;
    public int EnemiesToKill;
    public int EnemiesCounter;
    public bool IsBoss;
    public SceneObject? BossObj;
    public Cutscene? BossCutscene;
    public bool IsEndlessMode;
    public SceneObject? ScorePanel;
    public TextLabel? ScoreText;
    public TextLabel? EnemiesTrackerText;
    public int EnemiesScore;
    public bool IsNPC;
    public SceneObject[] NPCs = [];
    public bool IsStartCutscene;
    public Cutscene? StartCutscene;
    public float StartCutsceneTime = 1f;
    public Cutscene[] ExtraCutscenes = [];
    public Cutscene? CurrentCutscene;
    public int CurrentNumb;
    public bool isTimeLevel;
    public float levelTime;
    public SceneObject? timePanel;
    public TextLabel? timePanelText;
    public string rateUsLink = "";
    public MinimapController? mapController;
    public bool IsAlreadyPaused;
    public int EnemiesToKill_Total;
    public bool OpenWorldMode;
    public ThirdPersonCamera? thirdPersonCamera;
    public SceneObject? PlayerGun;
    public SceneObject? handTutorial;

    /// <summary>How many powers the level has unlocked; a level starts with all four.</summary>
    [NotCopied] int powersUnlocked = 4;

    protected override void OnCreated()
    {
        GameTime.Scale = 1f;
        Scenes.Load(CityScene, LoadMode.Additive);
        FadeOutPanel?.SetActive(true);
        Schedule(nameof(TurnOffHud), 0.2f);
        Schedule(nameof(TurnOnHud), 6.5f);
        TransfermationLevel = isTransfermation;
    }

    protected override void OnStart()
    {
        if (!instance.IsAlive()) instance = this;
        FindPlayer();
        StartVehicle();
        EnemyCountPanel?.SetActive(isTransfermation);
        if (isTransfermation) StartAsRobot();
        if (IsEnemiesKilledLevel) ShowKillsNeeded();
        HoldEnemiesForOpening();
        Schedule(nameof(PlayStartCutscene), StartCutsceneTime);
        if (IsDestinationLevel) CheckPointChecker();
        if (IsEndlessMode)
        {
            ScorePanel?.SetActive(true);
            UnlockAllPowers();
        }
        Show(LevelObjectivesText, LevelObjective);
        if (isTimeLevel) StartClock();
        mapController = Scenes.FindObjectOfType<MinimapController>();
        IsAlreadyPaused = false;
        thirdPersonCamera = Scenes.FindObjectOfType<ThirdPersonCamera>();
        if (thirdPersonCamera != null) Schedule(isTransfermation ? nameof(ShooterCameraState) : nameof(MeleeCameraState), 0.5f);
        if (characterCamera?.GetComponentInChildren<Camera>(includeInactive: true) is { } camera) camera.FarClip = 400f;
        if (handTutorial != null && StartsOnFoot && Preferences.GetInt(SavedKeys.HandTutorial) != 1) ShowHandTutorial();
    }

    protected override void OnLateUpdate()
    {
        if (IsAlreadyPaused) GameTime.Scale = 0f;
        ShowSkipButtonWhileSkippable();
        ShowPlayControlsWhilePlaying();
    }

    /// <summary>
    /// An app pause (the window losing the focus) freezes time and opens the pause menu, so the level waits for the
    /// player to resume it; resuming the app leaves time frozen while the pause menu or an outcome screen is up.
    /// </summary>
    protected override void OnAppPause(bool paused)
    {
        if (paused && PausePanel != null && !IsAlreadyPaused) LevelPause();
        GameTime.Scale = paused || IsAlreadyPaused || OutcomeShown ? 0f : 1f;
    }

    protected override void OnDisabled()
    {
        CancelScheduled();
        StopAllRoutines();
    }

    protected override void OnDestroyed()
    {
        if (PlayerController != null) PlayerController.Died -= PlayerIsDead;
        if (instance == this) instance = null;
    }

    void FindPlayer()
    {
        if (Player == null) Player = Scenes.FindWithTag("Player");
        ListenForDeath(Player?.GetComponent<PlayerController>());
        characterController = Scenes.FindObjectOfType<Heroes.IronManController>();
        if (PlayerController.Instance != null) PlayerController.Instance.isFlying = false;
    }

    void StartAsRobot()
    {
        if (Player != null && instPoint != null) Player.Transform.SetPositionAndRotation(instPoint.Position, instPoint.Rotation);
        listOfEnemies = new List<MinimapMarker>();
        if (!OpenWorldMode) searchForEnemies();
        changeToCharacterFromVehicle();
    }

    void ShowKillsNeeded()
    {
        EnemiesToKill_Total = EnemiesToKill;
        EnemyCountPanel?.SetActive(true);
        Show(EnemiesLeftTrackerText, EnemiesToKill_Total);
    }

    void StartClock()
    {
        timePanel?.SetActive(true);
        ScheduleRepeating(nameof(calculateTime), 0f, 1f);
    }

    /// <summary>
    /// The player starts the level on foot (as the hero or the robot), not in the vehicle a second in: the hand
    /// tutorial teaches what to do on foot, and would otherwise flash up and go as the player gets in.
    /// </summary>
    bool StartsOnFoot => !isVehicleToInstantiate || startWithRobot;

    void ShowHandTutorial()
    {
        handTutorial!.SetActive(true);
        Schedule(nameof(hideHandTutorial), 8f);
    }

    public void searchForEnemies()
    {
        listOfEnemies ??= new List<MinimapMarker>();
        Scenes.FindObjectsOfType(listOfEnemies);
        listOfEnemies.RemoveAll(static marker => !marker.census);
        countEnemies = listOfEnemies.Count;
        Show(EnemiesLeftTrackerText, countEnemies);
    }

    /// <summary>The enemy census without the power pickups (markers on objects tagged "power") and waypoints.</summary>
    public int _TotalEnemyRemaining()
    {
        searchForEnemies();
        listOfEnemies!.RemoveAll(marker => marker.CompareTag("power"));
        countEnemies = listOfEnemies.Count;
        Show(EnemiesLeftTrackerText, countEnemies);
        return countEnemies;
    }

    public void trackEnemiesCount(int value)
    {
        countEnemies -= value;
        Show(EnemiesLeftTrackerText, countEnemies);
    }

    public void EnemyKilled()
    {
        EnemiesCounter++;
        if (IsEndlessMode)
        {
            Show(EnemiesTrackerText, "ENEMIES DEFEATED: " + Text(EnemiesCounter));
            EnemiesScore = EnemiesCounter * 100;
            Show(ScoreText, "SCORE EARNED: " + Text(EnemiesScore));
        }
        else LevelManager();
        EnemiesToKill_Total--;
        if (IsEnemiesKilledLevel) Show(EnemiesLeftTrackerText, EnemiesToKill_Total);
    }

    public void BossKilled() => CallLevelClear();

    /// <summary>The completion check: when the level's rule is met, the boss is released or the level cleared.</summary>
    public void LevelManager()
    {
        if (!CompletionRuleMet) return;
        if (IsBoss)
        {
            BossObj?.SetActive(true);
            BossCutscene?.Play();
            return;
        }
        if (IsNPC) NPCManager();
        CallLevelClear();
    }

    /// <summary>Frees every hostage of <see cref="NPCs"/>.</summary>
    public void NPCManager()
    {
        foreach (var npc in NPCs)
            if (npc?.GetComponent<NPCManager>() is { } hostage) hostage.IsHostage = false;
    }

    bool AllCheckPointsPassed => CheckCounter == LevelCheckPoints.Length;

    bool CompletionRuleMet =>
        IsEnemiesKilledLevel ? EnemiesCounter == EnemiesToKill && (!IsDestinationLevel || AllCheckPointsPassed)
        : IsDestinationLevel && AllCheckPointsPassed;

    /// <summary>Shows only the next checkpoint to pass, and none once all are passed.</summary>
    public void CheckPointChecker()
    {
        for (int i = 0; i < LevelCheckPoints.Length; i++) LevelCheckPoints[i]?.SetActive(i == CheckCounter);
    }

    public void CheckPointPassed()
    {
        CheckCounter++;
        CheckPointChecker();
        LevelManager();
    }

    /// <summary>One tick of the level clock: a second less, or the level fails once it has run out.</summary>
    public void calculateTime()
    {
        if (levelTime > 0f)
        {
            levelTime -= 1f;
            Show(timePanelText, levelTime.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        else if (LevelClearPanel?.ActiveSelf != true) CallLevelFailed();
    }

    public void PlayStartCutscene()
    {
        CurrentCutscene = StartCutscene;
        if (IsStartCutscene && StartCutscene != null) PlayWithSkipButton(StartCutscene);
    }

    /// <summary>Plays extra cutscene <paramref name="NewNumb"/> only when it is the next in order, cutting off the one before.</summary>
    public void PlayExtraCutscene(int NewNumb)
    {
        if (NewNumb != CurrentNumb || NewNumb >= ExtraCutscenes.Length) return;
        CurrentCutscene?.Skip();
        CurrentCutscene = ExtraCutscenes[NewNumb];
        if (CurrentCutscene != null) PlayWithSkipButton(CurrentCutscene);
        CurrentNumb = NewNumb + 1;
    }

    public void TurnOffHud() => HudSystemObj?.SetActive(false);

    public void TurnOnHud() => HudSystemObj?.SetActive(true);

    public void FadOUtPanel(bool value) => FadeOutPanel?.SetActive(value);

    public void MeleeCameraState() => thirdPersonCamera?.ChangeState(6f, 7f);

    public void ShooterCameraState() => thirdPersonCamera?.ChangeState(10f, 13f);

    public void hideCarCamera() => carCamera?.SetActive(false);

    public void hideHandTutorial() => handTutorial?.SetActive(false);

    public void UnlockAllPowers() => UnlockPowers(4);

    /// <summary>Unlocks the first <paramref name="x"/> powers in the order beam, fire, shield, wave; other values change nothing.</summary>
    public void UnlockPowers(int x)
    {
        if (x is < 0 or > 4) return;
        powersUnlocked = x;
        ShowUnlockedPowers();
    }

    /// <summary>Each power's button if the level has unlocked it, else its locked cover.</summary>
    void ShowUnlockedPowers()
    {
        SetPower(UniBeamButton, UniBeamCover, powersUnlocked >= 1);
        SetPower(FireButton, FireButtonCover, powersUnlocked >= 2);
        SetPower(ShieldButton, ShieldButtonCover, powersUnlocked >= 3);
        SetPower(WaveButton, WaveButtonCover, powersUnlocked >= 4);
    }

    static void SetPower(SceneObject? button, SceneObject? cover, bool unlocked)
    {
        button?.SetActive(unlocked);
        cover?.SetActive(!unlocked);
    }

    public void SelectSpecialCostume(int x) => Preferences.SetInt(SavedKeys.SelectedCostume, x);

    static void Show(TextLabel? label, int number) => Show(label, Text(number));

    static void Show(TextLabel? label, string text)
    {
        if (label != null) label.Text = text;
    }

    static string Text(int number) => number.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
