using Vexmoor.Engine;

namespace Vexmoor.Game.Rules;

/// <summary>
/// Every button answers to a key of its own among the buttons shown with it. What a scene shows at its start is one
/// screen; a part that starts hidden is shown over the screen around it (a pause menu over the play HUD, a question
/// over a panel), and the panels of an <see cref="ISwitchedScreens"/> replace one another. So two buttons are shown
/// together when the hidden parts above one of them are also the hidden parts above the other, or some of them.
/// </summary>
public sealed class ScreenKeysRule : IContentRule
{
    public IEnumerable<SceneDataError> Check(CheckedContent content)
    {
        foreach (var scene in content.Scenes)
        {
            var switched = scene.Components<ISwitchedScreens>().SelectMany(s => s.SwitchedScreens).OfType<SceneObject>().ToHashSet();
            var bound = new List<(Button Button, ButtonBinding Binding, List<SceneObject> Parts)>();
            foreach (var button in scene.Components<Button>())
            {
                if (ButtonBinding.Of(button) is not { } binding)
                {
                    yield return scene.Error(button.SceneObject, $"the button '{CheckedScene.PathOf(button.SceneObject)}' answers to no key; give it a KeyBinding naming an action");
                    continue;
                }
                var parts = HiddenParts(button.SceneObject, switched);
                foreach (var other in bound)
                    if (ShownTogether(parts, other.Parts) && binding.SharedWith(other.Binding) is { } shared)
                        yield return scene.Error(binding.Source, ButtonBinding.SourceField,
                            $"the button '{CheckedScene.PathOf(button.SceneObject)}' answers to {shared} like '{CheckedScene.PathOf(other.Button.SceneObject)}', which is shown with it; give one of them another");
                bound.Add((button, binding, parts));
            }
        }
    }

    /// <summary>The objects at or above <paramref name="obj"/> that start hidden or are switched in, outermost first.</summary>
    static List<SceneObject> HiddenParts(SceneObject obj, HashSet<SceneObject> switched)
    {
        var parts = new List<SceneObject>();
        for (var o = obj; o != null; o = o.Transform.Parent?.SceneObject)
            if (!o.ActiveSelf || switched.Contains(o)) parts.Insert(0, o);
        return parts;
    }

    static bool ShownTogether(List<SceneObject> a, List<SceneObject> b)
    {
        for (int i = 0; i < Math.Min(a.Count, b.Count); i++)
            if (a[i] != b[i]) return false;
        return true;
    }
}
