using Vexmoor.Engine;

namespace Vexmoor.Game.Level;

/// <summary>
/// How a level ends and is left: the pause menu, the clear and fail screens after a 2 s fade, the cash and the
/// progress counter of the game mode, the rate and review prompts, the scene loads, and the level's small
/// buttons (rewards, rate, cross-promotion links, the hand tutorial).
/// </summary>
public partial class MasterController
{
    /// <summary>Seconds of fade between an outcome call and its screen.</summary>
    const float FadeSeconds = 2f;

    public string HarrowLink = "";
    public string QuinceLink = "";
    public string LintelLink = "";

    /// <summary>The clear screen's NEXT button, hidden on a level with no scene after it.</summary>
    public SceneObject? NextLevelButton;

    /// <summary>
    /// The outcome under way (the name of its screen operation), set by the first outcome call: a clear and a
    /// fail due in the same frame would otherwise show both screens and pay for a failed level.
    /// </summary>
    string? outcome;
    bool outcomeScreenUp, lateOutcomeLogged;

    bool OutcomeShown => LevelClearPanel?.ActiveSelf == true || LevelFailedPanel?.ActiveSelf == true;

    /// <summary>Opens the pause menu; an outcome screen already holds the game, so it is not paused over.</summary>
    public void LevelPause()
    {
        if (OutcomeShown) return;
        TurnOffHud();
        PausePanel?.SetActive(true);
        IsAlreadyPaused = true;
        GameTime.Scale = 0f;
    }

    /// <summary>2 resume, 1 restart, 0 menu; other codes do nothing.</summary>
    public void LevelPauseMenu(int x)
    {
        switch (x)
        {
            case 2:
                GameTime.Scale = 1f;
                IsAlreadyPaused = false;
                TurnOnHud();
                PausePanel?.SetActive(false);
                break;
            case 1:
            case 0:
                if (LoadScene(x == 1 ? Scenes.Active.BuildIndex : LevelLayout.MenuScene)) IsAlreadyPaused = false;
                break;
        }
    }

    public void CallLevelClear() => CallOutcome(nameof(LevelClear));

    public void CallLevelFailed() => CallOutcome(nameof(LevelFailed));

    void CallOutcome(string screen)
    {
        if (outcome != null)
        {
            IgnoreLateOutcome(screen);
            return;
        }
        outcome = screen;
        FadeInPanel?.SetActive(true);
        Schedule(screen, FadeSeconds);
    }

    /// <summary>True when <paramref name="screen"/> may show: no other outcome is under way and no screen is up yet.</summary>
    bool ShowOutcome(string screen)
    {
        if (outcomeScreenUp || (outcome != null && outcome != screen))
        {
            IgnoreLateOutcome(screen);
            return false;
        }
        outcome = screen;
        outcomeScreenUp = true;
        return true;
    }

    void IgnoreLateOutcome(string screen)
    {
        if (lateOutcomeLogged) return;
        lateOutcomeLogged = true;
        Log.Warning($"{screen} ignored: the level's {outcome} is already under way.");
    }

    /// <summary>The player's death: it clears an endless level and fails any other.</summary>
    public void PlayerIsDead(SceneObject Player)
    {
        if (IsEndlessMode) CallLevelClear();
        else CallLevelFailed();
    }

    public void LevelClear()
    {
        if (!ShowOutcome(nameof(LevelClear))) return;
        TurnOffHud();
        LevelClearPanel?.SetActive(true);
        Preferences.SetInt(SavedKeys.PlayerCash, Preferences.GetInt(SavedKeys.PlayerCash) + LevelClearCash);
        Show(LevelClearCashText, IsEndlessMode ? EnemiesScore : LevelClearCash);
        int buildIndex = Scenes.Active.BuildIndex;
        NextLevelButton?.SetActive(Scenes.IsInBuildList(buildIndex + 1));
        if (buildIndex % 3 == 0 && internetstatus()) RateUsPanel?.SetActive(true);
        LevelProgress.Advance(buildIndex);
        GameTime.Scale = 0f;
    }

    /// <summary>2 next level, 1 replay, 0 menu; other codes do nothing.</summary>
    public void LevelClearMenu(int x)
    {
        int buildIndex = Scenes.Active.BuildIndex;
        switch (x)
        {
            case 2: LoadScene(buildIndex + 1); break;
            case 1: LoadScene(buildIndex); break;
            case 0: LoadScene(LevelLayout.MenuScene); break;
        }
    }

    public void LevelFailed()
    {
        if (!ShowOutcome(nameof(LevelFailed))) return;
        TurnOffHud();
        LevelFailedPanel?.SetActive(true);
        GameTime.Scale = 0f;
    }

    /// <summary>1 retry, 0 menu; other codes do nothing.</summary>
    public void LevelFailedMenu(int x)
    {
        switch (x)
        {
            case 1: LoadScene(Scenes.Active.BuildIndex); break;
            case 0: LoadScene(LevelLayout.MenuScene); break;
        }
    }

    /// <summary>Leaves the level for another scene; a scene missing from the build list is refused and the screen stays as it is.</summary>
    bool LoadScene(int buildIndex)
    {
        if (!Scenes.IsInBuildList(buildIndex))
        {
            Log.Error($"Build index {buildIndex} holds no scene; the level stays on this screen.");
            return false;
        }
        GameTime.Scale = 1f;
        LoadingPanel?.SetActive(true);
        Scenes.LoadAsync(buildIndex);
        return true;
    }

    public void callMissionObjectiveComplete() => Schedule(nameof(showMissioncompleteDialogue), 2f);

    public void showMissioncompleteDialogue() => objectCompleteDialogue?.SetActive(true);

    public void CallRewardAd() => RecordRewardRequest(skip: 0);

    public void CallRewardSkip() => RecordRewardRequest(skip: 1);

    /// <summary>With a network the request is only recorded (the paying rewarded ad lives in the menu); without one the no-network message shows for 2 s.</summary>
    void RecordRewardRequest(int skip)
    {
        if (!internetstatus())
        {
            NoAdsPanel?.SetActive(true);
            Schedule(nameof(closemessage), 2f);
            return;
        }
        Preferences.SetInt(SavedKeys.Skip, skip);
        Preferences.SetInt(SavedKeys.RewardNumb, 1);
        Preferences.SetInt(SavedKeys.AdsRewardVideo, 1);
    }

    public void closemessage() => NoAdsPanel?.SetActive(false);

    public void rateUs()
    {
        Preferences.SetInt(SavedKeys.Rate, 1);
        App.OpenLink(rateUsLink);
    }

    public bool internetstatus() => App.Reachability != NetworkReachability.NotReachable;

    public void CrossPromoHarrow() => App.OpenLink(HarrowLink);

    public void CrossPromoQuince() => App.OpenLink(QuinceLink);

    public void CrossPromoLintel() => App.OpenLink(LintelLink);

    public void handTutorialMethod() => Preferences.SetInt(SavedKeys.HandTutorial, 1);
}
