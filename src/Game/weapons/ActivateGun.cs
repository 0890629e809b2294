using Vexmoor.Engine;

namespace Vexmoor.Game.Weapons;

/// <summary>Keeps a gun hidden until a binding calls <see cref="Active"/>.</summary>
public class ActivateGun : Behaviour
{
    public SceneObject? gun;

    protected override void OnStart() => gun?.SetActive(false);

    public void Active() => gun?.SetActive(true);
}
