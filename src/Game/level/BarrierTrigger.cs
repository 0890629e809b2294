using Vexmoor.Engine;

namespace Vexmoor.Game.Level;

/// <summary>
/// A glowing barrier: it lights up while the player pushes against it (a third of a unit of glow a second, with
/// no upper bound) and fades at the same rate once the contact ends.
/// </summary>
public class BarrierTrigger : Behaviour
{
    const float SecondsPerUnit = 3f;

    public bool invertColor;
    public float Tint;

    protected override void OnCollisionStay(Collision collision)
    {
        if (!collision.SceneObject.CompareTag("Player")) return;
        Tint += GameTime.PhysicsDelta / SecondsPerUnit;
        ShowTint();
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (!collision.SceneObject.CompareTag("Player")) return;
        Log.Info("Player");
        invertColor = true;
    }

    protected override void OnUpdate()
    {
        if (!invertColor) return;
        Tint -= GameTime.Delta / SecondsPerUnit;
        if (Tint <= 0f)
        {
            Tint = 0f;
            invertColor = false;
        }
        ShowTint();
    }

    void ShowTint() => GetComponent<Renderer>()?.Material.SetColor(Material.TintProperty, new Color(1f, 1f, 1f, Tint));
}
