using System.Globalization;
using Vexmoor.Engine;
using Vexmoor.Game.Level;
using Vexmoor.Game.Rules;

namespace Vexmoor.Game.Frontend;

/// <summary>
/// The menu scene's controller: first-run defaults, the panels and their buttons, the game mode, level select
/// with its lock overlays, the cash display and the cash reward of a watched ad, quitting and outside links.
/// The shop and the hero preview with the sound setting are in the other parts of this class.
/// </summary>
public sealed partial class MenuController : Behaviour, ISwitchedScreens
{
    public const int RewardAmount = 500;
    public const int StartingCash = 2000;

    public SceneObject? mainMenuPanel, costumeSelectPanel, vehicleSelectPanel, bikeSelectPanel, modeSelectPanel;
    public SceneObject? alienLevelSelectPanel, rescueLevelSelectPanel, bikeRescueLevelSelectPanel;
    public SceneObject? loadingPanel, noAdsPanel, rewardSuccessful;

    /// <summary>The panels the menu shows one at a time, each in place of the one before.</summary>
    public IEnumerable<SceneObject?> SwitchedScreens => [mainMenuPanel, costumeSelectPanel, vehicleSelectPanel, bikeSelectPanel, modeSelectPanel,
        alienLevelSelectPanel, rescueLevelSelectPanel, bikeRescueLevelSelectPanel];

    /// <summary>Lock overlays: entry i lies over the button of level i + 1.</summary>
    public SceneObject?[] LevelLocks = [], LevelLocksAlien = [], LevelLocksBikeRescue = [];

    public int endlessModeNumber = LevelLayout.EndlessScene, endlessModeStoryMode = LevelLayout.EndlessStoryScene;
    public int alienTotalLevels = LevelLayout.Standard.AlienLevels, bikeTotalLevels = LevelLayout.Standard.BikeLevels,
        VehicleTotalLevels = LevelLayout.Standard.ShootingLevels;

    /// <summary>Outside links (http or https only), opened by the main menu and cross-promotion buttons.</summary>
    public string ExternalLink = "", HarrowLink = "", QuinceLink = "", LintelLink = "";

    /// <summary>The cash the labels show, so their text is rebuilt only when it changes.</summary>
    int shownCash = int.MinValue;

    protected override void OnStart()
    {
        GameTime.Scale = 1f;
        CarryOverOldProgress();
        WriteFirstRunDefaults();
        SoundManager(false);
        LevelManagerShooting();
        LevelManagerAlien();
        LevelManagerBike();
        characterAnimator = CharacterModel?.GetComponent<Animator>();
        ShowSavedChoices();
        Preferences.SetInt(SavedKeys.AlienTotalLevels, alienTotalLevels);
        Preferences.SetInt(SavedKeys.BikeTotalLevels, bikeTotalLevels);
        Preferences.SetInt(SavedKeys.CarTotalLevels, VehicleTotalLevels);
    }

    protected override void OnUpdate()
    {
        if (Preferences.GetInt(SavedKeys.RewardWatched) == 1)
        {
            rewardCash();
            Preferences.SetInt(SavedKeys.RewardWatched, 0);
        }
        ShowCash();
        TurnPreview();
    }

    protected override void OnAppPause(bool paused) => GameTime.Scale = paused ? 0f : 1f;

    protected override void OnDisabled()
    {
        StopAllRoutines();
        CancelScheduled();
    }

    static void CarryOverOldProgress()
    {
        if (Preferences.HasKey(SavedKeys.SecondTime)) return;
        Preferences.SetInt(SavedKeys.SecondTime, 1);
        Preferences.SetInt(SavedKeys.LevelClearedAlien, Preferences.GetInt(SavedKeys.LevelCleared));
    }

    static void WriteFirstRunDefaults()
    {
        if (Preferences.GetInt(SavedKeys.FirstTime) != 0) return;
        Preferences.SetInt(SavedKeys.PlayerCash, StartingCash);
        Preferences.SetInt(SavedKeys.Costume(0), 1);
        Preferences.SetInt(SavedKeys.Vehicle(0), 1);
        Preferences.SetInt(SavedKeys.Bike(0), 1);
        Preferences.SetInt(SavedKeys.FirstTime, 1);
    }

    public void MainMenuButtons(int x)
    {
        switch (x)
        {
            case 0:
                Switch(mainMenuPanel, costumeSelectPanel);
                ironManEffects(Counter);
                ButtonClick();
                break;
            case 1 or 2:
                ButtonClick();
                App.OpenLink(ExternalLink);
                break;
            case 3:
                ButtonClick();
                App.Quit();
                break;
        }
    }

    public void ModeSelectButtons(int x)
    {
        switch (x)
        {
            case 0:
                Switch(modeSelectPanel, costumeSelectPanel);
                ironManEffects(Counter);
                ButtonClick();
                break;
            case 1:
                Preferences.SetInt(SavedKeys.GameMode, GameMode.Endless);
                LevelSelect(endlessModeNumber);
                break;
            case 3: ChooseMode(GameMode.AlienInvasion, alienLevelSelectPanel); break;
            case 4: ChooseMode(GameMode.BikeRescue, bikeSelectPanel); break;
            case 5: ChooseMode(GameMode.VehicleShooting, vehicleSelectPanel); break;
            case 6:
                Preferences.SetInt(SavedKeys.GameMode, GameMode.EndlessStory);
                LevelSelect(endlessModeStoryMode);
                break;
        }
    }

