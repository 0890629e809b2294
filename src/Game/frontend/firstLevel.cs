using System.Collections;
using Vexmoor.Engine;
using Vexmoor.Game.Level;

namespace Vexmoor.Game.Frontend;

/// <summary>
/// The intro: types the company line (with a key click per letter) and the welcome text, shows the loading
/// messages one a second beside a spinner, then adds the menu scene on top and hides the loading panel.
/// The scene data starts it with <see cref="showIns"/>. A returning player may skip straight to the menu.
/// </summary>
public sealed class firstLevel : Behaviour
{
    public const string WelcomeText = "we welcome you to our Vexmoor, which is consists of superhero fighting missions. Aliens had attacked over the city and your job as a superhero is to rescue the city. We hope you like this game as much as we do. share with your friends and Enjoy !!!";

    public TextLabel? Companytext;
    public TextLabel? Message;
    public int mainMenuNumber = LevelLayout.MenuScene;
    public SceneObject? loadingPanel;
    public TextLabel? loadingPaneltext;
    public string[] displayLoadingPanelMessage = [];
    public int loadingPanelMessageCounter;
    public AudioSource? typing;
    public AudioClip? taktak;
    public SceneObject? loadingCircle;

    /// <summary>Shown only to a player who has been to the menu before; its button calls <see cref="SkipIntro"/>.</summary>
    public SceneObject? skipButton;

    readonly WaitSeconds companyLetterWait = Wait.Seconds(0.09f);
    readonly WaitSeconds messageLetterWait = Wait.Seconds(0.015f);
    bool nextSceneAdded;

    protected override void OnEnabled()
    {
        GameTime.Scale = 1f;
        typing = GetComponent<AudioSource>();
    }

    protected override void OnStart()
    {
        Preferences.SetInt(SavedKeys.FirstTimeUser, Preferences.GetInt(SavedKeys.LevelsCleared) > 1 ? 2 : 1);
        skipButton?.SetActive(Preferences.GetInt(SavedKeys.FirstTime) == 1);
    }

    /// <summary>Types the company line, then the welcome text.</summary>
    public void showIns(string message) => StartRoutine(TypeCompanyLine(message ?? ""));

    /// <summary>Types the welcome text, then starts the loading messages.</summary>
    public void showNext(string message) => StartRoutine(TypeMessage(message ?? ""));

    IEnumerator TypeCompanyLine(string message)
    {
        for (int i = 0; i < message.Length; i++)
        {
            yield return companyLetterWait;
            typing?.PlayOneShot(taktak);
            if (Companytext != null) Companytext.Text += message[i];
        }
        showNext(WelcomeText);
    }

    IEnumerator TypeMessage(string message)
    {
        for (int i = 0; i < message.Length; i++)
        {
            yield return messageLetterWait;
            if (Message != null) Message.Text += message[i];
        }
        ScheduleRepeating(nameof(LoadingPanelMessagefunc), 1f, 1f);
        loadingCircle?.SetActive(true);
    }

    public void LoadingPanelMessagefunc()
    {
        if (loadingPanelMessageCounter < displayLoadingPanelMessage.Length)
        {
            if (loadingPaneltext != null) loadingPaneltext.Text = displayLoadingPanelMessage[loadingPanelMessageCounter];
            loadingPanelMessageCounter++;
            return;
        }
        CancelScheduled(nameof(LoadingPanelMessagefunc));
        Schedule(nameof(activateNextScene), 0f);
    }

    /// <summary>Adds the menu on top of the intro, once.</summary>
    public void activateNextScene()
    {
        if (nextSceneAdded) return;
        nextSceneAdded = true;
        skipButton?.SetActive(false);
        Scenes.Load(mainMenuNumber, LoadMode.Additive);
        Schedule(nameof(disableLoadingPanel), 1f);
    }

    public void disableLoadingPanel() => loadingPanel?.SetActive(false);

    /// <summary>Ends the typing and the messages and adds the menu now.</summary>
    public void SkipIntro()
    {
        StopAllRoutines();
        CancelScheduled(nameof(LoadingPanelMessagefunc));
        activateNextScene();
    }
}
