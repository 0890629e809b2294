namespace Vexmoor.Engine;

/// <summary>
/// A yes-or-no question shown over the screen, on the object it sits on. <see cref="Open"/> asks its own
/// <see cref="Question"/> and YES runs <see cref="OnYes"/>; <see cref="Ask"/> asks a question made by code with
/// its own answer. YES and NO both close it; nothing happens on NO.
/// </summary>
public sealed class ConfirmDialog : Behaviour
{
    public string Question = "";
    public TextLabel? QuestionText;
    public SceneEvent OnYes = new();

    [NotCopied] Action? answer;

    public bool IsOpen => SceneObject.ActiveSelf;

    public void Open() => Show(Question, null);

    public void Ask(string question, Action onYes) => Show(question, onYes);

    public void Yes()
    {
        var chosen = answer;
        Close();
        if (chosen != null) chosen();
        else OnYes.Invoke();
    }

    public void No() => Close();

    void Show(string question, Action? onYes)
    {
        answer = onYes;
        if (QuestionText != null) QuestionText.Text = question;
        SceneObject.SetActive(true);
    }

    void Close()
    {
        answer = null;
        SceneObject.SetActive(false);
    }
}
