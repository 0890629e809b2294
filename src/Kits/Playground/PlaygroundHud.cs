/*
 * Refills the two bars from the player on every late update and rewrites the status line only when
 * the enemy count or the player's death changes, while the restart action reloads the active
 * scene.
 */
using Vexmoor.Engine;
using Vexmoor.Kits.AI;
using Vexmoor.Kits.Character;

namespace Vexmoor.Kits.Playground;

/// <summary>The playground's HUD: the hero's health and stamina bars and the count of enemies still standing.</summary>
public sealed class PlaygroundHud : Behaviour
{
    public Image? health;
    public Image? stamina;
    public TextLabel? status;

    readonly List<KitCharacter> enemies = new();
    /// <summary>
    /// No count is ever -1, so the first pass that has a status label writes its text.
    /// </summary>
    int lastLeft = -1;
    bool lastDead;

    protected override void OnLateUpdate()
    {
        var player = PlayerController.Instance;
        if (player != null)
        {
            // The floor of 1 keeps a maximum of zero from being divided by.
            if (health != null) health.FillAmount = player.currentHealth / MathF.Max(1f, player.maxHealth);
            if (stamina != null) stamina.FillAmount = player.currentStamina / MathF.Max(1f, player.maxStamina);
        }
        Scenes.FindObjectsOfType(enemies);
        int left = 0;
        foreach (var enemy in enemies) if (!enemy.IsDead) left++;
        // A missing player counts as dead, so the line then offers the restart key.
        bool dead = player == null || player.IsDead;
        if (status == null || (left == lastLeft && dead == lastDead)) return;
        (lastLeft, lastDead) = (left, dead);
        status.Text = dead ? $"Down! Press {KeyNames.Of(Engine.World.Current.Input.Actions.BindingOf("restart").Key)} to try again" : left == 0 ? "Yard cleared!" : $"Enemies left: {left}";
    }

    protected override void OnUpdate()
    {
        if (Engine.Input.GetActionDown("restart")) Scenes.Load(Scenes.Active.BuildIndex);
    }
}