    void ChooseMode(int mode, SceneObject? next)
    {
        Preferences.SetInt(SavedKeys.GameMode, mode);
        Switch(modeSelectPanel, next);
        ButtonClick();
    }

    public void LevelSelectButtons(int x)
    {
        if (x != 0) return;
        HideLevelPanels();
        modeSelectPanel?.SetActive(true);
        ButtonClick();
    }

    /// <summary>
    /// Loads level <paramref name="x"/> of the stored game mode (or the endless scene of that build index),
    /// replacing the menu. A mode without levels, or a level whose scene is not made yet, loads nothing and
    /// leaves the menu as it is.
    /// </summary>
    public void LevelSelect(int x)
    {
        ButtonClick();
        int mode = Preferences.GetInt(SavedKeys.GameMode);
        if (LevelBuildIndex(mode, x) is not int buildIndex || !Scenes.IsInBuildList(buildIndex))
        {
            Log.Warning($"Level {x} of game mode {mode} has no scene yet; nothing is loaded.");
            return;
        }
        loadingPanel?.SetActive(true);
        HideLevelPanels();
        Scenes.LoadAsync(buildIndex);
    }

    /// <summary>The build index of level <paramref name="x"/> of a game mode; null for a value that is not a mode.</summary>
    public int? LevelBuildIndex(int mode, int x) => new LevelLayout(alienTotalLevels, bikeTotalLevels, VehicleTotalLevels).BuildIndex(mode, x);

    void HideLevelPanels()
    {
        alienLevelSelectPanel?.SetActive(false);
        rescueLevelSelectPanel?.SetActive(false);
        bikeRescueLevelSelectPanel?.SetActive(false);
    }

    public void LevelManagerShooting() => ShowLocks(LevelLocks, SavedKeys.CarLevelsShooting);
    public void LevelManagerAlien() => ShowLocks(LevelLocksAlien, SavedKeys.LevelClearedAlien);
    public void LevelManagerBike() => ShowLocks(LevelLocksBikeRescue, SavedKeys.LevelClearedBike);

    /// <summary>With progress counter c, levels 1 to c + 1 are open: overlay i shows while c &lt; i.</summary>
    static void ShowLocks(SceneObject?[] locks, string counterKey)
    {
        for (int i = 0; i < locks.Length; i++)
            locks[i]?.SetActive(Preferences.GetInt(counterKey) < i);
    }

    public void CallRewardAd()
    {
        if (!internetstatus())
        {
            noAdMessage();
            return;
        }
        // The ad manager answers through "RewardWacthed", read every frame; until there is one, no ad is shown.
        Log.Info("No ad manager in this build: the rewarded ad was not requested.");
    }

    public void noAdMessage()
    {
        noAdsPanel?.SetActive(true);
        Schedule(nameof(closemessage), 2f);
    }

    public void closemessage() => noAdsPanel?.SetActive(false);

    public void rewardCash()
    {
        Preferences.SetInt(SavedKeys.PlayerCash, Preferences.GetInt(SavedKeys.PlayerCash) + RewardAmount);
        rewardSuccessful?.SetActive(true);
    }

    public void DeleteAllPlayerPref() => Preferences.DeleteAll();

    /// <summary>Loads the menu afresh, so that it starts as it would after a reset (first-run defaults and all).</summary>
    public void ReloadMenu() => Scenes.Load(SceneObject.Scene.BuildIndex);

    public void CrossPromoHarrow() => App.OpenLink(HarrowLink);
    public void CrossPromoQuince() => App.OpenLink(QuinceLink);
    public void CrossPromoLintel() => App.OpenLink(LintelLink);

    public static bool internetstatus() => App.Reachability != NetworkReachability.NotReachable;

    /// <summary>Shows a panel, for buttons that open a message or a question.</summary>
    public void ShowPanel(SceneObject panel)
    {
        ButtonClick();
        panel.SetActive(true);
    }

    /// <summary>Hides a panel, for the close buttons of messages.</summary>
    public void HidePanel(SceneObject panel)
    {
        ButtonClick();
        panel.SetActive(false);
    }

    static void Switch(SceneObject? from, SceneObject? to)
    {
        from?.SetActive(false);
        to?.SetActive(true);
    }

    void ShowCash()
    {
        int cash = Preferences.GetInt(SavedKeys.PlayerCash);
        if (cash == shownCash) return;
        shownCash = cash;
        var text = cash.ToString(CultureInfo.InvariantCulture);
        foreach (var label in (ReadOnlySpan<TextLabel?>)[CurrentCash, VehicleCurrentCash, BikeCurrentCash])
            if (label != null) label.Text = text;
    }
}
