namespace Vexmoor.Engine;

/// <summary>
/// Lets an action of the control scheme work the controls on its object as the pointer would: pressing its key
/// or pad button sends a press, letting go sends a release and a click. A button on the object shows the
/// action's current key and pad button, and follows a rebinding.
/// </summary>
public sealed class KeyBinding : Behaviour
{
    public string Action = "";

    [NotCopied] bool held;
    [NotCopied] int shownVersion = -1;

    /// <summary>Binds an action to the controls on <paramref name="target"/>.</summary>
    public static KeyBinding Bind(SceneObject target, string action)
    {
        var binding = target.AddComponent<KeyBinding>();
        binding.Action = action;
        binding.ShowHint();
        return binding;
    }

    protected internal override void OnEnabled() => ShowHint();

    /// <summary>Labels a button on the object with the action's key and pad button.</summary>
    void ShowHint()
    {
        var actions = World.Input.Actions;
        shownVersion = actions.Version;
        if (SceneObject.GetComponent<Button>() is not { } button) return;
        var binding = Action.Length > 0 && actions.TryFind(Action, out _) ? actions.BindingOf(Action) : default;
        button.KeyHint = KeyNames.Of(binding.Key);
        button.PadHint = KeyNames.Of(binding.Pad);
    }

    protected internal override void OnDisabled() => held = false;

    protected internal override void OnUpdate()
    {
        var input = World.Input;
        if (shownVersion != input.Actions.Version) ShowHint();
        if (Action.Length == 0) return;
        bool reached = input.Reaches(SceneObject);
        if (reached && input.GetActionDown(Action) && !held) Press();
        if (held && (!reached || !input.GetAction(Action))) Release();
    }

    void Press()
    {
        held = true;
        World.Ui.SendFromKey(SceneObject, PointerEventKind.Down);
    }

    void Release()
    {
        held = false;
        World.Ui.SendFromKey(SceneObject, PointerEventKind.Up);
        World.Ui.SendFromKey(SceneObject, PointerEventKind.Click);
    }
}
